/*
 * Checks that a sound library makes clips lazily, keeps the one it made, and treats bad names
 * strictly. The makers note their calls in a list, whose order shows what was made and when.
 */
using Vexo.Engine.Audio;

namespace Vexo.Engine.Tests.Audio;

public sealed class SoundLibraryTests
{
    [Fact]
    public async Task Each_clip_is_made_once_on_first_use_and_warm_up_makes_the_rest_in_order()
    {
        var made = new List<string>();
        AudioClip Maker(string name)
        {
            // Warming up may call the maker from another thread, so the list is guarded.
            lock (made)
            {
                made.Add(name);
            }

            return new AudioClip(name, new float[10], 44100, 1, false);
        }

        var library = new SoundLibrary([new("b", () => Maker("b")), new("a", () => Maker("a")), new("c", () => Maker("c"))]);
        Assert.Equal(["b", "a", "c"], library.Names);
        Assert.Empty(made);

        var a = library.Get("a");
        Assert.Same(a, library.Get("a"));
        Assert.Equal(["a"], made);
        Assert.False(library.IsComplete);

        await library.WarmUp();
        Assert.True(library.IsComplete);
        // The clip asked for comes first; the rest follow in the order given, not by name, and "a"
        // is not made twice.
        Assert.Equal(["a", "b", "c"], made);
    }

    [Fact]
    public void Unknown_names_are_refused_and_a_name_given_twice_is_an_error()
    {
        var library = new SoundLibrary([new("click", () => new AudioClip("click", new float[4], 44100, 1, false))]);
        Assert.Null(library.TryGet("no-such-sound"));
        Assert.Throws<KeyNotFoundException>(() => library.Get("no-such-sound"));
        // These makers are never run: the repeated name is refused by the constructor.
        Assert.Throws<ArgumentException>(() => new SoundLibrary([new("click", () => null!), new("click", () => null!)]));
    }
}
