using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Scenery;

/// <summary>
/// A district seen from very high above as one picture: what its roofs-only pieces show from straight above
/// (roofs, roads, crowns), drawn into a texture at <see cref="TexelMetres"/> and laid on one quad just over the
/// ground. From there a house is a few pixels across, and the picture costs two triangles where the pieces cost
/// tens of thousands. Each surface keeps its colour as lit by the sun it faces: the quad is lit as facing up, so
/// the picture holds the ratio of the two.
/// </summary>
public static class CityPlan
{
    public const float TexelMetres = 1f;
    public const int MaxTexels = 2048; // per side; a larger district gets coarser texels
    public const float Height = 0.3f; // metres: over the ground and the roads' bands, under every roof

    /// <summary>The picture: RGBA rows from the top (the largest Z first), transparent where nothing stands.</summary>
    public sealed record Picture(int width, int height, byte[] rgba, Vector2 min, Vector2 max);

    /// <summary>
    /// Draws the triangles of <paramref name="meshes"/> (each with its local-to-world matrix) straight down, the
    /// highest surface at each texel winning, each triangle in its corners' mean colour times
    /// <paramref name="shade"/> of its upward face normal. Null when there is nothing to draw.
    /// </summary>
    public static Picture? Draw(IReadOnlyList<(Mesh mesh, Matrix4x4 model)> meshes, Func<Vector3, Vector3> shade)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var (mesh, model) in meshes)
        {
            if (mesh.vertexCount == 0) continue;
            var b = mesh.bounds.Transformed(model);
            min = Vector2.Min(min, new Vector2(b.min.X, b.min.Z));
            max = Vector2.Max(max, new Vector2(b.max.X, b.max.Z));
        }
        if (!(max.X > min.X && max.Y > min.Y)) return null;
        var extent = max - min;
        float texel = MathF.Max(TexelMetres, MathF.Max(extent.X, extent.Y) / MaxTexels);
        int w = Math.Max(1, (int)MathF.Ceiling(extent.X / texel)), h = Math.Max(1, (int)MathF.Ceiling(extent.Y / texel));
        max = min + new Vector2(w, h) * texel;
        var rgba = new byte[w * h * 4];
        var top = new float[w * h];
        Array.Fill(top, float.NegativeInfinity);
        foreach (var (mesh, model) in meshes)
        {
            var vertices = mesh.vertices;
            var colors = mesh.colors;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
                    var a = Vector3.Transform(vertices[i0], model);
                    var b = Vector3.Transform(vertices[i1], model);
                    var c = Vector3.Transform(vertices[i2], model);
                    var n = Vector3.Cross(b - a, c - a);
                    if (n.LengthSquared() < 1e-12f) continue;
                    n = Vector3.Normalize(n);
                    if (n.Y < 0f) n = -n; // seen from above, as the flat shading turns a face towards the eye
                    if (n.Y < 1e-3f) continue; // a wall: edge on from above
                    var col = Mean(colors, i0, i1, i2) * shade(n);
                    Fill(a, b, c, col, min, texel, w, h, rgba, top);
                }
            }
        }
        Bleed(rgba, w, h);
        return new Picture(w, h, rgba, min, max);
    }

    /// <summary>
    /// Gives each empty texel beside a surface that surface's colour, still transparent: filtering between the two
    /// then blends colour with colour, not with black, so edges keep their shade.
    /// </summary>
    static void Bleed(byte[] rgba, int w, int h)
    {
        var source = (byte[])rgba.Clone();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (source[i + 3] != 0) continue;
                int from = x > 0 && source[i - 1] != 0 ? i - 4
                    : x < w - 1 && source[i + 7] != 0 ? i + 4
                    : y > 0 && source[i - w * 4 + 3] != 0 ? i - w * 4
                    : y < h - 1 && source[i + w * 4 + 3] != 0 ? i + w * 4 : -1;
                if (from < 0) continue;
                rgba[i] = source[from];
                rgba[i + 1] = source[from + 1];
                rgba[i + 2] = source[from + 2];
            }
    }

    static Vector3 Mean(Color[] colors, int i0, int i1, int i2)
    {
        if (colors.Length <= Math.Max(i0, Math.Max(i1, i2))) return Vector3.One;
        Color c0 = colors[i0], c1 = colors[i1], c2 = colors[i2];
        return new Vector3(c0.r + c1.r + c2.r, c0.g + c1.g + c2.g, c0.b + c1.b + c2.b) / 3f;
    }

    /// <summary>Every texel whose centre lies in the triangle (seen from above) and under nothing higher.</summary>
    static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 col, Vector2 min, float texel, int w, int h, byte[] rgba, float[] top)
    {
        // Texel space: x along X from min.X, row from the top (the largest Z).
        static Vector2 Tex(Vector3 p, Vector2 min, float texel, int h) => new((p.X - min.X) / texel, h - (p.Z - min.Y) / texel);
        Vector2 pa = Tex(a, min, texel, h), pb = Tex(b, min, texel, h), pc = Tex(c, min, texel, h);
        float area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)))), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)))), y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        byte r = To8(col.X), g = To8(col.Y), bl = To8(col.Z);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Edge(pb, pc, p) / area, wb = Edge(pc, pa, p) / area, wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float height = wa * a.Y + wb * b.Y + wc * c.Y;
                int i = y * w + x;
                if (height <= top[i]) continue;
                top[i] = height;
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = bl;
                rgba[i * 4 + 3] = 255;
            }
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// How much brighter a surface facing <paramref name="normal"/> is lit than one facing up, channel by channel,
    /// under a sun shining along <paramref name="sunDirection"/> (its colour times its intensity) and an ambient light.
    /// </summary>
    public static Vector3 Shade(Vector3 normal, Vector3 sunDirection, Vector3 sun, Vector3 ambient)
    {
        var toSun = -Vector3.Normalize(sunDirection);
        var faced = ambient + sun * MathF.Max(Vector3.Dot(normal, toSun), 0f);
        var up = ambient + sun * MathF.Max(toSun.Y, 0f);
        return new Vector3(Ratio(faced.X, up.X), Ratio(faced.Y, up.Y), Ratio(faced.Z, up.Z));
    }

    static float Ratio(float a, float b) => b > 1e-4f ? a / b : 1f;

    /// <summary>The picture as a lit texture on one quad at <see cref="Height"/>, empty texels cut away.</summary>
    public static GameObject Build(Picture picture, string name, Transform parent)
    {
        var tex = new Texture2D(picture.width, picture.height) { name = name, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        picture.rgba.CopyTo(tex.RawPixels, 0);
        tex.Apply();
        var material = new Material(Shader.LitName) { name = name, mainTexture = tex };
        material.EnableKeyword(AlphaClipKeyword);
        var (lo, hi) = (picture.min, picture.max);
        var mesh = new Mesh
        {
            name = name,
            vertices = [new(lo.X, Height, lo.Y), new(hi.X, Height, lo.Y), new(hi.X, Height, hi.Y), new(lo.X, Height, hi.Y)],
            normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            // UVs start at the image's bottom: the smallest Z.
            uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            colors = [Color.white, Color.white, Color.white, Color.white],
        };
        // Clockwise seen from above: our front faces.
        mesh.SetTriangles([0, 3, 2, 0, 2, 1], 0);
        mesh.RecalculateBounds();
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        return go;
    }

    /// <summary>Texels with no surface are cut away (the lit program's alpha test), so the ground shows through.</summary>
    public const string AlphaClipKeyword = "ALPHA_CLIP";
}
