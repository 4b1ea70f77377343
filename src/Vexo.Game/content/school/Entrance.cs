namespace Vexo.Game.content.school;

/// <summary>
/// A door in an outer wall of the ground floor, centred <see cref="At"/> metres along the wall (X for
/// front and back, Z for the sides); a porch adds steps, a canopy and the clock, and <see cref="Sign"/>
/// (when given) the lettering on a board standing on the canopy.
/// </summary>
public sealed record Entrance(WallSide Side, float At, bool Porch, string? Sign = null);
