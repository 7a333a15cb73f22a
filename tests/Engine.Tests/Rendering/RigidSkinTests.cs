/*
 * Checks that RigidSkin draws a rig's separate rigid parts as one skinned mesh that looks the same
 * as the parts would. Rig builds the hierarchy, its three parts and the bone list; the tests tick
 * so the merge is built, change a pose, part or state, tick again, then compare triangles through
 * MergedRig. The merge and the parts share one signal, forceRenderingOff: set on a part, it means
 * the merge draws that part, and clear, that the part draws itself. A visible part must be in
 * exactly one of those states.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

public sealed class RigidSkinTests : EngineTest
{
    /// <summary>
    /// A small rig: root - arm (bone) - hand (bone), a red box and a shared-material sphere on the arm, a two-part mesh
    /// on the hand under a plain node, and a blue box straight on the root's child "Fixed" (not a bone: the root).
    /// </summary>
    sealed class Rig
    {
        public readonly GameObject root = new("Rig");
        public readonly Transform arm, hand, knuckle;
        public readonly ShapeRenderer redBox, sphere;
        public readonly MeshRenderer twoPart;
        public readonly Material skin = new(Shader.Find(Shader.LitName)) { name = "Skin" };
        public readonly Material nail = new(Shader.Find(Shader.LitName)) { name = "Nail" };
        public readonly RigidSkin merge;

        public Rig()
        {
            arm = Node("Arm", root.transform, new Vector3(0f, 1f, 0f));
            hand = Node("Hand", arm, new Vector3(0f, -0.5f, 0f));
            redBox = Shape("RedBox", arm, new Vector3(0.1f, 0f, 0f), ShapeKind.Box);
            redBox.color = new Color(1f, 0f, 0f);
            sphere = Shape("Sphere", arm, new Vector3(0f, 0.2f, 0f), ShapeKind.Sphere);
            sphere.sharedMaterial = skin;
            // Knuckle is not in the bone list, so the mesh below it has to follow Hand, the
            // nearest listed ancestor, with Knuckle's own offset and rotation carried into the
            // merged vertices.
            knuckle = Node("Knuckle", hand, new Vector3(0f, -0.1f, 0.05f));
            knuckle.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0.2f);
            var partGo = new GameObject("TwoPart");
            partGo.transform.SetParent(knuckle, false);
            partGo.transform.localScale = new Vector3(0.2f, 0.3f, 0.1f);
            var mesh = MeshPrimitives.CreateBox(Vector3.One);
            // The full index list is taken before the submeshes are rewritten, so both slices
            // below come from the same whole. The first 18 indices make six triangles for submesh
            // 0, and the rest go to submesh 1.
            var t = mesh.triangles;
            mesh.subMeshCount = 2;
            mesh.SetTriangles(t[..18], 0);
            mesh.SetTriangles(t[18..], 1);
            partGo.AddComponent<MeshFilter>().sharedMesh = mesh;
            twoPart = partGo.AddComponent<MeshRenderer>();
            // Skin is also the sphere's material, so the merge needs three materials in all: one
            // for the box's own colour, Skin for the sphere and the first submesh, and Nail for
            // the second.
            twoPart.sharedMaterials = [skin, nail];
            merge = root.AddComponent<RigidSkin>();
            // Set before the first tick, as the tests read Output only after ticking.
            merge.bones = [root.transform, arm, hand];
        }

        static Transform Node(string name, Transform parent, Vector3 at)
        {
            var t = new GameObject(name).transform;
            t.SetParent(parent, false);
            t.localPosition = at;
            return t;
        }

        static ShapeRenderer Shape(string name, Transform parent, Vector3 at, ShapeKind kind)
        {
            var t = Node(name, parent, at);
            // The uneven scale makes a wrong order of scale and rotation, or a lost axis, visible
            // in the triangle comparison.
            t.localScale = new Vector3(0.1f, 0.2f, 0.3f);
            var s = t.gameObject.AddComponent<ShapeRenderer>();
            s.shape = kind;
            return s;
        }

        public Renderer[] Parts => [redBox, sphere, twoPart];
    }

    [Fact]
    public void Merge_DrawsEveryPartsTriangles_WhereThePartsAre_AsTheBonesMove()
    {
        var rig = new Rig();
        Tick(1);
        var before = rig.merge.Output!.sharedMesh;

        // Arm and Hand turn about different axes and the root moves too, so a part tied to the
        // wrong bone ends up in the wrong place.
        rig.arm.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        rig.hand.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.1f);
        rig.root.transform.position = new Vector3(5f, 0f, -3f);
        Tick(2);

        MergedRig.AssertSameTriangles(rig.Parts, rig.merge.Output!);
        // The bones moved, the parts did not move on them: the merged mesh is the one built at first.
        Assert.Same(before, rig.merge.Output!.sharedMesh);
        // Own colours as vertex colours under one plain material, then the shared materials: three draws for three parts.
        Assert.Equal(3, rig.merge.Output!.sharedMaterials.Length);
        Assert.All(rig.Parts, p => Assert.True(p.forceRenderingOff));
    }

    [Fact]
    public void Merge_IsWhatTheCameraDraws_InPlaceOfTheParts()
    {
        var rig = new Rig();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 1f, -5f);
        Tick(2);

        var seen = new List<Renderer>();
        RenderSystem.Current.SelectVisible(cam, seen);

        // The whole list is compared, so a part drawn beside the merge fails this just as a
        // missing merge does.
        Assert.Equal([rig.merge.Output!], seen);
    }

    /// <summary>
    /// The two counts add up to 3 while the changed part is still visible and to 2 once it is
    /// hidden. A see-through, moved or relayered part leaves the merge and draws itself; a new
    /// colour, material or shape is taken into a rebuilt merge.
    /// </summary>
    public static TheoryData<string, int, int> Changes => new()
    {
        // change, parts merged afterwards, parts drawing themselves
        { "hide the sphere", 2, 0 },
        { "switch the box renderer off", 2, 0 },
        { "make the box see-through", 2, 1 },
        { "move the sphere along the arm", 2, 1 },
        { "put the mesh on another layer", 2, 1 },
        { "recolour the box", 3, 0 },
        { "give the sphere another material", 3, 0 },
        { "reshape the mesh", 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Merge_FollowsAChangedPart(string change, int merged, int selfDrawn)
    {
        var rig = new Rig();
        Tick(1);
        var other = new Material(Shader.Find(Shader.LitName)) { name = "Other" };
        // The labels must match the rows of Changes exactly: there is no default case, so a
        // misspelt one would change nothing.
        switch (change)
        {
            case "hide the sphere": rig.sphere.gameObject.SetActive(false); break;
            case "switch the box renderer off": rig.redBox.enabled = false; break;
            case "make the box see-through": rig.redBox.color = new Color(1f, 0f, 0f, 0.5f); break;
            // This moves the part relative to its bone, unlike a bone's own movement, so the place
            // stored in the merged mesh no longer holds.
            case "move the sphere along the arm": rig.sphere.transform.localPosition += new Vector3(0f, 0.3f, 0f); break;
            case "put the mesh on another layer": rig.twoPart.gameObject.layer = 5; break;
            case "recolour the box": rig.redBox.color = new Color(0f, 1f, 0f); break;
            case "give the sphere another material": rig.sphere.sharedMaterial = other; break;
            case "reshape the mesh":
                var m = rig.twoPart.Filter!.sharedMesh!;
                // The mesh reference stays the same and only its contents change, so comparing
                // references would not reveal it.
                m.vertices = m.vertices.Select(v => v * 2f).ToArray();
                break;
        }
        Tick(2);

        Assert.Equal(merged, rig.merge.MergedPartCount);
        var drawing = rig.Parts.Where(p => p.isActiveAndEnabled && !p.forceRenderingOff).ToArray();
        Assert.Equal(selfDrawn, drawing.Length);
        // Between the merge and the parts that draw themselves, every visible part is drawn exactly once.
        var merging = rig.Parts.Where(p => p.isActiveAndEnabled && p.forceRenderingOff).ToArray();
        // Counted from the parts' own flags, which ties MergedPartCount to what is really
        // suppressed.
        Assert.Equal(merged, merging.Length);
        MergedRig.AssertSameTriangles(merging, rig.merge.Output!);
    }

    [Fact]
    public void Switching_TheMergeOff_HandsThePartsBack()
    {
        var rig = new Rig();
        Tick(1);

        rig.merge.enabled = false;
        Tick(1);

        Assert.All(rig.Parts, p => Assert.False(p.forceRenderingOff));
        // Handing back takes both halves: with a mesh left here, the parts would be drawn twice.
        Assert.Null(rig.merge.Output!.sharedMesh);
    }

    [Fact]
    public void A_PooledRig_SwitchedOffAndOnAgain_KeepsItsMerge_UntilAPartChanges()
    {
        var rig = new Rig();
        Tick(1);
        var mesh = rig.merge.Output!.sharedMesh;

        rig.root.SetActive(false);
        Tick(1);
        rig.root.SetActive(true);
        Tick(2);

        // The same mesh, still drawing every part in their place: placing a pooled body builds nothing.
        Assert.Same(mesh, rig.merge.Output!.sharedMesh);
        // The reference alone would still match if the mesh had been destroyed while the rig was
        // off.
        Assert.True(mesh!.IsAlive);
        var merging = rig.Parts.Where(p => p.isActiveAndEnabled && p.forceRenderingOff).ToArray();
        Assert.Equal(rig.Parts.Length, merging.Length);
        MergedRig.AssertSameTriangles(merging, rig.merge.Output!);

        // Recoloured while it was off: the merge follows once it is back.
        rig.root.SetActive(false);
        // No tick runs while the rig is off here, so the change has to be noticed after it
        // returns.
        rig.redBox.color = new Color(0f, 1f, 0f);
        rig.root.SetActive(true);
        Tick(2);
        Assert.NotSame(mesh, rig.merge.Output!.sharedMesh);
        // The replaced mesh is destroyed, so repeated changes do not pile up meshes.
        Assert.False(mesh.IsAlive);
        MergedRig.AssertSameTriangles(rig.Parts.Where(p => p.forceRenderingOff).ToArray(), rig.merge.Output!);
    }

    [Fact]
    public void A_CopiedRig_MergesItsOwnParts_AndLeavesTheOriginalAlone()
    {
        var rig = new Rig();
        Tick(1);
        var originalMesh = rig.merge.Output!.sharedMesh;

        // The source rig is already merged when it is copied, so the copy must build its own mesh
        // instead of holding on to the first one.
        var copy = EngineObject.Instantiate(rig.root);
        copy.transform.position = new Vector3(0f, 0f, 10f);
        // Only the copy's arm turns, so bones mixed up between the two rigs would show in one of
        // the comparisons below.
        copy.transform.Find("Arm")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        Tick(2);

        var copyMerge = copy.GetComponent<RigidSkin>()!;
        Assert.NotSame(originalMesh, copyMerge.Output!.sharedMesh);
        Assert.True(originalMesh!.IsAlive);
        // Leaving out skinned renderers keeps the merge's own output from being counted as a
        // source part.
        MergedRig.AssertSameTriangles(copy.GetComponentsInChildren<Renderer>().Where(r => r is not SkinnedMeshRenderer).ToArray(), copyMerge.Output!);
        MergedRig.AssertSameTriangles(rig.Parts, rig.merge.Output!);
    }

    [Fact]
    public void Too_ManyBones_AreRefusedWithTheLimit()
    {
        var go = new GameObject("Big");
        var merge = go.AddComponent<RigidSkin>();
        merge.bones = Enumerable.Range(0, SkinnedMeshRenderer.MaxBones + 1).Select(i => new GameObject("B" + i).transform).ToArray();

        // Build is called directly so that the exception reaches the assertion without a tick in
        // between.
        var e = Assert.Throws<InvalidOperationException>(merge.Build);
        Assert.Contains(SkinnedMeshRenderer.MaxBones.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Message);
    }
}
