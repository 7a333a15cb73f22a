/*
 * Turns RGBA pixels into a complete JPEG file in memory. Encode writes the headers and tables
 * straight to the stream, then cuts the picture into 8 by 8 blocks and hands three planes of each
 * to EncodeBlock, which transforms, quantises and codes them through a BitWriter on that same
 * stream. The static tables are built once and serve both the headers and the coding, so the codes
 * written always match the tables in the file. Alpha is ignored.
 */
namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA pixels (rows from the top) as a baseline JPEG (YCbCr 4:4:4). The Huffman codes are fixed-length
/// (4 bits for DC categories, 8 for AC symbols): a valid file without tables to tune, a little larger than an
/// optimised one.
/// </summary>
public static class JpegWriter
{
    static readonly byte[] lumaBase =
    [
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56,
        14, 17, 22, 29, 51, 87, 80, 62, 18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92,
        49, 64, 78, 87, 103, 121, 120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    ];

    static readonly int[] zigzag = BuildZigzag();
    static readonly byte[] acSymbols = BuildAcSymbols();
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below acSymbols, which it
    /// reads.
    /// </summary>
    static readonly int[] acCode = BuildAcCodes();
    static readonly float[,] cosTable = BuildCos();

    static int[] BuildZigzag()
    {
        var order = new int[64];
        int i = 0;
        for (int s = 0; s < 15; s++)
            for (int k = 0; k <= s; k++)
            {
                // Even diagonals run upwards and odd ones downwards, so the order starts 0, 1, 8,
                // 16, 9, 2.
                int row = s % 2 == 0 ? s - k : k, col = s - row;
                if (row < 8 && col < 8) order[i++] = row * 8 + col;
            }
        return order;
    }

    static byte[] BuildAcSymbols()
    {
        // 0x00 ends a block and 0xF0 stands for sixteen zeros; the others pack a zero run and a
        // bit size. That makes 162 symbols.
        var list = new List<byte> { 0x00, 0xF0 };
        for (int run = 0; run < 16; run++)
            for (int size = 1; size <= 10; size++) list.Add((byte)((run << 4) | size));
        return list.ToArray();
    }

    static int[] BuildAcCodes()
    {
        var codes = new int[256];
        // With one code length, canonical Huffman codes count up from 0 in table order, so a
        // symbol's index is its code. 162 symbols also leave the all-ones code unused, as JPEG
        // requires.
        for (int i = 0; i < acSymbols.Length; i++) codes[acSymbols[i]] = i;
        return codes;
    }

    static float[,] BuildCos()
    {
        var c = new float[8, 8];
        for (int x = 0; x < 8; x++)
            for (int u = 0; u < 8; u++) c[x, u] = MathF.Cos((2 * x + 1) * u * MathF.PI / 16f);
        return c;
    }

    /// <summary>
    /// Expects at least width * height * 4 bytes. Sizes go into two-byte header fields, so 65535 is
    /// the largest side that fits.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba, int quality = 75)
    {
        quality = Math.Clamp(quality, 1, 100);
        // Quality 75 gives scale 50, so the first luma step becomes (16 * 50 + 50) / 100 = 8.
        // Quality 100 gives 0, and the clamp to 1 below keeps the later division valid.
        int scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        var qLuma = new byte[64];
        var qChroma = new byte[64];
        for (int i = 0; i < 64; i++)
        {
            qLuma[i] = (byte)Math.Clamp((lumaBase[i] * scale + 50) / 100, 1, 255);
            int chromaBase = i / 8 < 4 && i % 8 < 4 && i / 8 + i % 8 < 4 ? 24 : 99;
            qChroma[i] = (byte)Math.Clamp((chromaBase * scale + 50) / 100, 1, 255);
        }

        using var s = new MemoryStream();
        var w = new BitWriter(s);
        s.Write([0xFF, 0xD8]);
        s.Write([0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        foreach (var (id, q) in new[] { (0, qLuma), (1, qChroma) })
        {
            s.Write([0xFF, 0xDB, 0, 67, (byte)id]);
            // The file wants the steps in zigzag order, while q itself stays in row order for
            // EncodeBlock.
            for (int i = 0; i < 64; i++) s.WriteByte(q[zigzag[i]]);
        }
        s.Write([0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
            1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        for (int t = 0; t < 2; t++)
        {
            // DC: twelve categories, all 4 bits long.
            s.Write([0xFF, 0xC4, 0, 31, (byte)t, 0, 0, 0, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
            for (byte v = 0; v < 12; v++) s.WriteByte(v);
            // AC: every symbol 8 bits long.
            int len = 19 + acSymbols.Length;
            s.Write([0xFF, 0xC4, (byte)(len >> 8), (byte)len, (byte)(0x10 | t), 0, 0, 0, 0, 0, 0, 0, (byte)acSymbols.Length, 0, 0, 0, 0, 0, 0, 0, 0]);
            s.Write(acSymbols);
        }
        s.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);

        var block = new float[3][];
        for (int c = 0; c < 3; c++) block[c] = new float[64];
        // Each plane's DC value is coded as a difference from its previous block, so these must
        // outlive the block loop.
        var prevDc = new int[3];
        for (int by = 0; by < height; by += 8)
            for (int bx = 0; bx < width; bx += 8)
            {
                for (int y = 0; y < 8; y++)
                    for (int x = 0; x < 8; x++)
                    {
                        // Blocks that overhang the right or bottom edge repeat the last column or
                        // row: at width 10, the second block holds columns 8 and 9, then six more
                        // copies of 9.
                        int px = Math.Min(bx + x, width - 1), py = Math.Min(by + y, height - 1);
                        int i = (py * width + px) * 4;
                        float r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                        block[0][y * 8 + x] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                        block[1][y * 8 + x] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                        block[2][y * 8 + x] = 0.5f * r - 0.418688f * g - 0.081312f * b;
                    }
                for (int c = 0; c < 3; c++) EncodeBlock(w, block[c], c == 0 ? qLuma : qChroma, ref prevDc[c]);
            }
        // The last partial byte must go out before the end marker, which is written past the bit
        // buffer.
        w.Flush();
        s.Write([0xFF, 0xD9]);
        return s.ToArray();
    }

    static void EncodeBlock(BitWriter w, float[] data, byte[] q, ref int prevDc)
    {
        Span<int> coef = stackalloc int[64];
        for (int v = 0; v < 8; v++)
            for (int u = 0; u < 8; u++)
            {
                float sum = 0f;
                for (int y = 0; y < 8; y++)
                {
                    float row = 0f;
                    for (int x = 0; x < 8; x++) row += data[y * 8 + x] * cosTable[x, u];
                    sum += row * cosTable[y, v];
                }
                float cu = u == 0 ? 0.70710677f : 1f, cv = v == 0 ? 0.70710677f : 1f;
                // The clamp keeps AC sizes within 10 bits and DC differences within 2046, which is
                // 11 bits, so every value has a symbol in the tables.
                coef[v * 8 + u] = Math.Clamp((int)MathF.Round(0.25f * cu * cv * sum / q[v * 8 + u]), -1023, 1023);
            }

        int diff = coef[0] - prevDc;
        prevDc = coef[0];
        int cat = Category(diff);
        w.Write(cat, 4);
        // Negative values are sent as the low bits of value - 1: -5 has category 3, and -6 ends in
        // 010, the complement of 101.
        if (cat > 0) w.Write(diff < 0 ? diff - 1 : diff, cat);

        int run = 0;
        for (int k = 1; k < 64; k++)
        {
            int value = coef[zigzag[k]];
            if (value == 0) { run++; continue; }
            // A symbol holds a run of at most 15, so 20 zeros become one 0xF0 and a run of 4.
            while (run > 15) { w.Write(acCode[0xF0], 8); run -= 16; }
            int size = Math.Min(Category(value), 10);
            w.Write(acCode[(run << 4) | size], 8);
            w.Write(value < 0 ? value - 1 : value, size);
            run = 0;
        }
        // Needed only after trailing zeros; a block whose 63rd AC value is non-zero ends by
        // itself.
        if (run > 0) w.Write(acCode[0x00], 8);
    }

    static int Category(int v)
    {
        v = Math.Abs(v);
        int n = 0;
        while (v > 0) { n++; v >>= 1; }
        return n;
    }

    sealed class BitWriter(Stream s)
    {
        uint buffer;
        int count;

        public void Write(int value, int bits)
        {
            // At most 7 bits wait here between calls and at most 11 arrive, so the pending bits
            // fit in 32; bytes already sent simply shift out of the top.
            buffer = (buffer << bits) | ((uint)value & ((1u << bits) - 1));
            count += bits;
            while (count >= 8)
            {
                byte b = (byte)(buffer >> (count - 8));
                s.WriteByte(b);
                if (b == 0xFF) s.WriteByte(0); // byte stuffing
                count -= 8;
            }
        }

        public void Flush()
        {
            if (count > 0) Write(0x7F, 8 - count); // pad with ones
        }
    }
}
