/*
 * Builds four menu screens: settings, leaving the game, more games and loading. A build method
 * creates its screen under the given root, stores it on VexoMenusManager and connects the clicks
 * to the manager or to components on the screen. The three pop-ups add their buttons to
 * MenusScreens and pair the screen with one button in MenuBackKey; the loading screen has no
 * buttons and starts hidden. In settings, VexoSettings and ComfortSettings hold the handlers, and
 * the rows give them the images and sliders to work on. The switch pictures must exist before the
 * graphics row is built.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.scenes.school;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

public sealed partial class MenusSceneBuilder
{
    private const float SettingsWidth = 700f;

    private static void BuildSettings(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var (screen, panel) = Modal(root, "Settings", "Settings", new Vector2(SettingsWidth, 690f));
        manager._settingsScreen = screen;
        var settings = screen.AddComponent<VexoSettings>();
        var comfort = screen.AddComponent<ComfortSettings>();
        screens.Settings = settings;
        screens.Comfort = comfort;
        // Has to come before the rows: GraphicsRow indexes this array while it builds, taking
        // entry 0 for on and entry 1 for off.
        settings.btnImgList = SwitchPictures.Make();
        comfort.settings = settings;

        // The tabs stand where the other panels have their rule under the title.
        panel.Find("Rule")?.GameObject.SetActive(false);
        var general = Fill(panel, "General Page").Transform;
        var display = Fill(panel, "Screen Page").Transform;
        // The general and display pages go in as the objects behind two tabs. The button that
        // comes back is the controls tab, which opens a screen of its own and is connected at the
        // end of this method.
        var controlsTab = BuildSettingsTabs(panel, screen, screens, general.GameObject, display.GameObject);

        // The state goes in as a function, so a row can ask for the current value instead of
        // keeping a copy from build time. Row numbers start at zero on both pages; a row put in
        // between means raising the number of those below it.
        settings.soundImg = SwitchRow(general, screens, "Sound effects", "Sound Button", RowTop(0), settings.SoundBtnClick, VexoConstants.IsSoundOn);
        settings.musicImg = SwitchRow(general, screens, "Music", "Music Button", RowTop(1), settings.MusicBtnClick, VexoConstants.IsMusicOn);
        settings.musicVolume = SliderRow(general, "Music volume", "Music Volume", RowTop(2));
        settings.effectsVolume = SliderRow(general, "Effects volume", "Effects Volume", RowTop(3));
        comfort.backgroundSoundImg = SwitchRow(general, screens, "Sound in the background", "Background Sound Button", RowTop(4), comfort.BackgroundSoundBtnClick, () => PlayerOptions.SoundInBackground);
        settings.playDataImg = SwitchRow(general, screens, "Share anonymous play data", "Play Data Button", RowTop(5), settings.PlayDataBtnClick, () => VexoSettings.SharesPlayData);

        comfort.fullscreenImg = SwitchRow(display, screens, "Fullscreen", "Fullscreen Button", RowTop(0), comfort.FullscreenBtnClick, () => App.Fullscreen);
        GraphicsRow(display, screens, settings, RowTop(1));
        comfort.textSize = ChoiceRow(display, screens, "Text size", "Text Size", RowTop(2), ["Normal", "Large", "Larger"]);
        comfort.textSpeed = ChoiceRow(display, screens, "Text speed", "Text Speed", RowTop(3), ["Slow", "Normal", "Instant"]);
        comfort.autoAdvanceImg = SwitchRow(display, screens, "Auto-advance dialogs", "Auto Advance Button", RowTop(4), comfort.AutoAdvanceBtnClick, () => PlayerOptions.AutoAdvance);

        var done = screens.Add(Button(panel, "Settings Done Button", "Done", Bottom, new Vector2(0f, 22f), new Vector2(260f, 68f)));
        // The manager is told which screen is being left, as the same method serves several
        // screens.
        done.OnClick.AddListener(() => manager.backToMainMenuFrom(screen));
        back.Add(screen, done);

        var controls = BuildControls(root, back, screens);
        // The listener captures the controls screen, so BuildControls has to run first. Without a
        // sound manager the click is silent but the screen still opens; settings is not closed
        // here.
        controlsTab.OnClick.AddListener(() =>
        {
            VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
            controls.SetActive(true);
        });
    }

    /// <summary>
    /// Two switches act as one choice between low and high. They start with opposite pictures, and
    /// VexoSettings receives both images as well as both clicks.
    /// </summary>
    private static void GraphicsRow(Transform page, MenusScreens screens, VexoSettings settings, float top)
    {
        var row = Row(page, "Graphics", top);
        // Levels from HighFrom upwards count as high, so however many levels there are, the row
        // shows one of two answers.
        var high = App.QualityLevel >= QualityLevel.HighFrom;
        var lowLabel = Text(row.Transform, "Low Label", "Low", Right, new Vector2(-RowPad - 330f, 0f), new Vector2(70f, 44f), SchoolTheme.BodySize, UiTextAlign.MiddleRight);
        lowLabel.Color = Palette.Ink;
        var low = screens.Add(SwitchButton(row.Transform, "Low Quality Button", Right, new Vector2(-RowPad - 200f, 0f)));
        low.OnClick.AddListener(settings.SetLowQuality);
        settings.lowQuality = low.GetComponent<UiImage>();
        // The index is flipped between the two switches: at high quality, low takes entry 1 (off)
        // and high takes entry 0 (on).
        settings.lowQuality!.Texture = settings.btnImgList[high ? 1 : 0];
        var highLabel = Text(row.Transform, "High Label", "High", Right, new Vector2(-RowPad - 130f, 0f), new Vector2(70f, 44f), SchoolTheme.BodySize, UiTextAlign.MiddleRight);
        highLabel.Color = Palette.Ink;
        var highButton = screens.Add(SwitchButton(row.Transform, "High Quality Button", Right, new Vector2(-RowPad, 0f)));
        highButton.OnClick.AddListener(settings.SetHighQuality);
        settings.highQuality = highButton.GetComponent<UiImage>();
        settings.highQuality!.Texture = settings.btnImgList[high ? 0 : 1];

        // The row takes the focus: left and right pick low or high, the press keys the other one.
        UiFocusable.Of(low).CanFocus = false;
        UiFocusable.Of(highButton).CanFocus = false;
        // Click runs the same listeners as a press on the switch itself. A negative step picks
        // low; zero or more picks high.
        row.Adjust = step => (step < 0 ? low : highButton).Click();
        // Asks App again at the press. The local high dates from when the row was built, so after
        // one change it would pick the same side again.
        row.OnSubmit.AddListener(() => (App.QualityLevel >= QualityLevel.HighFrom ? low : highButton).Click());
    }

    /// <summary>A button drawn as a switch picture (the settings set the picture).</summary>
    private static UiButton SwitchButton(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        // Half of 240 by 112 gives 120 by 56 units, which keeps the picture's proportions.
        var button = Button(parent, name, string.Empty, anchor, position, new Vector2(SwitchPictures.Width / 2f, SwitchPictures.Height / 2f), Vexo.Engine.Mathematics.Color.White);
        var image = button.GetComponent<UiImage>()!;
        // The painted picture brings its own knob shadow and has clear corners, so the button's
        // shadow is turned off.
        image.ShadowColor = null;
        image.PreserveAspect = true;
        return button;
    }

    private static VolumeSlider Slider(Transform row, string name)
    {
        const float width = 250f;
        // The track ends 100 units in from the row's padding: 80 for the readout and a gap of 20.
        // A radius of 14, half the height, makes the ends fully round.
        var track = Image(row, name + " Track", Right, new Vector2(-RowPad - 100f, 0f), new Vector2(width, 28f), Palette.Disabled with { A = 0.5f }, 14f);
        var area = track.AddComponent<UiTouchArea>();
        var fill = Fill(track.Transform, "Fill").AddComponent<UiImage>();
        fill.Color = Palette.Accent;
        fill.CornerRadius = 14f;
        fill.FillMethod = UiFillMethod.Horizontal;
        var knob = Image(track.Transform, "Knob", Left, Vector2.Zero, new Vector2(36f, 36f), Vexo.Engine.Mathematics.Color.White, 18f);
        knob.OutlineColor = Palette.Accent.Darken(0.2f);
        knob.OutlineThickness = 3f;
        knob.ShadowColor = Palette.Shadow;
        var knobRect = knob.GetComponent<UiRect>()!;
        // With the pivot in its middle, the knob's x is the point it marks: 0 is the start of the
        // track and 250 its end. A pivot on its left side would put it 18 units too far right.
        knobRect.Pivot = new Vector2(0.5f, 0.5f);
        var readout = Text(row, name + " Readout", "100 %", Right, new Vector2(-RowPad, 0f), new Vector2(80f, 44f), SchoolTheme.BodySize, UiTextAlign.MiddleRight);
        readout.Color = Palette.Ink;
        readout.Style = FontStyle.Bold;
        readout.Wrap = false;
        var slider = track.AddComponent<VolumeSlider>();
        // These are set after AddComponent returns, so VolumeSlider cannot rely on them while it
        // is being added.
        slider.Track = area;
        slider.Fill = fill;
        slider.Knob = knobRect;
        slider.Readout = readout;
        return slider;
    }

    private static void BuildExit(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var (screen, panel) = Modal(root, "Exit Confirmation", "Leaving already?", new Vector2(580f, 320f));
        manager._exitScreen = screen;
        Body(panel, "Message", "Your progress is saved. Come back soon!", Top, new Vector2(0f, -104f), new Vector2(520f, 60f));
        var stay = screens.Add(Tagged(Button(panel, "Stay Button", "Stay", BottomLeft, new Vector2(40f, 32f), new Vector2(230f, 68f), Palette.Accent), 0));
        var quit = screens.Add(Tagged(Button(panel, "Quit Button", "Quit", BottomRight, new Vector2(-40f, 32f), new Vector2(230f, 68f), Palette.Danger), 1));
        // Both answers share one handler, which is given the pressed button; the tags, 0 for stay
        // and 1 for quit, travel with it.
        stay.OnClick.AddListener(() => manager.exitScreenBtnActions(stay));
        // The default and the back key pairing both point at Stay, so neither of them leads to
        // quitting.
        UiFocusable.Of(stay).IsDefault = true;
        quit.OnClick.AddListener(() => manager.exitScreenBtnActions(quit));
        back.Add(screen, stay);
    }

    private static void BuildMoreGames(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var (screen, panel) = Modal(root, "More Games", "More games", new Vector2(600f, 420f));
        manager._moreGamesPopupScreen = screen;
        var more = screen.AddComponent<VexoMoreGames>();
        var picture = Image(panel, "Picture", Top, new Vector2(0f, -104f), new Vector2(520f, 150f), Vexo.Engine.Mathematics.Color.White, 12f);
        // Painted at the size of its frame, so the picture is not stretched.
        picture.Texture = SchoolPicture.Paint(520, 150);
        Body(panel, "Message", "Find more games from our studio in the store.", Top, new Vector2(0f, -262f), new Vector2(540f, 44f));
        var later = screens.Add(Button(panel, "Not Now Button", "Not now", BottomLeft, new Vector2(40f, 28f), new Vector2(230f, 68f), Palette.Accent));
        later.OnClick.AddListener(() => manager.backToMainMenuFrom(screen));
        var open = screens.Add(Button(panel, "Open Store Button", "Open store", BottomRight, new Vector2(-40f, 28f), new Vector2(230f, 68f)));
        open.OnClick.AddListener(more.moreAppsButtonAction);
        // Default and back key differ here: Open store is the default, while Not now is paired
        // with the back key.
        UiFocusable.Of(open).IsDefault = true;
        back.Add(screen, later);
    }

    private static void BuildLoading(Transform root, VexoMenusManager manager, MenusScreens screens)
    {
        var screen = Fill(root, "Loading Image").GameObject;
        var picture = Fill(screen.Transform, "Picture").AddComponent<UiImage>();
        picture.Texture = SchoolPicture.Paint(640, 360);
        // The picture fills the screen and takes the pointer, so presses do not reach the menus
        // behind it.
        picture.RaycastTarget = true;
        var shade = Fill(screen.Transform, "Shade").AddComponent<UiImage>();
        shade.Color = Palette.Ink with { A = 0.1f };
        Headline(screen.Transform, "Title", "School Stories", Top, new Vector2(0f, -40f), new Vector2(900f, 90f), 72f);
        var pill = Image(screen.Transform, "Level Pill", Top, new Vector2(0f, -146f), new Vector2(900f, 72f), Pill, SchoolTheme.ButtonRadius);
        var level = Text(pill.Transform, "Level", string.Empty, Middle, Vector2.Zero, new Vector2(860f, 68f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        level.Color = Vexo.Engine.Mathematics.Color.White;
        // The level is chosen after this screen is built, so the caption is made when the screen
        // is shown. Made here, it would keep whatever level was selected at build time.
        screen.AddComponent<ScreenShown>().OnShown.AddListener(() => level.Text = LoadingCaption());
        var indicator = SceneKit.Group("Loading Indicator", screen.Transform);
        indicator.AddComponent<LoadingIndicator>();
        screen.AddComponent<UiScreenTransition>();
        screen.SetActive(false);
        manager._LoadingImage = screen;
        manager.loadingIcon = indicator;
        _ = screens;
    }

    /// <summary>
    /// Turns the zero-based index that runs through the stories into numbers counted from one.
    /// Index 0 gives story 1, level 1; an index equal to LevelsPerChapter gives story 2, level 1.
    /// The index must not be negative, as -1 would read as level 0.
    /// </summary>
    private static string LoadingCaption()
    {
        var index = Vexo.Game.progress.VexoSessionManager._selectedLvl;
        var number = (index % VexoLevelSelection.LevelsPerChapter) + 1;
        var story = (index / VexoLevelSelection.LevelsPerChapter) + 1;
        // The task is looked up with the whole index, not with the level's number inside its
        // story.
        var task = Vexo.Game.progress.VexoGameEconomy.ObjectiveText(index);
        return $"Story {story}, level {number}:  {task}";
    }
}
