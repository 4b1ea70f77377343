namespace Vexo.Engine.Runtime;

/// <summary>Draws a frame: the world from the main camera, then <see cref="GameRuntime.DrawInterface"/>.</summary>
public interface IFrameRenderer
{
    void Render(GameRuntime runtime);
}
