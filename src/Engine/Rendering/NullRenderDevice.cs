using System.Runtime.CompilerServices;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The headless twin: no drawing; read-backs are blank, except that a target cleared and written with text reads
/// back as its clear colour with each line's box (measured with the headless advance) filled in the text's colour.
/// The text asked for is kept on the target (<see cref="TextOn"/>). Files are encoded in managed code and only sized
/// when loaded.
/// </summary>
public sealed class NullRenderDevice : IRenderDevice
{
    sealed class TargetLog
    {
        public Color? clear;
        public readonly List<TextDraw> texts = [];
    }

    readonly ConditionalWeakTable<RenderTexture, TargetLog> logs = [];

    /// <summary>The lines drawn into <paramref name="target"/> since it was last cleared.</summary>
    public IReadOnlyList<TextDraw> TextOn(RenderTexture target) => logs.TryGetValue(target, out var l) ? l.texts : [];

    public void RenderScene(RenderSystem system) { }

    public void RenderScreenInto(RenderSystem system, RenderTexture target, float scale) { }

    public void Clear(RenderTexture target, Color color)
    {
        var log = logs.GetOrCreateValue(target);
        log.clear = color;
        log.texts.Clear();
    }

    public void DrawText(RenderTexture target, in TextDraw draw) => logs.GetOrCreateValue(target).texts.Add(draw);

    public void ReadPixels(RenderTexture source, Texture2D into)
    {
        into.Reinitialize(source.width, source.height);
        if (!logs.TryGetValue(source, out var log) || log.clear is not { } clear)
        {
            into.Fill(Color.black);
            into.Apply();
            return;
        }
        into.Fill(clear);
        var text = new HeadlessTextDevice();
        foreach (var d in log.texts)
        {
            int x0 = Math.Max(0, (int)MathF.Round(d.x)), y0 = Math.Max(0, (int)MathF.Round(d.y));
            int x1 = Math.Min(into.width, (int)MathF.Round(d.x + text.MeasureWidth(d.text, d.size, d.style)));
            int y1 = Math.Min(into.height, (int)MathF.Round(d.y + d.size));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) into.SetPixel(x, y, d.color);
        }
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
