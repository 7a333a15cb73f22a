using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A fingerprint of everything a camera's picture is made of: the camera, the lighting and fog, the shared shader
/// values its materials read, and every renderer on its layers (on or off, where it stands, its mesh or points, its
/// materials and their textures). Two frames with the same fingerprint draw the same picture, so a camera that keeps
/// its picture (<see cref="Camera.keepPicture"/>) draws it again only when the fingerprint changes. Null when the
/// picture may change with no sign here (skinned or other renderers, meshes queued for the frame, debug lines,
/// a camera with draw callbacks, a texture drawn by another camera): such a view is drawn every frame.
/// </summary>
public static class ViewSignature
{
    /// <param name="readsGlobal">Whether a material's program reads the shared value of that name.</param>
    public static ulong? Of(Camera cam, RenderSystem system, Func<Material, string, bool> readsGlobal)
    {
        if (cam.HasPostRenderListeners || system.DebugLines.Count > 0) return null;
        foreach (var q in system.QueuedMeshes)
            if (cam.DrawsLayer(q.layer)) return null;
        try
        {
            return Fingerprint(cam, system, readsGlobal);
        }
        finally
        {
            system.signatureMaterials.Clear(); // holds materials: let go of them between frames
        }
    }

    static ulong? Fingerprint(Camera cam, RenderSystem system, Func<Material, string, bool> readsGlobal)
    {
        var h = new Hasher();
        h.Add(cam.transform.localToWorldMatrix);
        h.Add(cam.projectionMatrix);
        var r = cam.pixelRect;
        h.Add(r.x); h.Add(r.y); h.Add(r.width); h.Add(r.height);
        h.Add(cam.backgroundColor);
        h.Add((int)cam.clearFlags);
        if (cam.clearFlags == CameraClearFlags.Skybox) h.Add(Shader.GetGlobalColor("_SkyColor")); // the sky's colour is the clear
        if (cam.targetTexture is { } target) { h.Add(RuntimeHelpers.GetHashCode(target)); h.Add(target.version); }
        h.Add(cam.cullingMask);
        var s = system.Settings;
        h.Add(s.fog ? 1 : 0); h.Add(s.fogColor); h.Add(s.fogStartDistance); h.Add(s.fogEndDistance); h.Add(s.ambientLight);
        if (RenderSettings.sun is { } sun)
        {
            h.Add(sun.transform.forward);
            h.Add(sun.color);
            h.Add(sun.intensity);
        }
        h.Add(system.Globals.KeywordVersion);
        var materials = system.signatureMaterials;
        materials.Clear();
        var renderers = system.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var rd = renderers[i];
            if (!rd.IsAlive || rd.gameObjectOrNull is not { } go || !cam.DrawsLayer(go.layer)) continue;
            bool on = rd.isActiveAndEnabled && !rd.forceRenderingOff;
            h.Add(RuntimeHelpers.GetHashCode(rd));
            h.Add(on ? 1 : 0);
            if (!on) continue;
            h.Add(rd.transform.localToWorldMatrix);
            h.Add(rd.sortingOrder);
            h.Add(rd.BlockVersion);
            switch (rd)
            {
                case MeshRenderer mr:
                    if (mr.Mesh is { } mesh) { h.Add(RuntimeHelpers.GetHashCode(mesh)); h.Add(mesh.version); }
                    h.Add(mr.cullSubMeshes ? 1 : 0);
                    break;
                case LineRenderer lr:
                    foreach (var p in lr.Points) h.Add(p);
                    h.Add(lr.useWorldSpace ? 1 : 0); h.Add(lr.loop ? 1 : 0);
                    h.Add(lr.startWidth); h.Add(lr.endWidth); h.Add(lr.widthMultiplier); h.Add(lr.startColor); h.Add(lr.endColor);
                    break;
                default:
                    return null; // moved by bones, or drawn from state not seen here
            }
            foreach (var m in rd.sharedMaterials)
            {
                if (m == null || !m.IsAlive) { h.Add(0); continue; }
                h.Add(RuntimeHelpers.GetHashCode(m));
                h.Add(m.version);
                foreach (var t in m.TextureValues)
                {
                    if (t is RenderTexture) return null; // drawn by a camera: may change under the same name
                    if (t != null) { h.Add(RuntimeHelpers.GetHashCode(t)); h.Add(t.version); }
                }
                if (!materials.Contains(m)) materials.Add(m);
            }
        }
        foreach (var (name, (value, _)) in system.Globals.Values)
            foreach (var m in materials)
                if (readsGlobal(m, name))
                {
                    h.Add(name.GetHashCode(StringComparison.Ordinal));
                    h.Add(value);
                    break;
                }
        foreach (var (name, tex) in system.Globals.Textures)
            foreach (var m in materials)
                if (readsGlobal(m, name))
                {
                    if (tex is RenderTexture) return null;
                    h.Add(name.GetHashCode(StringComparison.Ordinal));
                    if (tex != null) { h.Add(RuntimeHelpers.GetHashCode(tex)); h.Add(tex.version); }
                    break;
                }
        return h.Value;
    }

    /// <summary>64-bit FNV-1a over the values' bits.</summary>
    struct Hasher
    {
        ulong value;
        bool started;

        public readonly ulong Value => value;

        public void Add(int v)
        {
            if (!started) { value = 14695981039346656037UL; started = true; }
            for (int k = 0; k < 4; k++)
            {
                value ^= (byte)(v >> (8 * k));
                value *= 1099511628211UL;
            }
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
        public void Add(Vector4 v) { Add(v.X); Add(v.Y); Add(v.Z); Add(v.W); }
        public void Add(Mathematics.Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }

        public void Add(Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
            Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
            Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
        }
    }
}
