using Vexo.Engine.Scenes;
using Vexo.Samples.Sandbox;
using Vexo.Samples.SuiteDemo;
using Vexo.Samples.SuiteShowcase;
using Vexo.Samples.UiGallery;

namespace Vexo.Samples;

/// <summary>The engine's showcase scenes, loaded after the game's own: every interface widget, the moving parts of the world, the service suite's views on the overlay layer, and the suite's demo panel.</summary>
public static class SampleScenes
{
    public static ISceneBuilder[] BuildList() =>
    [
        new UiGallerySceneBuilder(),
        new SandboxSceneBuilder(),
        new SuiteShowcaseSceneBuilder(),
        new SuiteDemoSceneBuilder(),
    ];
}
