/*
 * Tells PNG from JPEG by the leading bytes and finds the width and height, which lets ImageDecoder
 * refuse a picture before its pixels are allocated. TryRead hands the bytes to ReadPng or
 * ReadJpeg, and both pass the size they find through Sized, which checks the limits and fills the
 * header. Callers should use the header only when the status is Decoded; otherwise the reason says
 * what went wrong.
 */
using System.Buffers.Binary;

namespace Vexo.Engine.Imaging;

/// <summary>Reads a PNG or JPEG header without decoding pixels, and checks a JPEG is not cut short.</summary>
internal static class ImageHeaderReader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];

    public static ImageDecodeStatus TryRead(ReadOnlySpan<byte> bytes, out ImageHeader header, out string reason)
    {
        header = default;
        if (bytes.IsEmpty)
        {
            reason = "no bytes";
            return ImageDecodeStatus.Empty;
        }

        if (bytes.StartsWith(PngSignature))
        {
            return ReadPng(bytes, out header, out reason);
        }

        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            return ReadJpeg(bytes, out header, out reason);
        }

        reason = "not a PNG or JPEG file";
        return ImageDecodeStatus.UnknownFormat;
    }

    private static ImageDecodeStatus ReadPng(ReadOnlySpan<byte> bytes, out ImageHeader header, out string reason)
    {
        header = default;
        // Signature, chunk length and type, then width and height of the IHDR chunk.
        const int HeaderEnd = 8 + 8 + 13;
        // HeaderEnd is 29, so passing this check also keeps the reads below in range: the chunk
        // type sits at 12, the width at 16 and the height at 20.
        if (bytes.Length < HeaderEnd || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            reason = "PNG header is cut short or does not start with IHDR";
            return ImageDecodeStatus.Corrupt;
        }

        // Read unsigned, so a size with its top bit set stays huge and is refused by Sized instead
        // of turning negative.
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        return Sized(ImageFormat.Png, width, height, out header, out reason);
    }

    private static ImageDecodeStatus ReadJpeg(ReadOnlySpan<byte> bytes, out ImageHeader header, out string reason)
    {
        header = default;
        var found = false;
        // Starts past the FF D8 that TryRead matched; from here p stands at the start of a marker
        // on each pass.
        var p = 2;
        while (true)
        {
            // Stops on the last FF of a run, so FF FF C0 is read as the marker FF C0.
            while (p < bytes.Length && bytes[p] == 0xFF && p + 1 < bytes.Length && bytes[p + 1] == 0xFF)
            {
                p++; // fill bytes before a marker
            }

            if (p + 1 >= bytes.Length || bytes[p] != 0xFF)
            {
                reason = "JPEG markers are cut short or broken";
                return ImageDecodeStatus.Corrupt;
            }

            var marker = bytes[p + 1];
            p += 2;
            // These markers stand alone with no length field, so the next marker follows at once.
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }

            if (marker is 0xD8 or 0xD9)
            {
                reason = "JPEG ends before its image data";
                return ImageDecodeStatus.Corrupt;
            }

            if (p + 2 > bytes.Length)
            {
                reason = "JPEG segment is cut short";
                return ImageDecodeStatus.Corrupt;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[p..]);
            // The length counts its own two bytes, so less than 2 is impossible and p + length is
            // where the next marker begins. A length of 16 means 14 bytes of content.
            if (length < 2 || p + length > bytes.Length)
            {
                reason = "JPEG segment is cut short";
                return ImageDecodeStatus.Corrupt;
            }

            if (IsFrameStart(marker))
            {
                // Length (2), precision (1), height (2), width (2) and component count (1) make 8
                // bytes, which puts the height at p + 3 and the width at p + 5.
                if (length < 8)
                {
                    reason = "JPEG frame header is too short";
                    return ImageDecodeStatus.Corrupt;
                }

                var height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(p + 3)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(p + 5)..]);
                var status = Sized(ImageFormat.Jpeg, width, height, out header, out reason);
                if (status != ImageDecodeStatus.Decoded)
                {
                    return status;
                }

                // A good size is not yet success: the walk goes on until the image data starts, so
                // a segment cut short in between still refuses the file.
                found = true;
            }
            else if (marker == 0xDA)
            {
                if (!found)
                {
                    reason = "JPEG image data comes before its frame header";
                    return ImageDecodeStatus.Corrupt;
                }

                // Entropy-coded data escapes 0xFF, so the end marker cannot appear inside it.
                if (bytes[(p + length)..].IndexOf(JpegEnd) < 0)
                {
                    reason = "JPEG is cut short (no end marker after the image data)";
                    return ImageDecodeStatus.Corrupt;
                }

                reason = string.Empty;
                return ImageDecodeStatus.Decoded;
            }

            p += length;
        }
    }

    // Baseline, extended, progressive and lossless frame headers; C4, C8 and CC are other segments.
    private static bool IsFrameStart(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    /// <summary>
    /// Compares as uint before casting, so the casts to int cannot overflow. With both sides at
    /// most 4096, the width × height × 4 that ImageDecoder computes is at most 67,108,864 and fits
    /// an int too.
    /// </summary>
    private static ImageDecodeStatus Sized(ImageFormat format, uint width, uint height, out ImageHeader header, out string reason)
    {
        header = default;
        // Zero is tested first, so 0×9000 is Corrupt and not TooLarge.
        if (width == 0 || height == 0)
        {
            reason = $"{format} header states an empty size {width}×{height}";
            return ImageDecodeStatus.Corrupt;
        }

        if (width > ImageDecoder.MaxDimension || height > ImageDecoder.MaxDimension)
        {
            reason = $"{width}×{height} pixels is larger than the {ImageDecoder.MaxDimension}×{ImageDecoder.MaxDimension} limit";
            return ImageDecodeStatus.TooLarge;
        }

        header = new ImageHeader(format, (int)width, (int)height);
        reason = string.Empty;
        return ImageDecodeStatus.Decoded;
    }
}
