using System.Diagnostics.CodeAnalysis;
using StbImageSharp;
using Vexo.Engine.Logging;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Imaging;

/// <summary>
/// Decodes PNG and JPEG bytes into RGBA8 textures (rows top to bottom). The header is read first, so a
/// picture over <see cref="MaxDimension"/> pixels on either side is refused before its pixels are
/// allocated; cut-short or garbage bytes are refused too. Every refusal logs one warning with the reason
/// and never throws.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Largest accepted width or height, in pixels.</summary>
    public const int MaxDimension = 4096;

    /// <summary>Reads only the format and size; fails (without logging) on the cases decoding would refuse by header.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> bytes, out ImageHeader header, out string reason) =>
        ImageHeaderReader.TryRead(bytes, out header, out reason) == ImageDecodeStatus.Decoded;

    public static ImageDecodeResult Decode(byte[] bytes, string nameForLog) => Decode(bytes, bytes, nameForLog);

    public static ImageDecodeResult Decode(ReadOnlySpan<byte> bytes, string nameForLog) => Decode(bytes, null, nameForLog);

    public static bool TryDecode(byte[] bytes, string nameForLog, [NotNullWhen(true)] out Texture2D? texture)
    {
        texture = Decode(bytes, bytes, nameForLog).Texture;
        return texture is not null;
    }

    public static bool TryDecode(ReadOnlySpan<byte> bytes, string nameForLog, [NotNullWhen(true)] out Texture2D? texture)
    {
        texture = Decode(bytes, null, nameForLog).Texture;
        return texture is not null;
    }

    private static ImageDecodeResult Decode(ReadOnlySpan<byte> bytes, byte[]? array, string nameForLog)
    {
        var result = DecodeCore(bytes, array, nameForLog);
        if (!result.Succeeded)
        {
            Log.Warning($"Image '{nameForLog}' refused: {result.Reason}.");
        }

        return result;
    }

    private static ImageDecodeResult DecodeCore(ReadOnlySpan<byte> bytes, byte[]? array, string nameForLog)
    {
        var status = ImageHeaderReader.TryRead(bytes, out var header, out var reason);
        if (status != ImageDecodeStatus.Decoded)
        {
            return ImageDecodeResult.Refused(status, reason);
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(array ?? bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        // The decoder signals broken data with plain exceptions, and index errors on some malformed input.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return ImageDecodeResult.Refused(ImageDecodeStatus.Corrupt, $"{header.Format} data is broken ({e.Message})");
        }

        if (image is null || image.Data is null || image.Width != header.Width || image.Height != header.Height
            || image.Data.Length != header.Width * header.Height * 4)
        {
            return ImageDecodeResult.Refused(ImageDecodeStatus.Corrupt, $"{header.Format} data did not decode to the {header.Width}×{header.Height} its header states");
        }

        var texture = new Texture2D(image.Width, image.Height, image.Data) { Name = nameForLog };
        return new ImageDecodeResult(ImageDecodeStatus.Decoded, texture, string.Empty);
    }
}
