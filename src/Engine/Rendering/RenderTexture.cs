using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>A texture a camera draws into (colour plus depth); read back with <see cref="ReadPixels"/>.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture is at least 1 x 1.");
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    /// <summary>Depth buffer bits (0 for none); kept for callers, the backend always gives one.</summary>
    public int depth { get; }

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        version++;
    }

    /// <summary>The current image as a new texture (rows from the top). Headless it is blank.</summary>
    public Texture2D ReadPixels()
    {
        var t = new Texture2D(width, height) { name = name + " (Read)" };
        t.ReadPixels(this);
        return t;
    }

    /// <summary>Frees the GPU copy now; it is made again when next drawn into.</summary>
    public void Release() => version++;

    /// <summary>A target of this size and depth from the pool, reused once released; its contents are undefined.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 24) => RenderSystem.Current.Temporaries.Get(width, height, depth);

    public static void ReleaseTemporary(RenderTexture texture) => RenderSystem.Current.Temporaries.Release(texture);
}
