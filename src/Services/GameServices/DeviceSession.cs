using System.Text.Json.Serialization;

namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// What one instance ("device") remembers, in its own data folder: the account it signed in with and, per saved
/// game, the cloud revision its copy is based on. The device's copies themselves are cache files beside it
/// (gameservices-cache/&lt;player&gt;/&lt;name&gt;.save); a pending one was written offline and is not in the cloud yet.
/// </summary>
public sealed class DeviceSession
{
    public const string FileName = "gameservices-session.json";

    public sealed class CachedCopy
    {
        /// <summary>The cloud revision this device's copy starts from.</summary>
        [JsonPropertyName("baseRevision")] public long BaseRevision { get; set; }
        /// <summary>Written while offline; goes up at the next online request.</summary>
        [JsonPropertyName("pending")] public bool Pending { get; set; }
    }

    [JsonPropertyName("signedInPlayerId")] public string? SignedInPlayerId { get; set; }

    /// <summary>The display name of that account when it signed in, for a silent sign-in while offline.</summary>
    [JsonPropertyName("signedInName")] public string? SignedInName { get; set; }

    /// <summary>Keyed "&lt;playerId&gt;/&lt;name&gt;".</summary>
    [JsonPropertyName("copies")] public Dictionary<string, CachedCopy> Copies { get; set; } = [];

    public static string Key(string playerId, string name) => playerId + "/" + name;

    public static string SessionPath(string folder) => Path.Combine(folder, FileName);

    public static string CachePath(string folder, string playerId, string name) =>
        Path.Combine(folder, "gameservices-cache", playerId, name + ".save");

    /// <summary>The session of the folder; an unreadable one is logged and starts over (the cloud keeps the data).</summary>
    public static DeviceSession Load(string folder)
    {
        try
        {
            var session = CloudFolder.ReadJson<DeviceSession>(SessionPath(folder)) ?? new DeviceSession();
            session.Copies ??= [];
            return session;
        }
        catch (InvalidDataException e)
        {
            Engine.Core.Log.Warn($"[LocalGameServices] The session of this device is unreadable ({e.Message}); signed out.");
            return new DeviceSession();
        }
    }

    public void Save(string folder) => CloudFolder.WriteJson(SessionPath(folder), this);
}
