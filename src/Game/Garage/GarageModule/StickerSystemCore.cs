using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Bakes a car's sticker layers into its atlas, in order, in the body's texture space: every texel of each targeted
/// body mesh is placed at its point on the car, projected through the layer's orthographic projector (size, roll,
/// direction) and, when it lies inside the projector's square and faces it, takes the sticker's colour blended over
/// what earlier layers left. A mirrored layer is also projected from the car's other side with its roll negated and
/// its flip inverted. One per run, made on first use.
/// </summary>
public sealed class StickerSystemCore
{
    static readonly Framework.Loading.RunScoped<StickerSystemCore> instance = new();

    public static StickerSystemCore Instance => instance.Value ??= new StickerSystemCore();

    public StickersSettings settings = StickersSettings.Stock;

    /// <summary>
    /// Bakes every layer but the one at <paramref name="excludeLayerId"/> (−1 bakes all). A layer whose sticker the
    /// catalogue lacks is skipped and logged, and kept in the list: a catalogue that failed to load or a renamed
    /// sticker must not cost the player their stickers.
    /// </summary>
    public void ApplyStickers(CarStickers car, List<StickerLayer> layers, int excludeLayerId)
    {
        var atlas = car.bakedStickersAtlas;
        StickerTools.ClearTexture(atlas);
        for (int i = 0; i < layers.Count; i++)
        {
            if (i == excludeLayerId) continue;
            var layer = layers[i];
            var texture = StickerTexture(layer);
            if (texture == null)
            {
                Log.Warn($"[StickerSystemCore] Sticker \"{layer.prefabGuid}\" of layer \"{layer.layerGuid}\" is not in the catalogue; the layer is kept but not drawn.");
                continue;
            }
            Bake(car, layer, texture, mirrorPass: false, atlas);
            if (layer.mirror) Bake(car, layer, texture, mirrorPass: true, atlas);
        }
        atlas.Apply();
    }

    /// <summary>The picture a layer projects: its text in the category's font, or the sticker's picture; null when unknown.</summary>
    public Texture2D? StickerTexture(StickerLayer layer)
    {
        var prefab = settings.GetStickerPrefab(layer.prefabGuid);
        if (prefab == null) return null;
        int cat = settings.GetStickerCategoryId(layer.prefabGuid);
        if (cat >= 0 && settings.stickerCategories[cat].textCategory)
            return TextStickerCreator.Render(settings.textStickerRes, layer.stickerText, prefab.GetFont());
        return prefab.GetTexture(false);
    }

    static void Bake(CarStickers car, StickerLayer layer, Texture2D sticker, bool mirrorPass, Texture2D atlas)
    {
        var t = car.transform;
        var pos = t.TransformPoint(layer.projPos);
        var rot = t.rotation * layer.projRot;
        if (mirrorPass)
        {
            pos = StickerTools.MirroredPos(t, pos);
            rot = StickerTools.MirroredRot(rot, t.right);
        }
        float angle = mirrorPass ? -layer.angle : layer.angle;
        bool flip = mirrorPass ? !layer.flip : layer.flip;
        rot *= Quat.Euler(0f, 0f, angle);
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        float size = MathF.Max(0.02f, layer.size);

        foreach (var part in car.stickerParts)
        {
            if (part.renderer == null || !Targets(layer.stickerTarget, part.target)) continue;
            var mf = part.renderer.GetComponent<MeshFilter>();
            var mesh = mf?.sharedMesh;
            if (mf == null || mesh == null) continue;
            var verts = mesh.vertices;
            var uvs = mesh.uv;
            var tris = mesh.triangles;
            if (uvs.Length != verts.Length) continue;
            var world = new Vector3[verts.Length];
            for (int i = 0; i < verts.Length; i++) world[i] = mf.transform.TransformPoint(verts[i]);
            for (int k = 0; k + 2 < tris.Length; k += 3)
            {
                int a = tris[k], b = tris[k + 1], c = tris[k + 2];
                var n = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
                // Only faces turned towards the projector take the sticker.
                if (Vector3.Dot(n, f) >= 0f) continue;
                Raster(atlas, uvs[a], uvs[b], uvs[c], world[a], world[b], world[c], p =>
                {
                    var d = p - pos;
                    if (Vector3.Dot(d, f) < 0f) return null;
                    float sx = Vector3.Dot(d, right) / size, sy = Vector3.Dot(d, up) / size;
                    if (sx < -1f || sx > 1f || sy < -1f || sy > 1f) return null;
                    if (flip) sx = -sx;
                    var s = sticker.GetPixel((int)((sx + 1f) * 0.5f * (sticker.width - 1) + 0.5f), (int)((1f - (sy + 1f) * 0.5f) * (sticker.height - 1) + 0.5f));
                    return new Color(s.r * layer.color.r, s.g * layer.color.g, s.b * layer.color.b, s.a * layer.color.a);
                });
            }
        }
    }

    static bool Targets(StickerTarget layer, StickerTarget part) => layer == StickerTarget.Everything || layer == part;

    // Walks the texels whose centres lie in the triangle's texture-space image and blends the colour found there.
    static void Raster(Texture2D atlas, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 pa, Vector3 pb, Vector3 pc, Func<Vector3, Color?> shade)
    {
        int w = atlas.width, h = atlas.height;
        // Texture coordinates run up from the bottom row; the texels are stored from the top.
        Vector2 A = new(ua.X * w, (1f - ua.Y) * h), B = new(ub.X * w, (1f - ub.Y) * h), C = new(uc.X * w, (1f - uc.Y) * h);
        float area = (B.X - A.X) * (C.Y - A.Y) - (C.X - A.X) * (B.Y - A.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(A.X, MathF.Min(B.X, C.X)))), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(A.X, MathF.Max(B.X, C.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(A.Y, MathF.Min(B.Y, C.Y)))), y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(A.Y, MathF.Max(B.Y, C.Y))));
        var px = atlas.RawPixels;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float qx = x + 0.5f, qy = y + 0.5f;
                float wa = ((B.X - qx) * (C.Y - qy) - (C.X - qx) * (B.Y - qy)) / area;
                float wb = ((C.X - qx) * (A.Y - qy) - (A.X - qx) * (C.Y - qy)) / area;
                float wc = 1f - wa - wb;
                if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
                if (shade(pa * wa + pb * wb + pc * wc) is not { } col || col.a <= 0f) continue;
                int i = (y * w + x) * 4;
                float da = px[i + 3] / 255f, sa = Math.Clamp(col.a, 0f, 1f);
                float oa = sa + da * (1f - sa);
                for (int ch = 0; ch < 3; ch++)
                {
                    float s = ch == 0 ? col.r : ch == 1 ? col.g : col.b;
                    float dst = px[i + ch] / 255f;
                    px[i + ch] = (byte)Math.Clamp(MathF.Round((s * sa + dst * da * (1f - sa)) / oa * 255f), 0f, 255f);
                }
                px[i + 3] = (byte)Math.Clamp(MathF.Round(oa * 255f), 0f, 255f);
            }
    }
}
