namespace Vexo.Game.services;

/// <summary>The game's screens at which the cross-promotion icon is placed; the numbers are those of the icon view's screen list.</summary>
public enum PromoScreen
{
    MainMenu = 0,
    Loading = 1,
    GamePlay = 2,
}
