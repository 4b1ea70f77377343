using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>A point of a walking way: a named place, or a point on the ground plan.</summary>
public readonly record struct RouteNode(string? Place, Vector3 Point);
