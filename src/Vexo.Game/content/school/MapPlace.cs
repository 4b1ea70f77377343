using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>A named spot of the school that levels refer to: where a destination, a start point or a character stands, and the room or area it is in.</summary>
public sealed record MapPlace(string Name, Vector3 Position, float Yaw = 0f, string Area = "");
