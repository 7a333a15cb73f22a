/*
 * Picks the contact routine for a pair of colliders by their runtime types and appends what it
 * finds to the caller's list. Collide switches on the first collider and hands boxes to BoxVs,
 * which switches on the second. Overlap gives triggers a yes or no, and goes through Collide only
 * when neither collider is a box.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// Contact points between two colliders, normals from <c>b</c> towards <c>a</c>. Boxes use the separating axis and face
/// clipping against boxes and their corners against meshes; spheres and capsules use their nearest spheres.
/// </summary>
internal static class Narrowphase
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Collide(Collider a, Collider b, float margin, List<RawContact> output)
    {
        switch (a)
        {
            case SphereCollider s:
                b.SphereContacts(s.wc, s.r, s.wc, margin, 0, output);
                return;
            case CapsuleCollider c:
                CapsuleVs(c.shape, b, margin, output);
                return;
            case CharacterController cc:
                CapsuleVs(cc.shape, b, margin, output);
                return;
            case BoxCollider box:
                BoxVs(box, b, margin, output);
                return;
        }
        // A mesh on a body does not collide: meshes are static geometry.
    }

    /// <summary>
    /// The reference point is the middle of the segment: ends at heights 0 and 2 give height 1.
    /// </summary>
    static void CapsuleVs(CapsuleShape c, Collider b, float margin, List<RawContact> output) =>
        b.CapsuleContacts(c.a, c.b, c.r, (c.a + c.b) * 0.5f, margin, 0, output);

    static void BoxVs(BoxCollider a, Collider b, float margin, List<RawContact> output)
    {
        // The list may already hold contacts, which must keep their normals: with 3 there and 2
        // added, Flip turns only indices 3 and 4.
        int start = output.Count;
        switch (b)
        {
            case SphereCollider s:
                // Roles are swapped here: box a is asked about sphere b, so normals come out
                // towards b until flipped. The reference point stays a's centre.
                a.SphereContacts(s.wc, s.r, a.wc, margin, 0, output);
                Flip(output, start);
                return;
            case CapsuleCollider c:
                a.CapsuleContacts(c.shape.a, c.shape.b, c.shape.r, a.wc, margin, 0, output);
                Flip(output, start);
                return;
            case CharacterController cc:
                a.CapsuleContacts(cc.shape.a, cc.shape.b, cc.shape.r, a.wc, margin, 0, output);
                Flip(output, start);
                return;
            case MeshCollider m:
                m.tree?.BoxContacts(a, margin, output);
                return;
            case BoxCollider other:
                BoxBoxContacts.Collide(a, other, margin, output);
                return;
        }
    }

    static void Flip(List<RawContact> output, int start)
    {
        for (int i = start; i < output.Count; i++)
        {
            var c = output[i];
            c.normal = -c.normal;
            output[i] = c;
        }
    }

    /// <summary>Whether two colliders overlap (for triggers).</summary>
    public static bool Overlap(Collider a, Collider b, List<RawContact> scratch)
    {
        if (a is BoxCollider ba) return b.OverlapBoxShape(ba.wc, ba.half, ba.wr);
        if (b is BoxCollider bb) return a.OverlapBoxShape(bb.wc, bb.half, bb.wr);
        if (a is MeshCollider && b is MeshCollider) return false;
        scratch.Clear();
        // Collide adds nothing for a mesh in first place, so the mesh goes second. That reverses
        // the normals, but only depth is read below.
        if (a is MeshCollider) Collide(b, a, 0f, scratch);
        else Collide(a, b, 0f, scratch);
        // Depth 0 counts, so shapes that just touch overlap; a negative depth is a gap.
        foreach (var c in scratch) if (c.depth >= 0f) return true;
        return false;
    }
}
