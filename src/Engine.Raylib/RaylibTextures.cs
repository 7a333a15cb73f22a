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

    static readonly GpuCopies<Cubemap, CubeTarget> cubes = new();
    static uint defaultCube;

    /// <summary>A cube map's GPU texture with the framebuffer and depth buffer its faces are drawn through.</summary>
    internal readonly record struct CubeTarget(uint texture, uint framebuffer, uint depth, int size);

    /// <summary>The GPU cube behind a cube map, made (black) on first use.</summary>
    internal static unsafe CubeTarget Cube(Cubemap cube)
    {
        if (cubes.TryGet(cube, out var c) && c.size == cube.width) return c;
        if (cubes.TryGet(cube, out c)) Free(c);
        int size = cube.width;
        var black = new byte[size * size * 4 * 6];
        uint tex;
        fixed (byte* p = black) tex = Rlgl.LoadTextureCubemap(p, size, PixelFormat.UncompressedR8G8B8A8, 1);
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, true);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        c = new CubeTarget(tex, fbo, depth, size);
        cubes.Set(cube, c);
        return c;
    }

    /// <summary>The GPU texture a samplerCube reads for <paramref name="texture"/>: a cube map's, else a black cube.</summary>
    internal static unsafe uint CubeId(Texture? texture)
    {
        if (texture is Cubemap cube && cube.IsAlive) return Cube(cube).texture;
        if (defaultCube == 0)
        {
            var black = new byte[4 * 6];
            fixed (byte* p = black) defaultCube = Rlgl.LoadTextureCubemap(p, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        return defaultCube;
    }

    static void Free(CubeTarget c)
    {
        Rlgl.UnloadFramebuffer(c.framebuffer); // and the depth buffer attached to it
        Rlgl.UnloadTexture(c.texture);
    }

    /// <summary>Frees GPU copies of destroyed or collected textures; call once a frame.</summary>
    public static void Collect()
    {
        uploaded.Collect(static e => Raylib_cs.Raylib.UnloadTexture(e.gpu));
        targets.Collect(static e => Raylib_cs.Raylib.UnloadRenderTexture(e.target));
        cubes.Collect(Free);
    }
}
