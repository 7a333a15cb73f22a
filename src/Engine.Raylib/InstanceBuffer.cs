using System.Numerics;
using Raylib_cs;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// One buffer of per-instance model matrices for a camera pass, read by the instanced program variants as a mat4 at
/// attribute slots 8..11 (one column each; a row-vector matrix's rows are the column-vector matrix's columns).
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    const uint FirstSlot = 8;
    uint vbo;
    int capacity; // matrices

    public void Upload(Matrix4x4[] data, int count)
    {
        if (count > capacity)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(count, capacity * 2);
            vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
        }
        fixed (Matrix4x4* p = data) Rlgl.UpdateVertexBuffer(vbo, p, count * sizeof(Matrix4x4), 0);
    }

    /// <summary>Points the bound vertex array's instance slots at the matrices from index first on.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        for (uint c = 0; c < 4; c++)
        {
            Rlgl.SetVertexAttribute(FirstSlot + c, 4, RaylibNative.GlFloat, false, sizeof(Matrix4x4), first * sizeof(Matrix4x4) + (int)c * 16);
            Rlgl.EnableVertexAttribute(FirstSlot + c);
            RaylibNative.SetVertexAttributeDivisor(FirstSlot + c, 1);
        }
    }
}
