namespace Vexo.Game.autoplay;

/// <summary>What the autoplayer plays and how.</summary>
public sealed record AutoplayOptions
{
    /// <summary>The level index to play (0–29); null plays the level the game starts (from the menus, "Play now").</summary>
    public int? Level { get; init; }

    public AutoplayPace Pace { get; init; } = AutoplayPace.Brisk;

    /// <summary>Plays every step but walks nowhere: what happens to a player who stands still (a pursuer catches them, a rival wins the race, the clock runs out).</summary>
    public bool StandStill { get; init; }

    /// <summary>Seconds of game time a run may go without getting anywhere (a new step, line or screen, or closer to where the marker leads) before it is stuck.</summary>
    public double StuckAfterSeconds { get; init; } = 150;

    /// <summary>Real seconds the level's result stays on screen before the run reports it has finished (so a watcher sees it).</summary>
    public double LingerSeconds { get; init; }
}
