using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Game.Tests.Photo;

/// <summary>
/// A render device that notes which cameras drew into a render texture each frame, and from where; a read-back
/// gives an image of the texture's size filled with the colour noted for that texture (the screen is never read).
/// </summary>
internal sealed class RecordingRenderDevice : IRenderDevice
{
    public readonly record struct Draw(int frame, Camera camera, Vector3 position, Quaternion rotation, float fov, RenderTexture target);

    public readonly List<Draw> draws = [];
    public readonly List<RenderTexture> readBacks = [];
    readonly NullRenderDevice files = new();

    public void RenderScene(RenderSystem system)
    {
        foreach (var cam in system.SortedCameras())
            if (cam.isActiveAndEnabled && cam.targetTexture != null)
                draws.Add(new Draw(Time.frameCount, cam, cam.transform.position, cam.transform.rotation, cam.fieldOfView, cam.targetTexture));
    }

    public void RenderScreenInto(RenderSystem system, RenderTexture target, float scale) { }

    public void Clear(RenderTexture target, Color color) { }

    public void DrawText(RenderTexture target, in TextDraw draw) { }

    public void ReadPixels(RenderTexture source, Texture2D into)
    {
        readBacks.Add(source);
        into.Reinitialize(source.width, source.height);
        into.Fill(Color.green);
        into.Apply();
    }

    public byte[] Encode(Texture2D image, ImageFileFormat format, int quality) => files.Encode(image, format, quality);

    public bool Decode(ReadOnlySpan<byte> file, Texture2D into) => files.Decode(file, into);
}
