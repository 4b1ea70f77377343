using System.Numerics;

namespace Vexo.Engine.Animation;

/// <summary>
/// A pose: one local rotation per joint slot (relative to the rig's rest pose) and an offset of the
/// body root from its rest position, in metres of the model.
/// </summary>
public sealed class AnimationPose
{
    /// <summary>Number of joint slots a pose carries (humanoid bones use the first ones).</summary>
    public const int SlotCount = 32;

    private readonly Quaternion[] _rotations = new Quaternion[SlotCount];

    public AnimationPose() => Reset();

    /// <summary>Offset of the body root (the hips of a humanoid) from rest.</summary>
    public Vector3 RootOffset { get; set; }

    public Quaternion this[int slot]
    {
        get => _rotations[slot];
        set => _rotations[slot] = value;
    }

    public Quaternion this[HumanBone bone]
    {
        get => _rotations[(int)bone];
        set => _rotations[(int)bone] = value;
    }

    /// <summary>Sets a bone from euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public void Set(HumanBone bone, float x, float y = 0f, float z = 0f) =>
        _rotations[(int)bone] = Mathematics.Angles.Euler(x, y, z);

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        RootOffset = Vector3.Zero;
    }

    public void CopyFrom(AnimationPose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other._rotations, _rotations, SlotCount);
        RootOffset = other.RootOffset;
    }

    /// <summary>Moves this pose towards <paramref name="other"/> by <paramref name="weight"/> (0..1), only in <paramref name="mask"/> when given.</summary>
    public void BlendTowards(AnimationPose other, float weight, IReadOnlySet<int>? mask = null)
    {
        ArgumentNullException.ThrowIfNull(other);
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f)
        {
            return;
        }

        for (var i = 0; i < SlotCount; i++)
        {
            if (mask is null || mask.Contains(i))
            {
                _rotations[i] = weight >= 1f ? other._rotations[i] : Quaternion.Slerp(_rotations[i], other._rotations[i], weight);
            }
        }

        if (mask is null || mask.Contains((int)HumanBone.Hips))
        {
            RootOffset = Vector3.Lerp(RootOffset, other.RootOffset, weight);
        }
    }
}
