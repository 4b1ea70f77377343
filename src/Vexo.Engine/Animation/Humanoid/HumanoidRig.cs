using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Animation.Humanoid;

/// <summary>
/// A character body made of primitive parts under joint transforms: about 1.7 m tall, feet at the
/// object's origin, facing +Z. Poses rotate the joints relative to the rest pose (standing, arms
/// hanging) and offset the hips. What the body looks like comes from its <see cref="IHumanoidBody"/>.
/// </summary>
public sealed class HumanoidRig : Component, IPoseTarget
{
    /// <summary>Name of the child that holds the model (scaled to the body's height).</summary>
    public const string ModelName = "Model";

    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Transform?[] _joints = new Transform?[BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[BoneCount];
    private readonly List<PrimitiveRenderer> _parts = [];
    private Vector3 _hipsRest;

    /// <summary>What the rig is built as.</summary>
    public IHumanoidBody Body { get; private set; } = PlainBody.Default;

    /// <summary>The model root under the character object.</summary>
    public Transform? Model { get; private set; }

    /// <summary>The visible parts, in build order.</summary>
    public IReadOnlyList<PrimitiveRenderer> Parts => _parts;

    /// <summary>Adds a rig to <paramref name="owner"/> and builds it as <paramref name="body"/>.</summary>
    public static HumanoidRig Build(GameObject owner, IHumanoidBody body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var rig = owner.GetComponent<HumanoidRig>() ?? owner.AddComponent<HumanoidRig>();
        rig.Rebuild(body);
        return rig;
    }

    /// <summary>A new character object at <paramref name="position"/> with a rig built as <paramref name="body"/>.</summary>
    public static HumanoidRig Create(string name, IHumanoidBody body, Vector3 position = default, float yawDegrees = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Mathematics.Angles.Euler(0f, yawDegrees, 0f);
        return Build(go, body);
    }

    /// <summary>The joint of a bone.</summary>
    public Transform Joint(HumanBone bone) => _joints[(int)bone] ?? throw new InvalidOperationException("The rig is not built.");

    /// <summary>The part named <paramref name="name"/> (e.g. "Head", "Hair", "Torso"), or null.</summary>
    public PrimitiveRenderer? Part(string name)
    {
        // A plain loop: a predicate capturing the name would allocate on every look-up (callers ask each frame).
        foreach (var p in _parts)
        {
            if (p.GameObject.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Replaces the body with one built as <paramref name="body"/> (the old one goes at the end of the frame).</summary>
    public void Rebuild(IHumanoidBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (Model is not null)
        {
            Destroy(Model.GameObject);
        }

        Body = body;
        _parts.Clear();
        Array.Clear(_joints);
        Model = HumanoidBodyBuilder.Node(Transform, ModelName, Vector3.Zero);
        Model.LocalScale = Vector3.One * (body.Height / HumanoidSkeleton.StandardHeight);
        body.Build(new HumanoidBodyBuilder(this, Model));
        for (var i = 0; i < BoneCount; i++)
        {
            _restRotations[i] = _joints[i]?.LocalRotation ?? Quaternion.Identity;
        }

        _hipsRest = Joint(HumanBone.Hips).LocalPosition;
    }

    public void ApplyPose(AnimationPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        for (var i = 0; i < BoneCount; i++)
        {
            if (_joints[i] is { } j)
            {
                j.LocalRotation = _restRotations[i] * pose[i];
            }
        }

        if (_joints[(int)HumanBone.Hips] is { } hips)
        {
            hips.LocalPosition = _hipsRest + pose.RootOffset;
        }
    }

    internal void SetJoint(HumanBone bone, Transform joint) => _joints[(int)bone] = joint;

    internal void AddPart(PrimitiveRenderer part) => _parts.Add(part);
}
