using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>The result of sampling the walkable area: the nearest walkable point and its distance (metres) from the query.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
