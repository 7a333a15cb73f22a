using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Frames the static meshes must stay unchanged before they are merged into one tree for rays.</summary>
    public const int MeshMergeSettleFrames = 30;

    /// <summary>Fewer static mesh triangles than this are not worth merging (a test scene, the menu).</summary>
    public const int MeshMergeMinTriangles = 4096;

    /// <summary>
    /// Meshes of fewer triangles stay out of the merged tree and are walked beside it: the forest's trunk colliders
    /// come and go round the player all the time, and each change would otherwise mean merging the city again.
    /// </summary>
    public const int MeshMergeMinMeshTriangles = 64;

    static int mergesRunning;

    /// <summary>
    /// Whether a merge is still running on a worker, in any world. A merge let go of (its meshes left) still holds them
    /// until it ends, so memory checks after leaving a scene wait for this.
    /// </summary>
    public static bool MergesRunning => Volatile.Read(ref mergesRunning) > 0;

    StaticMeshTree? meshTree;
    Task<StaticMeshTree>? meshTreeBuild;
    MeshCollider[]? meshTreeBuildFor;
    int coverageFor = int.MinValue; // the static index's version the coverage was worked out for
    int unmergedSeenFor = int.MinValue;
    int unmergedTriangles, mergeableTriangles, unmergedSince;
    /// <summary>Every collider the merged tree does not answer for (statics not merged, loose and moving ones), walked beside it.</summary>
    RayList unmerged = new();
    List<Collider> unmergedScratch = [];
    int unmergedIndexFor = int.MinValue, unmergedPoseFor = int.MinValue;

    /// <summary>Triangles in the merged tree of static meshes and how many of its meshes still stand as merged (for tests and benchmarks).</summary>
    public (int triangles, int meshes, int covered) MeshTreeStats
    {
        get
        {
            if (meshTree == null) return (0, 0, 0);
            RefreshCoverageIfStale();
            return (meshTree.TriangleCount, meshTree.colliders.Length, meshTree.covered.Count(c => c));
        }
    }

    /// <summary>Bytes held by the merged tree's nodes and its triangle packets (for benchmarks).</summary>
    public (long nodes, long packets) MeshTreeBytes => meshTree?.Bytes ?? (0, 0);

    /// <summary>Merges the static meshes now, on this thread (tests and benchmarks; the game lets them settle first).</summary>
    public void MergeStaticMeshesNow()
    {
        SyncIfNeeded();
        var (colliders, trees) = MergeCandidates();
        meshTreeBuild = null;
        meshTreeBuildFor = null;
        Adopt(StaticMeshTree.Build(colliders, trees, OthersRoom(colliders.Length)));
    }

    /// <summary>After each sync: take a finished build, keep the coverage fresh, and start a build once the meshes settle.</summary>
    void AfterSyncMeshTree()
    {
        // A repeatable run takes the merged tree at a fixed frame (the one after it was started): rays may answer
        // differently by a hair through it, and when it arrived would follow the machine's load.
        if (meshTreeBuild != null && !meshTreeBuild.IsCompleted && Runtime.IsRunning && Runtime.Current.Platform.SteppedClock)
            ((IAsyncResult)meshTreeBuild).AsyncWaitHandle.WaitOne();
        if (meshTreeBuild is { IsCompleted: true } done)
        {
            meshTreeBuild = null;
            var forColliders = meshTreeBuildFor;
            meshTreeBuildFor = null;
            // A mesh that left meanwhile would be kept alive by the tree: that build is dropped, and the next one waits for the meshes to settle.
            if (done.IsCompletedSuccessfully && forColliders != null && ReferenceEquals(done.Result.colliders, forColliders) && AllHere(forColliders))
                Adopt(done.Result);
            else if (done.Exception != null)
            {
                // Rays keep walking mesh by mesh; another try only after the meshes settle again.
                Log.ErrorOnce("Physics.MeshMergeFailed", $"[Physics] Merging the static meshes failed; rays walk each mesh on its own: {done.Exception.GetBaseException().Message}");
                unmergedSince = Time.frameCount;
            }
        }
        RefreshCoverageIfStale();
        if (unmergedSeenFor != staticIndex.Version) CountUnmerged();
        if (meshTreeBuild == null && unmergedTriangles > 0 && mergeableTriangles >= MeshMergeMinTriangles
            && Time.frameCount - unmergedSince >= MeshMergeSettleFrames)
        {
            var (colliders, trees) = MergeCandidates();
            meshTreeBuildFor = colliders;
            int room = OthersRoom(colliders.Length);
            Interlocked.Increment(ref mergesRunning);
            meshTreeBuild = Task.Run(() =>
            {
                try { return StaticMeshTree.Build(colliders, trees, room); }
                finally { Interlocked.Decrement(ref mergesRunning); }
            });
        }
    }

    bool AllHere(MeshCollider[] colliders)
    {
        foreach (var c in colliders)
            if (c.world != this) return false;
        return true;
    }

    /// <summary>Static meshes in the index not answered for by the merged tree; a change restarts the settling.</summary>
    void CountUnmerged()
    {
        unmergedSeenFor = staticIndex.Version;
        int unmergedNow = 0, all = 0;
        for (int i = 0; i < staticIndex.slotCount; i++)
            if (staticIndex.slots[i] is MeshCollider { tree.Count: >= MeshMergeMinMeshTriangles } m)
            {
                all += m.tree!.Count;
                if (!m.meshMerged) unmergedNow += m.tree.Count;
            }
        foreach (var c in staticIndex.loose)
            if (c is MeshCollider { tree.Count: >= MeshMergeMinMeshTriangles } m) { all += m.tree!.Count; unmergedNow += m.tree.Count; }
        if (unmergedNow != unmergedTriangles) unmergedSince = Time.frameCount;
        unmergedTriangles = unmergedNow;
        mergeableTriangles = all;
    }

    /// <summary>Room for the colliders walked beside the merged tree: the statics not merged, the loose and moving ones, and as many again.</summary>
    int OthersRoom(int merged) => 2 * (staticIndex.slotCount - merged + StaticIndex.LooseLimit + movers.Count) + 64;

    /// <summary>Every static mesh with triangles, all brought into the index's tree first (a merged mesh must be in a slot).</summary>
    (MeshCollider[] colliders, TriangleTree[] trees) MergeCandidates()
    {
        if (staticIndex.loose.Exists(c => c is MeshCollider { tree.Count: >= MeshMergeMinMeshTriangles })) staticIndex.Rebuild();
        int n = 0;
        for (int i = 0; i < staticIndex.slotCount; i++)
            if (staticIndex.slots[i] is MeshCollider { tree.Count: >= MeshMergeMinMeshTriangles }) n++;
        var colliders = new MeshCollider[n];
        var trees = new TriangleTree[n];
        n = 0;
        for (int i = 0; i < staticIndex.slotCount; i++)
            if (staticIndex.slots[i] is MeshCollider { tree: { Count: >= MeshMergeMinMeshTriangles } t } m)
            {
                colliders[n] = m;
                trees[n++] = t;
            }
        return (colliders, trees);
    }

    void Adopt(StaticMeshTree tree)
    {
        DropMeshTree();
        meshTree = tree;
        coverageFor = int.MinValue;
        RefreshCoverageIfStale();
        // The list beside it, made with room to grow by the worker that merged the meshes (nothing for this frame to collect).
        unmerged = tree.others;
        unmergedScratch = tree.othersScratch;
        unmergedIndexFor = int.MinValue;
    }

    void DropMeshTree()
    {
        if (meshTree != null)
            foreach (var c in meshTree.colliders) c.meshMerged = false;
        meshTree = null;
        unmerged.Clear();
        unmergedScratch.Clear();
        unmergedIndexFor = int.MinValue;
        coverageFor = int.MinValue;
        unmergedSeenFor = int.MinValue;
    }

    /// <summary>
    /// Which merged meshes still stand as merged (in a slot of the index's tree, with the triangles they were merged
    /// with), and the index's other colliders in a ray list of their own.
    /// </summary>
    void RefreshCoverageIfStale()
    {
        var tree = meshTree;
        if (tree == null || coverageFor == staticIndex.Version) return;
        coverageFor = staticIndex.Version;
        for (int i = 0; i < tree.colliders.Length; i++)
        {
            var c = tree.colliders[i];
            bool ok = c.world == this && c.staticMember && c.staticSlot >= 0 && ReferenceEquals(c.tree, tree.trees[i]);
            tree.covered[i] = ok;
            c.meshMerged = ok;
        }
        unmergedIndexFor = int.MinValue;
    }

    /// <summary>The colliders walked beside the merged tree, gathered again when the index or any pose changed.</summary>
    RayList OthersForRays()
    {
        if (unmergedIndexFor == staticIndex.Version && unmergedPoseFor == poseVersion) return unmerged;
        unmergedIndexFor = staticIndex.Version;
        unmergedPoseFor = poseVersion;
        unmergedScratch.Clear();
        for (int i = 0; i < staticIndex.slotCount; i++)
            if (staticIndex.slots[i] is { } c && !(c is MeshCollider { meshMerged: true })) unmergedScratch.Add(c);
        unmergedScratch.AddRange(staticIndex.loose);
        unmergedScratch.AddRange(movers);
        unmerged.Build(unmergedScratch);
        unmergedScratch.Clear();
        return unmerged;
    }

    /// <summary>Once colliders left the world: a merged tree that still names one lets go of them all.</summary>
    void LetGoOfRemovedMeshes()
    {
        // A merge still under way for meshes that have left would hold the whole city's triangles once it finishes,
        // at a menu that never syncs to take it: let go of it now (the worker's result becomes garbage).
        if (meshTreeBuildFor != null && !AllHere(meshTreeBuildFor))
        {
            meshTreeBuild = null;
            meshTreeBuildFor = null;
            unmergedSince = Time.frameCount;
        }
        if (meshTree == null)
        {
            unmerged.Clear();
            unmergedIndexFor = int.MinValue;
            return;
        }
        foreach (var c in meshTree.colliders)
            if (c.world != this)
            {
                DropMeshTree();
                return;
            }
        coverageFor = int.MinValue;
        RefreshCoverageIfStale();
    }
}
