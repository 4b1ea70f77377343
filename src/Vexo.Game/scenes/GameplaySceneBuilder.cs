using Vexo.Engine.Scenes;
using Vexo.Game.progress;

namespace Vexo.Game.scenes;

/// <summary>The gameplay scene: the school and the level objects.</summary>
public sealed class GameplaySceneBuilder : ISceneBuilder
{
    public string Name => VexoConstants.SceneNames.GAMEPLAY;

    public void Build(Scene scene)
    {
        SceneKit.Sun(new(50f, 150f, 0f));
        SceneKit.MainCamera(new(0, 1.6f, -30), new(0, 1.2f, 0));
        SchoolBuilder.Build();
    }
}
