/*
 * Builds the main menu, the one screen made visible from the start: cash, title card, play buttons
 * and the corner of other games. BuildMainMenu creates the controls and wires them to the menus
 * manager, leaving the title to BuildTitleCard. Five buttons carry a number as their tag and share
 * one click handler in the manager, while the rate and privacy buttons call their own methods.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.suite.native;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

public sealed partial class MenusSceneBuilder
{
    /// <summary>The studio's other games the main menu's new-games corner turns through, above its "More games" button.</summary>
    private static readonly NewGamesCorner.Game[] MoreGames =
    [
        new("City Cabs", "com.vexo.citycabs", null, Palette.Warning),
        new("Farm Friends", "com.vexo.farmfriends", null, Palette.Success),
        new("Sky Racer", "com.vexo.skyracer", null, Palette.Accent),
        new("Puzzle Pets", "com.vexo.puzzlepets", null, Palette.Primary),
    ];

    /// <summary>
    /// Fills in the manager's main menu screen and cash text as well as the MenusScreens entries,
    /// so the manager must exist before this runs.
    /// </summary>
    private static void BuildMainMenu(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var menu = Screen(root, "Main Menu", dim: false, shown: true);
        manager._mainmenuScreen = menu;
        var t = menu.Transform;

        manager.cashText = CashPill(t, TopLeft, new Vector2(24f, -24f));
        var shown = menu.AddComponent<ScreenShown>();
        // Refreshes the cash whenever the menu is shown again, as it may have been spent on
        // another screen.
        shown.OnShown.AddListener(manager.UpdateCashText);

        // The second argument of Tagged is the number the manager's click handler goes by, so it
        // must agree with that handler and stay unique among these buttons. The numbers needn't
        // follow the layout.
        var settings = screens.Add(Tagged(Button(t, "Settings Button", "Settings", TopRight, new Vector2(-200f, -24f), new Vector2(160f, 64f), Palette.Accent), 1));
        var exit = screens.Add(Tagged(Button(t, "Exit Button", "Exit", TopRight, new Vector2(-24f, -24f), new Vector2(160f, 64f), Palette.Danger), 2));

        BuildTitleCard(t);

        // The title card ends 340 below the top, at 104 + 236. Play spans 384 to 472 and Play now
        // starts at 492, so a taller card or button means moving those below it.
        var play = screens.Add(Tagged(Button(t, "Play Button", "Play", Top, new Vector2(0f, -384f), new Vector2(380f, 88f)), 3));
        LabelOf(play)!.FontSize = SchoolTheme.HeadingSize;
        play.AddComponent<UiShine>().Interval = 2.6f;
        UiFocusable.Of(play).IsDefault = true;
        var playNow = screens.Add(Tagged(Button(t, "Play Now Button", "Play now", Top, new Vector2(0f, -492f), new Vector2(380f, 68f), Palette.Accent), 7));

        var more = screens.Add(Tagged(Button(t, "More Games Button", "More games", BottomLeft, new Vector2(24f, 24f), new Vector2(220f, 64f), Palette.Accent), 5));
        // Centred over the More games button: 66 + 136 / 2 and 24 + 220 / 2 both give 134. The
        // button's top is at 88, which leaves a gap of 16.
        screens.NewGames = NewGamesCorner.Create(t, BottomLeft, new Vector2(66f, 104f), new Vector2(136f, 136f), MoreGames);
        var rate = screens.Add(Button(t, "Rate Us Button", "Rate us", BottomLeft, new Vector2(264f, 24f), new Vector2(180f, 64f), Palette.Warning.Darken(0.08f)));
        var privacy = screens.Add(Button(t, "Privacy Policy Button", "Privacy policy", BottomRight, new Vector2(-24f, 24f), new Vector2(240f, 64f), Palette.Ink.Lighten(0.18f)));

        // Each pass has its own b, so every listener hands over the button it was added to, and
        // the manager can read that button's tag.
        foreach (var b in new[] { settings, exit, play, playNow, more })
        {
            b.OnClick.AddListener(() => manager.menusButtonClick(b));
        }

        rate.OnClick.AddListener(manager.GoToRateUs);
        privacy.OnClick.AddListener(manager.PrivacyPolicy);

        // Escape on the main menu asks before leaving.
        back.Add(menu, exit);
    }

    /// <summary>
    /// Adds the card with the brand ribbon, the game's name and the tagline; nothing is returned
    /// because nothing here changes later.
    /// </summary>
    private static void BuildTitleCard(Transform t)
    {
        var card = Panel(t, "Title Card", Top, new Vector2(0f, -104f), new Vector2(640f, 236f));
        card.OutlineColor = Palette.PrimaryDark with { A = 0.45f };
        card.OutlineThickness = SchoolTheme.PanelOutline;
        // The card is only decoration, so it lets pointer hits pass through.
        card.RaycastTarget = false;
        // The positive offset lifts the ribbon 26 above the card's top edge, leaving 32 of its 58
        // height overlapping the card. The title starts at 56 to stay clear of it.
        var ribbon = Image(card.Transform, "Ribbon", Top, new Vector2(0f, 26f), new Vector2(280f, 58f), Palette.Primary, SchoolTheme.ButtonRadius);
        ribbon.ShadowColor = Palette.Shadow;
        var brand = Text(ribbon.Transform, "Brand", "VEXO", Middle, Vector2.Zero, new Vector2(280f, 58f), SchoolTheme.HeadingSize, UiTextAlign.MiddleCenter);
        brand.Style = FontStyle.Bold;
        brand.Color = Color.White;
        var title = Text(card.Transform, "Game Title", "School Stories", Top, new Vector2(0f, -56f), new Vector2(600f, 84f), 72f, UiTextAlign.MiddleCenter);
        title.Style = FontStyle.Bold;
        title.Color = Palette.Ink;
        title.Wrap = false;
        Body(card.Transform, "Tagline", "A new school. Two stories. Your choices.", Top, new Vector2(0f, -156f), new Vector2(600f, 40f));
    }
}
