using Vexo.Engine.Runtime;

namespace Vexo.Engine.Audio;

/// <summary>The running game's ears: a global pause that holds every source still, and a master volume.</summary>
public static class AudioListener
{
    private static AudioSystem System => AudioSystem.Of(GameRuntime.Current);

    /// <summary>
    /// While true, every source stands still where it is (except those that ignore the pause);
    /// setting it back to false lets them carry on from there.
    /// </summary>
    public static bool Pause
    {
        get => System.Paused;
        set => System.Paused = value;
    }

    /// <summary>Master volume 0..1 over everything.</summary>
    public static float Volume
    {
        get => System.Volume;
        set => System.Volume = value;
    }
}
