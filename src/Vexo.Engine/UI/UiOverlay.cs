using Vexo.Engine.Core;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.UI;

/// <summary>
/// One interface layer above every scene and every screen: a canvas that survives scene loads and is
/// drawn after everything else of the frame, the immediate-mode pass included, and hit first. Services
/// that must show over whatever the game shows (promotions, messages, test ads) put their panels here;
/// a panel with a <see cref="UiModal"/> takes all input while it is up. The layer itself keeps no time:
/// its users wait in real time, so it works while the game is paused and while a scene loads.
/// </summary>
public sealed class UiOverlay : IRuntimeSystem
{
    /// <summary>Name of the layer's root object.</summary>
    public const string RootName = "UiOverlay";

    private readonly GameRuntime _runtime;
    private Canvas? _canvas;

    private UiOverlay(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The layer of the running game, created on first use.</summary>
    public static UiOverlay Current => Of(GameRuntime.Current);

    /// <summary>The layer's canvas, made on first use (and again should it have been destroyed).</summary>
    public Canvas Canvas => _canvas.Exists() ? _canvas : _canvas = CreateCanvas();

    /// <summary>True while a <see cref="UiModal"/> is shown anywhere in the interface.</summary>
    public bool IsModal => UiSystem.For(_runtime).IsModal;

    /// <summary>The layer of <paramref name="runtime"/>, created on first use.</summary>
    public static UiOverlay Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new UiOverlay(r));
    }

    /// <summary>
    /// Moves <paramref name="panel"/> (with its children) onto the layer, above what is already there, but
    /// below every modal panel when it is not one itself, so a modal view always covers the others. It
    /// survives scene loads from then on; its rectangle is placed in the layer's 1280×720 reference canvas.
    /// </summary>
    public void Attach(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var layer = Canvas.Transform;
        panel.Transform.SetParent(layer, worldPositionStays: false);
        var at = int.MaxValue;
        if (panel.GetComponent<UiModal>() is null)
        {
            var children = layer.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].GameObject.GetComponent<UiModal>() is not null)
                {
                    at = i;
                    break;
                }
            }
        }

        panel.Transform.SetSiblingIndex(at);
        UiSystem.For(_runtime).MarkDirty();
    }

    private Canvas CreateCanvas()
    {
        // Moved to the persistent scene before it gets components, so they start at once even while a scene is being built.
        var root = new GameObject(RootName, _runtime);
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.IsOverlay = true;
        return canvas;
    }
}
