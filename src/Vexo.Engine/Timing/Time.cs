using Vexo.Engine.Context;

namespace Vexo.Engine.Timing;

/// <summary>The running game's clock: the clock of the game the running code belongs to.</summary>
public static class Time
{
    /// <summary>The clock the running code sees; a game enters its own when it is made current.</summary>
    internal static Ambient<TimeState> Slot { get; } = new();

    private static TimeState State => Slot.Current ?? throw new InvalidOperationException("No game runtime is running.");

    /// <summary>Scaled seconds since the last frame (the fixed step inside a physics-step hook).</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds since the last frame, bounded like the scaled delta.</summary>
    public static float UnscaledDeltaTime => State.Frame.UnscaledDeltaTime;

    public static float FixedDeltaTime => TimeState.FixedStep;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float Now => (float)State.Frame.ScaledTime;

    /// <summary>Unscaled seconds since the game started.</summary>
    public static float UnscaledNow => (float)State.Frame.UnscaledTime;

    public static float RealtimeSinceStartup => (float)State.Frame.RealtimeSinceStartup;

    public static int FrameCount => State.Frame.FrameCount;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
