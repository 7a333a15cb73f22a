using System.Text.Json.Serialization;

namespace ZuvoDiri.Services.GameServices;

/// <summary>A local profile of the game-services account, kept in the cloud folder's "accounts.json".</summary>
public sealed class LocalAccount
{
    [JsonPropertyName("playerId")] public string PlayerId { get; set; } = "";
    [JsonPropertyName("displayName")] public string DisplayName { get; set; } = "";

    public const int MaxNameLength = 24;

    /// <summary>A display name as typed, made safe to store and show: trimmed, no control characters or markup.</summary>
    public static string? CleanName(string? typed)
    {
        if (typed == null) return null;
        var chars = typed.Where(c => !char.IsControl(c) && c is not ('<' or '>')).ToArray();
        string name = new string(chars).Trim();
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].TrimEnd();
        return name.Length == 0 ? null : name;
    }
}
