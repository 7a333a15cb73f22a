using System.IO.Compression;

namespace ZuvoDiri.Smoke;

/// <summary>A small PNG reader (8-bit RGB/RGBA, non-interlaced) so tests can look at screenshots.</summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    Png(int w, int h, byte[] data)
    {
        Width = w;
        Height = h;
        rgba = data;
    }

    /// <summary>Pixel at (x, y) with y counted from the top of the image.</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static Png Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("Not a PNG.");
        int pos = 8, width = 0, height = 0, colorType = 0;
        var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                width = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                height = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                if (bytes[data + 8] != 8 || bytes[data + 12] != 0) throw new InvalidDataException("Only 8-bit non-interlaced PNGs.");
                colorType = bytes[data + 9];
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            pos = data + len + 4;
        }
        int channels = colorType switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => throw new InvalidDataException($"Colour type {colorType}.") };
        idat.Position = 2; // zlib header
        using var inflate = new DeflateStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * channels;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var output = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, s = x * channels;
                if (channels >= 3) { output[o] = cur[s]; output[o + 1] = cur[s + 1]; output[o + 2] = cur[s + 2]; }
                else { output[o] = output[o + 1] = output[o + 2] = cur[s]; }
                output[o + 3] = channels == 4 ? cur[s + 3] : channels == 2 ? cur[s + 1] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new Png(width, height, output);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours appear in a sample grid over a region (fractions of the image).</summary>
    public int DistinctColours(float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1, int step = 8)
    {
        var set = new HashSet<int>();
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y += step)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x += step)
            {
                var (r, g, b, _) = this[x, y];
                set.Add((r << 16) | (g << 8) | b);
            }
        return set.Count;
    }

    /// <summary>The mean colour of a region given as fractions of the image.</summary>
    public (double r, double g, double b) Mean(float x0, float y0, float x1, float y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y += 2)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x += 2)
            {
                var p = this[x, y];
                r += p.r; g += p.g; b += p.b; n++;
            }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>The share (0..1) of a region's pixels, every second one each way, that pass the test.</summary>
    public double Share(float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, n = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y += 2)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x += 2)
            {
                n++;
                if (test(this[x, y])) hits++;
            }
        return n == 0 ? 0 : (double)hits / n;
    }

    /// <summary>
    /// The mean colour of part of a box the run reported (pixels, as <see cref="DesktopRun.Result.Box"/> gives it), the
    /// part as fractions of the box: (0.1, 0.1, 0.9, 0.9) leaves out a tenth at each edge.
    /// </summary>
    public (double r, double g, double b) MeanIn((float x0, float y0, float x1, float y1) box, float fx0 = 0f, float fy0 = 0f, float fx1 = 1f, float fy1 = 1f)
    {
        var (x0, y0, x1, y1) = PartOf(box, fx0, fy0, fx1, fy1);
        return Mean(x0, y0, x1, y1);
    }

    /// <summary>The share of a part of a reported box's pixels that pass the test (parts as in <see cref="MeanIn"/>).</summary>
    public double ShareIn((float x0, float y0, float x1, float y1) box, Func<(byte r, byte g, byte b, byte a), bool> test, float fx0 = 0f, float fy0 = 0f, float fx1 = 1f, float fy1 = 1f)
    {
        var (x0, y0, x1, y1) = PartOf(box, fx0, fy0, fx1, fy1);
        return Share(x0, y0, x1, y1, test);
    }

    /// <summary>How many distinct colours a part of a reported box shows (parts as in <see cref="MeanIn"/>).</summary>
    public int DistinctColoursIn((float x0, float y0, float x1, float y1) box, int step = 8, float fx0 = 0f, float fy0 = 0f, float fx1 = 1f, float fy1 = 1f)
    {
        var (x0, y0, x1, y1) = PartOf(box, fx0, fy0, fx1, fy1);
        return DistinctColours(x0, y0, x1, y1, step);
    }

    (float x0, float y0, float x1, float y1) PartOf((float x0, float y0, float x1, float y1) box, float fx0, float fy0, float fx1, float fy1)
    {
        float w = box.x1 - box.x0, h = box.y1 - box.y0;
        return ((box.x0 + w * fx0) / Width, (box.y0 + h * fy0) / Height, (box.x0 + w * fx1) / Width, (box.y0 + h * fy1) / Height);
    }
}
