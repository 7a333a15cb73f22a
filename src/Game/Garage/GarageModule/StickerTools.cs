using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Mirroring a sticker's projector across the car's middle, and small layer helpers.</summary>
public static class StickerTools
{
    /// <summary><paramref name="p"/> reflected across the plane x = 0 of <paramref name="t"/>.</summary>
    public static Vector3 MirroredPos(Transform t, Vector3 p)
    {
        var local = t.InverseTransformPoint(p);
        local.X = -local.X;
        return t.TransformPoint(local);
    }

    /// <summary>The rotation looking along <paramref name="q"/>'s forward and up, both reflected about <paramref name="mirrorNormal"/>.</summary>
    public static Quaternion MirroredRot(Quaternion q, Vector3 mirrorNormal)
    {
        var n = Vector3.Normalize(mirrorNormal);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        f -= 2f * Vector3.Dot(n, f) * n;
        u -= 2f * Vector3.Dot(n, u) * n;
        return Quat.LookRotation(f, u);
    }

    public static bool IsStickerLayerInList(List<StickerLayer> list, StickerLayer layer) => list.Any(l => l.layerGuid == layer.layerGuid);

    /// <summary>Makes every texel transparent.</summary>
    public static void ClearTexture(Texture2D target)
    {
        Array.Clear(target.RawPixels);
        target.Apply();
    }
}
