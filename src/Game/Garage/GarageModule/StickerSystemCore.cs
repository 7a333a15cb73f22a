using System.Collections;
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

    /// <summary>One projection: the projector's pose, its square's half height, its roll, the picture with its tint and flip, and the meshes it covers.</summary>
    public readonly record struct Projection(Vector3 position, Quaternion rotation, float size, float angle, Texture2D texture, Color color, bool flip, StickerTarget target);

    StickerProjector? normal, mirrored;

    /// <summary>The shared projector: bakes every layer and shows the edited sticker live.</summary>
    public StickerProjector projector => normal ??= MakeProjector(false);

    /// <summary>The shared mirror projector: shows the edited sticker's mirror image live (the bake uses the normal one for both sides).</summary>
    public StickerProjector mirrorProjector => mirrored ??= MakeProjector(true);

    StickerProjector MakeProjector(bool mirror)
    {
        var p = new StickerProjector { settings = settings };
        p.Initialize(mirror);
        if (!mirror) p.partner = mirrorProjector;
        return p;
    }

    /// <summary>
    /// Bakes every layer but the one at <paramref name="excludeLayerId"/> (−1 bakes all). A layer whose sticker the
    /// catalogue lacks is skipped and logged, and kept in the list: a catalogue that failed to load or a renamed
    /// sticker must not cost the player their stickers. A bake spread over frames that still runs is stopped first.
    /// </summary>
    public void ApplyStickers(CarStickers car, List<StickerLayer> layers, int excludeLayerId)
    {
        car.StopSpreadBake();
        var atlas = car.bakedStickersAtlas;
        StickerTools.ClearTexture(atlas);
        for (int i = 0; i < layers.Count; i++)
        {
            if (i == excludeLayerId) continue;
            BakeLayer(car, layers[i], atlas);
        }
        atlas.Apply();
        mirrorProjector.RenderClear();
        projector.RenderClear();
    }

    /// <summary>The same bake, one layer a frame (a layer the catalogue lacks takes no frame); for cars with many layers.</summary>
    public IEnumerator ApplyStickersAsync(CarStickers car, List<StickerLayer> layers)
    {
        var atlas = car.bakedStickersAtlas;
        StickerTools.ClearTexture(atlas);
        yield return null;
        foreach (var layer in layers.ToArray())
        {
            if (!BakeLayer(car, layer, atlas)) continue;
            atlas.Apply();
            yield return null;
        }
        atlas.Apply();
        mirrorProjector.RenderClear();
        projector.RenderClear();
    }

    // The layer and, when mirrored, its mirror image (roll negated, flip inverted), both through the normal projector.
    bool BakeLayer(CarStickers car, StickerLayer layer, Texture2D atlas)
    {
        var p = projector;
        p.flip = layer.flip;
        p.stickerTarget = layer.stickerTarget;
        p.PrepareForLayer(layer, false, car.transform, out bool found);
        if (!found)
        {
            Log.Warn($"[StickerSystemCore] Sticker \"{layer.prefabGuid}\" of layer \"{layer.layerGuid}\" is not in the catalogue; the layer is kept but not drawn.");
            return false;
        }
        Bake(car, p.Current!.Value, atlas);
        if (layer.mirror)
        {
            p.PrepareForLayer(layer, true, car.transform, out _);
            p.flip = !layer.flip;
            Bake(car, p.Current!.Value, atlas);
            p.flip = layer.flip;
        }
        return true;
    }

    /// <summary>The picture a layer projects: its text in the category's font, or the sticker's picture; null when unknown.</summary>
    public Texture2D? StickerTexture(StickerLayer layer, StickersSettings? catalogue = null)
    {
        var s = catalogue ?? settings;
        var prefab = s.GetStickerPrefab(layer.prefabGuid);
        if (prefab == null) return null;
        int cat = s.GetStickerCategoryId(layer.prefabGuid);
        return cat >= 0 && s.stickerCategories[cat].textCategory ? TextTexture(prefab, layer.stickerText, s) : prefab.GetTexture(false);
    }

    /// <summary>A text sticker's picture at the catalogue's text resolution, in the sticker's font (the sticker face when it has none).</summary>
    public static Texture2D TextTexture(StickerPrefab prefab, string text, StickersSettings s) =>
        TextStickerCreator.Render(s.textStickerRes, text, prefab.GetFont());

    /// <summary>Draws one projection over <paramref name="target"/> in the car's texture layout (no upload).</summary>
    public static void Bake(CarStickers car, Projection pr, Texture2D target)
    {
        var sticker = pr.texture;
        var pos = pr.position;
        var rot = pr.rotation * Quat.Euler(0f, 0f, pr.angle);
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        float size = MathF.Max(0.02f, pr.size);
        bool flip = pr.flip;
        var color = pr.color;

        foreach (var part in car.stickerParts)
        {
            if (part.renderer == null || !Targets(pr.target, part.target)) continue;
            var mf = part.renderer.GetComponent<MeshFilter>();
            var mesh = mf?.sharedMesh;
            if (mf == null || mesh == null) continue;
            var verts = mesh.vertices;
            var uvs = mesh.uv;
            var tris = mesh.triangles;
            if (uvs.Length != verts.Length) continue;
            var world = new Vector3[verts.Length];
            var square = new Vector2[verts.Length];
            for (int i = 0; i < verts.Length; i++)
            {
                world[i] = mf.transform.TransformPoint(verts[i]);
                var d = world[i] - pos;
                square[i] = new Vector2(Vector3.Dot(d, right) / size, Vector3.Dot(d, up) / size);
            }
            for (int k = 0; k + 2 < tris.Length; k += 3)
            {
                int a = tris[k], b = tris[k + 1], c = tris[k + 2];
                var n = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
                // Only faces turned towards the projector take the sticker.
                if (Vector3.Dot(n, f) >= 0f) continue;
                // A face wholly beside the projector's square takes nothing: skip its texels.
                Vector2 sa = square[a], sb = square[b], sc = square[c];
                if (MathF.Min(sa.X, MathF.Min(sb.X, sc.X)) > 1f || MathF.Max(sa.X, MathF.Max(sb.X, sc.X)) < -1f
                    || MathF.Min(sa.Y, MathF.Min(sb.Y, sc.Y)) > 1f || MathF.Max(sa.Y, MathF.Max(sb.Y, sc.Y)) < -1f) continue;
                Raster(target, uvs[a], uvs[b], uvs[c], world[a], world[b], world[c], p =>
                {
                    var d = p - pos;
                    if (Vector3.Dot(d, f) < 0f) return null;
                    float sx = Vector3.Dot(d, right) / size, sy = Vector3.Dot(d, up) / size;
                    if (sx < -1f || sx > 1f || sy < -1f || sy > 1f) return null;
                    if (flip) sx = -sx;
                    var s = sticker.GetPixel((int)((sx + 1f) * 0.5f * (sticker.width - 1) + 0.5f), (int)((1f - (sy + 1f) * 0.5f) * (sticker.height - 1) + 0.5f));
                    return new Color(s.r * color.r, s.g * color.g, s.b * color.b, s.a * color.a);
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
