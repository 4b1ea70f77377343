namespace Vexo.Game.autoplay;

/// <summary>
/// One kind of thing the autoplayer knows how to play: a dialog, a walk, the menus, an action spot… Each
/// frame the first step of <see cref="Autoplayer.Steps"/> that applies plays; a new kind of step is a
/// small subclass put in that list.
/// </summary>
public abstract class AutoplayStep
{
    /// <summary>Whether this is what the game shows now.</summary>
    public abstract bool Applies(Autoplayer play);

    /// <summary>One frame of play, acting only through <see cref="Autoplayer.Hands"/>.</summary>
    public abstract void Play(Autoplayer play);

    /// <summary>Where the run is, in a player's words ("level 3 step 5 (a dialog, line 2 of 4)"); a change counts as progress.</summary>
    public abstract string Where(Autoplayer play);
}
