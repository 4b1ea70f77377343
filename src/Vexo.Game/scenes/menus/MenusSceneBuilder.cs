using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.scenes.school;
using Vexo.suite.native;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

/// <summary>
/// The menus scene: the school backdrop, the character stage in the yard, and one canvas holding
/// the main menu and its screens (settings, exit, more games, story, level and character
/// selection, loading), wired to the menus manager.
/// </summary>
public sealed partial class MenusSceneBuilder : ISceneBuilder
{
    /// <summary>The backing of full screens, top and bottom: deep blue, nearly opaque so nothing behind distracts.</summary>
    private static readonly Color BackingTop = new(0.2f, 0.33f, 0.55f, 0.94f);
    private static readonly Color BackingBottom = new(0.12f, 0.16f, 0.3f, 0.97f);

    /// <summary>Dark translucent pill behind text on the backdrop.</summary>
    private static readonly Color Pill = new(0.11f, 0.15f, 0.3f, 0.78f);

    public string Name => VexoConstants.SceneNames.MENUS;

    /// <summary>The last menus scene built: its screens by name, for tests and tools.</summary>
    public static MenusScreens? Last { get; private set; }

    public void Build(Scene scene)
    {
        SchoolTheme.Apply();
        var camera = SchoolBackdrop.Build();
        SoundManagerObject.Build();
        var canvas = Canvas("Menus Canvas");
        var root = canvas.Transform;
        var manager = canvas.AddComponent<VexoMenusManager>();
        var back = canvas.AddComponent<MenuBackKey>();
        var screens = new MenusScreens { Manager = manager };

        BuildMainMenu(root, manager, back, screens);
        BuildLevelSelection(root, manager, back, screens);
        BuildStorySelection(root, manager, back, screens);
        BuildCharacterSelection(root, manager, back, screens, camera);
        BuildSettings(root, manager, back, screens);
        BuildExit(root, manager, back, screens);
        BuildMoreGames(root, manager, back, screens);
        BuildLoading(root, manager, screens);
        back.Blocker = manager._LoadingImage;
        Last = screens;
    }

    /// <summary>A full-screen object that fades in each time it is shown; hidden unless <paramref name="shown"/>.</summary>
    private static GameObject Screen(Transform root, string name, bool dim, bool shown = false)
    {
        var screen = Fill(root, name).GameObject;
        if (dim)
        {
            var backing = Fill(screen.Transform, "Dim").AddComponent<UiImage>();
            backing.Color = BackingTop;
            backing.GradientBottom = BackingBottom;
            backing.RaycastTarget = true;
        }

        screen.AddComponent<UiScreenTransition>();
        screen.SetActive(shown);
        return screen;
    }

    /// <summary>A modal screen: the scrim and a centred panel that slides up as it fades in.</summary>
    private static (GameObject Screen, Transform Panel) Modal(Transform root, string name, string title, Vector2 size)
    {
        var screen = Fill(root, name).GameObject;
        Scrim(screen.Transform);
        var panel = Panel(screen.Transform, "Panel", Middle, Vector2.Zero, size);
        panel.OutlineColor = Palette.PrimaryDark with { A = 0.35f };
        panel.OutlineThickness = SchoolTheme.PanelOutline;
        var slide = panel.AddComponent<UiScreenTransition>();
        slide.Kind = UiTransitionKind.SlideUp;
        slide.SlideDistance = 40f;
        screen.AddComponent<UiScreenTransition>();
        var heading = Text(panel.Transform, "Title", title, Top, new Vector2(0f, -26f), new Vector2(size.X - 48f, 48f), SchoolTheme.HeadingSize, UiTextAlign.MiddleCenter);
        heading.Style = FontStyle.Bold;
        heading.Color = Palette.Ink;
        Image(panel.Transform, "Rule", Top, new Vector2(0f, -80f), new Vector2(56f, 5f), Palette.Primary, 2.5f);
        screen.SetActive(false);
        return (screen, panel.Transform);
    }

    /// <summary>A big white title with an outline and a soft shadow, for text over the backdrop.</summary>
    private static UiText Headline(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = SchoolTheme.TitleSize)
    {
        var title = Text(parent, name, text, anchor, position, size, fontSize, UiTextAlign.MiddleCenter);
        title.Style = FontStyle.Bold;
        title.Color = Color.White;
        title.OutlineColor = Palette.Ink with { A = 0.55f };
        title.OutlineThickness = 2f;
        title.ShadowColor = Palette.TextShadow;
        title.ShadowOffset = new Vector2(0f, -4f);
        title.Wrap = false;
        return title;
    }

    /// <summary>A body text in ink on a panel.</summary>
    private static UiText Body(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, UiTextAlign align = UiTextAlign.MiddleCenter)
    {
        var body = Text(parent, name, text, anchor, position, size, SchoolTheme.BodySize, align);
        body.Color = Palette.Ink with { A = 0.85f };
        return body;
    }

    /// <summary>A button whose tag is <paramref name="tag"/> (its number for the screen's handler).</summary>
    private static UiButton Tagged(UiButton button, int tag)
    {
        button.Tag = tag.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return button;
    }

    /// <summary>A dark pill with a coin and the player's cash, kept up to date by its cash label; returns the number's label.</summary>
    private static UiText CashPill(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Image(parent, "Cash", anchor, position, new Vector2(210f, 64f), Pill, 32f);
        Coin(pill.Transform, Left, new Vector2(12f, 0f), 40f);
        var text = Text(pill.Transform, "Cash Text", "0", Left, new Vector2(64f, 0f), new Vector2(130f, 60f), SchoolTheme.ButtonTextSize);
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        text.Wrap = false;
        text.AddComponent<CashLabel>();
        return text;
    }

    /// <summary>A gold coin of <paramref name="size"/> reference pixels.</summary>
    private static void Coin(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Image(parent, "Coin", anchor, position, new Vector2(size, size), Palette.Warning, size / 2f);
        coin.OutlineColor = Palette.Warning.Darken(0.3f);
        coin.OutlineThickness = 3f;
        var inner = Image(coin.Transform, "Coin Face", Middle, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), Palette.Warning.Lighten(0.25f), size / 4f);
        inner.OutlineColor = Palette.Warning.Darken(0.2f);
        inner.OutlineThickness = 2f;
    }

    /// <summary>A padlock badge object.</summary>
    private static GameObject Padlock(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var mark = Rect(parent, "Padlock", anchor, position, new Vector2(size, size)).AddComponent<PadlockMark>();
        return mark.GameObject;
    }
}

/// <summary>The screens and controls of a built menus scene.</summary>
public sealed class MenusScreens
{
    public VexoMenusManager Manager { get; init; } = null!;

    public VexoLevelSelection LevelSelection { get; set; } = null!;

    public VexoStorySelection StorySelection { get; set; } = null!;

    public CharacterSelection CharacterSelection { get; set; } = null!;

    public VexoSettings Settings { get; set; } = null!;

    /// <summary>The main menu's corner of new games.</summary>
    public NewGamesIconScript NewGames { get; set; } = null!;

    public ComfortSettings Comfort { get; set; } = null!;

    public ControlsPage Controls { get; set; } = null!;

    /// <summary>The buttons of every screen by their object name.</summary>
    public Dictionary<string, UiButton> Buttons { get; } = [];

    internal UiButton Add(UiButton button)
    {
        Buttons[button.GameObject.Name] = button;
        return button;
    }
}
