/*
 * Turns the forest's tree records into scene objects: billboard quads per chunk, optional shadow
 * casters, a mirrored set for reflections and trunk colliders. The public Rebuild overloads lead
 * to one private pass, which makes or reuses a chunk's object, fills its mesh through BakeChunk
 * and WriteChunkMesh, then widens the bounds. BakeChunk works on plain arrays, so quads can be
 * baked ahead and handed in. The normal and shadow passes share each chunk's modified flag, so it
 * may be reset only after both. Colliders are made and cleared by their own calls, apart from
 * Rebuild.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

public sealed partial class BillboardForest
{
    public const int ReflectionsLayer = 4; // "Reflections"
    public const int ReflectionsLowLayer = 5; // "ReflectionsLow"
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// Both passes skip chunks that are not marked modified, so ResetModified waits for the second;
    /// run between them, it would make the shadow pass skip the chunks just rebuilt.
    /// </summary>
    public void Rebuild()
    {
        Rebuild(RebuildMode.Normal);
        Rebuild(RebuildMode.ShadowCasters);
        ResetModified();
    }

    /// <summary>
    /// <see cref="Rebuild()"/> with each chunk's quads already baked (<paramref name="baked"/>[k] for chunks[k], from
    /// <see cref="BakeChunk"/> with this forest's atlas), so that only the objects are made here.
    /// </summary>
    public void Rebuild(IReadOnlyList<ChunkArrays> baked)
    {
        if (baked.Count != chunks.Count) throw new ArgumentException($"{nameof(Rebuild)} needs one baked chunk per chunk: {baked.Count} for {chunks.Count}.", nameof(baked));
        Rebuild(RebuildMode.Normal, baked);
        // This pass bakes from the trees, not from the baked list: the first pass may have removed
        // empty chunks, after which the list's indexes no longer match.
        Rebuild(RebuildMode.ShadowCasters);
        ResetModified();
    }

    public void Rebuild(bool reflections)
    {
        if (reflections) Rebuild(RebuildMode.Reflections);
        else Rebuild();
    }

    /// <summary>
    /// Runs a single pass and does not itself call ResetModified, so a caller that combines passes
    /// has to do that at the end.
    /// </summary>
    public void Rebuild(RebuildMode mode) => Rebuild(mode, null);

    void Rebuild(RebuildMode mode, IReadOnlyList<ChunkArrays>? baked)
    {
        var atlas = treesSources ?? new ForestAtlas();
        if (mode == RebuildMode.ShadowCasters && !atlas.castShadows)
        {
            // With shadows off in the atlas, leftover casters go from every chunk, modified or
            // not. The references are nulled so that a later pass with shadows on makes new ones.
            foreach (var c in chunks)
            {
                if (c.shadowMesh != null) EngineObject.Destroy(c.shadowMesh);
                if (c.shadowGameObject != null) EngineObject.Destroy(c.shadowGameObject);
                c.shadowMesh = null;
                c.shadowGameObject = null;
            }
            return;
        }

        Transform parent = transform;
        if (mode == RebuildMode.Reflections)
        {
            // Each reflection pass builds a new root with the forest's position and rotation; the
            // chunks keep no reference to it or to the objects under it.
            var root = new GameObject("_TF_Reflections");
            root.transform.SetPositionAndRotation(transform.position, transform.rotation);
            parent = root.transform;
        }

        for (int k = 0; k < chunks.Count; k++)
        {
            var c = chunks[k];
            if (mode == RebuildMode.Reflections)
            {
                // One marked tree is enough to bring in the whole chunk: its unmarked trees are
                // baked too, told apart only by the mark in uv0.w. The modified flag plays no part
                // here.
                if (!c.trees.Exists(t => t.useInReflections)) continue;
            }
            else
            {
                if (!c.modified) continue;
                wasChanges = true;
            }
            // An emptied chunk loses its meshes here but stays in the list until the loop ends,
            // since removing it now would shift k against baked[k].
            if (c.trees.Count == 0) { c.ClearMeshes(); continue; }

            Mesh mesh;
            MeshRenderer renderer;
            switch (mode)
            {
                case RebuildMode.Normal:
                    if (c.gameObject == null || c.mesh == null)
                    {
                        (c.gameObject, c.mesh) = NewChunkObject($"{c.i}_{c.j}", parent, atlas.atlasMaterial, ShadowCastingMode.Off);
                        // Set only when the object is made, so a later change of atlas version or
                        // onlyReflectiveCastShadows does not reach a chunk that reuses its object.
                        c.gameObject.GetComponent<MeshRenderer>()!.shadowCastingMode =
                            atlas.version != 0 && !onlyReflectiveCastShadows ? ShadowCastingMode.On : ShadowCastingMode.Off;
                    }
                    mesh = c.mesh;
                    renderer = c.gameObject.GetComponent<MeshRenderer>()!;
                    break;
                case RebuildMode.ShadowCasters:
                    if (c.shadowGameObject == null || c.shadowMesh == null)
                        (c.shadowGameObject, c.shadowMesh) = NewChunkObject($"Shadow caster{c.i}_{c.j}", parent, atlas.atlasMaterial, ShadowCastingMode.ShadowsOnly);
                    mesh = c.shadowMesh;
                    // Prefers the visible quads' renderer, so that c.bounds goes on describing
                    // them after the shadow pass; the caster's own renderer serves only when there
                    // is no visible one.
                    renderer = (c.gameObject != null ? c.gameObject.GetComponent<MeshRenderer>() : null) ?? c.shadowGameObject.GetComponent<MeshRenderer>()!;
                    break;
                default:
                    var (go, m) = NewChunkObject($"{c.i}_{c.j}", parent, atlas.atlasReflectionsMaterial, ShadowCastingMode.Off);
                    go.layer = ReflectionsLowLayer;
                    mesh = m;
                    renderer = go.GetComponent<MeshRenderer>()!;
                    break;
            }

            float top = baked != null ? WriteChunkMesh(mesh, baked[k]) : WriteChunkMesh(mesh, c.trees, atlas, mode == RebuildMode.Reflections);
            var b = mesh.bounds;
            var hi = b.max;
            // All vertices lie at the trees' feet, so bounds taken from them would miss the height
            // of the cards. With the highest foot at Y 2 and top at 8, the upper limit rises to 8;
            // the padding below leaves room for the cards' width.
            hi.Y = MathF.Max(hi.Y, top);
            b = Bounds.FromMinMax(b.min, hi);
            b.Expand(10f);
            mesh.bounds = b;
            // The renderer's bounds are read on the next line, so they must be invalidated after
            // the mesh bounds change, or the chunk could store the old ones.
            renderer.InvalidateBounds();
            c.bounds = renderer.bounds;
            mesh.UploadMeshData(true);
        }

        chunks.RemoveAll(c => c.trees.Count == 0);
        onPostRebuild();
    }

    (GameObject go, Mesh mesh) NewChunkObject(string name, Transform parent, Material? material, ShadowCastingMode shadows)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var mesh = new Mesh { name = name };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCastingMode = shadows;
        r.receiveShadows = false;
        return (go, mesh);
    }

    /// <summary>A chunk's billboard quads as the arrays its mesh takes, with the highest tree top; see <see cref="BakeChunk"/>.</summary>
    public sealed record ChunkArrays(Vector3[] positions, Vector3[]? normals, Vector4[] uv0, Vector3[]? uv1, Vector2[] uv2, Vector2[] uv3, int[] indices, float top);

    /// <summary>
    /// Four vertices per tree, all at its foot; the billboard program spreads the corners from the UV channels.
    /// Returns the highest tree top.
    /// </summary>
    public static float WriteChunkMesh(Mesh mesh, IReadOnlyList<Tree> trees, ForestAtlas atlas, bool reflections) =>
        WriteChunkMesh(mesh, BakeChunk(trees, atlas, reflections));

    /// <summary>Puts baked quads into a mesh; returns the highest tree top.</summary>
    public static float WriteChunkMesh(Mesh mesh, ChunkArrays baked)
    {
        // A reused mesh may hold another number of vertices, and normals or uv1 from the other
        // atlas layout; those are not assigned when null, so without the clear they would linger.
        mesh.Clear();
        mesh.vertices = baked.positions;
        if (baked.normals != null) mesh.normals = baked.normals;
        mesh.SetUVsInPlace(0, baked.uv0, 4);
        if (baked.uv1 != null) mesh.SetUVs(1, baked.uv1);
        mesh.SetUVs(2, baked.uv2);
        mesh.SetUVs(3, baked.uv3);
        mesh.triangles = baked.indices;
        return baked.top;
    }

    /// <summary>The quads of <see cref="WriteChunkMesh(Mesh, IReadOnlyList{Tree}, ForestAtlas, bool)"/> as arrays; touches no scene object, so it may run off the main thread.</summary>
    public static ChunkArrays BakeChunk(IReadOnlyList<Tree> trees, ForestAtlas atlas, bool reflections)
    {
        int n = trees.Count;
        // Atlas version 0 carries the card's half extents in the normals and has no uv1; other
        // versions carry corner offsets in uv1 and have no normals. An empty tree list gives empty
        // arrays and a top of negative infinity.
        bool layout0 = atlas.version == 0;
        var pos = new Vector3[n * 4];
        var normals = layout0 ? new Vector3[n * 4] : null;
        var uv0 = new Vector4[n * 4];
        var uv1 = layout0 ? null : new Vector3[n * 4];
        var uv2 = new Vector2[n * 4];
        var uv3 = new Vector2[n * 4];
        var ind = new int[n * 6];
        float top = float.NegativeInfinity;
        for (int k = 0; k < n; k++)
        {
            var t = trees[k];
            var T = atlas.GetSettings(t.treeIndex);
            float s = t.scaleRnd;
            int v = 4 * k;
            // The scale counts as half a height: a foot at Y 1 with scale 3 and scaleRnd 1.1 gives
            // a top of 7.6.
            top = MathF.Max(top, t.pos.Y + 2f * T.scale * s);
            for (int q = 0; q < 4; q++)
            {
                pos[v + q] = t.pos;
                uv2[v + q] = new Vector2(T.scale * s, t.darknessRnd);
                uv3[v + q] = new Vector2(T.shiftX * s, T.shiftY * s);
            }
            float mark = t.useInReflections ? 1f : 0f;
            // Any dir but 1 mirrors the picture by swapping its atlas sides: u 0.25 and u1 0.5 put
            // 0.5 on the left.
            float uL = t.dir == 1 ? T.u : T.u1, uR = t.dir == 1 ? T.u1 : T.u;
            uv0[v] = new Vector4(uL, T.v1, -t.dir, mark);
            uv0[v + 1] = new Vector4(uR, T.v1, -t.dir, mark);
            uv0[v + 2] = new Vector4(uR, T.v, -t.dir, mark);
            uv0[v + 3] = new Vector4(uL, T.v, -t.dir, mark);
            if (normals != null)
            {
                // Corners run top left, top right, bottom right, bottom left, as in uv0. The
                // extents are unscaled here, unlike the uv1 offsets; the tree's scale travels in
                // uv2.x.
                normals[v] = new Vector3(-T.width, T.height, t.dir);
                normals[v + 1] = new Vector3(T.width, T.height, t.dir);
                normals[v + 2] = new Vector3(T.width, -T.height, t.dir);
                normals[v + 3] = new Vector3(-T.width, -T.height, t.dir);
            }
            if (uv1 != null)
            {
                // A mirrored card swaps and negates its side offsets, to go with the swapped atlas
                // sides: left -1 and right 3 become -3 and 1 for dir -1.
                float L = t.dir >= 0 ? T.left : -T.right, R = t.dir >= 0 ? T.right : -T.left;
                // Reflected cards hang below the foot: an up offset of 4 becomes -4.
                float U = reflections ? -T.up : T.up, D = reflections ? -T.down : T.down;
                uv1[v] = new Vector3(L * s, U * s, t.dir);
                uv1[v + 1] = new Vector3(R * s, U * s, t.dir);
                uv1[v + 2] = new Vector3(R * s, D * s, t.dir);
                uv1[v + 3] = new Vector3(L * s, D * s, t.dir);
            }
            // Flipping the offsets top to bottom reverses the winding, so the indices run
            // backwards to keep the same face in front. Version 0 has no flipped offsets and keeps
            // the usual order.
            int[] order = reflections && !layout0 ? [0, 3, 2, 2, 1, 0] : [0, 1, 2, 2, 3, 0];
            for (int q = 0; q < 6; q++) ind[6 * k + q] = v + order[q];
        }
        return new ChunkArrays(pos, normals, uv0, uv1, uv2, uv3, ind, top);
    }

    /// <summary>
    /// The same trees as one triangle each, for the program's "FOREST_TRIANGLES" variant: vertices 3k, 3k+1 and 3k+2
    /// sit at card coordinates (-0.5, 0), (1.5, 0) and (0.5, 2), so the card's four corners lie on the triangle's
    /// sides. Every channel is carried on linearly from the quad's bottom-left, bottom-right and top-left corners
    /// (a card is a rectangle, so its fourth corner follows), and the triangle keeps the quad's winding.
    /// </summary>
    public static ChunkArrays BakeTriangles(ChunkArrays quads)
    {
        // Expects BakeChunk's layout of four vertices per tree in its corner order. The quads' own
        // indices are not read.
        int n = quads.positions.Length / 4;
        static T[]? Map<T>(T[]? quad, int n, Func<T, T, T, float, float, T> at)
        {
            if (quad == null) return null;
            var tri = new T[n * 3];
            for (int k = 0; k < n; k++)
            {
                // Quad corners: 0 top left, 1 top right, 2 bottom right, 3 bottom left.
                T tl = quad[4 * k], br = quad[4 * k + 2], bl = quad[4 * k + 3];
                tri[3 * k] = at(bl, br, tl, -0.5f, 0f);
                tri[3 * k + 1] = at(bl, br, tl, 1.5f, 0f);
                tri[3 * k + 2] = at(bl, br, tl, 0.5f, 2f);
            }
            return tri;
        }
        // Extends a value linearly past the card: atlas u of 0.25 at the left and 0.5 at the right
        // becomes 0.125, 0.625 and 0.375 at the three vertices. Channels equal at all corners,
        // such as the position and uv2, come out unchanged.
        static Vector2 V2(Vector2 bl, Vector2 br, Vector2 tl, float a, float b) => bl + (br - bl) * a + (tl - bl) * b;
        static Vector3 V3(Vector3 bl, Vector3 br, Vector3 tl, float a, float b) => bl + (br - bl) * a + (tl - bl) * b;
        static Vector4 V4(Vector4 bl, Vector4 br, Vector4 tl, float a, float b) => bl + (br - bl) * a + (tl - bl) * b;
        var ind = new int[n * 3];
        for (int k = 0; k < n; k++)
        {
            // The quad's first triangle runs top left, top right, bottom right: clockwise on the card, as this one.
            ind[3 * k] = 3 * k;
            ind[3 * k + 1] = 3 * k + 2;
            ind[3 * k + 2] = 3 * k + 1;
        }
        return new ChunkArrays(Map(quads.positions, n, V3)!, Map(quads.normals, n, V3), Map(quads.uv0, n, V4)!, Map(quads.uv1, n, V3),
            Map(quads.uv2, n, V2)!, Map(quads.uv3, n, V2)!, ind, quads.top);
    }

    /// <summary>Trunk prisms for every chunk, from the records (the authoring-time twin of the start-up colliders).</summary>
    public void GenerateColliders()
    {
        wasChanges = true;
        var atlas = treesSources ?? new ForestAtlas();
        foreach (var c in chunks)
        {
            var feet = new List<(Vector3 foot, float height)>();
            // A tree gets a trunk only where a ray down its column, from 10000 above the foot to
            // 10000 below, hits something. The hit point is not used: the trunk stands at the
            // recorded foot, and its height leaves out scaleRnd, so scale 3 gives 6.
            foreach (var t in c.trees)
                if (Physics.Raycast(t.pos + new Vector3(0f, 10000f, 0f), -Vector3.UnitY, 20000f))
                    feet.Add((t.pos, 2f * atlas.GetSettings(t.treeIndex).scale));
            if (feet.Count == 0)
            {
                // No tree qualified, so an earlier collider must not stay behind; nulling the
                // references lets a later call start afresh.
                DestroyImmediateIfNotNull(c.colliderMesh);
                DestroyImmediateIfNotNull(c.colliderGameObject);
                c.colliderMesh = null;
                c.colliderGameObject = null;
                continue;
            }
            if (c.colliderGameObject == null || c.colliderMesh == null)
            {
                c.colliderGameObject = new GameObject($"{c.i}_{c.j}_collider") { layer = IgnoreRaycastLayer };
                c.colliderGameObject.transform.SetParent(transform, false);
                c.colliderMesh = new Mesh { name = c.colliderGameObject.name };
                c.colliderGameObject.AddComponent<MeshFilter>().sharedMesh = c.colliderMesh;
            }
            if (c.colliderGameObject.GetComponent<MeshRenderer>() is { } r) EngineObject.DestroyImmediate(r);
            TrunkPrisms.Fill(c.colliderMesh, feet);
            // The old collider is destroyed at once, before the new one is added, so the object
            // does not carry both for the rest of the frame.
            if (c.colliderGameObject.GetComponent<MeshCollider>() is { } old) EngineObject.DestroyImmediate(old);
            // The collider takes its vertices and triangles from the mesh before the upload call
            // that follows, so keep this order.
            c.colliderGameObject.AddComponent<MeshCollider>().SetMesh(c.colliderMesh.vertices, c.colliderMesh.triangles);
            c.colliderMesh.UploadMeshData(true);
        }
    }

    public void ClearColliders()
    {
        wasChanges = true;
        foreach (var c in chunks)
        {
            DestroyImmediateIfNotNull(c.colliderGameObject);
            DestroyImmediateIfNotNull(c.colliderMesh);
            // GenerateColliders tests these references for null to decide whether to make new
            // objects.
            c.colliderGameObject = null;
            c.colliderMesh = null;
        }
    }

    /// <summary>
    /// Changes the existing forest in place, where the reflection pass of Rebuild makes separate
    /// objects on ReflectionsLowLayer. Only direct children are visited; those without a renderer,
    /// such as the collider objects, change layer only. Without treesSources the renderers'
    /// material becomes null.
    /// </summary>
    public void ConvertToReflections()
    {
        gameObject.layer = ReflectionsLayer;
        foreach (Transform child in transform.children)
        {
            child.gameObject.layer = ReflectionsLayer;
            if (child.gameObject.GetComponent<MeshRenderer>() is { } r) r.sharedMaterial = treesSources?.atlasReflectionsMaterial;
        }
    }
}
