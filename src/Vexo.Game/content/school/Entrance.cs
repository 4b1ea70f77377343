namespace Vexo.Game.content.school;

/// <summary>A door in an outer wall of the ground floor, centred <see cref="At"/> metres along the wall (X for front and back, Z for the sides); a porch adds steps, a canopy and the clock.</summary>
public sealed record Entrance(WallSide Side, float At, bool Porch);
