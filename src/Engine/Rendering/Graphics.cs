using System.Numerics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Draws without a renderer: meshes queued here are drawn by this frame's cameras, then forgotten.</summary>
public static class Graphics
{
    public readonly record struct QueuedMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer, int submesh);

    /// <summary>Queues one sub-mesh for every camera that draws <paramref name="layer"/>, this frame only.</summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0, int submeshIndex = 0)
    {
        if (mesh == null || material == null) throw new ArgumentNullException(mesh == null ? nameof(mesh) : nameof(material));
        RenderSystem.Current.QueueMesh(new QueuedMesh(mesh, matrix, material, layer, submeshIndex));
    }
}
