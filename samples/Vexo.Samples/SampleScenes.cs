using Vexo.Engine.Scenes;
using Vexo.Samples.Sandbox;
using Vexo.Samples.UiGallery;

namespace Vexo.Samples;

/// <summary>The engine's showcase scenes, loaded after the game's own: every interface widget, and the moving parts of the world.</summary>
public static class SampleScenes
{
    public static ISceneBuilder[] BuildList() =>
    [
        new UiGallerySceneBuilder(),
        new SandboxSceneBuilder(),
    ];
}
