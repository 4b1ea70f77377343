/*
 * Lays out the game's own texts in the HUD and checks that each one fits the box it is shown in.
 * The constructor opens a small window and builds a GameplayHud; the content test then collects
 * samples from the level library and passes them one by one to Check. Check sets the text, runs a
 * frame, draws with WidePainter and compares the laid-out lines with the box, adding a message to
 * a shared list when they are too big. A second test changes the size while a dialog is up and
 * watches its bubble grow and return.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.content;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.scenes.hud;

namespace Vexo.Game.Tests.gameplay.hud;

/// <summary>Reading text at the player's size: every line of the game's content fits its box at every size, on the smallest window.</summary>
public sealed class ReadingTextSizeTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayHud _hud;

    public ReadingTextSizeTests()
    {
        // The smallest window the game allows: the reference canvas scaled down to three quarters.
        _game.Runtime.ScreenSize = new Vector2(960f, 540f);
        _hud = GameplayHud.Build();
        _game.Frames(1);
    }

    /// <summary>
    /// The HUD goes off while the runtime still exists. TimeScale is static, so a value left by the
    /// HUD would otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        _hud.Manager.GameObject.SetActive(false);
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    /// <summary>
    /// Lazy: each enumeration loads and parses the levels again, which is why the caller turns it
    /// into a list before querying it several times.
    /// </summary>
    private static IEnumerable<ActivityContent> Activities() =>
        Enumerable.Range(0, LevelLibrary.LevelCount).SelectMany(i => LevelLibrary.Load(i, App.LoadText(LevelLibrary.ResourceName(i))).Activities);

    [Theory]
    [InlineData(TextSize.Normal)]
    [InlineData(TextSize.Large)]
    [InlineData(TextSize.Larger)]
    public void Every_dialog_line_task_message_objective_and_caption_fits_its_box_at_each_size(TextSize size)
    {
        PlayerOptions.TextSize = size;
        var dialog = _hud.BuildDialog("Dialog");
        var task = _hud.BuildTask("Task");
        var activities = Activities().ToList();
        var samples = new List<(string What, UiText Text, string Line)>();
        samples.AddRange(activities.SelectMany(a => a.Lines).Select(l => ("dialog", l.Thought ? dialog.ThoughtText : dialog.DialogText, l.Text)));
        // Distinct works on the whole tuple, so a speaker with many lines is measured once.
        samples.AddRange(activities.SelectMany(a => a.Lines).Select(l => ("name", dialog.NameText, l.Name)).Distinct());
        samples.AddRange(activities.Where(a => a.Message is not null).Select(a => ("task", task.MessageText, a.Message!)));
        samples.AddRange(Enumerable.Range(0, LevelLibrary.LevelCount).Select(i => ("objective", _hud.ObjectivePanel._ObjectiveTxt!, VexoGameEconomy.ObjectiveText(i))));
        var captions = activities.SelectMany(a => a.Shots).Where(s => s.Caption is not null).Select(s => s.Caption!).ToList();

        _hud.Manager._ObjectiveScreen!.SetActive(true);
        var misfits = new List<string>();
        foreach (var (what, text, line) in samples)
        {
            // The bubbles show while the line on show has text: speech and name, or the thought alone.
            var thought = ReferenceEquals(text, dialog.ThoughtText);
            dialog.ThoughtText.GameObject.SetActive(thought);
            dialog.DialogText.GameObject.SetActive(!thought);
            // A name is measured beside a placeholder speech, since its bubble needs some text to
            // show. For a dialog sample, Check replaces the placeholder at once.
            dialog.DialogText.Text = thought ? string.Empty : "…";
            Check(what, text, line, misfits);
        }

        foreach (var caption in captions)
        {
            var root = _hud.BuildCaption(caption);
            root.SetActive(true);
            Check("caption", root.GetComponentInChildren<UiText>()!, caption, misfits);
            // Hidden again so that captions already measured don't stay on screen during the
            // frames of the next one.
            root.SetActive(false);
        }

        // One run gathers the misfits of all samples; the message lists at most twelve different
        // ones.
        Assert.True(misfits.Count == 0, string.Join("\n", misfits.Distinct().Take(12)));
        // Guards the result above: if the chosen size had not reached the text, everything could
        // fit merely because it was still drawn at the normal size.
        Assert.Equal(SchoolTheme.ButtonTextSize * PlayerOptions.TextScale(size), dialog.DialogText.FontSize, 3);
    }

    [Fact]
    public void A_size_chosen_while_a_dialog_is_up_applies_at_once_and_back_to_normal_restores_the_boxes()
    {
        var dialog = _hud.BuildDialog("Dialog");
        _game.Frames(1);
        var bubble = dialog.DialogText.GetComponentInParent<UiImage>()!.GetComponent<UiRect>()!;
        // Taken after a frame at the normal size, so it is the laid-out size that the last
        // assertion expects back exactly, without tolerance.
        var normal = bubble.SizeDelta;
        PlayerOptions.TextSize = TextSize.Larger;
        _game.Frames(1);
        Assert.True(bubble.SizeDelta.Y > normal.Y);
        Assert.Equal(SchoolTheme.ButtonTextSize * 1.5f, dialog.DialogText.FontSize, 3);
        PlayerOptions.TextSize = TextSize.Normal;
        _game.Frames(1);
        Assert.Equal(normal, bubble.SizeDelta);
    }

    /// <summary>
    /// The order matters: the lines and the box are read only after the new text has been through a
    /// frame and a draw with WidePainter's widths.
    /// </summary>
    private void Check(string what, UiText text, string line, List<string> misfits)
    {
        text.Text = line;
        _game.Frames(1);
        _game.Runtime.DrawInterface(new WidePainter());
        var rect = text.GetComponent<UiRect>()!.ScreenRect;
        var scale = text.GetComponent<UiRect>()!.PixelScale;
        // Font sizes are in canvas units and ScreenRect is in pixels, so the size is scaled before
        // the two are compared.
        var size = text.FontSize * scale;
        // The first line takes one font size and each further line adds the size times the
        // spacing: three lines at 20 px with spacing 1.2 take 20 + 2 × 24 = 68 px.
        var height = size + ((text.Lines.Count - 1) * size * text.LineSpacing);
        var widest = text.Lines.Max(l => WidePainter.Width(l, size));
        // Half a pixel of slack keeps rounding in the layout from counting as a misfit.
        if (height > rect.Height + 0.5f || widest > rect.Width + 0.5f)
        {
            misfits.Add($"{what} at {PlayerOptions.TextSize}: '{line}' takes {widest:0}×{height:0} px in a box of {rect.Width:0}×{rect.Height:0}");
        }
    }

    /// <summary>Measures a little wider than the game's font does on average, so what fits here fits on screen.</summary>
    private sealed class WidePainter : IPainter2D
    {
        public Vector2 ScreenSize => new(960f, 540f);

        /// <summary>
        /// Each character counts as 0.6 of the font size, so ten characters at 20 px are 120 px
        /// wide.
        /// </summary>
        public static float Width(string text, float size) => text.Length * size * 0.6f;

        public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => new(Width(text, size), size);

        /// <summary>
        /// The drawing methods stay empty because the test needs only the measurements.
        /// </summary>
        public void FillRect(RectF rect, Color color, float cornerRadius = 0)
        {
        }

        public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0)
        {
        }

        public void FillVerticalGradient(RectF rect, Color top, Color bottom)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color)
        {
        }

        public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular)
        {
        }

        public void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
