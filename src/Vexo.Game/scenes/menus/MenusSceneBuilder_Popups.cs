using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.Game.scenes.school;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

public sealed partial class MenusSceneBuilder
{
    private const float RowLeft = 48f;

    private static void BuildSettings(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var (screen, panel) = Modal(root, "Settings", "Settings", new Vector2(660f, 676f));
        manager._settingsScreen = screen;
        var settings = screen.AddComponent<VexoSettings>();
        screens.Settings = settings;
        settings.btnImgList = SwitchPictures.Make();

        RowLabel(panel, "Sound effects", -120f);
        var sound = screens.Add(SwitchButton(panel, "Sound Button", TopRight, new Vector2(-RowLeft, -112f)));
        sound.OnClick.AddListener(settings.SoundBtnClick);
        settings.soundImg = sound.GetComponent<UiImage>();

        RowLabel(panel, "Music", -196f);
        var music = screens.Add(SwitchButton(panel, "Music Button", TopRight, new Vector2(-RowLeft, -188f)));
        music.OnClick.AddListener(settings.MusicBtnClick);
        settings.musicImg = music.GetComponent<UiImage>();

        RowLabel(panel, "Music volume", -272f);
        settings.musicVolume = Slider(panel, "Music Volume", -280f);
        RowLabel(panel, "Effects volume", -348f);
        settings.effectsVolume = Slider(panel, "Effects Volume", -356f);

        RowLabel(panel, "Graphics", -424f);
        var high = App.QualityLevel >= QualityLevel.HighFrom;
        var lowLabel = Text(panel, "Low Label", "Low", TopRight, new Vector2(-RowLeft - 330f, -424f), new Vector2(70f, 44f), SchoolTheme.BodySize, UiTextAlign.MiddleRight);
        lowLabel.Color = Palette.Ink;
        var low = screens.Add(SwitchButton(panel, "Low Quality Button", TopRight, new Vector2(-RowLeft - 200f, -416f)));
        low.OnClick.AddListener(settings.SetLowQuality);
        settings.lowQuality = low.GetComponent<UiImage>();
        settings.lowQuality!.Texture = settings.btnImgList[high ? 1 : 0];
        var highLabel = Text(panel, "High Label", "High", TopRight, new Vector2(-RowLeft - 130f, -424f), new Vector2(70f, 44f), SchoolTheme.BodySize, UiTextAlign.MiddleRight);
        highLabel.Color = Palette.Ink;
        var highButton = screens.Add(SwitchButton(panel, "High Quality Button", TopRight, new Vector2(-RowLeft, -416f)));
        highButton.OnClick.AddListener(settings.SetHighQuality);
        settings.highQuality = highButton.GetComponent<UiImage>();
        settings.highQuality!.Texture = settings.btnImgList[high ? 0 : 1];

        RowLabel(panel, "Share anonymous play data", -500f, 420f);
        var playData = screens.Add(SwitchButton(panel, "Play Data Button", TopRight, new Vector2(-RowLeft, -492f)));
        playData.OnClick.AddListener(settings.PlayDataBtnClick);
        settings.playDataImg = playData.GetComponent<UiImage>();

        var done = screens.Add(Button(panel, "Settings Done Button", "Done", Bottom, new Vector2(0f, 28f), new Vector2(260f, 68f)));
        done.OnClick.AddListener(() => manager.backToMainMenuFrom(screen));
        back.Add(screen, done);
    }

    private static void RowLabel(Transform panel, string text, float top, float width = 240f)
    {
        var label = Text(panel, text + " Label", text, TopLeft, new Vector2(RowLeft, top), new Vector2(width, 44f), SchoolTheme.BodySize);
        label.Style = FontStyle.Bold;
        label.Color = Palette.Ink;
        label.Wrap = false;
    }

    /// <summary>A button drawn as a switch picture (the settings set the picture).</summary>
    private static UiButton SwitchButton(Transform panel, string name, Vector2 anchor, Vector2 position)
    {
        var button = Button(panel, name, string.Empty, anchor, position, new Vector2(SwitchPictures.Width / 2f, SwitchPictures.Height / 2f), Vexo.Engine.Mathematics.Color.White);
        var image = button.GetComponent<UiImage>()!;
        image.ShadowColor = null;
        image.PreserveAspect = true;
        return button;
    }

    private static VolumeSlider Slider(Transform panel, string name, float top)
    {
        const float width = 250f;
        var track = Image(panel, name + " Track", TopRight, new Vector2(-RowLeft - 100f, top), new Vector2(width, 28f), Palette.Disabled with { A = 0.5f }, 14f);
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
        knobRect.Pivot = new Vector2(0.5f, 0.5f);
        var readout = Text(panel, name + " Readout", "100 %", TopRight, new Vector2(-RowLeft, top + 8f), new Vector2(80f, 44f), SchoolTheme.BodySize, UiTextAlign.MiddleRight);
        readout.Color = Palette.Ink;
        readout.Style = FontStyle.Bold;
        readout.Wrap = false;
        var slider = track.AddComponent<VolumeSlider>();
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
        stay.OnClick.AddListener(() => manager.exitScreenBtnActions(stay));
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
        picture.Texture = SchoolPicture.Paint(520, 150);
        Body(panel, "Message", "Find more games from our studio in the store.", Top, new Vector2(0f, -262f), new Vector2(540f, 44f));
        var later = screens.Add(Button(panel, "Not Now Button", "Not now", BottomLeft, new Vector2(40f, 28f), new Vector2(230f, 68f), Palette.Accent));
        later.OnClick.AddListener(() => manager.backToMainMenuFrom(screen));
        var open = screens.Add(Button(panel, "Open Store Button", "Open store", BottomRight, new Vector2(-40f, 28f), new Vector2(230f, 68f)));
        open.OnClick.AddListener(more.moreAppsButtonAction);
        UiFocusable.Of(open).IsDefault = true;
        back.Add(screen, later);
    }

    private static void BuildLoading(Transform root, VexoMenusManager manager, MenusScreens screens)
    {
        var screen = Fill(root, "Loading Image").GameObject;
        var picture = Fill(screen.Transform, "Picture").AddComponent<UiImage>();
        picture.Texture = SchoolPicture.Paint(640, 360);
        picture.RaycastTarget = true;
        var shade = Fill(screen.Transform, "Shade").AddComponent<UiImage>();
        shade.Color = Palette.Ink with { A = 0.1f };
        Headline(screen.Transform, "Title", "School Stories", Top, new Vector2(0f, -40f), new Vector2(900f, 90f), 72f);
        var pill = Image(screen.Transform, "Level Pill", Top, new Vector2(0f, -146f), new Vector2(900f, 72f), Pill, SchoolTheme.ButtonRadius);
        var level = Text(pill.Transform, "Level", string.Empty, Middle, Vector2.Zero, new Vector2(860f, 68f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        level.Color = Vexo.Engine.Mathematics.Color.White;
        screen.AddComponent<ScreenShown>().OnShown.AddListener(() => level.Text = LoadingCaption());
        var indicator = SceneKit.Group("Loading Indicator", screen.Transform);
        indicator.AddComponent<LoadingIndicator>();
        screen.AddComponent<UiScreenTransition>();
        screen.SetActive(false);
        manager._LoadingImage = screen;
        manager.loadingIcon = indicator;
        _ = screens;
    }

    private static string LoadingCaption()
    {
        var index = Vexo.Game.progress.VexoSessionManager._selectedLvl;
        var number = (index % VexoLevelSelection.LevelsPerChapter) + 1;
        var story = (index / VexoLevelSelection.LevelsPerChapter) + 1;
        var task = Vexo.Game.progress.VexoGameEconomy.ObjectiveText(index);
        return $"Story {story}, level {number}:  {task}";
    }
}
