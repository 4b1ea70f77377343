using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Audio;

/// <summary>
/// Plays a clip from a game object: the main <see cref="Clip"/> (once or looping) with
/// <see cref="Play"/> and <see cref="Stop"/>, and any number of overlapping one-shots with
/// <see cref="PlayOneShot"/>. Sound is not positional; the mixer sums every playing source.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioPlayback> _oneShots = [];
    private AudioPlayback? _main;
    private float _volume = 1;
    private float _pitch = 1;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts over when it ends; may change while it plays.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null)
            {
                _main.Loop = value;
            }
        }
    }

    /// <summary>Loudness 0..1 of everything this source plays.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (1 is as recorded), from 0.1 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.1f, 3f);
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the main clip when the source is enabled (true by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is on (for the clicks of a pause menu).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>True while the main clip or any one-shot is playing (also while held by the global pause).</summary>
    public bool IsPlaying => _main is not null || _oneShots.Count > 0;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => _main is { } m ? (float)(m.Position / m.Clip.SampleRate) : 0f;

    /// <summary>Starts the main clip from its beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Audio source on '{GameObject.Name}' has no clip to play.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        _main = new AudioPlayback(Clip, _loop, 1f);
        Mixer.Started(this, Clip, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"Audio source on '{GameObject.Name}' was asked to play a missing clip.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        _oneShots.Add(new AudioPlayback(clip, loop: false, Math.Max(0f, volumeScale)));
        Mixer.Started(this, clip, false);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once from a temporary object at <paramref name="position"/>,
    /// removed when the clip has ended; returns the source.
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var holder = new GameObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.Volume = volume;
        source.PlayOneShot(clip);
        Destroy(holder, clip.Length + 0.05f);
        return source;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main = null;
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Mixer.Forget(this);
    }

    private AudioSystem Mixer => AudioSystem.Of(GameObject.Runtime);

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"Audio source on '{GameObject.Name}' cannot play while it is disabled or its object is inactive.");
        return false;
    }

    /// <summary>Adds this source's sound for <c>stereo.Length / 2</c> frames; false when it has nothing left to play.</summary>
    internal bool MixInto(Span<float> stereo, int outputRate, float masterVolume)
    {
        var gain = Mute ? 0f : _volume * masterVolume;
        if (_main is { } main)
        {
            var step = _pitch * main.Clip.SampleRate / (double)outputRate;
            var playing = gain > 0 ? main.MixInto(stereo, step, gain) : main.Skip(stereo.Length / 2, step);
            if (!playing)
            {
                _main = null;
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            var step = _pitch * shot.Clip.SampleRate / (double)outputRate;
            var playing = gain > 0 ? shot.MixInto(stereo, step, gain) : shot.Skip(stereo.Length / 2, step);
            if (!playing)
            {
                _oneShots.RemoveAt(i);
            }
        }

        return IsPlaying;
    }
}
