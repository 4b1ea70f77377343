using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>The level-failed screen: its buttons (retry 0, home otherwise) are forwarded to the HUD manager.</summary>
public sealed class VexoLevelFail : Component
{
    public static event ScreenButtonAction? OnBtnClicked;

    /// <summary>Wired to every button of the screen with the button itself.</summary>
    public void ButtonClick(UiButton btn) => OnBtnClicked?.Invoke(btn);
}
