using Vexo.Engine.Scenes;

namespace Vexo.Game.scenes;

/// <summary>The game's build list: "Splash" 0, "Menus" 1, "Gameplay" 2, then the engine showcases.</summary>
public static class VexoScenes
{
    public static ISceneBuilder[] BuildList() =>
    [
        new SplashSceneBuilder(),
        new MenusSceneBuilder(),
        new GameplaySceneBuilder(),
        new UiGallerySceneBuilder(),
        new SandboxSceneBuilder(),
    ];
}
