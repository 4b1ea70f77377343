namespace Vexo.Game.frontend;

/// <summary>What the sound manager can play.</summary>
public enum SoundName
{
    MMMUSIC,
    GPMusic,
    BTNClickSFX,
    GameOverSFX,
    GameCmpltSFX,
}
