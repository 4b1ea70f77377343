using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Animation;

/// <summary>
/// A character body made of primitive parts under joint transforms: about 1.7 m tall, feet at the
/// object's origin, facing +Z. Poses rotate the joints relative to the rest pose (standing, arms
/// hanging) and offset the hips.
/// </summary>
public sealed class HumanoidRig : Component, IPoseTarget
{
    /// <summary>Name of the child that holds the model (scaled to the look's height).</summary>
    public const string ModelName = "Model";

    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Transform?[] _joints = new Transform?[BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[BoneCount];
    private readonly List<PrimitiveRenderer> _parts = [];
    private Vector3 _hipsRest;

    public CharacterLook Look { get; private set; } = CharacterLook.Default;

    /// <summary>The model root under the character object.</summary>
    public Transform? Model { get; private set; }

    /// <summary>The visible parts, in build order.</summary>
    public IReadOnlyList<PrimitiveRenderer> Parts => _parts;

    /// <summary>Adds a rig to <paramref name="owner"/> and builds its body dressed as <paramref name="look"/>.</summary>
    public static HumanoidRig Build(GameObject owner, CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var rig = owner.GetComponent<HumanoidRig>() ?? owner.AddComponent<HumanoidRig>();
        rig.Rebuild(look);
        return rig;
    }

    /// <summary>A new character object at <paramref name="position"/> with a rig dressed as <paramref name="look"/>.</summary>
    public static HumanoidRig Create(string name, CharacterLook look, Vector3 position = default, float yawDegrees = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Mathematics.Angles.Euler(0f, yawDegrees, 0f);
        return Build(go, look);
    }

    /// <summary>The joint of a bone.</summary>
    public Transform Joint(HumanBone bone) => _joints[(int)bone] ?? throw new InvalidOperationException("The rig is not built.");

    /// <summary>The part named <paramref name="name"/> (e.g. "Head", "Hair", "Torso"), or null.</summary>
    public PrimitiveRenderer? Part(string name) => _parts.Find(p => p.GameObject.Name == name);

    /// <summary>Replaces the body with one dressed as <paramref name="look"/> (the old one goes at the end of the frame).</summary>
    public void Rebuild(CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (Model is not null)
        {
            Destroy(Model.GameObject);
        }

        Look = look;
        _parts.Clear();
        Array.Clear(_joints);
        var builder = new HumanoidRigBuilder(this, look);
        Model = builder.Build();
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
