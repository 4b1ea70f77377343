namespace Vexo.Engine.Imaging;

/// <summary>Picture file formats the decoder reads.</summary>
public enum ImageFormat
{
    Png,
    Jpeg,
}
