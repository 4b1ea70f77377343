using Vexo.Engine.Audio.Synthesis;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Audio;

/// <summary>
/// The mixer: once a frame, after the late-frame hooks, it sums every playing <see cref="AudioSource"/>
/// into stereo frames and hands them to <see cref="Output"/> (silent until a host sets a device).
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IDisposable
{
    /// <summary>Frames per second of the mix and of the synthesized clips.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Samples above this level are bent softly so a loud sum never clips.</summary>
    private const float LimitFrom = 0.9f;

    private readonly GameRuntime _runtime;
    private readonly List<AudioSource> _playing = [];
    private float[] _mix = new float[4096];
    private IAudioOutput _output = new SilentAudioOutput();
    private float _volume = 1;

    private AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The mixer of <paramref name="runtime"/>, created on first use.</summary>
    public static AudioSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new AudioSystem(r));
    }

    /// <summary>Where the mix goes; the system owns it and disposes the one it replaces.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(value, _output))
            {
                _output.Dispose();
                _output = value;
            }
        }
    }

    /// <summary>The global pause: while true only sources that ignore it advance.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Silences the mix while the window has no focus (sources go on playing, unheard); unlike
    /// <see cref="Paused"/> nothing holds its place. Off by default.
    /// </summary>
    public bool MuteWithoutFocus { get; set; }

    /// <summary>True while the mix is silenced because the window has no focus.</summary>
    public bool MutedForFocus => MuteWithoutFocus && !_runtime.Input.HasFocus;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources with something to play (held ones included).</summary>
    public int PlayingCount => _playing.Count;

    void IRuntimeSystem.AfterLateUpdate() => Mix(_runtime.Time.Frame.UnscaledDeltaTime);

    /// <summary>Mixes <paramref name="realDeltaSeconds"/> of sound into the output (the frame calls it).</summary>
    public void Mix(double realDeltaSeconds)
    {
        _output.BeginFrame(realDeltaSeconds);
        int frames;
        var rounds = 0;
        while ((frames = _output.FramesWanted) > 0 && rounds++ < 8)
        {
            if (_mix.Length < frames * 2)
            {
                _mix = new float[frames * 2];
            }

            var span = _mix.AsSpan(0, frames * 2);
            span.Clear();
            var volume = MutedForFocus ? 0f : _volume;
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                var source = _playing[i];
                if (Paused && !source.IgnoreListenerPause)
                {
                    continue;
                }

                if (!source.MixInto(span, _output.SampleRate, volume))
                {
                    _playing.RemoveAt(i);
                }
            }

            Mixing.SoftLimit(span, LimitFrom, 1f);
            _output.Write(span);
        }
    }

    public void Dispose() => _output.Dispose();

    internal void Started(AudioSource source, AudioClip clip, bool looping)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }

        try
        {
            _output.ClipStarted(clip, looping);
        }
        catch (Exception e)
        {
            _runtime.Logger.Write(LogLevel.Warning, $"The audio output failed to note '{clip.Name}': {e.Message}");
        }
    }

    internal void Forget(AudioSource source) => _playing.Remove(source);
}
