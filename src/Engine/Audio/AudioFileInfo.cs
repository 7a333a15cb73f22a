using System.Buffers.Binary;
using System.Text;

namespace ZuvoDiri.Engine.Audio;

/// <summary>Reads the format and length of a WAV or OGG Vorbis file from its headers, without decoding it.</summary>
internal static class AudioFileInfo
{
    public readonly record struct Format(int channels, int frequency, long samplesPerChannel);

    /// <summary>The file's format, or null with the reason when it is not a readable WAV/OGG.</summary>
    public static Format? Read(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException e) { problem = e.Message; return null; }
        catch (UnauthorizedAccessException e) { problem = e.Message; return null; }
        var result = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadOgg(data) : ReadWav(data);
        if (result == null) problem = "not a WAV (PCM or float) or OGG Vorbis file, or its header is damaged";
        return result;
    }

    internal static Format? ReadWav(ReadOnlySpan<byte> d)
    {
        if (d.Length < 12 || !Tag(d, 0, "RIFF") || !Tag(d, 8, "WAVE")) return null;
        int channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= d.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(d[(at + 4)..]);
            if (size < 0) return null;
            int body = at + 8;
            if (Tag(d, at, "fmt ") && size >= 16 && body + 16 <= d.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(d[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(d[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(d[(body + 14)..]);
            }
            else if (Tag(d, at, "data"))
            {
                if (channels < 1 || rate < 1 || bits < 8) return null;
                long bytes = Math.Min(size, d.Length - body);
                return new Format(channels, rate, bytes / (channels * (bits / 8)));
            }
            at = body + size + (size & 1); // chunks are padded to even sizes
        }
        return null;
    }

    internal static Format? ReadOgg(ReadOnlySpan<byte> d)
    {
        // The first page carries the identification header: 0x01 "vorbis", version, channels, rate.
        if (d.Length < 58 || !Tag(d, 0, "OggS")) return null;
        int segments = d[26];
        int packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || !Tag(d, packet + 1, "vorbis")) return null;
        int channels = d[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(d[(packet + 12)..]);
        if (channels < 1 || rate < 1) return null;
        // The last page's granule position is the total number of sample frames.
        for (int at = d.Length - 27; at >= 0; at--)
        {
            if (!Tag(d, at, "OggS")) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(d[(at + 6)..]);
            if (granule >= 0) return new Format(channels, rate, granule);
        }
        return null;
    }

    static bool Tag(ReadOnlySpan<byte> d, int at, string tag) =>
        at >= 0 && at + tag.Length <= d.Length && d.Slice(at, tag.Length).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
