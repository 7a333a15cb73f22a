using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>What a merged rig draws, against what its parts would draw on their own (the game's tests compile it too).</summary>
internal static class MergedRig
{
    /// <summary>
    /// The parts' triangles in the world, each with its material and colour, against the merged mesh's triangles
    /// where its bones put them: each one found once, corners within a millimetre and in the same winding.
    /// </summary>
    public static void AssertSameTriangles(IEnumerable<Renderer> parts, SkinnedMeshRenderer merged)
    {
        var expected = new List<Tri>();
        foreach (var r in parts)
        {
            var (mesh, mats, tint) = r switch
            {
                ShapeRenderer s => (s.Mesh, s.sharedMaterial is { } m ? new[] { m } : [null!], s.sharedMaterial != null ? Color.white : s.color),
                MeshRenderer m => (m.Mesh!, m.sharedMaterials, Color.white),
                _ => throw new ArgumentException(r.GetType().Name),
            };
            var world = r.transform.localToWorldMatrix;
            var v = mesh.vertices;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var t = mesh.GetTriangles(s);
                string mat = mats[Math.Min(s, mats.Length - 1)]?.name ?? "plain";
                for (int i = 0; i < t.Length; i += 3)
                    expected.Add(new Tri(Key(mat, tint), Vector3.Transform(v[t[i]], world), Vector3.Transform(v[t[i + 1]], world), Vector3.Transform(v[t[i + 2]], world)));
            }
        }
        var actual = new List<Tri>();
        var mm = merged.sharedMesh!;
        var baked = merged.BakeWorldVertices();
        var colours = mm.colors;
        for (int s = 0; s < mm.subMeshCount; s++)
        {
            var mat = merged.sharedMaterials[Math.Min(s, merged.sharedMaterials.Length - 1)];
            string name = mat.name == "Rig" ? "plain" : mat.name;
            var t = mm.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
                actual.Add(new Tri(Key(name, colours[t[i]]), baked[t[i]], baked[t[i + 1]], baked[t[i + 2]]));
        }
        Assert.Equal(expected.Count, actual.Count);
        actual.Sort((a, b) => a.X.CompareTo(b.X));
        var xs = actual.Select(a => a.X).ToArray();
        var used = new bool[actual.Count];
        var missing = new List<Tri>();
        foreach (var e in expected)
        {
            int i = Array.BinarySearch(xs, e.X - Tolerance);
            if (i < 0) i = ~i;
            for (; i < actual.Count && xs[i] <= e.X + Tolerance; i++)
                if (!used[i] && e.Matches(actual[i])) break;
            if (i < actual.Count && xs[i] <= e.X + Tolerance) used[i] = true;
            else missing.Add(e);
        }
        Assert.True(missing.Count == 0, $"{missing.Count} triangles not drawn, e.g. {string.Join("; ", missing.Take(3))}");
    }

    /// <summary>The merged vertices of one bone in the space of another: what moves them apart shows here.</summary>
    public static Vector3[] VerticesOf(SkinnedMeshRenderer merged, Transform bone, Transform against)
    {
        int b = Array.IndexOf(merged.bones, bone);
        Assert.True(b >= 0, $"{bone.name} is not a bone of the merge");
        var mesh = merged.sharedMesh!;
        var baked = merged.BakeWorldVertices();
        Matrix4x4.Invert(against.localToWorldMatrix, out var toLocal);
        return Enumerable.Range(0, mesh.vertexCount).Where(i => SkinnedMeshRenderer.BoneOf(mesh, i) == b)
            .Select(i => Vector3.Transform(baked[i], toLocal)).ToArray();
    }

    public static float LargestShift(Vector3[] a, Vector3[] b) => a.Zip(b, (x, y) => Vector3.Distance(x, y)).DefaultIfEmpty(0f).Max();

    const float Tolerance = 1e-3f; // metres

    readonly record struct Tri(string key, Vector3 a, Vector3 b, Vector3 c)
    {
        public float X => (a.X + b.X + c.X) / 3f;

        public bool Matches(Tri o)
        {
            if (key != o.key) return false;
            // The same corners in the same turning order, starting anywhere.
            return (Near(a, o.a) && Near(b, o.b) && Near(c, o.c)) || (Near(a, o.b) && Near(b, o.c) && Near(c, o.a)) || (Near(a, o.c) && Near(b, o.a) && Near(c, o.b));
        }

        static bool Near(Vector3 p, Vector3 q) => Vector3.DistanceSquared(p, q) < Tolerance * Tolerance;
    }

    static string Key(string material, Color colour) => FormattableString.Invariant($"{material} {colour.R8},{colour.G8},{colour.B8},{colour.A8}");
}
