using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Physics;

/// <summary>
/// Holds the rigid body on its object where it stood against its connected body (or the world) when the
/// joint started: at each physics step the body takes the connected body's velocity and gravity does not
/// pull it away. Destroying the joint sets the body free.
/// </summary>
public sealed class FixedJoint : Joint
{
    private Vector3 _offset;
    private Vector3 _anchor;
    private bool _anchored;

    protected internal override void Start() => Anchor();

    protected internal override void FixedUpdate()
    {
        if (!_anchored)
        {
            Anchor();
        }

        var body = Body;
        if (body is null || body.IsKinematic)
        {
            return;
        }

        var connected = ConnectedBody;
        var velocity = connected.Exists() ? connected.Velocity : Vector3.Zero;
        var target = connected.Exists() ? connected.Transform.TransformPoint(_offset) : _anchor;
        // Back onto the anchor over the step, moving along with what it is tied to.
        body.Velocity = velocity + ((target - body.Position) / TimeState.FixedStep);
        if (body.UseGravity)
        {
            body.AddForce(-Physics.Gravity, ForceMode.Acceleration);
        }
    }

    private void Anchor()
    {
        var connected = ConnectedBody;
        _anchor = Transform.Position;
        _offset = connected.Exists() ? connected.Transform.InverseTransformPoint(Transform.Position) : Vector3.Zero;
        _anchored = true;
    }
}
