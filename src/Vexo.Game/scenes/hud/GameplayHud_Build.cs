using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.hud;

/// <summary>Builds the HUD and the order of the interface's layers.</summary>
public sealed partial class GameplayHud
{
    /// <summary>Builds the gameplay interface: HUD shown, every screen hidden.</summary>
    public static GameplayHud Build()
    {
        SchoolTheme.Apply();
        var hud = new GameplayHud();
        var canvas = Canvas("Gameplay UI");
        var root = canvas.Transform;

        // The keys and the gamepad reach this scene's screens only: the HUD's own buttons have keys of their own, and walking keys never move a focus.
        canvas.AddComponent<UiFocusScope>();
        hud.Manager = canvas.AddComponent<VexoGamePlayUIManager>();

        hud.BuildMainHud(root);
        hud.ActivityLayer = Fill(root, "Activities").Transform;
        hud.BuildScenePause(root);
        hud.BuildLevelBanner(root);
        hud.BuildObjectiveScreen(root);
        hud.BuildPauseScreen(root);
        hud.BuildFailScreen(root);
        hud.BuildCompleteScreen(root);
        hud.BuildRateUsScreen(root);
        hud.BuildLoadingScreen(root);
        return hud;
    }

    private void BuildMainHud(Transform root)
    {
        var main = Fill(root, "Main HUD");
        Manager._mainUI = main.GameObject;

        // The look area takes drags on the right half; everything after it draws above it and is hit first.
        var look = Rect(main.Transform, "Look Area", Middle, Vector2.Zero, Vector2.Zero)
            .Place(new Vector2(0.5f, 0f), Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        LookArea = look.AddComponent<UiTouchArea>();

        Waypoint = Fill(main.Transform, "Waypoint").AddComponent<WaypointMarker>();

        var stick = Rect(main.Transform, "Joystick", BottomLeft, new Vector2(56f, 44f), new Vector2(200f, 200f));
        Joystick = stick.AddComponent<UiJoystick>();
        Joystick.BaseColor = HudStyle.Glass with { A = 0.38f };
        Joystick.RingColor = Color.White with { A = 0.55f };

        // The car's stick stands where the walking one does and shows while the player drives: up is the
        // throttle, down the brake and reverse, left and right steer.
        var driveStick = Rect(main.Transform, "Drive Stick", BottomLeft, new Vector2(56f, 44f), new Vector2(200f, 200f));
        DriveStick = driveStick.AddComponent<UiJoystick>();
        DriveStick.BaseColor = HudStyle.Glass with { A = 0.38f };
        DriveStick.RingColor = Palette.Accent with { A = 0.8f };
        driveStick.GameObject.SetActive(false);

        BuildTimer(main.Transform);

        var objective = GlassButton(main.Transform, "Objective Button", "Objective", HudIconKind.Objective, TopLeft, new Vector2(24f, -18f), new Vector2(212f, 64f));
        var chip = objective.Transform.Find("Icon")!.GameObject.GetComponent<HudIcon>()!;
        chip.Color = Palette.Accent;
        chip.Detail = Color.White;
        objective.OnClick.AddListener(Manager.ObjectiveButtonClick);
        UiFocusable.Of(objective).CanFocus = false;
        Manager.objectiveBtn = objective.GameObject;

        var pause = GlassButton(main.Transform, "Pause Button", string.Empty, HudIconKind.Pause, TopRight, new Vector2(-24f, -18f), new Vector2(64f, 64f));
        pause.OnClick.AddListener(Manager.PauseBtnClicked);

        foreach (var control in new[] { stick.GetComponent<UiRect>(), driveStick, Timer.GetComponent<UiRect>(), objective.GetComponent<UiRect>(), pause.GetComponent<UiRect>() })
        {
            Waypoint.KeepClearOf.Add(control!);
        }

        UiFocusable.Of(pause).CanFocus = false;
        KeyCap(pause.Transform, "Pause Key", Bottom, new Vector2(0f, -38f), new Vector2(72f, 30f), KeyHint.KeyOf(new BindingSlot(InputNames.Pause)));

        // What the keyboard does, at the bottom right where the on-screen controls leave room.
        KeyCap(main.Transform, "Keys Hint", BottomRight, new Vector2(-24f, 20f), new Vector2(420f, 36f), KeyHint.Controls);

        BuildActionButtons(main.Transform);
    }

    /// <summary>How far up from the bottom the jump, sprint and aim buttons start: above the keys hint.</summary>
    private const float ActionButtonsBottom = 72f;

    /// <summary>Jump, sprint and aim at the bottom right, above the keys hint and the look area, each shown where the level offers it.</summary>
    private void BuildActionButtons(Transform main)
    {
        var holder = Fill(main, "Action Buttons");
        var buttons = new (string Input, HudIconKind Icon, Vector2 At, float Size)[]
        {
            (InputNames.Jump, HudIconKind.Jump, new Vector2(-56f, ActionButtonsBottom), 116f),
            (InputNames.Sprint, HudIconKind.Sprint, new Vector2(-196f, ActionButtonsBottom), 92f),
            (InputNames.Aim, HudIconKind.Aim, new Vector2(-56f, ActionButtonsBottom + 140f), 92f),
        };
        foreach (var (input, icon, at, size) in buttons)
        {
            var button = GlassButton(holder.Transform, $"{input} Button", string.Empty, icon, BottomRight, at, new Vector2(size, size));
            button.GetComponent<UiImage>()!.CornerRadius = size / 2f;

            // Touch controls, held rather than pressed: the keyboard's focus and Enter leave them alone.
            UiFocusable.Of(button).CanFocus = false;
            var feed = holder.AddComponent<HudInputButton>();
            feed.input = input;
            feed.face = button.GameObject;
        }

        // The marker keeps out of the whole cluster, not of each button in turn (it would be pushed from one into the next).
        var area = Rect(holder.Transform, "Action Buttons Area", BottomRight, new Vector2(-56f, ActionButtonsBottom), new Vector2(232f, 232f));
        Waypoint.KeepClearOf.Add(area.GetComponent<UiRect>()!);
    }

    /// <summary>The pause button of conversations and cutscenes, where the HUD's stands, above the activities' interfaces.</summary>
    private void BuildScenePause(Transform root)
    {
        var holder = Fill(root, "Scene Pause");
        var pause = GlassButton(holder.Transform, "Scene Pause Button", string.Empty, HudIconKind.Pause, TopRight, new Vector2(-24f, -18f), new Vector2(64f, 64f));
        pause.OnClick.AddListener(Manager.PauseBtnClicked);
        UiFocusable.Of(pause).CanFocus = false;
        KeyCap(pause.Transform, "Pause Key", Bottom, new Vector2(0f, -38f), new Vector2(72f, 30f), KeyHint.KeyOf(new BindingSlot(InputNames.Pause)));
        pause.GameObject.SetActive(false);
        holder.AddComponent<ScenePauseButton>().Button = pause.GameObject;
    }

    private void BuildTimer(Transform main)
    {
        var pill = Image(main, "Timer", Top, new Vector2(0f, -18f), new Vector2(176f, 64f), HudStyle.Glass, 32f);
        pill.OutlineColor = HudStyle.GlassRim;
        pill.OutlineThickness = 2f;
        pill.ShadowColor = Palette.Shadow;
        pill.ShadowOffset = new Vector2(0f, -3f);
        var pulse = pill.AddComponent<HudPulse>();
        pulse.Period = 0.8f;
        pulse.Amplitude = 0.08f;
        pulse.Enabled = false;

        var dial = Image(pill.Transform, "Clock Face", Left, new Vector2(10f, 0f), new Vector2(46f, 46f), Color.White, 23f);
        var clock = Icon(dial.Transform, "Clock", HudIconKind.Clock, Middle, Vector2.Zero, 34f, Palette.Ink);
        clock.Detail = Palette.Ink;

        var readout = Text(pill.Transform, "Time", "0", Right, new Vector2(-16f, 1f), new Vector2(106f, 56f), SchoolTheme.HeadingSize, UiTextAlign.MiddleCenter);
        readout.Style = FontStyle.Bold;
        readout.Color = Color.White;
        readout.Wrap = false;
        readout.ShadowColor = Palette.TextShadow;
        readout.ShadowOffset = new Vector2(0f, -2f);
        Manager._timerText = readout;

        Timer = pill.AddComponent<HudTimer>();
        Timer.Readout = readout;
        Timer.Pill = pill;
        Timer.Icon = clock;
        Timer.Pulse = pulse;
    }

    /// <summary>The "Level N complete" banner: a green ribbon below the timer with the coins the level paid; hidden until a level runs on.</summary>
    private void BuildLevelBanner(Transform root)
    {
        var banner = Rect(root, "Level Banner", Top, new Vector2(0f, -100f), new Vector2(540f, 84f));
        var group = banner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var ribbon = Image(banner.Transform, "Ribbon", Middle, Vector2.Zero, new Vector2(540f, 84f), Palette.Success, 42f);
        ribbon.ShadowColor = Palette.Success.Darken(0.3f);
        ribbon.ShadowOffset = new Vector2(0f, -5f);
        ribbon.OutlineColor = Color.White;
        ribbon.OutlineThickness = 4f;
        var title = BoldWhite(ribbon.Transform, "Title", string.Empty, Left, new Vector2(30f, 1f), new Vector2(330f, 64f), SchoolTheme.HeadingSize, Palette.Success);
        title.Alignment = UiTextAlign.MiddleLeft;

        var pill = Image(ribbon.Transform, "Coins Pill", Right, new Vector2(-16f, 0f), new Vector2(140f, 58f), HudStyle.Wash(Palette.Warning), 29f);
        pill.OutlineColor = Palette.Warning;
        pill.OutlineThickness = 3f;
        Icon(pill.Transform, "Coin", HudIconKind.Coin, Left, new Vector2(8f, 0f), 44f, Color.White);
        var coins = Text(pill.Transform, "Coins", string.Empty, Right, new Vector2(-12f, 0f), new Vector2(80f, 52f), SchoolTheme.HeadingSize, UiTextAlign.MiddleCenter);
        coins.Style = FontStyle.Bold;
        coins.Color = Palette.CoinText;
        coins.Wrap = false;

        var component = banner.AddComponent<LevelBanner>();
        component.titleText = title;
        component.coinsText = coins;
        component.group = group;
        Manager._levelBanner = component;
        banner.GameObject.SetActive(false);
    }
}
