/*
 * Creates the gameplay interface in code and connects its buttons to their handlers. Build makes
 * one canvas, puts the manager component on it, then fills the manager's and the HUD's fields as
 * each part is created, so both are complete only when it returns. Screen makes the common frame,
 * ButtonScreen adds a row of tagged buttons and hides the result, and Wire then passes clicks to
 * the screen's component. The dialog, task and caption builders attach to ActivityLayer, which
 * Build sets, so they work only on an instance that came from Build.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes;

/// <summary>Builds the HUD, the screens and the activity interfaces.</summary>
public sealed partial class GameplayHud
{
    /// <summary>
    /// Shared by the Objective and OK buttons; the other buttons pass their own sizes.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(220f, 64f);

    /// <summary>Builds the gameplay interface: HUD shown, every screen hidden.</summary>
    public static GameplayHud Build()
    {
        var hud = new GameplayHud();
        var canvas = Canvas("Gameplay UI");
        var root = canvas.Transform;
        // Added before any button, because the pause and objective listeners below bind to this
        // instance.
        var manager = canvas.AddComponent<VexoGamePlayUIManager>();
        hud.Manager = manager;

        var main = Fill(root, "Main HUD");
        manager._mainUI = main.GameObject;
        hud.LookArea = Fill(main.Transform, "Look Area").GameObject.AddComponent<UiTouchArea>();
        var stick = Rect(main.Transform, "Joystick", BottomLeft, new Vector2(170f, 170f), new Vector2(240f, 240f));
        hud.Joystick = stick.GameObject.AddComponent<UiJoystick>();
        var timerPill = Panel(main.Transform, "Timer", Top, new Vector2(0f, -20f), new Vector2(180f, 64f));
        manager._timerText = Text(timerPill.Transform, "Time", "0", Middle, Vector2.Zero, new Vector2(160f, 56f), UiTheme.HeadingSize, UiTextAlign.MiddleCenter);
        var pause = Button(main.Transform, "Pause Button", "II", TopRight, new Vector2(-24f, -20f), new Vector2(72f, 64f));
        pause.OnClick.AddListener(manager.PauseBtnClicked);
        var objective = Button(main.Transform, "Objective Button", "Objective", TopLeft, new Vector2(24f, -20f), ButtonSize);
        objective.OnClick.AddListener(manager.ObjectiveButtonClick);
        manager.objectiveBtn = objective.GameObject;

        // Created between the main HUD and the screens, so activities added later still sit
        // between them in the hierarchy, whenever they are built.
        var layer = Fill(root, "Activities");
        hud.ActivityLayer = layer.Transform;

        var objectiveScreen = Screen(root, "Objective Screen", "Objective", out var objectivePanel);
        manager._ObjectiveScreen = objectiveScreen;
        hud.ObjectivePanel = objectiveScreen.AddComponent<VexoObjectiveControl>();
        hud.ObjectivePanel._ObjectiveTxt = Text(objectivePanel.Transform, "Objective Text", string.Empty, Middle, new Vector2(0f, 20f), new Vector2(560f, 160f), UiTheme.BodySize, UiTextAlign.MiddleCenter);
        var ok = Button(objectivePanel.Transform, "OK Button", "OK", Bottom, new Vector2(0f, 28f), ButtonSize);
        hud.ObjectivePanel.okBtn = ok;
        var panelControl = hud.ObjectivePanel;
        // One listener makes both calls, which fixes their order: the OK action runs first, then
        // the panel is closed. It captures the local component, so a later change to
        // hud.ObjectivePanel would not affect it.
        ok.OnClick.AddListener(() =>
        {
            panelControl.OKButtonClick();
            panelControl.PanelOff();
        });
        // Screen leaves its result active, so this one is hidden by hand; ButtonScreen does it for
        // the others.
        objectiveScreen.SetActive(false);

        // The manager keeps the outer screen object, while the out value is the inner panel, which
        // carries the handler component and the buttons. Tags have meaning only within their
        // screen: "1" is Home here but Yes on the rating screen.
        manager._PauseScreen = ButtonScreen(root, "Pause Screen", "Paused", ("Resume", "2"), ("Retry", "0"), ("Home", "1"), out var pauseHost);
        var pauseScreen = pauseHost.AddComponent<VexoPause>();
        Wire(pauseHost, pauseScreen.ButtonClick);
        manager._LevelFailScreen = ButtonScreen(root, "Level Failed Screen", "Level Failed", ("Retry", "0"), ("Home", "1"), null, out var failHost);
        Wire(failHost, failHost.AddComponent<VexoLevelFail>().ButtonClick);
        manager._LevelCompltScreen = ButtonScreen(root, "Level Complete Screen", "Level Complete!", ("Next", "2"), ("Retry", "0"), ("Home", "1"), out var completeHost);
        var complete = completeHost.AddComponent<VexoLevelComplete>();
        // The title above covers 24 to 80 units below the panel's top, so starting at 90 leaves a
        // gap of 10.
        complete.coinsText = Text(completeHost.Transform, "Coins", "0", Top, new Vector2(0f, -90f), new Vector2(300f, 56f), UiTheme.HeadingSize, UiTextAlign.MiddleCenter);
        Wire(completeHost, complete.ButtonClick);
        // The title is left empty because the question, 40 to 96 units below the top, would
        // overlap it.
        manager._RateUsScreen = ButtonScreen(root, "Rate Us Screen", string.Empty, ("Yes", "1"), ("No", "0"), null, out var rateHost);
        var rate = rateHost.AddComponent<VexoRateUS>();
        rate.rateusText = Text(rateHost.Transform, "Question", string.Empty, Top, new Vector2(0f, -40f), new Vector2(520f, 56f), UiTheme.HeadingSize, UiTextAlign.MiddleCenter);
        Wire(rateHost, rate.ButtonClick);
        var loading = Fill(root, "Loading Screen");
        Image(loading.Transform, "Backdrop", Middle, Vector2.Zero, new Vector2(1280f, 720f), UiTheme.Ink);
        Text(loading.Transform, "Caption", "Loading...", Middle, Vector2.Zero, new Vector2(400f, 60f), UiTheme.HeadingSize, UiTextAlign.MiddleCenter);
        manager._LoadingScreen = loading.GameObject;
        loading.GameObject.SetActive(false);
        return hud;
    }

    /// <summary>The interface of a dialog activity under <see cref="ActivityLayer"/> (active; the caller hides it).</summary>
    public DialogUi BuildDialog(string name)
    {
        var root = Fill(ActivityLayer, name);
        var bubble = Panel(root.Transform, "Speech Bubble", Bottom, new Vector2(0f, 40f), new Vector2(900f, 170f));
        // The positive y at a top anchor lifts the plate 30 units above the bubble's edge, leaving
        // 18 of its 48 units inside.
        var plate = Panel(bubble.Transform, "Name Plate", TopLeft, new Vector2(24f, 30f), new Vector2(260f, 48f));
        var nameText = Text(plate.Transform, "Name", string.Empty, Middle, Vector2.Zero, new Vector2(240f, 44f), UiTheme.ButtonTextSize, UiTextAlign.MiddleCenter);
        var dialogText = Text(bubble.Transform, "Line", string.Empty, Middle, new Vector2(-60f, -6f), new Vector2(740f, 120f), UiTheme.BodySize);
        // Takes the same place and size as the speech bubble, and both are active on return, so
        // they overlap until one is hidden.
        var thought = Panel(root.Transform, "Thought Bubble", Bottom, new Vector2(0f, 40f), new Vector2(900f, 170f));
        var thoughtText = Text(thought.Transform, "Thought", string.Empty, Middle, new Vector2(-60f, 0f), new Vector2(740f, 120f), UiTheme.BodySize);
        // A child of the root and not of a bubble, so hiding either bubble leaves it visible. The
        // lines are shifted 60 units left to stay clear of it.
        var next = Button(root.Transform, "Next Button", "Next", BottomRight, new Vector2(-60f, 64f), new Vector2(160f, 64f));
        return new DialogUi(root.GameObject, nameText, dialogText, thoughtText, next);
    }

    /// <summary>The interface of a task message activity under <see cref="ActivityLayer"/>.</summary>
    public TaskUi BuildTask(string name)
    {
        var root = Fill(ActivityLayer, name);
        var panel = Panel(root.Transform, "Task Panel", Middle, new Vector2(0f, 120f), new Vector2(640f, 200f));
        // Raised 30 units to clear the button: the text covers 85 to 175 units above the panel's
        // bottom, and the button 20 to 76.
        var text = Text(panel.Transform, "Message", string.Empty, Middle, new Vector2(0f, 30f), new Vector2(580f, 90f), UiTheme.ButtonTextSize, UiTextAlign.MiddleCenter);
        var done = Button(panel.Transform, "Done Button", "OK", Bottom, new Vector2(0f, 20f), new Vector2(160f, 56f));
        return new TaskUi(root.GameObject, text, done);
    }

    /// <summary>A caption bar for cutscenes under <see cref="ActivityLayer"/>, hidden.</summary>
    public GameObject BuildCaption(string text)
    {
        // The with expression changes the alpha of a copy, so the theme's ink colour stays as it
        // is.
        var bar = Image(ActivityLayer, "Caption", Bottom, new Vector2(0f, 60f), new Vector2(900f, 70f), UiTheme.Ink with { A = 0.7f }, UiTheme.ButtonRadius);
        var label = Text(bar.Transform, "Text", text, Middle, Vector2.Zero, new Vector2(860f, 60f), UiTheme.ButtonTextSize, UiTextAlign.MiddleCenter);
        label.Color = Engine.Mathematics.Color.White;
        bar.GameObject.SetActive(false);
        return bar.GameObject;
    }

    /// <summary>
    /// Returns the outer object, for showing and hiding, and hands out the panel, for adding
    /// content.
    /// </summary>
    private static GameObject Screen(Transform root, string name, string title, out UiImage panel)
    {
        var screen = Fill(root, name);
        Scrim(screen.Transform);
        panel = Panel(screen.Transform, "Panel", Middle, Vector2.Zero, new Vector2(640f, 400f));
        Text(panel.Transform, "Title", title, Top, new Vector2(0f, -24f), new Vector2(580f, 56f), UiTheme.HeadingSize, UiTextAlign.MiddleCenter);
        return screen.GameObject;
    }

    /// <summary>
    /// Passing null for the third button gives a row of two.
    /// </summary>
    private static GameObject ButtonScreen(Transform root, string name, string title, (string Label, string Tag) a, (string Label, string Tag) b, (string Label, string Tag)? c, out GameObject host)
    {
        var screen = Screen(root, name, title, out var panel);
        host = panel.GameObject;
        var buttons = c is { } third ? new[] { a, b, third } : [a, b];
        // Centres the row for a spacing of 240: three buttons sit at -240, 0 and 240, two at -120
        // and 120. At 200 wide they are 40 apart.
        var x = -(buttons.Length - 1) * 120f;
        foreach (var (label, tag) in buttons)
        {
            var button = Button(panel.Transform, label + " Button", label, Bottom, new Vector2(x, 32f), new Vector2(200f, 64f));
            button.GameObject.Tag = tag;
            x += 240f;
        }

        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Must run after the buttons exist, since it finds them by searching the host once.
    /// </summary>
    private static void Wire(GameObject host, Action<UiButton> click)
    {
        // ButtonScreen has already hidden the screen, so inactive buttons must be included or none
        // would get a listener.
        foreach (var button in host.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            // The loop variable is new on each pass, so each listener hands over its own button,
            // whose tag tells the handler which one was pressed.
            button.OnClick.AddListener(() => click(button));
        }
    }
}
