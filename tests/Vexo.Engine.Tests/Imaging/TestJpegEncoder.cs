/*
 * Turns RGBA pixels into a complete JPEG byte stream that tests can hand to a decoder. Encode
 * writes the header segments first, then cuts the picture into 8 by 8 blocks, and sends each
 * block's three colour planes through Transform and EncodeBlock into a BitWriter. The writer
 * appends to the same byte list as the headers, so the order of calls is the order in the file.
 * The Huffman codes are never stored separately: a symbol's code is its position in the table that
 * the header declares.
 */
namespace Vexo.Engine.Tests.Imaging;

/// <summary>
/// A minimal baseline JPEG encoder for test pictures: YCbCr without subsampling, one flat quantisation
/// table and Huffman tables where every symbol has the same code length (valid, if not compact).
/// </summary>
internal static class TestJpegEncoder
{
    private const int Quant = 2;
    /// <summary>
    /// Maps a position in the coded sequence to a row-major index in the block.
    /// </summary>
    private static readonly int[] ZigZag = MakeZigZag();
    private static readonly byte[] AcSymbols = MakeAcSymbols();

    /// <summary>
    /// Expects four bytes per pixel, row by row. Alpha is skipped, since the format written here
    /// has no place for it.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var o = new List<byte> { 0xFF, 0xD8 };
        // One divisor for all 64 entries, so their zigzag order does not matter here. It must
        // equal the divisor used in Transform, or decoded amplitudes come out scaled.
        Segment(o, 0xDB, [0x00, .. Enumerable.Repeat((byte)Quant, 64)]);
        Segment(o, 0xC0, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x11, 0, 2, 0x11, 0, 3, 0x11, 0]);
        // Codes of one length are handed out in counting order, so the n-th symbol gets code n.
        // The DC table lists sizes 0 to 11 as 4-bit codes, which lets EncodeBlock write the size
        // itself. The AC table holds 162 symbols with 8-bit codes.
        Segment(o, 0xC4, [0x00, .. Counts(4, 12), .. Enumerable.Range(0, 12).Select(i => (byte)i), 0x10, .. Counts(8, AcSymbols.Length), .. AcSymbols]);
        Segment(o, 0xDA, [3, 1, 0x00, 2, 0x00, 3, 0x00, 0, 63, 0]);

        var bits = new BitWriter(o);
        // Each colour plane predicts its DC value from its own previous block, so the three values
        // must outlive the block loop.
        var previousDc = new int[3];
        var block = new double[3][];
        for (var by = 0; by < height; by += 8)
        {
            for (var bx = 0; bx < width; bx += 8)
            {
                block[0] = new double[64];
                block[1] = new double[64];
                block[2] = new double[64];
                for (var i = 0; i < 64; i++)
                {
                    // Edge blocks repeat the last row and column.
                    var x = Math.Min(bx + (i % 8), width - 1);
                    var y = Math.Min(by + (i / 8), height - 1);
                    var p = ((y * width) + x) * 4;
                    double r = rgba[p], g = rgba[p + 1], b = rgba[p + 2];
                    // Only luma is shifted by 128. The chroma formulas are already centred on
                    // zero, so the usual offset of 128 is left out instead of being added and
                    // taken off again.
                    block[0][i] = (0.299 * r) + (0.587 * g) + (0.114 * b) - 128;
                    block[1][i] = (-0.168736 * r) - (0.331264 * g) + (0.5 * b);
                    block[2][i] = (0.5 * r) - (0.418688 * g) - (0.081312 * b);
                }

                for (var c = 0; c < 3; c++)
                {
                    EncodeBlock(bits, Transform(block[c]), ref previousDc[c]);
                }
            }
        }

        // The last partial byte must be out before the end marker, which has to start on a byte
        // boundary.
        bits.Flush();
        o.Add(0xFF);
        o.Add(0xD9);
        return [.. o];
    }

    /// <summary>
    /// Plain two-dimensional DCT followed by quantisation, slow but direct. A white block holds 127
    /// everywhere: the sum is 8128, times 0.25 and 0.5 gives 1016, and dividing by 2 leaves a DC of
    /// 508 with every other coefficient 0.
    /// </summary>
    private static int[] Transform(double[] f)
    {
        var result = new int[64];
        for (var v = 0; v < 8; v++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0.0;
                for (var y = 0; y < 8; y++)
                {
                    for (var x = 0; x < 8; x++)
                    {
                        sum += f[(y * 8) + x] * Math.Cos(((2 * x) + 1) * u * Math.PI / 16) * Math.Cos(((2 * y) + 1) * v * Math.PI / 16);
                    }
                }

                var cu = u == 0 ? Math.Sqrt(0.5) : 1;
                var cv = v == 0 ? Math.Sqrt(0.5) : 1;
                result[(v * 8) + u] = (int)Math.Round(0.25 * cu * cv * sum / Quant);
            }
        }

        return result;
    }

    private static void EncodeBlock(BitWriter bits, int[] coefficients, ref int previousDc)
    {
        var dc = coefficients[0];
        var diff = dc - previousDc;
        previousDc = dc;
        var size = Size(diff);
        bits.Write(size, 4);
        // An unchanged DC has size 0, so this writes no bits at all.
        bits.Write(Magnitude(diff, size), size);

        var run = 0;
        for (var k = 1; k < 64; k++)
        {
            var c = coefficients[ZigZag[k]];
            if (c == 0)
            {
                run++;
                continue;
            }

            // A symbol has four bits for the run, so longer runs are first cut by 0xF0, which
            // stands for 16 zeros. With 20 zeros before a 3, one 0xF0 goes out, then 0x42 (run 4,
            // size 2) and the bits 11.
            while (run > 15)
            {
                bits.Write(Array.IndexOf(AcSymbols, (byte)0xF0), 8);
                run -= 16;
            }

            var s = Size(c);
            bits.Write(Array.IndexOf(AcSymbols, (byte)((run << 4) | s)), 8);
            bits.Write(Magnitude(c, s), s);
            run = 0;
        }

        // Trailing zeros collapse into one end-of-block symbol. If the last coefficient is nonzero
        // the block is already full and the symbol must not be written.
        if (run > 0)
        {
            bits.Write(Array.IndexOf(AcSymbols, (byte)0x00), 8);
        }
    }

    /// <summary>
    /// Number of bits in the absolute value: 0 gives 0, 5 and -5 give 3.
    /// </summary>
    private static int Size(int v)
    {
        var a = Math.Abs(v);
        var n = 0;
        while (a > 0)
        {
            n++;
            a >>= 1;
        }

        return n;
    }

    /// <summary>
    /// Negative values are moved into the lower half of the range, where the top bit is 0. With
    /// size 3, 5 is written as 101 and -5 becomes -5 + 8 - 1 = 2, written as 010.
    /// </summary>
    private static int Magnitude(int v, int size) => v >= 0 ? v : v + (1 << size) - 1;

    private static byte[] Counts(int length, int count)
    {
        var counts = new byte[16];
        counts[length - 1] = (byte)count;
        return counts;
    }

    /// <summary>
    /// The stored length, high byte first, covers its own two bytes but not the marker: a 65-byte
    /// body is stored as 67.
    /// </summary>
    private static void Segment(List<byte> o, byte marker, byte[] body)
    {
        o.Add(0xFF);
        o.Add(marker);
        o.Add((byte)((body.Length + 2) >> 8));
        o.Add((byte)(body.Length + 2));
        o.AddRange(body);
    }

    private static byte[] MakeAcSymbols()
    {
        var symbols = new List<byte> { 0x00, 0xF0 };
        for (var run = 0; run < 16; run++)
        {
            // Size starts at 1, so these 160 symbols cannot repeat the two special ones placed
            // first.
            for (var size = 1; size <= 10; size++)
            {
                symbols.Add((byte)((run << 4) | size));
            }
        }

        return [.. symbols];
    }

    private static int[] MakeZigZag()
    {
        var order = new List<int>();
        // Here s is row plus column, one value per diagonal. Even diagonals run upward and odd
        // ones downward, so the order begins 0, 1, 8, 16, 9, 2.
        for (var s = 0; s < 15; s++)
        {
            var low = Math.Max(0, s - 7);
            var high = Math.Min(s, 7);
            for (var i = 0; i <= high - low; i++)
            {
                var row = s % 2 == 0 ? high - i : low + i;
                order.Add((row * 8) + (s - row));
            }
        }

        return [.. order];
    }

    private sealed class BitWriter(List<byte> output)
    {
        private int _buffer;
        private int _count;

        public void Write(int value, int length)
        {
            // Highest bit first, as a JPEG decoder reads them.
            for (var i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | ((value >> i) & 1);
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        public void Flush()
        {
            // Pads with ones until Emit sets the count back to zero. On a byte boundary it adds
            // nothing.
            while (_count != 0)
            {
                Write(1, 1);
            }
        }

        private void Emit()
        {
            output.Add((byte)_buffer);
            // A 0xFF inside the coded data would read as the start of a marker, so a zero byte
            // follows it.
            if (_buffer == 0xFF)
            {
                output.Add(0x00);
            }

            _buffer = 0;
            _count = 0;
        }
    }
}
