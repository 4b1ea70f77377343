using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Stays <see cref="distance"/> behind its target along the world's z axis at a height that eases towards
/// <see cref="height"/> above it; it takes the target's yaw once, at the start, and never turns after.
/// </summary>
public sealed class smoothFollowPosition : Component
{
    public Transform? target;

    public float distance = 10f;

    public float height = 5f;

    /// <summary>How quickly the height follows (per second); 0 keeps the starting height.</summary>
    public float heightDamping;

    /// <summary>The followed transform.</summary>
    public Transform? target_() => target;

    protected override void Start()
    {
        if (target is not null && target.GameObject.IsAlive)
        {
            Transform.LocalEulerAngles = new Vector3(0f, target.LocalEulerAngles.Y, 0f);
        }
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.IsAlive)
        {
            return;
        }

        var goal = target.Position;
        var y = MathX.Lerp(Transform.Position.Y, goal.Y + height, heightDamping * Time.DeltaTime);
        Transform.Position = new Vector3(goal.X, y, goal.Z - distance);
    }
}
