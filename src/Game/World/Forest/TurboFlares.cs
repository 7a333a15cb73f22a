/*
 * Sorts flare points into square ground cells and turns each cell's list into one mesh with its
 * own renderer. AddFlare only records points; BuildMeshes then reads the lists, so call it once,
 * after the last AddFlare, as each call adds another "Chunks" child.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Flare quads at given points, batched into one mesh per 500 m square under a child "Chunks"; all four corners of a
/// quad sit at its point and the flare material spreads them. Filled and baked by the scene tools.
/// </summary>
public sealed class TurboFlares : Behaviour
{
    public const int ChunkSizeMetres = 500;

    public int chunkSize = ChunkSizeMetres;
    public Material? batchedFlareMaterial;
    public List<Chunk> chunks = [];

    public sealed class Flare
    {
        public Vector3 pos;
    }

    public sealed class Chunk
    {
        public int i, j;
        public List<Flare> flares = [];
    }

    public bool IsEmpty() => chunks.Count == 0;

    public void AddFlare(Vector3 pos)
    {
        // The cast cuts toward zero, so without the shift x = -300 and x = 300 would both fall in
        // cell 0.
        int ci = (int)((pos.X + BillboardForest.KeyShift) / ChunkSizeMetres), cj = (int)((pos.Z + BillboardForest.KeyShift) / ChunkSizeMetres);
        // A full chunk no longer matches, so the next flare there opens a second chunk with the
        // same i and j, and hence the same mesh name.
        var chunk = chunks.Find(c => c.i == ci && c.j == cj && c.flares.Count < BillboardForest.MaxTreesPerChunk);
        if (chunk == null) chunks.Add(chunk = new Chunk { i = ci, j = cj });
        chunk.flares.Add(new Flare { pos = pos });
    }

    public void BuildMeshes()
    {
        var root = new GameObject("Chunks");
        root.transform.SetParent(transform, false);
        Vector3[] corners = [new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f), new(-1f, -1f, 0f)];
        Vector2[] uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        foreach (var c in chunks)
        {
            int n = c.flares.Count;
            var pos = new Vector3[n * 4];
            var normals = new Vector3[n * 4];
            var uv = new Vector2[n * 4];
            var ind = new int[n * 6];
            for (int k = 0; k < n; k++)
            {
                for (int q = 0; q < 4; q++)
                {
                    pos[4 * k + q] = c.flares[k].pos;
                    // The normal carries the corner's direction, not a lighting normal; it is what
                    // tells the four coincident vertices apart for spreading.
                    normals[4 * k + q] = corners[q];
                    uv[4 * k + q] = uvs[q];
                }
                int[] order = [0, 1, 2, 2, 3, 0];
                // Flare 2 owns vertices 8 to 11, so its indices are 8, 9, 10 and 10, 11, 8.
                for (int q = 0; q < 6; q++) ind[6 * k + q] = 4 * k + order[q];
            }
            var mesh = new Mesh { name = $"{c.i}_{c.j}", vertices = pos, normals = normals, uv = uv };
            mesh.triangles = ind;
            mesh.UploadMeshData(true);
            var go = new GameObject($"{c.i}_{c.j}") { layer = gameObject.layer };
            go.transform.SetParent(root.transform, false);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = batchedFlareMaterial;
            r.shadowCastingMode = ShadowCastingMode.Off;
            r.receiveShadows = false;
        }
    }
}
