/*
 * Finds an image's size without decoding its pixels: a PNG holds it at fixed offsets, while a JPEG
 * is walked marker by marker until a frame header turns up, and other data gives false.
 */
using System.Buffers.Binary;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Reads the pixel size from a PNG or JPEG file's header.</summary>
public static class ImageHeader
{
    public static bool TryReadSize(ReadOnlySpan<byte> f, out int width, out int height)
    {
        width = height = 0;
        if (f.Length >= 24 && f[0] == 0x89 && f[1] == (byte)'P' && f[2] == (byte)'N' && f[3] == (byte)'G')
        {
            // Signature, chunk length and chunk type fill bytes 0 to 15. The read is signed, so a
            // size with its top bit set comes out negative and is refused.
            width = BinaryPrimitives.ReadInt32BigEndian(f[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(f[20..]);
            return width > 0 && height > 0;
        }
        if (f.Length < 4 || f[0] != 0xFF || f[1] != 0xD8) return false;
        int i = 2;
        while (i + 9 < f.Length)
        {
            if (f[i] != 0xFF) { i++; continue; }
            byte marker = f[i + 1];
            if (marker == 0xFF) { i++; continue; }
            int len = BinaryPrimitives.ReadUInt16BigEndian(f[(i + 2)..]);
            // Start-of-frame markers (baseline, progressive, ...) carry the size; C4, C8 and CC are other tables.
            if (marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(f[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(f[(i + 7)..]);
                return width > 0 && height > 0;
            }
            // The length counts its own two bytes but not the marker's: a segment of length 16
            // moves i on by 18.
            i += 2 + len;
        }
        return false;
    }
}
