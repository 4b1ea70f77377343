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

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
