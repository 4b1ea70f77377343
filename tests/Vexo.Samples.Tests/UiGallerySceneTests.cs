using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.Samples.UiGallery;

namespace Vexo.Samples.Tests;

public sealed class UiGallerySceneTests : IDisposable
{
    private readonly SamplesFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_gallery_loads_by_name_and_its_live_button_takes_a_pointer_click_and_enter()
    {
        _game.Runtime.Scenes.LoadImmediately(UiGallerySceneBuilder.SceneName);
        _game.Frames(2);
        var ui = UiSystem.For(_game.Runtime);
        Assert.Single(ui.Canvases);
        Assert.Single(ui.Joysticks);

        // The live button sits at the bottom of the buttons panel; at 1280x720 the canvas is the window.
        var play = new Vector2(248f, 472f);
        Assert.Equal("Play Button", ui.ButtonAt(play)?.GameObject.Name);
        var label = UiFactory.LabelOf(ui.ButtonAt(play)!)!;
        _game.Runtime.Input.PushPointer(play);
        _game.Runtime.Input.PushMouseButton(MouseButton.Left, true);
        _game.Frames(1);
        _game.Runtime.Input.PushMouseButton(MouseButton.Left, false);
        _game.Frames(1);
        Assert.Equal("Clicked once", label.Text);

        _game.Runtime.Input.PushKey(Key.Enter, true);
        _game.Frames(1);
        Assert.Equal("Clicked 2 times", label.Text);

        // The preview buttons show their looks but take no clicks; their panel holds the pointer.
        Assert.Null(ui.ButtonAt(new Vector2(316f, 312f)));
        Assert.Equal("Buttons Panel", ui.HitTest(new Vector2(316f, 312f))?.Name);
    }
}
