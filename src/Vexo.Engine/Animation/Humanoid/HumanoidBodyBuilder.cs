using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Animation.Humanoid;

/// <summary>What an <see cref="IHumanoidBody"/> builds with: joints at their standard places and primitive parts on them, registered with the rig.</summary>
public sealed class HumanoidBodyBuilder
{
    private readonly HumanoidRig _rig;

    internal HumanoidBodyBuilder(HumanoidRig rig, Transform model)
    {
        _rig = rig;
        Model = model;
    }

    /// <summary>The model root; the hips joint goes under it.</summary>
    public Transform Model { get; }

    /// <summary>The joint of <paramref name="bone"/> under <paramref name="parent"/>, at its <see cref="HumanoidSkeleton.Offset"/>.</summary>
    public Transform Joint(Transform parent, HumanBone bone)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var t = Node(parent, bone.ToString(), HumanoidSkeleton.Offset(bone));
        _rig.SetJoint(bone, t);
        return t;
    }

    /// <summary>A visible part: a primitive of <paramref name="size"/> metres centred at <paramref name="localPosition"/> in <paramref name="parent"/>.</summary>
    public PrimitiveRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var t = Node(parent, name, localPosition);
        t.LocalScale = size;
        if (rotation is { } r)
        {
            t.LocalRotation = r;
        }

        var pr = t.GameObject.AddComponent<PrimitiveRenderer>();
        pr.Shape = shape;
        pr.Color = color;
        _rig.AddPart(pr);
        return pr;
    }

    internal static Transform Node(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent.GameObject.Runtime);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
