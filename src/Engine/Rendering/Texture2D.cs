using ZuvoDiri.Engine.Core;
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

    int opaqueAt = -1; // the version the answer below was worked out for
    bool opaque;

    /// <summary>Every pixel has full alpha (as of the last <see cref="Apply"/>): drawn, it hides what is under it.</summary>
    public bool IsOpaque
    {
        get
        {
            if (opaqueAt == version) return opaque;
            opaque = true;
            for (int i = 3; i < pixels.Length; i += 4)
                if (pixels[i] != 255) { opaque = false; break; }
            opaqueAt = version;
            return opaque;
        }
    }

    public static Texture2D Solid(Color c, int size = 4)
    {
        var t = new Texture2D(size, size) { name = "Solid" };
        t.Fill(c);
        t.Apply();
        return t;
    }

    static IRenderDevice Device => Runtime.Current.Devices.Get<IRenderDevice>();

    /// <summary>Replaces the pixels with a PNG or JPEG file's; false (pixels kept) when it is not one.</summary>
    public bool LoadImage(byte[] file)
    {
        if (file == null || file.Length == 0) return false;
        return Device.Decode(file, this);
    }

    /// <summary>Copies a render texture's current image into this texture, resizing it to match.</summary>
    public void ReadPixels(RenderTexture source) => Device.ReadPixels(source, this);

    public byte[] EncodeToPNG() => Device.Encode(this, ImageFileFormat.Png, 100);

    /// <summary>quality 1..100.</summary>
    public byte[] EncodeToJPG(int quality = 75) => Device.Encode(this, ImageFileFormat.Jpeg, Math.Clamp(quality, 1, 100));

    /// <summary>Loads content/&lt;path&gt; (.png, .jpg or .jpeg); null with a log line when missing or unreadable.</summary>
    public static Texture2D? LoadFromContent(string path)
    {
        string? file = Assets.Resources.FindFile(path, ".png", ".jpg", ".jpeg");
        if (file == null) return null;
        var t = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(file) };
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (IOException e)
        {
            Log.Error($"[Texture2D] Could not read {file}: {e.Message}");
            return null;
        }
        if (!t.LoadImage(data))
        {
            Log.Error($"[Texture2D] {file} is not a PNG or JPEG image.");
            return null;
        }
        return t;
    }
}
