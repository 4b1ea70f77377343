using System.Numerics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Runtime;

/// <summary>Runs the interface pass without a window, so layout and immediate-mode code still run.</summary>
public sealed class HeadlessRenderer : IFrameRenderer
{
    public HeadlessRenderer(Vector2 screenSize) => Painter = new MeasuringPainter(screenSize);

    public MeasuringPainter Painter { get; }

    public void Render(GameRuntime runtime) => runtime.DrawInterface(Painter);
}
