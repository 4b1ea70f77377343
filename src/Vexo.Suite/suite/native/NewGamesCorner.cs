using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.suite.native;

/// <summary>Builds a corner of new games on a screen: one framed button per game and the download-now-or-later panel.</summary>
public static class NewGamesCorner
{
    /// <summary>One game of the corner: its name (on the button), package identifier, and a picture or a plain colour.</summary>
    public sealed record Game(string Name, string Package, Texture2D? Picture, Color Tint);

    /// <summary>
    /// The corner at <paramref name="anchor"/> + <paramref name="position"/> of <paramref name="screen"/>
    /// (reference pixels), its buttons <paramref name="size"/> each; the first button is the one shown.
    /// </summary>
    public static NewGamesIconScript Create(Transform screen, Vector2 anchor, Vector2 position, Vector2 size, IReadOnlyList<Game> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var theme = UiTheme.Current;
        var corner = Rect(screen, "New Games", anchor, position, size);
        var script = corner.AddComponent<NewGamesIconScript>();
        var popup = BuildPopup(screen, script);
        script.newGamePopupPannel = popup;

        var buttons = new GameObject[games.Count];
        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var frame = Fill(corner.Transform, game.Name).AddComponent<UiImage>();
            frame.Color = theme.Paper;
            frame.CornerRadius = 12f;
            frame.ShadowColor = theme.Shadow;
            var picture = Fill(frame.Transform, "Picture", 5f).AddComponent<UiImage>();
            picture.Texture = game.Picture;
            picture.Color = game.Picture is null ? game.Tint : Color.White;
            picture.CornerRadius = game.Picture is null ? 8f : 0f;
            if (game.Picture is null)
            {
                // Without a picture the game's initials stand in for it.
                var initials = Text(picture.Transform, "Initials", Initials(game.Name), Middle, new Vector2(0f, 10f), size, theme.TitleSize, UiTextAlign.MiddleCenter);
                initials.Style = FontStyle.Bold;
                initials.Color = Color.White;
                initials.ShadowColor = theme.TextShadow;
                initials.Wrap = false;
            }

            var caption = Text(frame.Transform, "Name", game.Name, Bottom, new Vector2(0f, 8f), new Vector2(size.X - 12f, theme.CaptionSize * 1.3f), theme.CaptionSize, UiTextAlign.MiddleCenter);
            caption.Style = FontStyle.Bold;
            caption.Color = Color.White;
            caption.ShadowColor = theme.TextShadow;
            var package = game.Package;
            picture.AddComponent<UiButton>().OnClick.AddListener(() => script.OpenNewGameMarket(package));
            frame.GameObject.SetActive(i == 0);
            buttons[i] = frame.GameObject;
        }

        script.NewGameButtons = buttons;
        return script;
    }

    private static string Initials(string name) =>
        string.Concat(name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(w => char.ToUpperInvariant(w[0])));

    // A modal on the overlay layer once the corner starts, so nothing else takes a click while it asks.
    private static GameObject BuildPopup(Transform screen, NewGamesIconScript script)
    {
        var theme = UiTheme.Current;
        var popup = Fill(screen, "New Game Popup").GameObject;
        popup.AddComponent<UiModal>().Back.AddListener(script.downloadLater);
        popup.AddComponent<UiScreenTransition>().Kind = UiTransitionKind.Fade;
        Scrim(popup.Transform);
        var panel = Panel(popup.Transform, "Panel", Middle, Vector2.Zero, new Vector2(600f, 260f)).Transform;
        var title = Text(panel, "Title", "A new game for you", Top, new Vector2(0f, -theme.PanelPadding), new Vector2(540f, theme.HeadingSize * 1.3f), theme.HeadingSize, UiTextAlign.MiddleCenter);
        title.Style = FontStyle.Bold;
        Text(panel, "Message", "Download it from the store now?", Middle, new Vector2(0f, 10f), new Vector2(500f, 40f), theme.BodySize, UiTextAlign.MiddleCenter);
        var later = Button(panel, "Later Button", "Later", BottomLeft, new Vector2(36f, 28f), new Vector2(240f, 64f), theme.Accent);
        later.OnClick.AddListener(script.downloadLater);
        var now = Button(panel, "Download Button", "Download now", BottomRight, new Vector2(-36f, 28f), new Vector2(240f, 64f));
        now.OnClick.AddListener(script.downloadNow);
        popup.SetActive(false);
        return popup;
    }
}
