using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.Game.scenes.menus;

namespace Vexo.Game.Tests.frontend;

/// <summary>Drives the menus as a player would: pointer presses and releases over a button's screen rectangle, and keys.</summary>
internal sealed class MenusDriver(GameFixture game)
{
    public MenusScreens Screens => MenusSceneBuilder.Last ?? throw new InvalidOperationException("No menus scene was built.");

    public void Open()
    {
        game.Runtime.Scenes.LoadImmediately("Menus");
        game.Frames(2);
    }

    public UiButton Button(string name) => Screens.Buttons[name];

    /// <summary>Presses and releases the left button over the middle of the named button, then lets screens settle.</summary>
    public void Click(string name) => Click(Button(name));

    public void Click(UiButton button)
    {
        game.Click(button);
        game.Frames(15);
    }

    public void Escape()
    {
        game.Runtime.Input.PushKey(Key.Escape, true);
        game.Frames(1);
        game.Runtime.Input.PushKey(Key.Escape, false);
        game.Frames(15);
    }

    public static bool Shown(GameObject? screen) => screen is { ActiveInHierarchy: true };
}
