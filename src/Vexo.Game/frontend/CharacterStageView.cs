using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Game.frontend;

/// <summary>While its screen is shown, holds the camera on the character stage; the camera drifts again when it hides.</summary>
public sealed class CharacterStageView : Component
{
    public Transform? CameraTransform { get; set; }

    /// <summary>The component that moves the camera the rest of the time (paused while the stage is shown).</summary>
    public Component? Drift { get; set; }

    /// <summary>The stage's objects in the world, shown only with the screen.</summary>
    public GameObject? Stage { get; set; }

    public Vector3 ViewFrom { get; set; }

    public Vector3 LookAt { get; set; }

    protected override void OnEnable()
    {
        Drift?.Enabled = false;
        Stage?.SetActive(true);
        if (CameraTransform is not null)
        {
            CameraTransform.Position = ViewFrom;
            CameraTransform.LookAt(LookAt);
        }
    }

    protected override void OnDisable()
    {
        Stage?.SetActive(false);
        Drift?.Enabled = true;
    }
}
