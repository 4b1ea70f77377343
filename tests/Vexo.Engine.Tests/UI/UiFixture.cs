using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

/// <summary>A runtime with one canvas, and helpers to place rectangles and drive the pointer.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280f, float height = 720f)
    {
        Runtime = new GameRuntime(new RuntimeOptions { ScreenSize = new Vector2(width, height) });
        Canvas = new GameObject("Canvas", Runtime).AddComponent<Canvas>();
    }

    public GameRuntime Runtime { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.For(Runtime);

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null).</summary>
    public UiRect Rect(string name, Vector2 anchor, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var obj = new GameObject(name, Runtime);
        obj.Transform.SetParent((parent ?? Canvas.GameObject).Transform, worldPositionStays: false);
        return obj.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>A button with an image, centred at <paramref name="position"/> (reference pixels from the canvas centre).</summary>
    public UiButton Button(string name, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var rect = Rect(name, new Vector2(0.5f, 0.5f), position, size, parent);
        rect.GameObject.AddComponent<UiImage>();
        return rect.GameObject.AddComponent<UiButton>();
    }

    /// <summary>Moves the pointer, optionally pressing or releasing the left button, and runs a frame.</summary>
    public void Pointer(Vector2 at, bool? down = null)
    {
        Runtime.Input.PushPointer(at);
        if (down is { } d)
        {
            Runtime.Input.PushMouseButton(MouseButton.Left, d);
        }

        Frame();
    }

    public void Frame() => Runtime.RunFrame(1.0 / 60.0);

    public void Dispose() => Runtime.Dispose();
}
