using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>The handler shape of a result or pause screen's buttons: the pressed button, whose tag is its meaning.</summary>
public delegate void ScreenButtonAction(UiButton btn);
