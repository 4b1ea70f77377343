namespace Vexo.Engine.Audio;

/// <summary>One clip being played: where it is, whether it loops, and how it is mixed into stereo frames.</summary>
internal sealed class AudioPlayback
{
    public AudioPlayback(AudioClip clip, bool loop, float volumeScale)
    {
        // Started on the game's thread: a clip read back from disk reads its samples here, not in the sound output.
        clip.Load();
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    public float VolumeScale { get; }

    /// <summary>Position in frames of the clip (fractional when the pitch or sample rates differ).</summary>
    public double Position { get; set; }

    public bool Finished { get; private set; }

    /// <summary>
    /// Adds <c>stereo.Length / 2</c> frames of this clip at <paramref name="gain"/> into
    /// <paramref name="stereo"/>, advancing by <paramref name="step"/> clip frames per output frame
    /// (linear interpolation between frames). Returns false once a one-shot has run out.
    /// </summary>
    public bool MixInto(Span<float> stereo, double step, float gain)
    {
        var samples = Clip.Pcm;
        var channels = Clip.Channels;
        var length = Clip.FrameCount;
        if (Finished || length == 0)
        {
            Finished = true;
            return false;
        }

        var pos = Position;
        var frames = stereo.Length / 2;
        // The lerp runs on the 16-bit values; one scale brings them to -1..1 with the gain.
        gain *= VolumeScale / AudioClip.FullScale;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!Loop)
                {
                    Finished = true;
                    break;
                }

                pos %= length;
            }

            var i = (int)pos;
            var frac = (float)(pos - i);
            var next = i + 1;
            if (next >= length)
            {
                next = Loop ? 0 : i;
            }

            float left, right;
            if (channels == 1)
            {
                left = samples[i] + ((samples[next] - samples[i]) * frac);
                right = left;
            }
            else
            {
                var a = i * 2;
                var b = next * 2;
                left = samples[a] + ((samples[b] - samples[a]) * frac);
                right = samples[a + 1] + ((samples[b + 1] - samples[a + 1]) * frac);
            }

            stereo[f * 2] += left * gain;
            stereo[(f * 2) + 1] += right * gain;
            pos += step;
        }

        Position = pos;
        return !Finished;
    }

    /// <summary>Moves on by <paramref name="frames"/> output frames without making sound.</summary>
    public bool Skip(int frames, double step)
    {
        var length = Clip.FrameCount;
        var pos = Position + (frames * step);
        if (pos >= length)
        {
            if (!Loop || length == 0)
            {
                Finished = true;
                return false;
            }

            pos %= length;
        }

        Position = pos;
        return true;
    }
}
