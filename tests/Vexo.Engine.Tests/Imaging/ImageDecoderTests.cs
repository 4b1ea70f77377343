/*
 * Tests the image decoder with pictures encoded on the spot: PNG must come back byte for byte,
 * JPEG within a tolerance. Broken inputs are made by Make, which cuts, scrambles or patches a
 * valid file according to the name of the case. For these the decoder must return a status and a
 * reason and log one warning per call, without throwing. The header reader is tested apart, since
 * it gives the size without decoding pixels and applies the same kind of size limit.
 */
using System.Buffers.Binary;
using Vexo.Engine.Imaging;
using Vexo.Engine.Logging;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Imaging;

public sealed class ImageDecoderTests
{
    // Four flat 8×8 quadrants: red, green, blue, white (the JPEG's blocks are then flat too).
    private static readonly (int X, int Y, byte R, byte G, byte B)[] Quadrants =
    [
        (0, 0, 220, 40, 30), (8, 0, 40, 200, 60), (0, 8, 30, 60, 210), (8, 8, 250, 250, 250),
    ];

    [Fact]
    public void Png_decodes_to_the_exact_pixels_with_alpha_and_rows_top_first()
    {
        // The six pixels all differ, so swapped rows, columns or channels would show. Two have
        // zero alpha but a colour, which must survive: colours may not be multiplied by alpha.
        var source = new Texture2D(3, 2,
        [
            255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
            10, 20, 30, 40, 200, 150, 100, 255, 1, 2, 3, 4,
        ]);

        var result = ImageDecoder.Decode(PngWriter.Encode(source), "tiny.png");

        Assert.True(result.Succeeded, result.Reason);
        Assert.Equal((3, 2), (result.Texture.Width, result.Texture.Height));
        Assert.Equal(source.Pixels, result.Texture.Pixels);
        Assert.Equal("tiny.png", result.Texture.Name);
    }

    [Fact]
    public void Jpeg_decodes_to_the_right_colours_within_tolerance()
    {
        var rgba = QuadrantPixels();

        var result = ImageDecoder.Decode(TestJpegEncoder.Encode(16, 16, rgba), "quads.jpg");

        Assert.True(result.Succeeded, result.Reason);
        Assert.Equal((16, 16), (result.Texture.Width, result.Texture.Height));
        var pixels = result.Texture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // JPEG is lossy, so a channel may be off by up to 8. It carries no alpha, which must
            // therefore come back as fully opaque.
            Assert.InRange(Math.Abs(pixels[i] - rgba[i]), 0, 8);
            Assert.InRange(Math.Abs(pixels[i + 1] - rgba[i + 1]), 0, 8);
            Assert.InRange(Math.Abs(pixels[i + 2] - rgba[i + 2]), 0, 8);
            Assert.Equal(255, pixels[i + 3]);
        }
    }

    [Fact]
    public void Jpeg_whose_size_is_not_a_multiple_of_the_block_decodes_at_its_stated_size()
    {
        var rgba = new byte[13 * 9 * 4];
        Array.Fill(rgba, (byte)90);

        Assert.True(ImageDecoder.TryDecode(TestJpegEncoder.Encode(13, 9, rgba), "odd.jpg", out var texture));
        Assert.Equal((13, 9), (texture.Width, texture.Height));
        // Reads the red byte of the last pixel (x = 12, y = 8), in the partly filled blocks at the
        // right and bottom edges; 82 to 98 is 90 ± 8.
        Assert.InRange(texture.Pixels[(8 * 13 + 12) * 4], 82, 98);
    }

    /// <summary>
    /// The names are keys into the switch in Make, which throws on an unknown one, so a new row
    /// needs a matching arm there.
    /// </summary>
    public static TheoryData<string, ImageDecodeStatus> BrokenInputs => new()
    {
        { "empty", ImageDecodeStatus.Empty },
        { "garbage", ImageDecodeStatus.UnknownFormat },
        { "png cut inside its header", ImageDecodeStatus.Corrupt },
        { "png cut inside its pixels", ImageDecodeStatus.Corrupt },
        { "png without its end chunk", ImageDecodeStatus.Corrupt },
        { "png with scrambled pixels", ImageDecodeStatus.Corrupt },
        { "png stating 0×2", ImageDecodeStatus.Corrupt },
        { "jpeg cut inside its header", ImageDecodeStatus.Corrupt },
        { "jpeg cut inside its pixels", ImageDecodeStatus.Corrupt },
        { "jpeg markers only", ImageDecodeStatus.Corrupt },
        { "png stating 4096×4096 with no pixels", ImageDecodeStatus.Corrupt }, // the limit itself is allowed
        { "png stating 4097×1", ImageDecodeStatus.TooLarge },
        { "png stating 1×100000 with no pixels", ImageDecodeStatus.TooLarge },
        { "png stating 4294967295 wide", ImageDecodeStatus.TooLarge },
        { "jpeg stating 4097×16", ImageDecodeStatus.TooLarge },
        { "jpeg stating 16×65535", ImageDecodeStatus.TooLarge },
    };

    [Theory]
    [MemberData(nameof(BrokenInputs))]
    public void Broken_or_oversize_bytes_are_refused_with_one_logged_reason_and_no_exception(string input, ImageDecodeStatus expected)
    {
        var log = new LogCapture();
        // The decoder is given no logger; creating a runtime with this sink is what brings its
        // warnings into the log.
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        var bytes = Make(input);

        var result = ImageDecoder.Decode(bytes, "broken.pic");

        Assert.Equal(expected, result.Status);
        Assert.False(result.Succeeded);
        Assert.Null(result.Texture);
        // Runs the same bytes through the other entry point, which must also refuse them and log
        // once; hence the two warnings below.
        Assert.False(ImageDecoder.TryDecode(bytes.AsSpan(), "broken.pic", out _));
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count); // one per call
        Assert.Contains("'broken.pic'", warnings[0].Message, StringComparison.Ordinal);
        Assert.Contains(result.Reason, warnings[0].Message, StringComparison.Ordinal);
        if (expected == ImageDecodeStatus.TooLarge)
        {
            Assert.Contains("4096", result.Reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Header_alone_gives_format_and_size_without_decoding()
    {
        var png = PngWriter.Encode(new Texture2D(5, 7, new byte[5 * 7 * 4]));
        Assert.True(ImageDecoder.TryReadHeader(png, out var header, out _));
        Assert.Equal(new ImageHeader(ImageFormat.Png, 5, 7), header);

        Assert.True(ImageDecoder.TryReadHeader(TestJpegEncoder.Encode(16, 16, QuadrantPixels()), out header, out _));
        Assert.Equal(new ImageHeader(ImageFormat.Jpeg, 16, 16), header);

        // The limit applies even when just the header is read, so a caller learns of an oversize
        // picture before decoding.
        Assert.False(ImageDecoder.TryReadHeader(WithPngSize(png, 5000, 5000), out _, out var reason));
        Assert.Contains("limit", reason, StringComparison.Ordinal);
    }

    private static byte[] Make(string input)
    {
        var png = PngWriter.Encode(new Texture2D(16, 16, QuadrantPixels()));
        var jpeg = TestJpegEncoder.Encode(16, 16, QuadrantPixels());
        // The cut points follow the PNG layout. The signature takes 8 bytes and the header chunk
        // 25, so 33 bytes keep the header and nothing else, while 20 end in the middle of it. The
        // end chunk is 12 bytes long. Scrambling starts at 41, past the 8 bytes of length and type
        // that open the next chunk, so the damage hits its data and not its framing. The
        // marker-only JPEG is a start marker followed directly by an end marker.
        return input switch
        {
            "empty" => [],
            "garbage" => [.. Enumerable.Range(0, 200).Select(i => (byte)(i * 37))],
            "png cut inside its header" => png[..20],
            "png cut inside its pixels" => png[..(png.Length / 2)],
            "png without its end chunk" => png[..^12],
            "png with scrambled pixels" => Scramble(png, from: 41, count: 30),
            "png stating 0×2" => WithPngSize(png, 0, 2),
            "jpeg cut inside its header" => jpeg[..30],
            "jpeg cut inside its pixels" => jpeg[..(jpeg.Length - 40)],
            "jpeg markers only" => [0xFF, 0xD8, 0xFF, 0xD9],
            "png stating 4096×4096 with no pixels" => WithPngSize(png[..33], 4096, 4096),
            "png stating 4097×1" => WithPngSize(png, 4097, 1),
            "png stating 1×100000 with no pixels" => WithPngSize(png[..33], 1, 100_000),
            "png stating 4294967295 wide" => WithPngSize(png, uint.MaxValue, 1),
            "jpeg stating 4097×16" => WithJpegSize(jpeg, 4097, 16),
            "jpeg stating 16×65535" => WithJpegSize(jpeg, 16, 65535),
            _ => throw new ArgumentException(input),
        };
    }

    private static byte[] QuadrantPixels()
    {
        var rgba = new byte[16 * 16 * 4];
        foreach (var (qx, qy, r, g, b) in Quadrants)
        {
            for (var y = qy; y < qy + 8; y++)
            {
                for (var x = qx; x < qx + 8; x++)
                {
                    // Rows run top first with four bytes per pixel, so (8, 8) starts at (8·16 +
                    // 8)·4 = 544.
                    var p = ((y * 16) + x) * 4;
                    (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]) = (r, g, b, 255);
                }
            }
        }

        return rgba;
    }

    /// <summary>
    /// Overwrites the stated size in a copy and leaves the pixel data alone. Width follows the
    /// 8-byte signature and the chunk's length and type, so it sits at 16 and height at 20, both
    /// big-endian. The chunk's checksum isn't recomputed, so the TooLarge cases need the size to be
    /// judged before a checksum mismatch is reported.
    /// </summary>
    private static byte[] WithPngSize(byte[] png, uint width, uint height)
    {
        var copy = png.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }

    /// <summary>
    /// Finds the baseline frame header by its marker FF C0, so the encoder has to write that kind
    /// of frame. Marker, length and precision take 5 bytes; then come height and width, in the
    /// opposite order to PNG.
    /// </summary>
    private static byte[] WithJpegSize(byte[] jpeg, ushort width, ushort height)
    {
        var copy = jpeg.ToArray();
        var sof = copy.AsSpan().IndexOf((ReadOnlySpan<byte>)[0xFF, 0xC0]);
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(sof + 5), height);
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(sof + 7), width);
        return copy;
    }

    private static byte[] Scramble(byte[] bytes, int from, int count)
    {
        var copy = bytes.ToArray();
        for (var i = from; i < from + count && i < copy.Length; i++)
        {
            // XOR with a nonzero value changes every byte it touches, so the damage can't happen
            // to leave one as it was.
            copy[i] ^= 0x5A;
        }

        return copy;
    }
}
