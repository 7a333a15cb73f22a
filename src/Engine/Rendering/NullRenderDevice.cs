using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>The headless twin: no drawing; read-backs are blank; files are encoded in managed code and only sized when loaded.</summary>
public sealed class NullRenderDevice : IRenderDevice
{
    public void RenderScene(RenderSystem system) { }

    public void RenderScreenInto(RenderSystem system, RenderTexture target, float scale) { }

    public void ReadPixels(RenderTexture source, Texture2D into)
    {
        into.Reinitialize(source.width, source.height);
        into.Fill(Color.black);
        into.Apply();
    }

    public byte[] Encode(Texture2D image, ImageFileFormat format, int quality) =>
        format == ImageFileFormat.Png ? PngWriter.Encode(image.width, image.height, image.RawPixels) : JpegWriter.Encode(image.width, image.height, image.RawPixels, quality);

    public bool Decode(ReadOnlySpan<byte> file, Texture2D into)
    {
        if (!ImageHeader.TryReadSize(file, out int w, out int h)) return false;
        into.Reinitialize(w, h);
        into.Fill(Color.gray);
        into.Apply();
        return true;
    }
}
