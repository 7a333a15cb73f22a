using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// One index buffer a camera pass fills with the triangles of its meshes that face the camera, uploaded once before
/// the pass draws. A draw binds it to the mesh's vertex array for the call and binds the array's own back after.
/// </summary>
internal sealed unsafe class IndexStream
{
    ushort[] staging = new ushort[1 << 16];
    uint vao; // holds the buffer while it is filled, so no mesh's vertex array has its index binding changed
    uint buffer;
    int capacity; // indices

    /// <summary>Indices gathered in this pass so far.</summary>
    public int Count { get; private set; }

    public uint Buffer => buffer;

    /// <summary>The gathered indices (the first <see cref="Count"/>).</summary>
    public ushort[] Staging => staging;

    public void Clear() => Count = 0;

    /// <summary>
    /// Appends the triangles of <paramref name="range"/> that do not show <paramref name="eye"/> (mesh space) their
    /// backs; returns how many indices it appended.
    /// </summary>
    public int Append(in GpuMesh.Range range, Vector3 eye)
    {
        if (staging.Length < Count + range.indexCount) Array.Resize(ref staging, Math.Max(staging.Length * 2, Count + range.indexCount));
        int n = FacingTest.KeepFacing(range.planes, range.indices.AsSpan(range.indexStart, range.indexCount), eye, staging.AsSpan(Count));
        Count += n;
        return n;
    }

    /// <summary>Hands the gathered indices to the GL (nothing when none).</summary>
    public void Upload()
    {
        if (Count == 0) return;
        if (vao == 0) vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        if (Count > capacity)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
            capacity = Math.Max(Count, capacity * 2);
            buffer = Rlgl.LoadVertexBufferElement(null, capacity * sizeof(ushort), true);
        }
        else Rlgl.EnableVertexBufferElement(buffer);
        fixed (ushort* p = staging) Rlgl.UpdateVertexBufferElements(buffer, p, Count * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }
}
