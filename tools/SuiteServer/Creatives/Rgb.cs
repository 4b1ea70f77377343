namespace Vexo.SuiteServer.Creatives;

/// <summary>An opaque colour of a sample picture.</summary>
internal readonly record struct Rgb(byte R, byte G, byte B)
{
    public static readonly Rgb White = new(255, 255, 255);

    /// <summary>A colour from "#RRGGBB".</summary>
    public static Rgb Hex(string hex) => new(
        Convert.ToByte(hex.Substring(1, 2), 16),
        Convert.ToByte(hex.Substring(3, 2), 16),
        Convert.ToByte(hex.Substring(5, 2), 16));

    /// <summary>This colour moved toward <paramref name="other"/> by <paramref name="t"/> (0..1).</summary>
    public Rgb Mix(Rgb other, float t) => new(Lerp(R, other.R, t), Lerp(G, other.G, t), Lerp(B, other.B, t));

    public Rgb Lighten(float t) => Mix(White, t);

    public Rgb Darken(float t) => Mix(new Rgb(0, 0, 0), t);

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0, 255);
}
