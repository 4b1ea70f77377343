using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;

namespace Vexo.Game.Tests.gameplay.hud;

/// <summary>The first conversation of the first level as it is shot and drawn: who the camera frames and where the bubbles point.</summary>
public sealed class DialogShotTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;
    private readonly DialogSystem _dialog;

    public DialogShotTests()
    {
        _play = new GameplayDriver(_game);
        _play.Load(0);
        _play.Manager.Vexo_NextActivity(); // the task message
        _play.Manager.Vexo_NextActivity(); // the walk to the gate
        _play.Manager.Vexo_NextActivity(); // the cutscene: now the guard's conversation
        _dialog = _play.CurrentLevel.CurrentActivity!.GetComponent<DialogSystem>()!;
        _game.Seconds(2.0);
    }

    public void Dispose() => _game.Dispose();

    private SpeakerPointer Pointer => _dialog.GetComponent<SpeakerPointer>()!;

    /// <summary>Reads on to line <paramref name="line"/> (0-based) and lets the camera settle on its speaker.</summary>
    private void ReadTo(int line)
    {
        while (_dialog.check < line + 1)
        {
            _dialog.NextButton();
            _game.Seconds(2.0);
        }
    }

    [Theory]
    [InlineData(0, 1.6f)] // the guard speaks, seen on one side of the middle
    [InlineData(0, -1.6f)] // and on the other
    [InlineData(3, 1.6f)] // the player thinks
    [InlineData(3, -1.6f)]
    public void The_tail_and_the_thought_puffs_point_at_whoever_has_the_line(int line, float lookAside)
    {
        ReadTo(line);
        var speaker = _dialog.dialogs[line].characterValueInArray;
        var shot = _dialog.VC[speaker].GetComponent<VirtualCamera>()!;
        shot.TrackedObjectOffset += new Vector3(lookAside, 0f, 0f); // the camera looks past the speaker
        _game.Seconds(1.5);
        UiSystem.For(_game.Runtime).LayOut();
        _game.Frames(1);

        var head = Assert.NotNull(Pointer.HeadOnScreen);
        var middle = _game.Runtime.ScreenSize.X / 2f;
        Assert.True(MathF.Abs(head.X - middle) > 80f, $"the speaker's head should stand aside, at {head}");
        var left = head.X < middle;
        if (_dialog.dialogs[line].statementType == StatementType.Dialogue)
        {
            var tail = Pointer.Tail!.GetComponent<UiRect>()!.ScreenRect;
            Assert.Equal(left, tail.Center.X < middle);
            var tip = tail.X + (tail.Width * Pointer.Tail.TipAt);
            Assert.True(MathF.Abs(tip - head.X) <= MathF.Abs(tail.Center.X - head.X) + 0.5f, "the tip leans towards the head");
        }
        else
        {
            var puffs = Pointer.Puffs.Select(p => p.ScreenRect.Center).ToList();
            Assert.All(puffs.Zip(puffs.Skip(1)), pair => Assert.True(Vector2.Distance(pair.Second, head) < Vector2.Distance(pair.First, head), "each puff is nearer the head than the one before"));
            Assert.All(puffs.Zip(puffs.Skip(1)), pair => Assert.True(pair.Second.Y < pair.First.Y, "the puffs rise"));
        }
    }

    [Theory]
    [InlineData(0)] // the guard
    [InlineData(1)] // "You"
    public void A_conversation_shot_frames_its_speaker_against_the_ground_not_the_sky(int line)
    {
        ReadTo(line);
        var camera = Camera.Main!;
        var head = Assert.NotNull(Pointer.HeadOnScreen);
        var screen = _game.Runtime.ScreenSize;

        // The head in the upper middle of the frame, above the bubble.
        Assert.InRange(head.X, screen.X * 0.35f, screen.X * 0.65f);
        Assert.InRange(head.Y, screen.Y * 0.15f, screen.Y * 0.5f);

        // Looking down a little: the horizon, and the sky above it, stay in the top third.
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(-forward.Y);
        var horizon = (screen.Y / 2f) - (screen.Y / 2f * MathF.Tan(pitch) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        Assert.InRange(horizon, 0f, screen.Y / 3f);
    }
}
