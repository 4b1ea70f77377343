/*
 * Runs a DialogSystem inside a small level and checks how its lines, cameras, bubbles and typing
 * respond to presses and to time. Conversation builds the scene: a player slot with three models,
 * Emma, the dialog UI and a second, empty step whose activation shows that the dialog has ended.
 * Each test runs one frame to start the dialog, waits out the half-second camera move that comes
 * before a line, and then calls NextButton or lets time pass. The camera wait runs in real time,
 * while typing and auto-advance follow game time and stop when TimeScale is 0.
 */
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Game.frontend;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using static Vexo.Game.Tests.gameplay.LevelFixture;

namespace Vexo.Game.Tests.gameplay;

/// <summary>A conversation activity: line order, camera priorities, speech and thought bubbles, the player's model.</summary>
public sealed class DialogTests
{
    /// <summary>
    /// Emma speaks first, then the player twice, the second time as a thought. That covers a change
    /// of speaker, a repeated speaker and a change of bubble.
    /// </summary>
    private static readonly DialogData[] Lines =
    [
        new() { characterValueInArray = 1, nameText = "Emma", dialogText = "Hi!" },
        new() { characterValueInArray = 0, nameText = "You", dialogText = "Hello." },
        new() { characterValueInArray = 0, nameText = "You", dialogText = "She seems nice.", statementType = StatementType.Thought },
    ];

    /// <summary>
    /// The defaults, instant text without auto-advance, leave the camera wait as the one delay, so
    /// tests of order and cameras need not allow for typing.
    /// </summary>
    private static LevelFixture Conversation(DialogData[] lines, int selected = 0, TextSpeed speed = TextSpeed.Instant, bool autoAdvance = false)
    {
        Step dialog = new(LevelManager.DialogSystemTag, (obj, f) =>
        {
            var ui = f.Hud.BuildDialog("Dialog");
            ui.Root.Transform.SetParent(obj.Transform, false);
            var d = obj.AddComponent<DialogSystem>();
            var slot = SceneKit.Group("Player Slot", obj.Transform);
            for (var i = 0; i < 3; i++)
            {
                var model = SceneKit.Group($"Model {i}", slot.Transform);
                model.AddComponent<Animator>().Controller = HumanoidControllers.CreateConversation();
                // The models start hidden, so one that is active later was switched on by the
                // dialog.
                model.SetActive(false);
            }

            var emma = SceneKit.Group("Emma", obj.Transform, new System.Numerics.Vector3(2f, 0f, 0f));
            emma.AddComponent<Animator>().Controller = HumanoidControllers.CreateConversation();
            // The order matters: characterValueInArray in the lines indexes this array, 0 for the
            // player's slot and 1 for Emma.
            d.characters = [slot, emma];
            d.camera = SceneKit.MainCamera(new(0f, 2f, -5f), default);
            d.VirtualCamerasParent = SceneKit.Group("Cameras", obj.Transform);
            (d.nameText, d.dialogText, d.thoughtText) = (ui.NameText, ui.DialogText, ui.ThoughtText);
            d.dialogs = lines;
            // A line appears this many seconds after its turn begins, which is why the tests wait
            // 0.6 before reading it.
            d.cameraMovementSpeed = 0.5f;

            // The player's reading options, read as the dialog starts.
            PlayerOptions.TextSpeed = speed;
            // Both options are static, so they are set for each conversation rather than left as
            // another test had them.
            PlayerOptions.AutoAdvance = autoAdvance;
        });
        var f = new LevelFixture(0, [dialog, new Step()]);
        // The selection has to be in place before the test runs its first frame, after which the
        // chosen model is expected to be showing.
        VexoConstants.SetSelectedPlayer(selected);
        return f;
    }

    private static DialogSystem Dialog(LevelFixture f) => f.Activity(0, 0).GetComponent<DialogSystem>()!;

    private static int Priority(DialogSystem d, int speaker) => d.VC[speaker].GetComponent<VirtualCamera>()!.Priority;

    /// <summary>
    /// The bubble is the nearest image at or above the text, and its Enabled flag is separate from
    /// whether the text object is active.
    /// </summary>
    private static bool BubbleShown(Engine.UI.UiText text) => text.GetComponentInParent<Engine.UI.UiImage>()!.Enabled;

    [Fact]
    public void Lines_come_one_per_press_and_the_press_after_the_last_ends_the_activity()
    {
        using var f = Conversation(Lines);
        f.Frames(1);
        var d = Dialog(f);
        // One frame in, the camera is still moving to Emma, so the first line has not been written
        // yet.
        Assert.Equal(string.Empty, d.dialogText!.Text);
        f.Seconds(0.6);
        Assert.Equal("Hi!", d.dialogText.Text);
        Assert.Equal("Emma", d.nameText!.Text);

        d.NextButton();
        f.Seconds(0.6);
        Assert.Equal("Hello.", d.dialogText.Text);
        d.NextButton();
        f.Seconds(0.6);
        Assert.Equal("She seems nice.", d.thoughtText!.Text);
        Assert.True(f.Activity(0, 0).ActiveSelf);

        d.NextButton();
        Assert.False(f.Activity(0, 0).ActiveSelf);
        Assert.True(f.Activity(0, 1).ActiveSelf);
    }

    [Fact]
    public void Each_line_raises_its_speakers_camera_above_every_earlier_one()
    {
        using var f = Conversation(Lines);
        f.Frames(1);
        var d = Dialog(f);
        Assert.Equal(["VC0", "VC1"], d.VC.Select(v => v.Name));
        Assert.All(d.VC, v => Assert.Equal(DialogSystem.CameraLayer, v.Layer));
        // Emma opens the dialog, so her camera VC1 already stands at 1 over the player's 0. The
        // player's line then lifts VC0 to 2, above both.
        Assert.Equal((0, 1), (Priority(d, 0), Priority(d, 1)));
        f.Seconds(0.6);
        d.NextButton();
        Assert.Equal((2, 1), (Priority(d, 0), Priority(d, 1)));
        f.Seconds(0.6);

        // The same speaker again: its own camera goes from 2 to 3 and stays the live one.
        d.NextButton();
        Assert.Equal((3, 1), (Priority(d, 0), Priority(d, 1)));
    }

    [Fact]
    public void A_thought_shows_only_the_thought_bubble_and_the_next_spoken_line_brings_back_speech()
    {
        // The thought comes first here, so the spoken line after it has to undo the thought
        // bubble.
        DialogData[] lines = [Lines[2], Lines[0]];
        using var f = Conversation(lines);
        f.Frames(1);
        var d = Dialog(f);
        f.Seconds(0.6);
        Assert.True(BubbleShown(d.thoughtText!));
        Assert.False(BubbleShown(d.dialogText!));
        Assert.False(BubbleShown(d.nameText!));
        Assert.True(d.thoughtText!.GameObject.ActiveSelf);
        Assert.False(d.dialogText!.GameObject.ActiveSelf);

        d.NextButton();
        f.Seconds(0.6);
        Assert.False(BubbleShown(d.thoughtText));
        Assert.True(BubbleShown(d.dialogText));
        Assert.True(BubbleShown(d.nameText!));
        Assert.True(d.dialogText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_slot_shows_the_selected_character_and_its_camera_follows_it()
    {
        using var f = Conversation(Lines, selected: 2);
        f.Frames(1);
        var d = Dialog(f);
        var slot = d.characters[0].Transform;
        Assert.True(slot.GetChild(2).GameObject.ActiveSelf);
        // The camera must follow the chosen model, not the slot that holds the three of them.
        Assert.Same(slot.GetChild(2), d.VC[0].GetComponent<VirtualCamera>()!.Follow);
        Assert.InRange(slot.GetChild(2).GameObject.GetComponent<Animator>()!.GetInteger(DialogSystem.AnimationNumber), 0, 4);
    }

    [Fact]
    public void The_camera_wait_runs_in_real_time_even_while_paused()
    {
        using var f = Conversation(Lines);
        f.Frames(1);
        Time.TimeScale = 0f;
        // With game time stopped the line still appears after 0.6 seconds, so the camera wait
        // cannot depend on TimeScale.
        f.Seconds(0.6);
        Assert.Equal("Hi!", Dialog(f).dialogText!.Text);
    }

    [Theory]
    [InlineData(1)] // a quick second press, as a player reading on would
    [InlineData(6)] // a burst of presses past the end
    public void Presses_while_a_line_waits_for_its_camera_show_every_line_under_its_own_speaker_and_never_run_past_the_last(int presses)
    {
        using var f = Conversation(Lines);
        f.Frames(1);
        var d = Dialog(f);
        // No frame runs between these presses, so they all land while the first line is still
        // waiting for its camera.
        for (var i = 0; i < presses; i++)
        {
            d.NextButton();
        }

        // Each line as it appears, with the camera the view is on at that moment.
        var shown = new List<(string Line, string Camera)>();
        var pressedForLast = false;
        string Visible() => d.thoughtText!.GameObject.ActiveSelf ? d.thoughtText.Text : d.dialogText!.Text;
        for (var frame = 0; frame < 240 && shown.Count < Lines.Length; frame++)
        {
            f.Frames(1);
            // A line is recorded once, when the visible text changes, together with the camera
            // live in that frame; a line shown under the previous speaker's camera would give the
            // wrong pair.
            if (Visible() is { Length: > 0 } line && (shown.Count == 0 || shown[^1].Line != line))
            {
                shown.Add((line, d.camera!.GetComponent<CameraBrain>()!.ActiveVirtualCamera!.GameObject.Name));
            }

            // Applies to the single-press case alone. In the burst of six there are presses enough
            // to bring the third line without help.
            if (shown.Count == 2 && presses == 1 && d.check == 2 && !pressedForLast)
            {
                d.NextButton(); // the single quick press brought two lines; the third needs a press of its own
                pressedForLast = true;
            }
        }

        Assert.Equal([("Hi!", "VC1"), ("Hello.", "VC0"), ("She seems nice.", "VC0")], shown);
        f.Seconds(1);
        Assert.True(f.Activity(0, 0).ActiveSelf);
        // Extra presses are not saved up: the dialog is still open at check 3, and it takes a
        // fresh press to end it.
        Assert.Equal(Lines.Length, d.check);
        d.NextButton();
        Assert.False(f.Activity(0, 0).ActiveSelf);
        // nextTask is 2 here, one past the active step's index of 1, so the burst did not carry
        // the level over a step.
        Assert.Equal(1, f.Levels[0].GetComponent<LevelManager>()!.nextTask - 1);
    }

    /// <summary>
    /// The first line has 22 characters, long enough to catch it half typed; the second has 7.
    /// </summary>
    private static readonly DialogData[] Long =
    [
        new() { characterValueInArray = 1, nameText = "Emma", dialogText = "Welcome to the school!" },
        new() { characterValueInArray = 0, nameText = "You", dialogText = "Thanks." },
    ];

    [Theory]
    [InlineData(TextSpeed.Slow, 0.12)]
    [InlineData(TextSpeed.Normal, 0.075)]
    public void A_line_types_itself_in_at_the_chosen_pace_the_first_press_completes_it_and_the_next_goes_on(TextSpeed speed, double perCharacter)
    {
        using var f = Conversation(Long, speed: speed);
        f.Frames(1);
        var d = Dialog(f);
        f.Seconds(0.5);
        var text = d.dialogText!;
        // The whole line is in Text from the start, and typing works by raising VisibleCharacters.
        // Comparing Text alone would not show whether it has finished.
        Assert.Equal("Welcome to the school!", text.Text);
        Assert.True(d.IsTyping);

        // Ten characters' worth of game time shows about ten characters.
        f.Seconds(perCharacter * 10);
        // At the slow pace this is 1.2 seconds for ten characters; the range from 8 to 11 leaves
        // room for frame steps and for when typing began.
        Assert.InRange(text.VisibleCharacters, 8, 11);

        // Paused, the typing waits too.
        Time.TimeScale = 0f;
        var shown = text.VisibleCharacters;
        f.Seconds(1.0);
        Assert.Equal(shown, text.VisibleCharacters);
        Time.TimeScale = 1f;

        // A press during typing completes the line without moving on: check stays at 1, and
        // VisibleCharacters becomes -1, which shows the text without a limit.
        d.NextButton();
        Assert.False(d.IsTyping);
        Assert.Equal(-1, text.VisibleCharacters);
        Assert.Equal(1, d.check);
        f.Seconds(0.6);
        Assert.Equal("Welcome to the school!", text.Text);

        d.NextButton();
        f.Seconds(0.6);
        Assert.Equal("Thanks.", text.Text);
        // Time for eight characters covers the seven of "Thanks.", so it finishes typing without a
        // press.
        f.Seconds(perCharacter * 8);
        Assert.False(d.IsTyping);
        Assert.Equal(-1, text.VisibleCharacters);
    }

    [Fact]
    public void Instant_text_shows_each_line_whole_as_it_appears()
    {
        using var f = Conversation(Long, speed: TextSpeed.Instant);
        f.Frames(1);
        var d = Dialog(f);
        f.Seconds(0.5);
        Assert.False(d.IsTyping);
        Assert.Equal(-1, d.dialogText!.VisibleCharacters);
    }

    [Fact]
    public void With_auto_advance_read_lines_go_on_by_themselves_and_the_dialog_ends_after_the_last()
    {
        using var f = Conversation(Long, speed: TextSpeed.Normal, autoAdvance: true);
        f.Frames(1);
        var d = Dialog(f);
        // Half a second of camera wait plus 22 characters at 0.075 is 2.15 seconds, about when the
        // first line is fully typed and its reading time begins.
        f.Seconds(0.5 + (0.075 * 22));
        Assert.Equal(1, d.check);

        // Not before the line has been up long enough to read.
        f.Seconds(PlayerOptions.AutoAdvanceSeconds(Long[0].dialogText) - 0.3);
        Assert.Equal(1, d.check);
        // The 0.3 held back above, the 0.5 camera wait for the next line, and 0.1 to spare.
        f.Seconds(0.3 + 0.5 + 0.1);
        Assert.Equal(2, d.check);
        Assert.Equal("Thanks.", d.dialogText!.Text);

        // Paused, it waits; resumed, the last line goes on and the dialog ends.
        Time.TimeScale = 0f;
        f.Seconds(10.0);
        Assert.True(f.Activity(0, 0).ActiveSelf);
        Time.TimeScale = 1f;
        // Covers the seven characters of "Thanks." with one to spare, then its reading time and a
        // 0.2 margin. No press is made, so auto-advance alone ends the dialog.
        f.Seconds((0.075 * 8) + PlayerOptions.AutoAdvanceSeconds("Thanks.") + 0.2);
        Assert.False(f.Activity(0, 0).ActiveSelf);
        Assert.True(f.Activity(0, 1).ActiveSelf);
    }
}
