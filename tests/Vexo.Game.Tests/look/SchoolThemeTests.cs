/*
 * Loads each game scene and checks that SchoolTheme's theme is the current one afterwards. For the
 * menus it also reads colours and a label size from built objects, which shows that the theme
 * reached them.
 */
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.look;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.look;

public sealed class SchoolThemeTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Splash")]
    [InlineData("Menus")]
    [InlineData("Gameplay")]
    public void Every_game_scene_is_drawn_in_the_school_theme_whatever_came_before(string scene)
    {
        // The current theme is static, so one left by an earlier case could pass the check without
        // the scene setting it.
        UiTheme.Current = UiTheme.Default;
        _game.Runtime.Scenes.LoadImmediately(scene);
        Assert.Same(SchoolTheme.Theme, UiTheme.Current);
        if (scene == VexoConstants.SceneNames.MENUS)
        {
            // A button and a panel built without colours of their own take them from the theme.
            var play = GameObject.Find("Play Button")!;
            Assert.Equal(Palette.Primary, play.GetComponent<UiImage>()!.Color);
            Assert.Equal(Palette.Paper, GameObject.Find("Title Card")!.GetComponent<UiImage>()!.Color);
            Assert.Equal(SchoolTheme.ButtonTextSize, UiFactory.LabelOf(GameObject.Find("Settings Button")!.GetComponent<UiButton>()!)!.FontSize);
        }
    }
}
