using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>A texture with its pixels kept on the CPU (RGBA, 8 bits each, rows from the top).</summary>
public sealed class Texture2D : Texture
{
    byte[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture is at least 1 x 1.");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>The RGBA bytes, rows from the top; call <see cref="Apply"/> after writing them.</summary>
    public byte[] RawPixels => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.R8;
        pixels[i + 1] = c.G8;
        pixels[i + 2] = c.B8;
        pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    public void Reinitialize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
        pixels = new byte[newWidth * newHeight * 4];
        version++;
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    public static Texture2D Solid(Color c, int size = 4)
    {
        var t = new Texture2D(size, size) { name = "Solid" };
        t.Fill(c);
        t.Apply();
        return t;
    }
}
