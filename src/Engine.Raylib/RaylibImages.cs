/*
 * Moves pixels between render textures, image files and the engine's textures, with RGBA of 8 bits
 * a channel as the common layout. ReadPixels and Decode both get an image from raylib, hand it to
 * Copy and then free it. Encode goes the other way and lends the texture's own pixels to raylib.
 */
using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>Read-back of render textures and image files through raylib; JPEG is written by our own encoder.</summary>
internal sealed unsafe class RaylibImages
{
    public void ReadPixels(RenderTexture source, Rendering.Texture2D into)
    {
        // Drawing still queued for the target would be missing from the read-back.
        Rlgl.DrawRenderBatchActive();
        var target = RaylibTextures.Target(source);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image); // GL rows run bottom-up
            Copy(ref image, into);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>By reference: a format change reallocates the pixels, and the caller frees the new ones.</summary>
    static void Copy(ref Image image, Rendering.Texture2D into)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        into.Reinitialize(image.Width, image.Height);
        // Reinitialize comes first so that RawPixels has room for four bytes a pixel.
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(into.RawPixels);
        into.Apply();
    }

    public byte[] Encode(Rendering.Texture2D t, ImageFileFormat format, int quality)
    {
        if (format == ImageFileFormat.Jpeg) return JpegWriter.Encode(t.width, t.height, t.RawPixels, quality);
        // Pinned because raylib reads the managed array directly; the image only borrows it and so
        // is never unloaded here.
        fixed (byte* p = t.RawPixels)
        {
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8) data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            // Our own PNG writer steps in when raylib returns nothing.
            if (data == null || size <= 0) return PngWriter.Encode(t.width, t.height, t.RawPixels);
            // Copied to a managed array before raylib's buffer is freed.
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib_cs.Raylib.MemFree(data);
            return bytes;
        }
    }

    public bool Decode(ReadOnlySpan<byte> file, Rendering.Texture2D into)
    {
        // The type comes from the leading bytes, not a file name: 0x89 'P' is PNG and 0xFF 0xD8 is
        // JPEG. Other or too short data returns false, with the target texture untouched.
        string ext = file.Length > 3 && file[0] == 0x89 && file[1] == (byte)'P' ? ".png" : file.Length > 2 && file[0] == 0xFF && file[1] == 0xD8 ? ".jpg" : "";
        if (ext.Length == 0) return false;
        var image = Raylib_cs.Raylib.LoadImageFromMemory(ext, file.ToArray());
        if (image.Data == null || image.Width <= 0)
        {
            Log.Warn("[RaylibImages] Could not decode an image file.");
            return false;
        }
        try { Copy(ref image, into); }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
        return true;
    }
}
