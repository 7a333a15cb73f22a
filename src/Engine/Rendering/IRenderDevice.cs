namespace ZuvoDiri.Engine.Rendering;

public enum ImageFileFormat { Png, Jpeg }

/// <summary>
/// Draws the cameras' views and handles images for the render system. The headless twin draws nothing, reads render
/// textures back as blank images of the right size and still encodes and sizes image files.
/// </summary>
public interface IRenderDevice
{
    /// <summary>Every enabled camera in depth order; the 3D pass is closed again before this returns.</summary>
    void RenderScene(RenderSystem system);

    /// <summary>
    /// Draws the cameras that draw on the screen into <paramref name="target"/>, <paramref name="scale"/> times the
    /// window's size (the interface is not in it). Called after <see cref="RenderScene"/> in the same frame.
    /// </summary>
    void RenderScreenInto(RenderSystem system, RenderTexture target, float scale);

    /// <summary>
    /// Sends a mesh to the graphics card now, as it would be on its first draw: for meshes made while loading that
    /// are first drawn mid-drive (a pooled car's first spawn). Devices that keep no copies do nothing.
    /// </summary>
    void Prepare(Mesh mesh) { }

    /// <summary>Fills a render texture with one colour now.</summary>
    void Clear(RenderTexture target, Mathematics.Color color);

    /// <summary>Draws one line of text into a render texture now, in the named font, blended over what is there.</summary>
    void DrawText(RenderTexture target, in TextDraw draw);

    /// <summary>Copies a render texture's colour into <paramref name="into"/> (resized to match; rows from the top).</summary>
    void ReadPixels(RenderTexture source, Texture2D into);

    /// <summary>The image as a PNG or JPEG file (quality 1..100, JPEG only).</summary>
    byte[] Encode(Texture2D image, ImageFileFormat format, int quality);

    /// <summary>Loads a PNG or JPEG file's pixels into <paramref name="into"/>; false when the data is not an image.</summary>
    bool Decode(ReadOnlySpan<byte> file, Texture2D into);
}
