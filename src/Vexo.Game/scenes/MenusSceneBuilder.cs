using Vexo.Engine.Scenes;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.scenes;

/// <summary>The menus scene: for now the school backdrop under the title card.</summary>
public sealed class MenusSceneBuilder : ISceneBuilder
{
    public string Name => VexoConstants.SceneNames.MENUS;

    public void Build(Scene scene)
    {
        SchoolBackdrop.Build();
        var title = SceneKit.Group("Title").AddComponent<TitleCardView>();
        title.Subtitle = "Main menu";
    }
}
