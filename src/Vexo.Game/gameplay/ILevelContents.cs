namespace Vexo.Game.gameplay;

/// <summary>
/// What fills the scene's level objects: every level has its object from the scene's start, and its
/// contents (start point, cast, props, activities) are built the first time the level is asked for.
/// </summary>
public interface ILevelContents
{
    /// <summary>Builds the contents of the level at <paramref name="index"/> unless they are built already.</summary>
    void Ensure(int index);

    /// <summary>Builds every level's contents that is not built yet.</summary>
    void EnsureAll();
}
