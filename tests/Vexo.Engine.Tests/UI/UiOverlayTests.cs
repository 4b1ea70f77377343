/*
 * Covers the overlay canvas that outlives scene loads, and the modals that sit on it. Drawing
 * order is checked by collecting painted texts through Drawn; input is checked by pressing the
 * pointer or keys while a modal built by Modal is shown, then hiding it. Modals are opened and
 * closed with SetActive, and the tests run a frame before they expect the previous modal or the
 * game to have control again.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

public sealed class UiOverlayTests
{
    // At 1280x720 the reference canvas is the window: its centre is (640, 360).
    private static readonly Vector2 Centre = new(640f, 360f);
    /// <summary>
    /// Game buttons placed at (-540, 260) from the centre have their middle here: 640 - 540 = 100
    /// and 360 - 260 = 100.
    /// </summary>
    private static readonly Vector2 Corner = new(100f, 100f);

    [Fact]
    public void The_overlay_is_drawn_after_every_canvas_and_the_immediate_mode_pass_and_survives_scene_loads()
    {
        using var ui = new UiFixture();
        // A high sort order on an ordinary canvas must still not lift it over the overlay.
        ui.Canvas.SortOrder = 1000;
        Label(ui.Canvas.GameObject, "scene screen");
        new GameObject("gui", ui.Runtime).AddComponent<GuiTextProbe>();
        var overlay = UiOverlay.Of(ui.Runtime);
        overlay.Attach(Label(new GameObject("Panel", ui.Runtime), "overlay panel"));

        Assert.Equal(["scene screen", "from the immediate-mode pass", "overlay panel"], Drawn(ui));

        // The load removes the old scene's label and the immediate-mode probe, while the panel
        // attached to the overlay stays and is still drawn last.
        ui.Runtime.Scenes.LoadImmediately(new SceneBuilder("Next", _ => Label(new GameObject("Other canvas").AddComponent<Canvas>().GameObject, "next scene")));
        Assert.Equal(["next scene", "overlay panel"], Drawn(ui));
        Assert.Same(overlay.Canvas, UiOverlay.Of(ui.Runtime).Canvas);
    }

    [Fact]
    public void A_panel_attached_after_a_modal_is_drawn_beneath_it()
    {
        using var ui = new UiFixture();
        var overlay = UiOverlay.Of(ui.Runtime);
        var modal = Label(new GameObject("Modal", ui.Runtime), "modal");
        modal.AddComponent<UiModal>();
        overlay.Attach(modal);
        overlay.Attach(Label(new GameObject("Late", ui.Runtime), "late panel"));
        overlay.Attach(Label(new GameObject("Later modal", ui.Runtime), "later modal").AddComponent<UiModal>().GameObject);
        // Attach order alone does not decide: the late panel goes under the modal that was
        // attached before it, while the two modals keep their own order.
        Assert.Equal(["late panel", "modal", "later modal"], Drawn(ui));
    }

    public enum Press
    {
        OnTheClose,
        OutsideThePanel,
        BeforeTheModalOpened,
    }

    [Theory]
    [InlineData(Press.OnTheClose, 1, 0)]
    [InlineData(Press.OutsideThePanel, 0, 0)]
    [InlineData(Press.BeforeTheModalOpened, 0, 0)]
    public void While_a_modal_is_up_no_click_reaches_a_game_button_beneath_it(Press press, int closeClicks, int gameClicks)
    {
        using var ui = new UiFixture();
        var game = 0;
        ui.Button("Game Button", Vector2.Zero, new Vector2(300f, 200f)).OnClick.AddListener(() => game++);
        ui.Button("Game Corner Button", new Vector2(-540f, 260f), new Vector2(100f, 100f)).OnClick.AddListener(() => game++);
        // The modal's close button lies at Centre, over the first game button. Corner is outside
        // the 400x300 panel but still inside the stretched modal, over the second game button.
        var (modal, close) = Modal(ui);
        var closes = 0;

        // The close hides the modal at once, inside the click: the release must not fall through to the game.
        close.OnClick.AddListener(() =>
        {
            closes++;
            modal.SetActive(false);
        });

        var at = press == Press.OutsideThePanel ? Corner : Centre;
        if (press == Press.BeforeTheModalOpened)
        {
            // Modal returns with the modal shown, so it is hidden here to let the press land on
            // the game button. Showing it again before the release must cancel that click.
            modal.SetActive(false);
            ui.Pointer(at);
            ui.Pointer(at, down: true);
            modal.SetActive(true);
        }
        else
        {
            ui.Pointer(at);
            ui.Pointer(at, down: true);
        }

        ui.Pointer(at, down: false);
        ui.Frame();
        Assert.Equal((closeClicks, gameClicks), (closes, game));
        // Unless the close button has hidden the modal, the pointer must count as over the UI,
        // even at Corner where only the stretched modal lies.
        Assert.True(ui.Ui.IsPointerOverUi || !modal.ActiveSelf);
    }

    [Fact]
    public void A_modal_takes_the_back_and_confirm_keys_and_the_named_input_until_it_closes()
    {
        using var ui = new UiFixture();
        var (modal, _) = Modal(ui);
        var backs = new List<string>();
        ui.Ui.Back.AddListener(() => backs.Add("game"));
        modal.GetComponent<UiModal>()!.Back.AddListener(() => backs.Add("modal"));
        var confirms = 0;
        modal.GetComponent<UiModal>()!.Confirm.AddListener(() => confirms++);
        var input = InputRegistry.Of(ui.Runtime);

        // With the pointer in use no widget shows the focus, so Enter confirms rather than pressing the close.
        ui.Pointer(Corner);
        ui.Pointer(Corner + Vector2.One);
        // W stays down for the rest of the test. Vertical therefore reads 0 under the modal and 1
        // after it closes, without a new press.
        ui.Runtime.Input.PushKey(Key.W, true);
        Tap(ui, Key.Escape);
        Tap(ui, Key.Enter);
        Assert.True(ui.Ui.IsModal);
        Assert.Equal(0f, input.GetAxisRaw(InputNames.Vertical));

        modal.SetActive(false);
        ui.Frame();
        ui.Frame();
        Tap(ui, Key.Escape);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.Vertical));
        // Each Escape reaches one listener only: the modal's while it is up, the game's
        // afterwards.
        Assert.Equal(["modal", "game"], backs);
        Assert.Equal(1, confirms);
    }

    [Fact]
    public void The_last_modal_shown_holds_the_pointer_even_against_overlay_panels_drawn_above_it()
    {
        using var ui = new UiFixture();
        var game = ui.Button("Game", Vector2.Zero, new Vector2(300f, 200f));
        var (first, firstClose) = Modal(ui);
        var (second, secondClose) = Modal(ui, new Vector2(0f, 200f));
        var above = ui.Button("Promotion", new Vector2(-540f, 260f), new Vector2(100f, 100f));
        UiOverlay.Of(ui.Runtime).Attach(above.GameObject);
        Assert.Same(second.GetComponent<UiModal>(), ui.Ui.ActiveModal);
        // The second panel is centred at y = 160 and is 300 tall, so it ends at y = 310. Centre
        // lies below it, over the first modal's close button, which must stay out of reach while
        // the second modal is active.
        Assert.Null(ui.Ui.ButtonAt(Centre));
        Assert.Null(ui.Ui.ButtonAt(Corner));
        Assert.Equal(secondClose, ui.Ui.ButtonAt(new Vector2(640f, 160f)));

        // Hiding the newest modal hands the pointer to the one shown before it, and hiding that
        // one hands it back to the game.
        second.SetActive(false);
        ui.Frame();
        Assert.Same(first.GetComponent<UiModal>(), ui.Ui.ActiveModal);
        Assert.Equal(firstClose, ui.Ui.ButtonAt(Centre));
        first.SetActive(false);
        ui.Frame();
        Assert.False(ui.Ui.IsModal);
        Assert.Equal(game, ui.Ui.ButtonAt(Centre));
        Assert.Equal(above, ui.Ui.ButtonAt(Corner));
    }

    /// <summary>A full-screen modal on the overlay: a scrim, a small panel and its close button at <paramref name="closeAt"/> (from the centre).</summary>
    private static (GameObject Modal, UiButton Close) Modal(UiFixture ui, Vector2 closeAt = default)
    {
        var modal = new GameObject("Modal", ui.Runtime);
        modal.AddComponent<UiRect>().Stretch();
        modal.AddComponent<UiModal>();
        UiOverlay.Of(ui.Runtime).Attach(modal);
        var panel = ui.Rect("Panel", new Vector2(0.5f, 0.5f), closeAt, new Vector2(400f, 300f), modal);
        panel.GameObject.AddComponent<UiImage>().RaycastTarget = true;
        var close = ui.Button("Close", Vector2.Zero, new Vector2(100f, 60f), panel.GameObject);
        // Lays the modal out and lets it take effect, so callers can press or query straight away.
        ui.Frame();
        return (modal, close);
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that neither is missed and a later tap of
    /// the same key counts as a new press.
    /// </summary>
    private static void Tap(UiFixture ui, Key key)
    {
        ui.Runtime.Input.PushKey(key, true);
        ui.Frame();
        ui.Runtime.Input.PushKey(key, false);
        ui.Frame();
    }

    /// <summary>
    /// Returns the object it was given so that the call can be nested inside Attach or followed by
    /// AddComponent.
    /// </summary>
    private static GameObject Label(GameObject obj, string text)
    {
        obj.AddComponent<UiText>().Text = text;
        return obj;
    }

    /// <summary>
    /// Runs a frame before painting so that recent changes to objects and scenes are taken in. The
    /// order of the returned texts is what the drawing tests compare.
    /// </summary>
    private static List<string> Drawn(UiFixture ui)
    {
        var painter = new TextPainter();
        ui.Frame();
        ui.Runtime.DrawInterface(painter);
        return painter.Texts;
    }
}
