/*
 * Checks the game's command line parser without starting the game. A good command line gives an
 * options object and an empty error; a mistake gives null and one exact message. The tests cover
 * the defaults, the options together and the refusals.
 */
namespace Vexo.App.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_options_play_in_a_window_from_the_splash()
    {
        var options = CommandLine.Parse([], out _);
        Assert.Equal(new CommandLineOptions(), options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Level 29 is the highest one accepted. --screenshot is parsed separately below because it
        // is refused together with --headless.
        var options = CommandLine.Parse(["--headless", "--frames", "400", "--data-dir", "/tmp/x", "--scene", "Gameplay", "--level", "29", "--stats", "--uncapped", "--verbose", "--screen-probe", "--autoplay", "--stand-still"], out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(new CommandLineOptions { Headless = true, Frames = 400, DataDirectory = "/tmp/x", Scene = "Gameplay", Level = 29, Stats = true, Uncapped = true, Verbose = true, ScreenProbe = true, Autoplay = true, StandStill = true }, options);
        Assert.Equal("shot.png", CommandLine.Parse(["--screenshot", "shot.png"], out _)!.ScreenshotPath);
        Assert.True(CommandLine.Parse(["--help"], out _)!.Help);
        // --show and --hide fill one list in the order given, with true for show and false for
        // hide.
        Assert.Equal([("Settings", true), ("Main Menu", false)], CommandLine.Parse(["--show", "Settings", "--hide", "Main Menu"], out _)!.Show);
    }

    /// <summary>
    /// The message comes first because the arguments are a params array, which must be last.
    /// 99999999999 is too large for an int and gets the same range message as 'abc'. A following
    /// option, as in "--scene --headless", is not taken as the value, and an empty string counts as
    /// none.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames takes a whole number from 1 to 2147483647, not 'abc'", "--frames", "abc")]
    [InlineData("--frames takes a whole number from 1 to 2147483647, not '0'", "--frames", "0")]
    [InlineData("--frames takes a whole number from 1 to 2147483647, not '-5'", "--frames", "-5")]
    [InlineData("--frames takes a whole number from 1 to 2147483647, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--level takes a whole number from 0 to 29, not '30'", "--level", "30")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--show needs a value", "--show")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--stand-still needs --autoplay", "--stand-still")]
    [InlineData("--autoplay starts at the Splash, Menus or Gameplay scene, not 'UiGallery'", "--autoplay", "--scene", "UiGallery")]
    public void Mistakes_are_named(string message, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        // The whole message is compared, so any change of wording has to be made here too.
        Assert.Equal(message, error);
    }
}
