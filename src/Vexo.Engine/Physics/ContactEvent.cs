using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.Physics;

/// <summary>A hook to call on both sides of a pair; the normal points towards A, the velocity is A's relative to B.</summary>
internal readonly record struct ContactEvent(Hooks Hook, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
