using Vexo.Engine.Rendering;

namespace Vexo.Game.characters;

/// <summary>The aim crosshair: four white ticks round a gap with a centre dot, each with a dark edge so it reads on any background.</summary>
public static class CrosshairPicture
{
    /// <summary>Edge of the picture in pixels.</summary>
    public const int Size = 40;

    private const int Gap = 6;
    private const int Tick = 11;
    private const int HalfWidth = 1;
    private const int Edge = 1;

    /// <summary>A new crosshair texture.</summary>
    public static Texture2D Create()
    {
        var pixels = new byte[Size * Size * 4];
        var centre = Size / 2;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = Math.Abs(x - centre);
                var dy = Math.Abs(y - centre);
                var (white, dark) = (Inside(dx, dy, 0), Inside(dx, dy, Edge));
                var i = ((y * Size) + x) * 4;
                if (white)
                {
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)255, (byte)255, (byte)255, (byte)255);
                }
                else if (dark)
                {
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)31, (byte)42, (byte)68, (byte)200);
                }
            }
        }

        return new Texture2D(Size, Size, pixels) { Name = "Crosshair" };
    }

    // A tick along either axis beyond the gap, or the centre dot, grown by `grow` pixels.
    private static bool Inside(int dx, int dy, int grow)
    {
        var along = Math.Max(dx, dy);
        var across = Math.Min(dx, dy);
        var tick = across <= HalfWidth + grow && along >= Gap - grow && along <= Gap + Tick + grow;
        var dot = dx <= 1 + grow && dy <= 1 + grow;
        return tick || dot;
    }
}
