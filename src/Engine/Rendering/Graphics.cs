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

    static IRenderDevice Device => Core.Runtime.Current.Devices.Get<IRenderDevice>();

    /// <summary>
    /// Sends a mesh to the graphics card now rather than on its first draw (its copy costs kilobytes of garbage that
    /// belong to loading, not to the frame a pooled object first shows).
    /// </summary>
    public static void Prepare(Mesh? mesh)
    {
        if (mesh != null && mesh.IsAlive) Device.Prepare(mesh);
    }

    /// <summary>Every mesh drawn under <paramref name="root"/>, switched on or not, sent now (see <see cref="Prepare(Mesh?)"/>).</summary>
    public static void Prepare(Core.GameObject root)
    {
        if (root == null || !root.IsAlive) return;
        foreach (var f in root.GetComponentsInChildren<MeshFilter>(includeInactive: true)) Prepare(f.sharedMesh);
        foreach (var s in root.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)) Prepare(s.sharedMesh);
    }

    /// <summary>Fills a render texture with one colour now (alpha included).</summary>
    public static void ClearRenderTexture(RenderTexture target, Mathematics.Color color)
    {
        ArgumentNullException.ThrowIfNull(target);
        Device.Clear(target, color);
    }

    /// <summary>Draws one line of text into a render texture now, blended over what is there.</summary>
    public static void DrawText(RenderTexture target, in TextDraw draw)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrEmpty(draw.text) || draw.size <= 0f) return;
        Device.DrawText(target, draw);
    }

    /// <summary>Width in pixels of one line of text at <paramref name="size"/> pixels, as <see cref="DrawText"/> draws it.</summary>
    public static float MeasureText(string text, float size, Text.FontStyle style = Text.FontStyle.Normal) =>
        string.IsNullOrEmpty(text) ? 0f : Core.Runtime.Current.Devices.Get<Text.ITextDevice>().MeasureWidth(text, size, style);
}
