/*
 * Compares a full PNG decode with reading only the header of a file that claims to be far too
 * wide. Setup encodes one generated image and derives the second input from it.
 */
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Imaging;
using Vexo.Engine.Rendering;

namespace Vexo.Bench.Imaging;

/// <summary>Decoding a 512×512 PNG, and refusing an oversize header (which must cost next to nothing).</summary>
[MemoryDiagnoser]
public class ImageDecodeBench
{
    private byte[] _png = [];
    private byte[] _oversize = [];

    [GlobalSetup]
    public void Setup()
    {
        var rgba = new byte[512 * 512 * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            rgba[i] = (byte)((i * 7) ^ (i >> 9));
        }

        _png = PngWriter.Encode(new Texture2D(512, 512, rgba));
        _oversize = _png.ToArray();
        // The width starts at byte 16, after the 8-byte signature and the header chunk's 4-byte
        // length and 4-byte type, and PNG stores it big-endian. ToArray made a copy, so the valid
        // image is untouched.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(_oversize.AsSpan(16), 20_000);
    }

    [Benchmark]
    public Texture2D? DecodePng512() => ImageDecoder.Decode(_png, "bench.png").Texture;

    [Benchmark]
    public bool ReadOversizeHeader() => ImageDecoder.TryReadHeader(_oversize, out _, out _);
}
