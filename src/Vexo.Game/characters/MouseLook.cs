using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.characters;

/// <summary>Turns a look input into the character's yaw and the camera pivot's pitch, with the pitch clamped.</summary>
public sealed class MouseLook
{
    private float _yaw;
    private float _pitch;

    /// <summary>Degrees of yaw per unit of horizontal look input.</summary>
    public float XSensitivity { get; set; } = 0.18f;

    /// <summary>Degrees of pitch per unit of vertical look input.</summary>
    public float YSensitivity { get; set; } = 0.14f;

    public float MinimumPitch { get; set; } = -35f;

    public float MaximumPitch { get; set; } = 50f;

    public float Yaw => _yaw;

    public float Pitch => _pitch;

    /// <summary>Takes the current orientation of the character and the camera pivot as the look state.</summary>
    public void Init(Transform character, Transform camera)
    {
        _yaw = character.EulerAngles.Y;
        var pitch = camera.LocalEulerAngles.X;
        _pitch = Math.Clamp(pitch > 180f ? pitch - 360f : pitch, MinimumPitch, MaximumPitch);
    }

    /// <summary>Applies one frame of look input (positive x turns right, positive y looks up).</summary>
    public void LookRotation(Transform character, Transform camera, Vector2 look)
    {
        _yaw = Angles.Wrap360(_yaw + (look.X * XSensitivity));
        _pitch = Math.Clamp(_pitch - (look.Y * YSensitivity), MinimumPitch, MaximumPitch);
        character.Rotation = Angles.Euler(0f, _yaw, 0f);
        camera.LocalRotation = Angles.Euler(_pitch, 0f, 0f);
    }
}
