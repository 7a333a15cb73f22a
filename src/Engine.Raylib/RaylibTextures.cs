using ZuvoDiri.Engine.Rendering;
using RlTexture = Raylib_cs.Texture2D;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again when their version changes.</summary>
public static class RaylibTextures
{
    static readonly Dictionary<Texture, (RlTexture gpu, int version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture for an engine texture, or null when it cannot be drawn (destroyed, not yet rendered).</summary>
    public static unsafe RlTexture? Resolve(Texture texture)
    {
        if (!texture.IsAlive) return null;
        if (uploaded.TryGetValue(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        if (texture is not Texture2D t2) return null;
        if (uploaded.TryGetValue(texture, out entry)) Raylib_cs.Raylib.UnloadTexture(entry.gpu);
        fixed (byte* p = t2.RawPixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = t2.width,
                Height = t2.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(gpu, t2.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            uploaded[texture] = (gpu, texture.version);
            return gpu;
        }
    }

    /// <summary>Frees GPU copies of destroyed textures; call once a frame.</summary>
    public static void Collect()
    {
        foreach (var t in uploaded.Keys.Where(t => !t.IsAlive).ToList())
        {
            Raylib_cs.Raylib.UnloadTexture(uploaded[t].gpu);
            uploaded.Remove(t);
        }
    }
}
