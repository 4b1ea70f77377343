using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Audio;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.content.sounds;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>A drum practice of three goes, played by hand: walk to the spot, press the action key or the on-screen button.</summary>
public sealed class ActionSpotTests : IDisposable
{
    /// <summary>The level played: the objective, then three goes at the drums.</summary>
    private const string DrumPractice = """
        { "index": 24, "start": "AuditoriumDoor", "activities": [
          { "kind": "Objective" },
          { "kind": "Action", "at": "Drums", "radius": 1.6, "prompt": "play the drums", "clip": "Drums", "sound": "drums", "count": 3, "counted": "drum fills", "seconds": 2.5 }
        ] }
        """;

    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;
    private readonly RecordingAudioOutput _heard = new();

    public ActionSpotTests()
    {
        _play = new GameplayDriver(_game);
        AudioSystem.Of(_game.Runtime).Output = _heard;
        VexoConstants.SetChapter(1);
        _play.Load(24, DrumPractice);
        _play.PlayCurrentLevelStep(); // the objective
    }

    public void Dispose() => _game.Dispose();

    private ActionSpot Spot => _play.CurrentLevel.CurrentActivity!.GetComponent<ActionSpot>()!;

    private void Tap(Key key)
    {
        _game.Runtime.Input.PushKey(key, true);
        _game.Frames(1);
        _game.Runtime.Input.PushKey(key, false);
        _game.Frames(1);
    }

    /// <summary>Waits out a go that is playing, and a frame for the prompt to come back.</summary>
    private void FinishGo()
    {
        _game.Seconds(Spot.seconds + 0.1);
        _game.Frames(2);
    }

    [Fact]
    public void On_the_spot_the_prompt_names_the_bound_key_each_press_plays_a_go_and_the_last_go_ends_the_step()
    {
        var spot = Spot;
        var prompt = spot.promptText!;

        // Away from the spot the key does nothing and no prompt shows; the marker leads there.
        Tap(Key.F);
        Assert.False(spot.IsPlaying || spot.IsPrompting);
        _play.FollowMarker(() => spot.PlayerOnSpot);
        _game.Frames(2);
        Assert.True(spot.IsPrompting);
        Assert.Equal("Press F to play the drums", prompt.Text);
        Assert.True(spot.actionButton!.ActiveInHierarchy);
        Assert.False(_play.Marker.IsShowing);

        // A go: the drums pose and sound, and the player stays put whatever the stick says.
        Tap(Key.F);
        Assert.True(spot.IsPlaying);
        Assert.False(spot.IsPrompting);
        var animator = _play.Player.GetComponentsInChildren<Animator>().First(a => a.GameObject.ActiveInHierarchy);
        Assert.True(animator.GetBool("Drums"));
        Assert.Contains(_heard.Started, s => s.Clip.Name == GameSounds.ActionSound("drums"));
        var standing = _play.Player.Transform.Position;
        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        _game.Seconds(1);
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        Assert.True(Vector3.Distance(standing, _play.Player.Transform.Position) < 0.05f, "the player walked during a go");
        FinishGo();
        Assert.False(animator.GetBool("Drums"));
        Assert.Equal("1 / 3 drum fills", spot.countText!.Text);
        Assert.True(spot.IsPrompting);

        // Rebound to G, the prompt says so and G plays; the old key does not.
        VirtualInput.Bindings.Set(VirtualInput.Bindings.Find(InputNames.Action)! with { Keys = [Key.G] });
        Tap(Key.F);
        Assert.False(spot.IsPlaying);
        _play.Manager._gpUIManager!._mainUI!.SetActive(false);
        _game.Frames(1);
        _play.Manager._gpUIManager._mainUI.SetActive(true);
        _game.Frames(1);
        Assert.Equal("Press G to play the drums", prompt.Text);
        Tap(Key.G);
        Assert.True(spot.IsPlaying);
        FinishGo();

        // The on-screen button is the same action; the third go ends the step and the level.
        _play.Click(GameplayDriver.Button(spot.ui!, "Action Button"));
        Assert.True(spot.IsPlaying);
        _game.Seconds(spot.seconds + 0.1);
        Assert.Equal(25, VexoSessionManager._selectedLvl);
        Assert.False(spot.ui!.ActiveInHierarchy);
        Assert.Contains(_heard.Started, s => s.Clip.Name == GameSounds.ActionSound("cheer"));
        Assert.True(_play.Player.GetComponent<BasicBehaviourMobile>()!.Enabled);
    }

    [Theory]
    [InlineData("Pause Button")]
    [InlineData("Objective Button")]
    public void Behind_the_pause_screen_or_the_objective_panel_the_key_plays_nothing(string opened)
    {
        var spot = Spot;
        _play.FollowMarker(() => spot.PlayerOnSpot);
        _game.Frames(2);
        _play.Click(GameplayDriver.Button(_play.Manager._gpUIManager!._mainUI!, opened));
        _game.Frames(2);
        Assert.False(spot.IsPrompting);
        Tap(Key.F);
        Assert.False(spot.IsPlaying);
        Assert.Equal(0, spot.Goes);
    }
}
