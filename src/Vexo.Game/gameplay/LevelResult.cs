namespace Vexo.Game.gameplay;

/// <summary>How the running level has ended so far.</summary>
public enum LevelResult
{
    Playing,
    Failed,
    Completed,
}
