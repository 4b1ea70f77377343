using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

/// <summary>Walks its object's mover at a constant speed with gravity, in the physics step.</summary>
public sealed class StepMover : Component
{
    public Vector3 Speed { get; set; }

    protected internal override void FixedUpdate() => GameObject.GetComponent<CharacterController>()!.SimpleMove(Speed);
}
