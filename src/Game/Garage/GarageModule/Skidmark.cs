using System.Numerics;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Every car's tyre marks in one mesh and one draw: a ring of <see cref="maxMarksCount"/> sections, each drawn as the
/// quad from the section it continues, written in place into arrays made once, so the oldest marks give way to new
/// ones. The mesh is handed to the renderer at most once a frame, and only when a mark was laid.
/// Start: makes the sections, arrays, mesh and renderer. LateUpdate: uploads the frame's changes.
/// </summary>
public sealed class Skidmark : Behaviour
{
    public Material? skidmarksMaterial;
    public int maxMarksCount = 2048;
    public float groundOffset = 0.02f; // metres above the ground, so the marks never flicker into it
    public float minDistance = 0.25f;  // metres a wheel travels before a new section is laid

    int markIndex;
    MarkSection[] skidmarks = [];
    Mesh? marksMesh;
    MeshFilter? filter;
    Vector3[] vertices = [], normals = [];
    Color[] colors = [];
    Vector2[] uvs = [];
    int[] triangles = [];
    bool meshUpdated, haveSetBounds, started;

    /// <summary>The next section to be written.</summary>
    public int nextIndex => markIndex;

    /// <summary>Uploads so far (one per frame with new marks at most).</summary>
    public int uploadCount { get; private set; }

    public Mesh? mesh => marksMesh;

    public MarkSection Section(int index) => skidmarks[index];

    protected override void Start() => EnsureStarted();

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        int n = Math.Max(1, maxMarksCount);
        maxMarksCount = n;
        skidmarks = new MarkSection[n];
        filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        marksMesh = new Mesh { name = "Skidmarks" };
        filter.sharedMesh = marksMesh;
        vertices = new Vector3[4 * n];
        normals = new Vector3[4 * n];
        colors = new Color[4 * n];
        uvs = new Vector2[4 * n];
        triangles = new int[6 * n];
        for (int q = 0; q < n; q++)
        {
            uvs[4 * q] = new Vector2(0f, 0f);
            uvs[4 * q + 1] = new Vector2(1f, 0f);
            uvs[4 * q + 2] = new Vector2(0f, 1f);
            uvs[4 * q + 3] = new Vector2(1f, 1f);
        }
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        renderer.receiveShadows = false;
        renderer.sharedMaterial = skidmarksMaterial;
    }

    /// <summary>
    /// Lays a section at <paramref name="pos"/> continuing <paramref name="lastIndex"/> (−1 starts a strip) and returns
    /// its index; returns <paramref name="lastIndex"/> while the wheel is still within <see cref="minDistance"/> of it,
    /// and −1 for a negative intensity.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex, float width)
    {
        EnsureStarted();
        if (intensity > 1f) intensity = 1f;
        else if (!(intensity >= 0f)) return -1;
        if (lastIndex >= skidmarks.Length) lastIndex = -1;
        // Every continued section gets the distance test, section 0 included.
        if (lastIndex >= 0 && Vector3.DistanceSquared(pos, skidmarks[lastIndex].Pos) < minDistance * minDistance)
            return lastIndex;

        ref var c = ref skidmarks[markIndex];
        c.Pos = pos + normal * groundOffset;
        c.Normal = normal;
        c.Intensity = (byte)(intensity * 255f);
        c.LastIndex = lastIndex;
        if (lastIndex != -1)
        {
            ref var p = ref skidmarks[lastIndex];
            var x = Vector3.Cross(c.Pos - p.Pos, normal);
            x = x.LengthSquared() > 1e-10f ? Vector3.Normalize(x) : Vector3.Zero;
            c.Tangent = new Vector4(x, 1f);
            var h = x * (width * 0.5f);
            c.Posl = c.Pos + h;
            c.Posr = c.Pos - h;
            if (p.LastIndex == -1)
            {
                p.Tangent = c.Tangent;
                p.Posl = p.Pos + h;
                p.Posr = p.Pos - h;
            }
        }
        else
        {
            c.Tangent = default;
            c.Posl = c.Posr = c.Pos;
        }
        UpdateMesh(markIndex);
        int laid = markIndex;
        markIndex = (markIndex + 1) % skidmarks.Length;
        return laid;
    }

    void UpdateMesh(int m)
    {
        ref var c = ref skidmarks[m];
        int v = 4 * m, t = 6 * m;
        if (c.LastIndex == -1)
        {
            // A strip's first section draws nothing; a quad overwritten here must vanish with the old mark.
            for (int i = 0; i < 4; i++) vertices[v + i] = c.Pos;
            for (int i = 0; i < 6; i++) triangles[t + i] = v;
            meshUpdated = true;
            return;
        }
        ref var p = ref skidmarks[c.LastIndex];
        vertices[v] = p.Posl;
        vertices[v + 1] = p.Posr;
        vertices[v + 2] = c.Posl;
        vertices[v + 3] = c.Posr;
        normals[v] = normals[v + 1] = p.Normal;
        normals[v + 2] = normals[v + 3] = c.Normal;
        colors[v] = colors[v + 1] = new Color(0f, 0f, 0f, p.Intensity / 255f);
        colors[v + 2] = colors[v + 3] = new Color(0f, 0f, 0f, c.Intensity / 255f);
        triangles[t] = v;
        triangles[t + 1] = v + 2;
        triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2;
        triangles[t + 4] = v + 3;
        triangles[t + 5] = v + 1;
        meshUpdated = true;
    }

    protected override void LateUpdate()
    {
        if (!meshUpdated || marksMesh == null || filter == null) return;
        meshUpdated = false;
        // The arrays are the mesh's own: handing them over again only marks the mesh changed.
        marksMesh.vertices = vertices;
        marksMesh.normals = normals;
        marksMesh.SetTriangles(triangles, 0, calculateBounds: false);
        marksMesh.colors = colors;
        if (!haveSetBounds)
        {
            // The texture coordinates never change, and the fixed huge box spares a bounds walk each frame.
            haveSetBounds = true;
            marksMesh.uv = uvs;
            marksMesh.bounds = new Bounds(Vector3.Zero, new Vector3(10000f));
        }
        filter.sharedMesh = marksMesh;
        uploadCount++;
    }
}
