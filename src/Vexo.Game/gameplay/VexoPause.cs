using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>The pause screen: its buttons (retry 0, home 1, resume otherwise) are forwarded to the HUD manager.</summary>
public sealed class VexoPause : Component
{
    public static event ScreenButtonAction? OnBtnClicked;

    /// <summary>Wired to every button of the screen with the button itself.</summary>
    public void ButtonClick(UiButton btn) => OnBtnClicked?.Invoke(btn);
}
