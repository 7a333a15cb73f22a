using System.Numerics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// The tropical tree kinds of the outskirts, painted in code into a 4 x 4 atlas: rain tree, coconut palm, banana,
/// broadleaf (mango, jackfruit) and a tall emergent. Each tile holds one tree with its foot at the bottom middle.
/// </summary>
public static class ForestTreeKinds
{
    public const int RainTree = 0, Palm = 1, Banana = 2, Broadleaf = 3, Emergent = 4;
    public const int Count = 5;
    public const int TilePixels = 256;
    public const int AtlasPixels = TilePixels * 4;

    /// <summary>Tree heights in metres, by kind; the tile is as wide as it is tall.</summary>
    public static readonly float[] HeightsMetres = [14f, 16f, 5.5f, 11f, 21f];

    /// <summary>The atlas's layout and tiles (layout 1: quad edges around the foot), with the material when given.</summary>
    public static ForestAtlas CreateAtlas(Material? material = null)
    {
        var atlas = CreateLayout();
        atlas.atlasMaterial = atlas.atlasReflectionsMaterial = material;
        for (int k = 0; k < Count; k++) atlas.settings[k].prefab = ForestTreeModels.Template(k);
        return atlas;
    }

    /// <summary>The atlas's layout and tiles without the models and the material: what baking quads needs, made off the main thread too.</summary>
    public static ForestAtlas CreateLayout()
    {
        // No shadow-only copies: our renderer has no shadow pass and would draw them as a second forest.
        var atlas = new ForestAtlas { version = 1, meshTrees = true, castShadows = false };
        atlas.settings = new ForestAtlas.TreeSettings[Count];
        const float inset = 0.5f / AtlasPixels; // half a pixel keeps filtering inside the tile
        for (int k = 0; k < Count; k++)
        {
            var (u, v) = ForestAtlas.GetAtlasIndexShift(k);
            float h = HeightsMetres[k];
            atlas.settings[k] = new ForestAtlas.TreeSettings
            {
                scale = h / 2f,
                u = u + inset, u1 = u + 0.25f - inset, v = v + inset, v1 = v + 0.25f - inset,
                width = h / 2f, height = h / 2f,
                left = -h / 2f, right = h / 2f, up = h, down = -0.15f, // the foot sinks a hand into the ground
            };
        }
        return atlas;
    }

    /// <summary>The atlas material on the billboard program with a freshly painted texture.</summary>
    public static Material CreateMaterial()
    {
        var material = new Material(BillboardForestShader.Register()) { name = "ForestAtlas" };
        material.mainTexture = PaintAtlas();
        material.SetFloat(BillboardForestShader.LayoutProperty, 1f);
        material.color = Color.white;
        return material;
    }

    public static Texture2D PaintAtlas()
    {
        var tex = new Texture2D(AtlasPixels, AtlasPixels) { name = "ForestAtlas" };
        for (int k = 0; k < Count; k++)
        {
            var p = new TreePainter(TilePixels, 7 + k * 13, new Color(0.16f, 0.3f, 0.12f, 0f));
            Paint(k, p);
            var (u, v) = ForestAtlas.GetAtlasIndexShift(k);
            int ox = (int)(u * AtlasPixels), oy = (int)(v * AtlasPixels);
            for (int y = 0; y < TilePixels; y++)
                for (int x = 0; x < TilePixels; x++)
                    tex.SetPixel(ox + x, oy + y, p.pixels[y * TilePixels + x]);
        }
        tex.Apply();
        return tex;
    }

    static readonly Color Bark = new(0.4f, 0.3f, 0.22f);

    static void Paint(int kind, TreePainter p)
    {
        const float s = TilePixels;
        switch (kind)
        {
            case RainTree:
                p.Limb(new(s * 0.5f, 0f), new(s * 0.5f, s * 0.42f), 16f, 10f, Bark);
                p.Limb(new(s * 0.5f, s * 0.35f), new(s * 0.3f, s * 0.58f), 8f, 4f, Bark);
                p.Limb(new(s * 0.5f, s * 0.38f), new(s * 0.72f, s * 0.6f), 8f, 4f, Bark);
                for (int b = 0; b < 26; b++)
                {
                    float a = p.Rnd(0f, MathF.PI), r = p.Rnd(0.2f, 1f);
                    var c = new Vector2(s * 0.5f + MathF.Cos(a) * r * s * 0.4f, s * 0.6f + MathF.Sin(a) * r * s * 0.25f);
                    p.Blob(c, p.Rnd(s * 0.07f, s * 0.12f), new Color(0.3f, 0.55f, 0.18f), 0.8f + 0.35f * (c.Y / s));
                }
                break;
            case Palm:
                var top = new Vector2(s * 0.56f, s * 0.8f);
                p.Limb(new(s * 0.47f, 0f), new(s * 0.52f, s * 0.45f), 9f, 7f, new Color(0.55f, 0.47f, 0.36f));
                p.Limb(new(s * 0.52f, s * 0.44f), top, 7f, 6f, new Color(0.55f, 0.47f, 0.36f));
                for (int f = 0; f < 11; f++)
                {
                    float a = MathF.PI * (f / 10f) + p.Rnd(-0.12f, 0.12f);
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f + 0.35f);
                    p.Leaf(top, d, s * p.Rnd(0.3f, 0.4f), 9f, p.Rnd(1.2f, 2f), TreePainter.Shade(new Color(0.32f, 0.58f, 0.2f), p.Rnd(0.85f, 1.1f)), 7, ragged: true);
                }
                p.Blob(top + new Vector2(0f, -4f), 7f, new Color(0.45f, 0.42f, 0.15f));
                break;
            case Banana:
                p.Limb(new(s * 0.5f, 0f), new(s * 0.5f, s * 0.45f), 22f, 16f, new Color(0.42f, 0.5f, 0.22f));
                for (int f = 0; f < 8; f++)
                {
                    float a = MathF.PI * (0.05f + 0.9f * f / 7f);
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a) + 0.4f);
                    p.Leaf(new(s * 0.5f, s * 0.43f), d, s * p.Rnd(0.36f, 0.46f), s * 0.1f, p.Rnd(0.6f, 1.2f), TreePainter.Shade(new Color(0.42f, 0.68f, 0.2f), p.Rnd(0.9f, 1.1f)), 6, ragged: true);
                }
                break;
            case Broadleaf:
                p.Limb(new(s * 0.5f, 0f), new(s * 0.5f, s * 0.4f), 14f, 9f, Bark);
                for (int b = 0; b < 30; b++)
                {
                    float a = p.Rnd(0f, MathF.Tau), r = MathF.Sqrt(p.Rnd(0f, 1f));
                    var c = new Vector2(s * 0.5f + MathF.Cos(a) * r * s * 0.3f, s * 0.6f + MathF.Sin(a) * r * s * 0.28f);
                    p.Blob(c, p.Rnd(s * 0.07f, s * 0.11f), new Color(0.18f, 0.42f, 0.14f), 0.8f + 0.4f * (c.Y / s));
                }
                break;
            default:
                p.Limb(new(s * 0.5f, 0f), new(s * 0.5f, s * 0.75f), 12f, 6f, new Color(0.5f, 0.44f, 0.38f));
                float[] tiers = [0.45f, 0.62f, 0.8f];
                foreach (float ty in tiers)
                    for (int b = 0; b < 9; b++)
                    {
                        float w = (1.05f - ty) * s * 0.55f;
                        var c = new Vector2(s * 0.5f + p.Rnd(-w, w), s * ty + p.Rnd(-8f, 14f));
                        p.Blob(c, p.Rnd(s * 0.05f, s * 0.085f), new Color(0.24f, 0.5f, 0.2f), 0.85f + 0.3f * ty);
                    }
                break;
        }
    }
}
