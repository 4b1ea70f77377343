using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Raylib.Input;
using Vexo.Engine.Raylib.Painting;

namespace Vexo.Engine.Raylib.Tests;

public sealed class InputAndPainterTests
{
    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        var map = KeyMap.Build();

        Assert.Equal(Enum.GetValues<Key>().Length, map.Length);
        Assert.Equal(Raylib_cs.KeyboardKey.Null, map[(int)Key.None]);
        Assert.Equal(map.Length - 1, map.Skip(1).Distinct().Count(k => k != Raylib_cs.KeyboardKey.Null));
        Assert.Equal(Raylib_cs.KeyboardKey.Zero, KeyMap.ToRaylib(Key.D0));
        Assert.Equal(Raylib_cs.KeyboardKey.Z, KeyMap.ToRaylib(Key.Z));
        Assert.Equal(Raylib_cs.KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
    }

    [Theory]
    [InlineData(false, 1, true, "+")] // pressed and held
    [InlineData(false, 1, false, "+-")] // tapped between two frames
    [InlineData(false, 2, false, "+-+-")] // tapped twice between two frames
    [InlineData(true, 1, true, "-+")] // let go and pressed again
    [InlineData(true, 0, true, "")] // still held
    [InlineData(true, 0, false, "-")] // released
    [InlineData(false, 0, true, "+")] // down without a press (held when the focus came back)
    [InlineData(false, 0, false, "")]
    [InlineData(false, 40, false, "+-+-+-+-+-+-+-+-+-+-+-+-+-+-+-+-")] // more than the window queues: as many as fit, ending up
    public void Button_changes_never_lose_a_quick_tap(bool wasDown, int presses, bool down, string expected)
    {
        Span<bool> states = stackalloc bool[33];
        var n = InputPump.Changes(wasDown, presses, down, states);
        Assert.Equal(expected, string.Concat(states[..n].ToArray().Select(s => s ? "+" : "-")));
    }

    [Theory]
    [InlineData(100, 40, 10, 0.5f)] // radius of a quarter of the shorter side
    [InlineData(100, 40, 20, 1f)]
    [InlineData(100, 40, 50, 1f)] // larger than the pill shape clamps
    [InlineData(40, 100, 4, 0.2f)]
    [InlineData(100, 40, 0, 0f)]
    [InlineData(0, 40, 10, 0f)]
    public void Corner_radius_in_pixels_becomes_raylib_roundness(float w, float h, float radius, float expected) =>
        Assert.Equal(expected, RaylibPainter.RoundnessFor(new RectF(0, 0, w, h), radius), 4);

    [Fact]
    public void Nested_clips_intersect_and_never_go_negative()
    {
        Assert.Equal(new RectF(50, 20, 50, 30), RaylibPainter.Intersect(new RectF(0, 0, 100, 50), new RectF(50, 20, 100, 100)));
        var apart = RaylibPainter.Intersect(new RectF(0, 0, 10, 10), new RectF(20, 20, 10, 10));
        Assert.Equal(0f, apart.Width);
        Assert.Equal(0f, apart.Height);
    }

    [Theory]
    [InlineData(12f, 18)]
    [InlineData(18f, 18)]
    [InlineData(20f, 24)]
    [InlineData(36f, 36)]
    [InlineData(40f, 56)]
    [InlineData(100f, 72)]
    public void Text_is_drawn_from_the_nearest_rasterised_size_at_or_above(float size, int chosen) =>
        Assert.Equal(chosen, FontSet.Sizes[FontSet.SizeIndexFor(size)]);
}
