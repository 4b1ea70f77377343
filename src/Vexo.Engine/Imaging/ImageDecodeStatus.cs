namespace Vexo.Engine.Imaging;

/// <summary>How decoding a picture ended.</summary>
public enum ImageDecodeStatus
{
    Decoded,
    Empty,
    UnknownFormat,
    Corrupt,
    TooLarge,
}
