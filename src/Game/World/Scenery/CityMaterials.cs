using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Scenery;

/// <summary>The city draws with one lit material: vertex colours times a window texture whose corner is plain white.</summary>
public static class CityMaterials
{
    const int Size = 32; // texels per storey cell

    public static Material Create()
    {
        var material = new Material(Shader.LitName) { name = "City" };
        material.mainTexture = WindowTexture();
        return material;
    }

    /// <summary>One bay of one storey: plaster round a dark glazed window with a lighter sill.</summary>
    static Texture2D WindowTexture()
    {
        var tex = new Texture2D(Size, Size) { name = "CityWindows", wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Point };
        tex.Fill(Color.white);
        var glass = new Color(0.32f, 0.4f, 0.48f);
        var frame = new Color(0.55f, 0.5f, 0.45f);
        for (int y = 9; y < 26; y++)
            for (int x = 8; x < 25; x++)
            {
                bool edge = x == 8 || x == 24 || y == 9 || y == 25 || x == 16;
                tex.SetPixel(x, y, edge ? frame : glass);
            }
        for (int x = 7; x < 26; x++) tex.SetPixel(x, 8, new Color(0.85f, 0.85f, 0.82f));
        tex.Apply();
        return tex;
    }
}
