using System.Numerics;
using Vexo.Engine.Rendering;

namespace Vexo.Game.scenes.cars;

/// <summary>One piece of a car in the car's own frame (+Z forward, the ground at 0): a primitive's centre and size in metres.</summary>
public readonly record struct CarPiece(string Name, Vector3 Center, Vector3 Size, CarPart Part, PrimitiveShape Shape = PrimitiveShape.Cube);
