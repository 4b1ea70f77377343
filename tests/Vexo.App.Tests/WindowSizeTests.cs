/*
 * Checks the rules for restoring a window size through WindowSize and an in-memory KeyValueStore,
 * with 1280x720 as the fallback and 960x540 as the smallest size.
 */
using System.Numerics;
using Vexo.Engine.Storage;

namespace Vexo.App.Tests;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Each side is raised on its own: 1000x500 keeps its width and only the height grows, to 540.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(100, 900, 1280, 720)] // a size too small to play in is not restored
    [InlineData(800, 450, 960, 540)] // nor one under the smallest window, which grows to it
    [InlineData(1000, 500, 1000, 540)]
    [InlineData(0, 0, 1280, 720)]
    public void The_stored_window_size_is_restored_when_it_is_usable(int width, int height, int expectedWidth, int expectedHeight)
    {
        var store = new KeyValueStore();
        store.SetInt(WindowSize.WidthKey, width);
        store.SetInt(WindowSize.HeightKey, height);
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Read(store));
    }

    [Fact]
    public void A_minimised_window_does_not_overwrite_the_last_good_size()
    {
        var store = new KeyValueStore();
        WindowSize.Write(store, new Vector2(1440, 810));
        // The zero size must leave 1440x810 stored.
        WindowSize.Write(store, new Vector2(0, 0));
        Assert.Equal((1440, 810), WindowSize.Read(store));
        Assert.Equal((1280, 720), WindowSize.Read(new KeyValueStore()));
    }
}
