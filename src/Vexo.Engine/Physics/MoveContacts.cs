namespace Vexo.Engine.Physics;

/// <summary>Which parts of a character mover touched something during its last move.</summary>
[Flags]
public enum MoveContacts
{
    None = 0,

    /// <summary>The side of the capsule touched a wall or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>The top of the capsule touched a ceiling.</summary>
    Above = 2,

    /// <summary>The bottom of the capsule stood on walkable ground.</summary>
    Below = 4,
}
