using Raylib_cs;
using ZuvoDiri.Engine.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their version changes. A render texture
/// resolves to its colour texture (made, blank, when nothing has drawn into it yet).
/// </summary>
public static class RaylibTextures
{
    static readonly GpuCopies<Texture, (RlTexture gpu, int version)> uploaded = new();
    static readonly GpuCopies<RenderTexture, (RenderTexture2D target, int version)> targets = new();

    /// <summary>The GPU texture for an engine texture, or null when it cannot be drawn (destroyed).</summary>
    public static unsafe RlTexture? Resolve(Texture texture)
    {
        if (texture == null || !texture.IsAlive) return null;
        if (texture is RenderTexture rt) return Target(rt).Texture;
        if (uploaded.TryGet(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        if (texture is not Rendering.Texture2D t2) return null;
        if (uploaded.TryGet(texture, out entry)) Raylib_cs.Raylib.UnloadTexture(entry.gpu);
        fixed (byte* p = t2.RawPixels)
        {
            var image = new Image
            {
                Data = p,
                Width = t2.width,
                Height = t2.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Apply(gpu, t2);
            uploaded.Set(texture, (gpu, texture.version));
            return gpu;
        }
    }

    static void Apply(RlTexture gpu, Texture t)
    {
        Raylib_cs.Raylib.SetTextureFilter(gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>The framebuffer behind a render texture, made again after a resize or release.</summary>
    internal static RenderTexture2D Target(RenderTexture rt)
    {
        if (targets.TryGet(rt, out var e) && e.version == rt.version) return e.target;
        if (targets.TryGet(rt, out e)) Raylib_cs.Raylib.UnloadRenderTexture(e.target);
        var target = Raylib_cs.Raylib.LoadRenderTexture(rt.width, rt.height);
        Apply(target.Texture, rt);
        targets.Set(rt, (target, rt.version));
        return target;
    }

    /// <summary>Frees GPU copies of destroyed or collected textures; call once a frame.</summary>
    public static void Collect()
    {
        uploaded.Collect(static e => Raylib_cs.Raylib.UnloadTexture(e.gpu));
        targets.Collect(static e => Raylib_cs.Raylib.UnloadRenderTexture(e.target));
    }
}
