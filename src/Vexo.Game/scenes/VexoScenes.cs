using Vexo.Engine.Scenes;
using Vexo.Game.scenes.levels;
using Vexo.Game.scenes.menus;

namespace Vexo.Game.scenes;

/// <summary>The game's build list: "Splash" 0, "Menus" 1, "Gameplay" 2.</summary>
public static class VexoScenes
{
    public static ISceneBuilder[] BuildList() =>
    [
        new SplashSceneBuilder(),
        new MenusSceneBuilder(),
        new GameplaySceneBuilder(),
    ];
}
