/*
 * Pins the screen rectangles that anchors, pivot, offset, size and canvas scale produce. Tests
 * place a UiRect through UiFixture, run a frame to lay it out, then compare ScreenRect. Offsets
 * count upwards in reference pixels, whereas ScreenRect counts downwards from the top-left corner
 * in window pixels.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The reference size is 1280x720. A 1920x1080 window scales by 1.5, so the 200x100 box becomes
    /// 300x150 and starts at ((1920 - 300) / 2, (1080 - 150) / 2) = (810, 465).
    /// </summary>
    public static TheoryData<float, float, RectF> CentredRectAtWindowSizes => new()
    {
        { 1280f, 720f, new RectF(540f, 310f, 200f, 100f) },
        { 1920f, 1080f, new RectF(810f, 465f, 300f, 150f) },
        { 640f, 360f, new RectF(270f, 155f, 100f, 50f) },
    };

    [Theory]
    [MemberData(nameof(CentredRectAtWindowSizes))]
    public void Reference_rectangle_scales_with_the_window(float width, float height, RectF expected)
    {
        using var ui = new UiFixture(width, height);
        var rect = ui.Rect("Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        ui.Frame();

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void Other_aspect_ratios_blend_width_and_height_scaling()
    {
        // 1280x1024: width ratio 1, height ratio 1.42; half-way on a log scale is sqrt(1.42).
        using var ui = new UiFixture(1280f, 1024f);
        ui.Frame();

        Assert.Equal(MathF.Sqrt(1024f / 720f), ui.Canvas.ScaleFactor, 4);
        // A match of 1 uses the height ratio alone. ScaleFactorFor works from the size it is
        // given, so no frame is needed.
        ui.Canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1024f / 720f, ui.Canvas.ScaleFactorFor(new Vector2(1280f, 1024f)), 4);
        // Expand takes the smaller ratio: min(1, 1.42) = 1 for the first size and min(1, 0.5) =
        // 0.5 for the second.
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        Assert.Equal(1f, ui.Canvas.ScaleFactorFor(new Vector2(1280f, 1024f)), 4);
        Assert.Equal(0.5f, ui.Canvas.ScaleFactorFor(new Vector2(1280f, 360f)), 4);
    }

    /// <summary>
    /// Columns are anchor min, anchor max, pivot, position, size and expected rectangle, at scale
    /// 1.5. With stretched anchors the size is added to the anchored area: the bottom half is
    /// 1920x540, and -20 x 1.5 = -30 leaves 1890x510.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> AnchorCases => new()
    {
        // Top-left corner, pivot top-left, 20 right and 30 down: at 1.5x.
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -30f), new(100f, 50f), new RectF(30f, 45f, 150f, 75f) },

        // Bottom-right corner, pivot bottom-right, 10 in from both edges.
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 10f), new(100f, 50f), new RectF(1905f - 150f, 1065f - 75f, 150f, 75f) },

        // Pivot at the centre of a rectangle anchored at the top-centre: the rectangle straddles the edge.
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new RectF(885f, -37.5f, 150f, 75f) },

        // Stretched over the bottom half, inset by 10 on each side.
        { new(0f, 0f), new(1f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new RectF(15f, 555f, 1890f, 510f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_and_pivot_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        using var ui = new UiFixture(1920f, 1080f);
        var rect = ui.Rect("Box", Vector2.Zero, Vector2.Zero, Vector2.One);
        rect.Place(anchorMin, anchorMax, pivot, position, size);
        ui.Frame();

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void Children_follow_the_parent_and_its_scale_about_the_pivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Rect("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var child = ui.Rect("Child", new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(40f, 20f), panel.GameObject);
        child.Pivot = new Vector2(0f, 1f);
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        ui.Frame();

        AssertRect(new RectF(540f, 310f, 200f, 100f), panel.ScreenRect);
        // The panel's halving applies to the child's offset as well as its size: 10 becomes 5 from
        // the panel's corner at (540, 310), and 40x20 becomes 20x10.
        AssertRect(new RectF(545f, 315f, 20f, 10f), child.ScreenRect);
        Assert.Equal(0.5f, child.PixelScale, 4);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
