using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// One stored copy of a saved game, metadata and bytes in one file so that a single atomic replace changes both:
/// {"revision":3,"lastModifiedUtc":"…Z","description":"…","playTimeMs":0,"data":"<base64>"}.
/// </summary>
public sealed class SavedGameFile
{
    [JsonPropertyName("revision")] public long Revision { get; set; }
    [JsonPropertyName("lastModifiedUtc")] public DateTime LastModifiedUtc { get; set; }
    [JsonPropertyName("description")] public string Description { get; set; } = "";
    [JsonPropertyName("playTimeMs")] public long PlayTimeMs { get; set; }
    [JsonPropertyName("data")] public byte[] Data { get; set; } = [];
    /// <summary>The cover picture as PNG bytes; empty without one.</summary>
    [JsonPropertyName("coverPng")] public byte[] CoverPng { get; set; } = [];
    /// <summary>Which device wrote the copy (empty in copies from before it was recorded).</summary>
    [JsonPropertyName("device")] public string Device { get; set; } = "";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>The copy in <paramref name="path"/>; null when there is none. Throws <see cref="InvalidDataException"/> when garbled.</summary>
    public static SavedGameFile? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        try
        {
            var file = JsonSerializer.Deserialize<SavedGameFile>(bytes, Json)
                ?? throw new InvalidDataException("the file holds no saved game");
            if (file.Revision < 0) throw new InvalidDataException("the revision is negative");
            file.LastModifiedUtc = DateTime.SpecifyKind(file.LastModifiedUtc.ToUniversalTime(), DateTimeKind.Utc);
            file.Data ??= [];
            file.Description ??= "";
            file.Device ??= "";
            return file;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the file is not a saved game (" + e.Message + ")", e);
        }
    }
}
