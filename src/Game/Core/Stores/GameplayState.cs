using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Core.Stores;

/// <summary>
/// Where the last play left the player and the scooter, the phone in use, whether the player was inside the house
/// and when the game was last played. Stored beside the save document as JSON in the preference
/// "GameState_" + player id.
/// </summary>
public sealed class GameplayState
{
    public const string KeyPrefix = "GameState_";
    public const string DefaultPhone = "A12";

    /// <summary>
    /// Preference keys (by prefix) that belong to the save and go with it when a new document is made; settings,
    /// volumes, language and other modules' keys stay.
    /// </summary>
    public static readonly List<string> SaveOwnedKeyPrefixes = [KeyPrefix, "UnseenItem_", "fti_", "UserType"];

    static readonly RunScoped<GameplayState> instance = new();

    /// <summary>The live record of this run.</summary>
    public static GameplayState? Instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    [JsonConverter(typeof(PositionText))] public Vector3 lastPlayerPosition;
    [JsonConverter(typeof(PositionText))] public Vector3 lastBikePosition;
    public string? lastSelectedPhone = DefaultPhone;
    /// <summary>Unix time in whole seconds, decimal text.</summary>
    public string? lastTimePlayed = GetCurrentTotalSeconds();
    public bool isInsideHouse;

    /// <summary>The game clock: the internet time when known, else the device's.</summary>
    public static DateTime GetServerTime() => GameClock.Now();

    public static string GetCurrentTotalSeconds() => GameClock.UnixSecondsNow().ToString(CultureInfo.InvariantCulture);

    public void SetLastTimePlayed() => lastTimePlayed = GetCurrentTotalSeconds();

    /// <summary>When the game was last played on the game clock; an empty or unreadable stamp reads as now.</summary>
    public DateTime LoadLastTimePlayed()
    {
        if (string.IsNullOrEmpty(lastTimePlayed)
            || !long.TryParse(lastTimePlayed, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds)
            || seconds < -62135596800L || seconds > 253402300799L)
            return GetServerTime();
        var utc = DateTimeOffset.FromUnixTimeSeconds(seconds);
        return TimeZoneInfo.ConvertTime(utc, GameClock.Device.LocalTimeZone).DateTime;
    }

    /// <summary>Whole seconds from the last play to now.</summary>
    public long GetTotalSecondsSinceLastPlayed() => (long)(GetServerTime() - LoadLastTimePlayed()).TotalSeconds;

    public string GetSaveDataInJson() => JsonSerializer.Serialize(this, SaveJson.Options);

    /// <summary>Stores the live record under the live profile's id.</summary>
    public static void Save()
    {
        var state = Instance ?? (Instance = new GameplayState());
        string? id = ProfileData.data?.playerId;
        if (string.IsNullOrEmpty(id))
        {
            Log.Warn("[GameplayState] No profile is loaded; the gameplay state is not stored.");
            return;
        }
        PlayerPrefs.SetString(KeyPrefix + id, state.GetSaveDataInJson());
        PlayerPrefs.Save();
    }

    /// <summary>The record stored under the id, or a new one when there is none or it does not read.</summary>
    public static void Load(string? userId)
    {
        string text = PlayerPrefs.GetString(KeyPrefix + userId, "");
        if (string.IsNullOrEmpty(text))
        {
            Instance = new GameplayState();
            return;
        }
        try
        {
            Instance = JsonSerializer.Deserialize<GameplayState>(text, SaveJson.Options) ?? new GameplayState();
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Warn($"[GameplayState] The stored gameplay state does not read ({e.Message}); starting from defaults.");
            Instance = new GameplayState();
        }
    }

    /// <summary>
    /// Moves the stored state to the new id: written under the new key, the old key removed. Other preferences stay
    /// (settings, volumes, language and other modules' data are not the old id's).
    /// </summary>
    public static void UpdateUserId(string oldUserId, string newUserId)
    {
        string text = PlayerPrefs.GetString(KeyPrefix + oldUserId, "");
        if (string.IsNullOrEmpty(text)) return;
        PlayerPrefs.DeleteKey(KeyPrefix + oldUserId);
        PlayerPrefs.SetString(KeyPrefix + newUserId, text);
        PlayerPrefs.Save();
    }

    /// <summary>A new record, with the preferences that belong to the old save removed (and only those).</summary>
    public static void CreateNewData()
    {
        foreach (string key in PlayerPrefs.Keys())
            if (SaveOwnedKeyPrefixes.Exists(p => key.StartsWith(p, StringComparison.Ordinal)))
                PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
        Instance = new GameplayState();
    }

    /// <summary>"(x, y, z)" with two decimals and a point whatever the culture; read back by splitting at commas.</summary>
    public sealed class PositionText : JsonConverter<Vector3>
    {
        public static string Format(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00}, {2:0.00})", v.X, v.Y, v.Z);

        public static bool TryParse(string? text, out Vector3 value)
        {
            value = Vector3.Zero;
            if (text == null || text.Length < 2) return false;
            var parts = text[1..^1].Split(',');
            if (parts.Length != 3) return false;
            var c = new float[3];
            for (int i = 0; i < 3; i++)
                if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]) || !float.IsFinite(c[i]))
                    return false;
            value = new Vector3(c[0], c[1], c[2]);
            return true;
        }

        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("a position is a text \"(x, y, z)\"");
            string? text = reader.GetString();
            return TryParse(text, out var v) ? v : throw new JsonException($"\"{text}\" is not a position \"(x, y, z)\"");
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => writer.WriteStringValue(Format(value));
    }
}
