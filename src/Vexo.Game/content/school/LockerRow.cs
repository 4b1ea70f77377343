using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>A row of lockers against a corridor's front wall: one every <see cref="Step"/> metres from <see cref="From"/> to <see cref="To"/> (X), <see cref="Out"/> from the wall, none within <see cref="ClearOfDoors"/> of a door.</summary>
public sealed record LockerRow(float From, float To, float Step, float Out, float ClearOfDoors, Vector3 Size);
