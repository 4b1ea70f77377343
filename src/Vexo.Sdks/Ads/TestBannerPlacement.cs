using System.Numerics;

namespace Vexo.Sdks.Ads;

/// <summary>
/// Where a banner strip sits on the 1280×720 reference canvas: the point of the screen it is anchored
/// at (0..1 on each axis, its pivot there too) and its size; a width of 0 spans the whole width.
/// </summary>
public readonly record struct TestBannerPlacement(Vector2 Anchor, Vector2 Size)
{
    public bool SpansWidth => Size.X <= 0f;
}
