using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward (+Z).</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 400f;

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth; the main camera is the enabled one tagged "MainCamera", else the first enabled.</summary>
    public int Depth { get; set; }

    public Color BackgroundColor { get; set; } = Color.FromHex("#BFE3F5");

    /// <summary>The camera the world is drawn from, or null when none is enabled.</summary>
    public static Camera? Main => Runtime.GameRuntime.Current.Rendering.MainCamera;

    /// <summary>
    /// Where a world point appears on a screen of <paramref name="screenSize"/> pixels: X and Y in pixels
    /// from the top-left (Y down), Z the distance in front of the camera along its forward (negative
    /// behind it, where X and Y are mirrored and mean nothing on their own).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var t = Transform;
        var d = world - t.Position;
        var depth = Vector3.Dot(d, t.Forward);
        var x = Vector3.Dot(d, t.Right);
        var y = Vector3.Dot(d, t.Up);
        var halfFov = Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f;
        var focal = screenSize.Y * 0.5f / MathF.Tan(halfFov);
        var z = MathF.Abs(depth) < 1e-5f ? 1e-5f : depth;
        return new Vector3((screenSize.X * 0.5f) + (x / z * focal), (screenSize.Y * 0.5f) - (y / z * focal), depth);
    }

    /// <summary>The camera-space offset of a world point: X right, Y up, Z forward (metres).</summary>
    public Vector3 WorldToViewPoint(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        return new Vector3(Vector3.Dot(d, t.Right), Vector3.Dot(d, t.Up), Vector3.Dot(d, t.Forward));
    }

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
