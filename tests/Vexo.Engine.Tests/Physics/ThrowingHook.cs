using Vexo.Engine.Core;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

/// <summary>A trigger hook that fails, to show a failing hook does not stop the others.</summary>
public sealed class ThrowingHook : Component
{
    protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("hook failed");
}
