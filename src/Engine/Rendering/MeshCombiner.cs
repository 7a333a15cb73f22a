/*
 * Parts are appended one after another into common vertex lists, and each part's indices are
 * shifted by the number of vertices already there. Sub-meshes are regrouped by material instance,
 * so the returned materials array and the result's sub-meshes run in the same order.
 * CombineRenderers only turns renderers into parts placed in the root's space and leaves the
 * merging to Combine. Vertices must reach the result before triangles, because Mesh checks indices
 * against its current vertex count.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Merges meshes into one, with one sub-mesh per distinct material (in order of first use), so static scenery draws
/// in few calls. Positions and normals are transformed; colours and UV channels are kept (white / zero where a part
/// lacks them).
/// </summary>
public static class MeshCombiner
{
    public static Mesh Combine(IReadOnlyList<CombineInstance> parts, out Material[] materials, string name = "Combined")
    {
        var matOrder = new List<Material>();
        // Materials are told apart by reference, so two instances with equal settings still get a
        // sub-mesh each.
        var matIndex = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        var tris = new List<List<int>>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color>();
        var uvs = new List<Vector4>[4] { [], [], [], [] };
        var uvDims = new int[] { 2, 2, 2, 2 };
        var uvUsed = new bool[4];

        foreach (var part in parts)
        {
            var m = part.mesh;
            if (m == null || !m.IsAlive || m.vertexCount == 0) continue;
            int baseVertex = pos.Count;
            // Normals go through the inverse transpose to stay perpendicular under uneven scale:
            // with scale (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0) before normalizing. A
            // transform without an inverse, such as one flattened to zero on an axis, is used as
            // it is.
            var normalMatrix = Matrix4x4.Invert(part.transform, out var inv) ? Matrix4x4.Transpose(inv) : part.transform;
            var v = m.vertices;
            var n = m.normals;
            var c = m.colors;
            for (int i = 0; i < v.Length; i++)
            {
                pos.Add(Vector3.Transform(v[i], part.transform));
                var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
                nrm.Add(nn.LengthSquared() > 0f ? Vector3.Normalize(nn) : Vector3.UnitY);
                col.Add(i < c.Length ? c[i] : Color.white);
            }
            for (int ch = 0; ch < 4; ch++)
            {
                var src = m.GetUVs(ch);
                if (src.Length > 0) { uvUsed[ch] = true; uvDims[ch] = Math.Max(uvDims[ch], m.GetUVDimension(ch)); }
                // Padding with zeros even when the part lacks the channel keeps each UV list as
                // long as the position list, so later parts stay aligned.
                for (int i = 0; i < v.Length; i++) uvs[ch].Add(i < src.Length ? src[i] : Vector4.Zero);
            }
            for (int s = 0; s < m.subMeshCount; s++)
            {
                var mats = part.materials ?? [];
                if (mats.Length == 0) throw new ArgumentException("Each part to combine needs at least one material.", nameof(parts));
                // The last material repeats for surplus sub-meshes, as in MeshRenderer: three
                // sub-meshes with two materials use 0, 1, 1.
                var mat = mats[Math.Min(s, mats.Length - 1)];
                if (!matIndex.TryGetValue(mat, out int target))
                {
                    target = matOrder.Count;
                    matIndex[mat] = target;
                    matOrder.Add(mat);
                    tris.Add([]);
                }
                var list = tris[target];
                var src = m.GetTriangles(s);
                // A mirroring transform turns the faces inside out; swap the winding back.
                bool flip = part.transform.GetDeterminant() < 0f;
                for (int i = 0; i + 2 < src.Length; i += 3)
                {
                    // With baseVertex 8, triangle 0, 1, 2 becomes 8, 9, 10, or 8, 10, 9 when
                    // mirrored.
                    list.Add(baseVertex + src[i]);
                    list.Add(baseVertex + src[flip ? i + 2 : i + 1]);
                    list.Add(baseVertex + src[flip ? i + 1 : i + 2]);
                }
            }
        }

        var result = new Mesh { name = name };
        result.vertices = pos.ToArray();
        result.normals = nrm.ToArray();
        result.colors = col.ToArray();
        for (int ch = 0; ch < 4; ch++)
        {
            // A channel that no part had stays unset; otherwise the widest dimension found among
            // the parts is used for all vertices.
            if (!uvUsed[ch]) continue;
            var data = uvs[ch].ToArray();
            if (uvDims[ch] == 2) result.SetUVs(ch, data.Select(x => new Vector2(x.X, x.Y)).ToArray());
            else if (uvDims[ch] == 3) result.SetUVs(ch, data.Select(x => new Vector3(x.X, x.Y, x.Z)).ToArray());
            else result.SetUVs(ch, data);
        }
        // A mesh needs at least one sub-mesh, so with nothing to combine the result has one empty
        // sub-mesh while materials is empty.
        result.subMeshCount = Math.Max(1, tris.Count);
        for (int s = 0; s < tris.Count; s++) result.SetTriangles(tris[s].ToArray(), s, false);
        result.RecalculateBounds();
        materials = matOrder.ToArray();
        return result;
    }

    /// <summary>The meshes of these renderers, placed relative to <paramref name="root"/> (or the world when null).</summary>
    public static Mesh CombineRenderers(IEnumerable<MeshRenderer> renderers, Transform? root, out Material[] materials, string name = "Combined")
    {
        var toLocal = root != null ? root.worldToLocalMatrix : Matrix4x4.Identity;
        var parts = new List<CombineInstance>();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.sharedMaterials.Length == 0) continue;
            // Vectors are rows here, so the left matrix applies first: local to world, then world
            // to root.
            parts.Add(new CombineInstance(mesh, r.transform.localToWorldMatrix * toLocal, r.sharedMaterials));
        }
        return Combine(parts, out materials, name);
    }
}
