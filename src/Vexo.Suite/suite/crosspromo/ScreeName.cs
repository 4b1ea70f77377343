namespace Vexo.suite.crosspromo;

/// <summary>The screens the cross-promotion icon is placed on; the value indexes the icon view's placements.</summary>
public enum ScreeName
{
    MainMenu = 0,
    Loading = 1,
    GamePlay = 2,
    ItemSelection = 3,
}
