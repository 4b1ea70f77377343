namespace Vexo.Engine.Timing;

/// <summary>The runtime's clock: the current frame's time plus the settings that shape the next frame.</summary>
public sealed class TimeState
{
    /// <summary>The length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    public FrameTime Frame { get; internal set; }

    /// <summary>Multiplies real time into game time; 0 stops scaled time, scaled waits and physics steps.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The longest real frame the game clock accepts, so a stall does not fling objects.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims for; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal bool InFixedStep { get; set; }

    /// <summary>Scaled seconds since the last frame, or the fixed step inside a physics-step hook.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : Frame.DeltaTime;
}
