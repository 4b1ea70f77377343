/*
 * Loads the suite showcase with no promotion server given and follows its buttons to the alert
 * boxes and the store link. Clicks go through the runtime's input at the button's centre, so a
 * modal alert can block them as it would a player's.
 */
using Vexo.Engine.Input;
using Vexo.Engine.Services;
using Vexo.Engine.UI;
using Vexo.Samples.SuiteShowcase;
using Vexo.Sdks.NativeAlert;

namespace Vexo.Samples.Tests;

public sealed class SuiteShowcaseSceneTests : IDisposable
{
    private readonly SamplesFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Without_a_server_the_showcase_says_no_promotions_came_and_its_buttons_reach_the_alerts_and_the_store()
    {
        _game.Runtime.Scenes.LoadImmediately(SuiteShowcaseSceneBuilder.SceneName);
        _game.Frames(30);
        var ui = UiSystem.For(_game.Runtime);
        Assert.Contains(_game.Runtime.Scenes.ActiveScene.Objects, o => o.Name == "Subtitle" && o.GetComponent<UiText>()!.Text.StartsWith("No promotions this launch", StringComparison.Ordinal));

        Click(ButtonNamed("Two alerts Button"));
        var alerts = AlertBoxes.Of(_game.Runtime);
        // One alert is up and one waits behind it, which is why Dismiss is called twice below
        // before the buttons work again.
        Assert.Equal(("Rewarded video not available, Try again later.", 1), (alerts.Current, alerts.Waiting));
        Assert.True(ui.IsModal);

        // While the alert is up the showcase's own buttons take no click.
        Click(ButtonNamed("Rate us Button"));
        Assert.Empty(((RecordingUrlOpener)_game.Runtime.Options.UrlOpener).Opened);
        alerts.Dismiss();
        alerts.Dismiss();
        _game.Frames(2);
        Click(ButtonNamed("Rate us Button"));
        // Exactly one address also shows that the click blocked earlier was dropped, not held back
        // and delivered after the alerts closed.
        Assert.Equal("market://details?id=com.vexo.samples", Assert.Single(((RecordingUrlOpener)_game.Runtime.Options.UrlOpener).Opened).OriginalString);
    }

    private UiButton ButtonNamed(string name) =>
        _game.Runtime.Scenes.ActiveScene.Objects.Single(o => o.Name == name).GetComponent<UiButton>()!;

    /// <summary>
    /// The rectangle is read before any frame runs, so the button must already be laid out. Press
    /// and release fall in separate frames to count as a click.
    /// </summary>
    private void Click(UiButton button)
    {
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        _game.Runtime.Input.PushPointer(at);
        _game.Frames(1);
        _game.Runtime.Input.PushMouseButton(MouseButton.Left, true);
        _game.Frames(1);
        _game.Runtime.Input.PushMouseButton(MouseButton.Left, false);
        _game.Frames(1);
    }
}
