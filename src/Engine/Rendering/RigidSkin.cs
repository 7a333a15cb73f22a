using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Draws the shapes and meshes of a rig as one <see cref="SkinnedMeshRenderer"/> on this object, one draw per
/// material instead of one per part. Each part hangs from the nearest of <see cref="bones"/> above it: the bones are
/// the pieces that move apart (wheels, a handlebar, limbs); what lies between a bone and its parts must stay still.
/// The parts keep their objects and renderers, only switched off for drawing, so code that shows, hides, recolours,
/// re-materials or reshapes a part still works: LateUpdate notices and the merged mesh is rebuilt. A part that
/// moves against its bone, turns transparent or sits on another layer than this object draws itself again.
/// Renderers added under the bones after the merge draw themselves.
/// </summary>
public sealed class RigidSkin : Behaviour
{
    /// <summary>The moving pieces, at most <see cref="SkinnedMeshRenderer.MaxBones"/>; set before the first frame.</summary>
    public Transform[] bones = [];

    SkinnedMeshRenderer? output;
    Material? plain;
    Mesh? merged; // ours to destroy; a copied rig shares the original's until it builds its own
    Part[] parts = [];
    Transform[] chain = [];
    Pose[] chainPoses = [];
    bool built;

    /// <summary>What a part was merged as; a difference means a rebuild.</summary>
    struct Part
    {
        public Renderer renderer;
        public int bone, chainStart, chainCount;
        public bool released; // moved against its bone: draws itself from now on
        public bool drawn;
        public Material? material; // a shape's, or the first of a mesh renderer's
        public Material[]? materials;
        public Color color;
        public Mesh? mesh;
        public int meshVersion;
    }

    readonly record struct Pose(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>The merged renderer, once built.</summary>
    public SkinnedMeshRenderer? Output => output;

    /// <summary>How many parts the merged mesh draws now.</summary>
    public int MergedPartCount { get; private set; }

    /// <summary>Finds the parts under the bones and merges them now (otherwise done in the first LateUpdate).</summary>
    public void Build()
    {
        if (bones.Length > SkinnedMeshRenderer.MaxBones)
            throw new InvalidOperationException($"A {nameof(RigidSkin)} takes at most {SkinnedMeshRenderer.MaxBones} bones, not {bones.Length}; split the rig.");
        var boneSet = new HashSet<Transform>(bones.Where(b => b != null), ReferenceEqualityComparer.Instance);
        var found = new List<Part>();
        var links = new List<Transform>();
        for (int b = 0; b < bones.Length; b++)
            if (bones[b] is { } bone && bone.IsAlive) Collect(bone, b, bone, boneSet, found, links);
        parts = found.ToArray();
        chain = links.ToArray();
        chainPoses = chain.Select(t => new Pose(t.localPosition, t.localRotation, t.localScale)).ToArray();
        output = GetComponent<SkinnedMeshRenderer>() ?? gameObject.AddComponent<SkinnedMeshRenderer>();
        output.bones = bones;
        plain ??= new Material(Shader.Find(Shader.LitName)) { name = "Rig" };
        built = true;
        Rebuild();
    }

    static void Collect(Transform t, int bone, Transform boneTransform, HashSet<Transform> boneSet, List<Part> found, List<Transform> links)
    {
        foreach (var r in t.GetComponents<Renderer>())
        {
            if (r is not (ShapeRenderer or MeshRenderer { cullSubMeshes: false })) continue;
            int start = links.Count;
            for (var x = t; x != null && !ReferenceEquals(x, boneTransform); x = x.parent) links.Add(x);
            found.Add(new Part { renderer = r, bone = bone, chainStart = start, chainCount = links.Count - start });
        }
        foreach (var child in t.children)
            if (!boneSet.Contains(child)) Collect(child, bone, boneTransform, boneSet, found, links);
    }

    protected internal override void LateUpdate()
    {
        if (!built) { Build(); return; }
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            ref var p = ref parts[i];
            if (p.released) continue;
            if (Moved(p))
            {
                p.released = true;
                if (p.renderer != null) p.renderer.forceRenderingOff = false;
                changed = true;
                continue;
            }
            if (!Same(p)) changed = true;
        }
        if (changed) Rebuild();
    }

    protected internal override void OnEnable()
    {
        if (!built) return;
        // Back from a switched-off object (a pooled body placed again) with its merge kept: the next LateUpdate
        // rebuilds it only if a part changed meanwhile, rather than every placement building a new mesh.
        if (merged != null && merged.IsAlive && output != null && ReferenceEquals(output.sharedMesh, merged)) return;
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        // Switched off with its object (enabled stays set): the pieces go dark with it, so the merge can stay.
        if (enabled) return;
        HandBack();
    }

    protected internal override void OnDestroy() => HandBack();

    protected internal override void OnCloned(Cloner.Map map)
    {
        // The copy finds its own parts; the part table would still point at the original's.
        parts = [];
        chain = [];
        chainPoses = [];
        output = null;
        plain = null;
        merged = null;
        built = false;
    }

    void HandBack()
    {
        foreach (var p in parts)
            if (p.renderer != null && p.renderer.IsAlive) p.renderer.forceRenderingOff = false;
        if (output != null && output.IsAlive) output.sharedMesh = null;
        if (merged != null && merged.IsAlive) Destroy(merged);
        merged = null;
    }

    bool Moved(in Part p)
    {
        for (int k = p.chainStart; k < p.chainStart + p.chainCount; k++)
        {
            var t = chain[k];
            if (t == null || !t.IsAlive) return false; // destroyed with its renderer: the rebuild drops it
            var pose = chainPoses[k];
            if (t.localPosition != pose.position || t.localRotation != pose.rotation || t.localScale != pose.scale) return true;
        }
        return false;
    }

    bool Merges(Renderer r) => r != null && r.IsAlive && r.isActiveAndEnabled && r.gameObject.layer == gameObject.layer
        && (r is not ShapeRenderer s || s.sharedMaterial != null || s.color.a >= 1f);

    /// <summary>Whether a part is as it was merged.</summary>
    bool Same(in Part p)
    {
        var r = p.renderer;
        bool drawn = Merges(r);
        if (drawn != p.drawn) return false;
        if (!drawn) return true;
        switch (r)
        {
            case ShapeRenderer s:
                var mesh = s.Mesh;
                return ReferenceEquals(s.sharedMaterial, p.material) && (s.sharedMaterial != null || s.color == p.color)
                    && ReferenceEquals(mesh, p.mesh) && mesh.version == p.meshVersion;
            case MeshRenderer m:
                var mm = m.Mesh;
                if (!ReferenceEquals(mm, p.mesh) || mm == null || mm.version != p.meshVersion) return false;
                var mats = m.sharedMaterials;
                if (p.materials == null || mats.Length != p.materials.Length) return false;
                for (int k = 0; k < mats.Length; k++) if (!ReferenceEquals(mats[k], p.materials[k])) return false;
                return true;
        }
        return true;
    }

    /// <summary>Merges every part now drawn into the output's mesh, one sub-mesh per material.</summary>
    void Rebuild()
    {
        if (output == null || plain == null) return;
        // Filled in the scratch lists of every rig (merges run on the main thread, one at a time): a body merged while
        // the city plays then makes only its mesh's own arrays, not the lists' growth as well.
        var (matOrder, pos, nrm, col, uv, boneIndex) = (scratch.matOrder, scratch.pos, scratch.nrm, scratch.col, scratch.uv, scratch.boneIndex);
        var tris = scratch.tris;
        scratch.Clear();
        int count = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            ref var p = ref parts[i];
            var r = p.renderer;
            p.drawn = !p.released && Merges(r);
            p.mesh = null;
            p.materials = null;
            if (p.released || r == null || !r.IsAlive) continue;
            // Left out (hidden, transparent, on another layer): it draws itself, if at all.
            r.forceRenderingOff = p.drawn;
            if (!p.drawn) continue;
            Mesh mesh;
            Material[] mats;
            Color tint = Color.white;
            if (r is ShapeRenderer s)
            {
                mesh = s.Mesh;
                p.material = s.sharedMaterial;
                p.color = s.color;
                if (s.sharedMaterial is { } shared) mats = [shared];
                else { mats = [plain]; tint = s.color; }
            }
            else
            {
                var m = (MeshRenderer)r;
                if (m.Mesh is not { } mm || !mm.IsAlive || m.sharedMaterials.Length == 0) { p.drawn = false; continue; }
                mesh = mm;
                mats = m.sharedMaterials;
                p.materials = mats.ToArray();
            }
            p.mesh = mesh;
            p.meshVersion = mesh.version;
            count++;
            Append(mesh, mats, tint, RelativeToBone(p), p.bone, matOrder, tris, pos, nrm, col, uv, boneIndex);
        }
        var result = new Mesh { name = name + " (merged)" };
        result.vertices = pos.ToArray();
        result.normals = nrm.ToArray();
        result.colors = col.ToArray();
        result.SetUVs(0, uv.ToArray());
        result.SetUVs(SkinnedMeshRenderer.BoneChannel, boneIndex.ToArray());
        result.subMeshCount = Math.Max(1, scratch.trisUsed);
        for (int s = 0; s < scratch.trisUsed; s++) result.SetTriangles(tris[s].ToArray(), s, false);
        result.RecalculateBounds();
        output.sharedMesh = result;
        output.sharedMaterials = matOrder.ToArray();
        scratch.Clear(); // holds no material or count past the merge
        output.InvalidateBounds();
        if (merged != null && merged.IsAlive) Destroy(merged);
        merged = result;
        MergedPartCount = count;
    }

    /// <summary>The part's renderer transform in its bone's space, from the local poses in between.</summary>
    Matrix4x4 RelativeToBone(in Part p)
    {
        var m = Matrix4x4.Identity;
        for (int k = p.chainStart; k < p.chainStart + p.chainCount; k++)
        {
            var t = chain[k];
            // Row vectors: the part's own pose applies first, then each parent's up to the bone.
            m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            chainPoses[k] = new Pose(t.localPosition, t.localRotation, t.localScale);
        }
        return m;
    }

    /// <summary>The lists a merge fills; the triangle lists are kept for the next merge, <see cref="trisUsed"/> of them in use.</summary>
    sealed class Scratch
    {
        public readonly List<Material> matOrder = [];
        public readonly List<List<int>> tris = [];
        public int trisUsed;
        public readonly List<Vector3> pos = [], nrm = [];
        public readonly List<Color> col = [];
        public readonly List<Vector4> uv = [], boneIndex = [];

        public void Clear()
        {
            matOrder.Clear();
            for (int i = 0; i < trisUsed; i++) tris[i].Clear();
            trisUsed = 0;
            pos.Clear(); nrm.Clear(); col.Clear(); uv.Clear(); boneIndex.Clear();
        }
    }

    [ThreadStatic] static Scratch? scratchOfThread;
    static Scratch scratch => scratchOfThread ??= new Scratch();

    static void Append(Mesh mesh, Material[] mats, Color tint, Matrix4x4 place, int bone, List<Material> matOrder, List<List<int>> tris,
        List<Vector3> pos, List<Vector3> nrm, List<Color> col, List<Vector4> uv, List<Vector4> boneIndex)
    {
        int baseVertex = pos.Count;
        var normalMatrix = Matrix4x4.Invert(place, out var inv) ? Matrix4x4.Transpose(inv) : place;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var uv0 = mesh.GetUVs(0);
        var boneValue = new Vector4(bone, 0f, 0f, 0f);
        for (int i = 0; i < v.Length; i++)
        {
            pos.Add(Vector3.Transform(v[i], place));
            var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            nrm.Add(nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY);
            col.Add((i < c.Length ? c[i] : Color.white) * tint);
            uv.Add(i < uv0.Length ? uv0[i] : Vector4.Zero);
            boneIndex.Add(boneValue);
        }
        // A mirroring placement turns the faces inside out; swap the winding back.
        bool flip = place.GetDeterminant() < 0f;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var mat = mats[Math.Min(s, mats.Length - 1)];
            if (mat == null) continue;
            int target = matOrder.FindIndex(m => ReferenceEquals(m, mat));
            if (target < 0)
            {
                target = matOrder.Count;
                matOrder.Add(mat);
                if (tris.Count == target) tris.Add([]);
                scratch.trisUsed = target + 1;
            }
            var list = tris[target];
            var src = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                list.Add(baseVertex + src[i]);
                list.Add(baseVertex + src[flip ? i + 2 : i + 1]);
                list.Add(baseVertex + src[flip ? i + 1 : i + 2]);
            }
        }
    }
}
