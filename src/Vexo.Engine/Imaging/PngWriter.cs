/*
 * Encode builds the whole file in memory: the signature, then IHDR, a single IDAT and IEND, in the
 * order PNG requires. Compress supplies the IDAT data, and WriteChunk wraps each chunk's data with
 * its length, type and checksum. The checksum comes from Crc, which looks up a table built once
 * for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Imaging;

/// <summary>Writes a texture as an 8-bit RGBA PNG (no filtering, zlib-compressed), for tools and tests.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], texture.Height);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR"u8, ihdr);
        WriteChunk(output, "IDAT"u8, Compress(texture));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] Compress(Texture2D texture)
    {
        using var compressed = new MemoryStream();
        // Disposing the ZLibStream writes out its last block and checksum, so this scope must
        // close before ToArray.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Four bytes per pixel: at width 3 the stride is 12 and row 2 starts at byte 24.
            var stride = texture.Width * 4;
            for (var y = 0; y < texture.Height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(texture.Pixels, y * stride, stride);
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // Covers type and data but not the length. The starting value and final inversion stay
        // outside Crc so that one call can continue another's running value.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Each entry is the result of eight single-bit steps on its index; 128 shifts down to 1 in
    /// seven steps, so entry 128 is 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
