using Raylib_cs;
using Vexo.Engine.Audio;
using Vexo.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Audio;

/// <summary>
/// Plays the mix on the sound device through one stereo float stream. The device drains the
/// stream's two halves on its own thread; each frame the mixer refills whichever half is done, so
/// the sound runs at the device's pace and lags the game by at most two halves.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames in each half of the stream: about 35 ms, so one game frame of 60 Hz refills in time.</summary>
    public const int HalfBufferFrames = 1536;

    /// <summary>Set to "off" (or "0") to keep the game silent without trying the device.</summary>
    public const string SwitchVariable = "VEXO_AUDIO";

    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream, int sampleRate)
    {
        _stream = stream;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int FramesWanted => !_disposed && IsAudioStreamProcessed(_stream) ? HalfBufferFrames : 0;

    /// <summary>
    /// Opens the sound device and a stream on it; null when there is no device (or sound is switched
    /// off), after one log line saying the game runs silent.
    /// </summary>
    public static RaylibAudioOutput? TryCreate(Logger logger, int sampleRate = AudioSystem.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var setting = Environment.GetEnvironmentVariable(SwitchVariable);
        if (setting is not null && (setting.Equals("off", StringComparison.OrdinalIgnoreCase) || setting == "0"))
        {
            logger.Write(LogLevel.Info, $"Sound is switched off ({SwitchVariable}={setting}); the game runs silent.");
            return null;
        }

        if (!SoundSystemPresent(out var missing))
        {
            logger.Write(LogLevel.Warning, $"No sound device is available ({missing}); the game runs silent.");
            return null;
        }

        // The device's own complaints would be several lines; the one below says it all.
        SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                logger.Write(LogLevel.Warning, "No sound device is available; the game runs silent.");
                return null;
            }

            SetAudioStreamBufferSizeDefault(HalfBufferFrames);
            var stream = LoadAudioStream((uint)sampleRate, 32, 2);
            if (!IsAudioStreamValid(stream))
            {
                CloseAudioDevice();
                logger.Write(LogLevel.Warning, "The sound device refused a stream; the game runs silent.");
                return null;
            }

            PlayAudioStream(stream);
            return new RaylibAudioOutput(stream, sampleRate);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            logger.Write(LogLevel.Warning, $"The sound library could not be loaded ({e.Message}); the game runs silent.");
            return null;
        }
        finally
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>
    /// On Linux, whether a sound server socket or a sound card exists; asking the device library
    /// without either only fills the console with its complaints. Elsewhere the device library decides.
    /// </summary>
    internal static bool SoundSystemPresent(out string missing)
    {
        missing = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) || Directory.Exists("/dev/snd"))
        {
            return true;
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }

        missing = "no sound server and no /dev/snd";
        return false;
    }

    public void BeginFrame(double realDeltaSeconds)
    {
        // The device keeps its own time: the mixer fills the stream whenever a half is done.
    }

    public unsafe void Write(ReadOnlySpan<float> stereo)
    {
        if (_disposed || stereo.IsEmpty)
        {
            return;
        }

        fixed (float* data = stereo)
        {
            UpdateAudioStream(_stream, data, Math.Min(stereo.Length / 2, HalfBufferFrames));
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        _stream = default;
        CloseAudioDevice();
    }
}
