using System.Collections;
using System.Text;
using System.Text.Json;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Storage;

/// <summary>
/// Where the save document lives and how it is written and read: a guest's in the data folder (crash-safe, with a
/// backup, optionally encrypted), a signed-in player's as a cloud saved game. It never decides when to save; the save
/// scheduler does. A save that cannot be read is moved aside and reported, never replaced by a new game's.
/// </summary>
public static partial class SaveDataManager
{
    public const string UserTypeKey = "UserType";
    public const string SaveDataVersionKey = "SaveDataVersion";
    public const string SaveDataSettingsKey = Framework.GameSettings.PrefKey;
    public const string version = "0.4";
    public const string PlayerDataName = "PlayerData";

    /// <summary>The account of the run; the account flow sets it.</summary>
    public static UserType userType = UserType.Guest;

    /// <summary>The cloud saved games; absent until the game-services wrapper provides them.</summary>
    public static ICloudSaveStore? cloud;

    /// <summary>The metadata of the cloud saved game opened last (every successful open replaces it).</summary>
    public static Services.GameServices.SavedGameMetadata? CurrentLoadedSavedGames;

    /// <summary>
    /// The cloud copy of "PlayerData" this run's document stands on: the one it read or wrote last. The sync
    /// compares a fresh open with it, never with <see cref="CurrentLoadedSavedGames"/>, which every open replaces.
    /// </summary>
    public static Services.GameServices.SavedGameMetadata? lastHeldCloudCopy;

    public static ISaveFileSystem fileSystem = DiskSaveFileSystem.Instance;

    /// <summary>The answer of the last local load, for the start-up flow to tell the player.</summary>
    public static SaveLoadAnswer? lastLocalLoad { get; private set; }

    /// <summary>The answer of the last cloud load of "PlayerData".</summary>
    public static SaveLoadAnswer? lastCloudLoad { get; private set; }

    /// <summary>Raised when a local save had to be moved aside or could not be read.</summary>
    public static event Action<SaveLoadAnswer>? onLocalSaveProblem;

    /// <summary>Raised when the disk refused a local save (full, read-only, not a folder); the reason.</summary>
    public static event Action<string>? onLocalSaveWriteFailed;

    // Set when a save exists that this run could not read or move aside: writing would destroy it.
    static string? writeBlockedReason;

    public static LocalSaveFile LocalFile(string fileName) => new(Application.persistentDataPath, fileName, fileSystem);

    // ---------------------------------------------------------------- saving

    /// <summary>Routes a save: a guest's to the local file, a signed-in player's to the cloud.</summary>
    public static void Save(string json, string name, SaveDataSource source, Action<bool>? completion)
    {
        if (userType == UserType.Authenticated)
        {
            if (cloud == null)
            {
                Log.Error($"[SaveDataManager] \"{name}\" not saved: the player is signed in but there are no cloud saves.");
                completion?.Invoke(false);
                return;
            }
            cloud.Save(name, new UTF8Encoding(false).GetBytes(json), source, ok => completion?.Invoke(ok));
            return;
        }
        SaveToFile(json, name, completion);
    }

    /// <summary>Writes the local file; the completion gets false when the disk refused it (full, read-only).</summary>
    public static void SaveToFile(string json, string fileName, Action<bool>? completion)
    {
        bool ok = WriteLocal(json, fileName);
        completion?.Invoke(ok);
    }

    static bool WriteLocal(string json, string fileName)
    {
        var file = LocalFile(fileName);
        if (writeBlockedReason != null && fileName == PlayerDataName)
        {
            Log.ErrorOnce("SaveDataManager.WriteBlocked", $"[SaveDataManager] Not saving over \"{file.FilePath}\": {writeBlockedReason}");
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = SaveFileCodec.Encode(json, BuildSettings.Instance.encryptSaveData);
        }
        catch (System.Security.Cryptography.CryptographicException e)
        {
            Log.Error($"[SaveDataManager] Cannot encrypt the save: {e.Message}");
            Guard.Raise(onLocalSaveWriteFailed, "SaveDataManager.onLocalSaveWriteFailed", e.Message);
            return false;
        }
        if (!file.TryWrite(bytes, out string? error))
        {
            Log.ErrorOnce("SaveDataManager.WriteFailed." + error,
                $"[SaveDataManager] Cannot save \"{file.FilePath}\": {error} The last good save is kept; play goes on and the next save tries again.");
            Guard.Raise(onLocalSaveWriteFailed, "SaveDataManager.onLocalSaveWriteFailed", error ?? "");
            return false;
        }
        Log.Debug("SaveToFile: " + file.FilePath);
        return true;
    }

    /// <summary>The live document's JSON text; absent until a document is loaded. Wired to the save document.</summary>
    public static Func<string?> documentJson = () => null;

    /// <summary>Writes the live document "PlayerData"; with no document loaded nothing is written and the answer is false.</summary>
    public static void SavePlayerData(SaveDataSource source, Action<bool> completion)
    {
        if (writeBlockedReason != null)
        {
            Log.ErrorOnce("SaveDataManager.WriteBlocked", $"[SaveDataManager] Not saving: {writeBlockedReason}");
            completion(false);
            return;
        }
        string? json = documentJson();
        if (json == null)
        {
            Log.Warn("[SaveDataManager] No save document is loaded; nothing is saved.");
            completion(false);
            return;
        }
        Save(json, PlayerDataName, source, completion);
    }

    // ---------------------------------------------------------------- loading

    /// <summary>
    /// Loads one record's text by the routing. <paramref name="validate"/> answers null for text it can read, else the
    /// reason; text it refuses counts as unreadable.
    /// </summary>
    public static void LoadData(string name, SaveDataSource source, Func<string, string?> validate, Action<SaveLoadAnswer> completion)
    {
        Log.Debug("[SaveDataManager] Load: " + name);
        if (userType == UserType.Authenticated)
        {
            LoadCloud(name, source, validate, completion);
            return;
        }
        completion(LoadFromFile(name, validate));
    }

    /// <summary>The routine form: ends once the answer has come.</summary>
    public static IEnumerator LoadDataRoutine(string name, SaveDataSource source, Func<string, string?> validate, Action<SaveLoadAnswer> completion)
    {
        SaveLoadAnswer? answer = null;
        LoadData(name, source, validate, a => answer = a);
        while (answer == null) yield return null;
        completion(answer);
    }

    static void LoadCloud(string name, SaveDataSource source, Func<string, string?> validate, Action<SaveLoadAnswer> completion)
    {
        Log.Info("[SaveDataManager] LoadCloudData: " + name);
        if (cloud == null)
        {
            completion(new SaveLoadAnswer(SaveLoadStatus.ReadFailed, null, "there are no cloud saves"));
            return;
        }
        var answered = completion;
        completion = answer =>
        {
            if (name == PlayerDataName) lastCloudLoad = answer;
            answered(answer);
        };
        cloud.Load(name, source, (status, bytes) =>
        {
            // An emptied saved game is a read that worked: only a failed read is "False".
            Log.Info($"Loaded From Cloud Status: {status != CloudLoadStatus.Failed}");
            if (status == CloudLoadStatus.Failed)
            {
                completion(new SaveLoadAnswer(SaveLoadStatus.ReadFailed, null, "the cloud read failed"));
                return;
            }
            int count = bytes?.Length ?? 0;
            Log.Info($"Loaded data : {count}");
            if (status == CloudLoadStatus.NoData || count == 0)
            {
                completion(new SaveLoadAnswer(SaveLoadStatus.NoData, null));
                return;
            }
            string text = new UTF8Encoding(false).GetString(bytes!);
            string? error = validate(text);
            if (error != null)
            {
                Log.Error($"[SaveDataManager] The cloud save \"{name}\" cannot be read: {error}");
                completion(new SaveLoadAnswer(SaveLoadStatus.ReadFailed, null, error));
                return;
            }
            completion(new SaveLoadAnswer(SaveLoadStatus.Loaded, text));
        });
    }

    /// <summary>
    /// Reads the local file, falling back to its backup. Each unreadable file is moved aside (kept for recovery) and
    /// reported; a file the disk will not give up blocks writes for the run instead.
    /// </summary>
    public static SaveLoadAnswer LoadFromFile(string fileName, Func<string, string?> validate)
    {
        var file = LocalFile(fileName);
        Log.Debug("Loading from: " + file.FilePath);
        var moved = new List<string>();
        var reasons = new List<string>();
        SaveLoadAnswer Finish(SaveLoadAnswer answer)
        {
            if (fileName == PlayerDataName)
            {
                lastLocalLoad = answer;
                if (answer.status is not (SaveLoadStatus.Loaded or SaveLoadStatus.NoData)) Guard.Raise(onLocalSaveProblem, "SaveDataManager.onLocalSaveProblem", answer);
            }
            return answer;
        }

        foreach (var (path, isBackup) in new[] { (file.FilePath, false), (file.BackupPath, true) })
        {
            byte[]? bytes = file.TryRead(path, out string? readError, out string? refused);
            if (readError != null)
            {
                if (fileName == PlayerDataName) writeBlockedReason = $"\"{path}\" exists but cannot be read ({readError}).";
                Log.Error($"[SaveDataManager] Cannot read \"{path}\": {readError} Nothing is saved over it this run.");
                return Finish(new SaveLoadAnswer(SaveLoadStatus.ReadFailed, null, readError));
            }
            string reason;
            if (refused != null) reason = refused;
            else if (bytes == null) continue;
            else if (SaveFileCodec.TryDecode(bytes, validate, out string text, out reason))
            {
                if (!isBackup) return Finish(new SaveLoadAnswer(SaveLoadStatus.Loaded, text) { sourcePath = path });
                Log.Warn($"[SaveDataManager] Restored the previous save \"{path}\" (the newest one could not be read).");
                return Finish(new SaveLoadAnswer(SaveLoadStatus.RestoredFromBackup, text, string.Join("; ", reasons), moved) { sourcePath = path });
            }
            reasons.Add(reason);
            string? aside = file.MoveAside(path);
            if (aside == null)
            {
                if (fileName == PlayerDataName) writeBlockedReason = $"\"{path}\" cannot be read ({reason}) nor moved aside.";
                return Finish(new SaveLoadAnswer(SaveLoadStatus.ReadFailed, null, reason, moved));
            }
            moved.Add(aside);
            Log.Error($"[SaveDataManager] The save \"{path}\" cannot be read ({reason}); it is kept as \"{aside}\".{KeyHint(reason)}");
        }
        if (moved.Count == 0) return Finish(new SaveLoadAnswer(SaveLoadStatus.NoData, null));
        Log.Error($"[SaveDataManager] No readable save; a new game starts. The unreadable files are kept: {string.Join(", ", moved)}.");
        return Finish(new SaveLoadAnswer(SaveLoadStatus.Unreadable, null, string.Join("; ", reasons), moved));
    }

    /// <summary>What the log adds when a save does not decrypt: whether this start lost the id its key is made from.</summary>
    static string KeyHint(string reason)
    {
        if (reason != SaveFileCodec.NotDecrypted) return "";
        _ = Encryptor.password; // the id is read with the password
        return Application.deviceIdStatus is DeviceIdStatus.Replaced or DeviceIdStatus.Made
            ? $" Its key is made from the device id, and \"{DeviceIdFile.FileName}\" and \"{DeviceIdFile.BackupName}\" were lost or damaged this start: "
              + $"put the old \"{DeviceIdFile.FileName}\" back and rename the kept file to \"{PlayerDataName}\" to open it."
            : " It was written on another device or with another save password.";
    }

    /// <summary>A text the storage accepts when no record type checks it: one JSON object.</summary>
    public static string? ValidateJsonObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? null : "the text is not a JSON object";
        }
        catch (JsonException e)
        {
            return "the text is not valid JSON (" + e.Message + ")";
        }
    }

    // ---------------------------------------------------------------- preferences and deletion

    /// <summary>
    /// A debug build starts afresh when the stored data version is another one: the local save and its backup are
    /// kept aside (never deleted), the quest first-time flags and achievement counters go. With no version stored
    /// (preferences missing or unreadable) nothing says the save is of another version, so it is read as it is.
    /// Every build then stores this version.
    /// </summary>
    public static void CheckDataVersion()
    {
        string stored = PlayerPrefs.GetString(SaveDataVersionKey, "");
        if (stored != version && IsDebugBuild)
        {
            if (stored.Length == 0)
                Log.Info($"[SaveDataManager] No data version is stored; the local save is read as data version \"{version}\".");
            else
            {
                var kept = SetLocalSaveAside(PlayerDataName, "version-" + PathTag(stored));
                Log.Warn($"[SaveDataManager] Data version \"{stored}\" is not \"{version}\"; a new game starts (debug build)."
                         + (kept.Count > 0 ? $" The save is kept: {string.Join(", ", kept)}." : ""));
                DeleteQuestPrefsData();
                Guard.Raise(deleteAchievementCounters, "SaveDataManager.deleteAchievementCounters");
            }
        }
        PlayerPrefs.SetString(SaveDataVersionKey, version);
    }

    /// <summary>Moves the file and its backup aside under the tag; the paths they are kept at.</summary>
    static List<string> SetLocalSaveAside(string fileName, string tag)
    {
        var file = LocalFile(fileName);
        var kept = new List<string>();
        foreach (var path in new[] { file.FilePath, file.BackupPath })
        {
            if (!fileSystem.Exists(path)) continue;
            if (file.MoveAside(path, tag) is { } aside) kept.Add(aside);
            else if (fileName == PlayerDataName) writeBlockedReason = $"\"{path}\" could not be moved aside.";
        }
        return kept;
    }

    /// <summary>A stored text made safe to be part of a file name.</summary>
    static string PathTag(string text)
    {
        string tag = new([.. text.Where(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_').Take(16)]);
        return tag.Length == 0 || tag[0] == '.' ? "other" : tag;
    }

#if DEBUG
    public static bool IsDebugBuild = true;
#else
    public static bool IsDebugBuild = false;
#endif

    public static void SaveSelectedUserType() => PlayerPrefs.SetInt(UserTypeKey, (int)userType);

    public static void SaveDataSettings(string json) => PlayerPrefs.SetString(SaveDataSettingsKey, json);

    /// <summary>
    /// The graphics level from the stored settings, for a render set-up that takes it from the record. Unplugged
    /// here: the engine's preference "GraphicsLevel" holds the level (the window reads it before the record exists)
    /// and the record mirrors it; records of earlier builds carry 0 whatever was chosen.
    /// </summary>
    public static Action<int>? applyGraphicsLevel;

    /// <summary>Applies the stored settings (language, volumes, graphics); without them nothing changes.</summary>
    public static void LoadDataSettings()
    {
        // One record type for the settings: the framework owns it, since the language and volumes live there.
        if (Framework.GameSettings.Stored() is not { } settings) return;
        Framework.Localization.LanguageController.Init(settings.selectedLanguage != 0 ? SystemLanguage.Indonesian : SystemLanguage.English);
        if (Framework.GameSettings.StoredHasVolumes())
        {
            Framework.Sound.GlobalSoundManager.SetSFXVolume(settings.sfxVolume);
            Framework.Sound.GlobalSoundManager.SetMusicVolume(settings.musicVolume);
        }
        else Log.Info("[SaveDataManager] The stored settings carry no volumes; the sound keeps its own.");
        if (applyGraphicsLevel != null) Guard.Run(null, "SaveDataManager.applyGraphicsLevel", () => applyGraphicsLevel(settings.graphics));
    }

    public static bool IsLocalDataExist() => LocalFile(PlayerDataName).Exists;

    public static void DeleteLocal(string fileName)
    {
        var file = LocalFile(fileName);
        if (fileName == PlayerDataName) writeBlockedReason = null;
        file.Delete();
    }

    /// <summary>Deletes the local save, the quest first-time flags and the achievement counters.</summary>
    public static void DeleteAllLocalData()
    {
        DeleteLocal(PlayerDataName);
        DeleteQuestPrefsData();
        Guard.Raise(deleteAchievementCounters, "SaveDataManager.deleteAchievementCounters");
    }

    /// <summary>The quest libraries' first-time flags; subsystem 8 plugs in its deletion.</summary>
    public static Action? deleteQuestFirstTimeFlags;

    /// <summary>The achievement rules' saved counters; subsystem 10 plugs in its deletion.</summary>
    public static Action? deleteAchievementCounters;

    public static void DeleteQuestPrefsData() => Guard.Raise(deleteQuestFirstTimeFlags, "SaveDataManager.deleteQuestFirstTimeFlags");

    public static void DeleteAllPrefsData() => DeleteQuestPrefsData();

    public static void DeleteRemote(string name, Action<bool>? completion)
    {
        if (cloud == null)
        {
            completion?.Invoke(false);
            return;
        }
        cloud.Delete(name, ok => completion?.Invoke(ok));
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        userType = UserType.Guest;
        cloud = null;
        CurrentLoadedSavedGames = null;
        lastHeldCloudCopy = null;
        fileSystem = DiskSaveFileSystem.Instance;
        lastLocalLoad = null;
        lastCloudLoad = null;
        onLocalSaveProblem = null;
        onLocalSaveWriteFailed = null;
        writeBlockedReason = null;
        documentJson = () => null;
        isInGameplayScene = () => SceneManager.GetSceneByName(GameplaySceneName) != null;
        afterStoresLoaded = null;
        saveAllItems = null;
        deleteQuestFirstTimeFlags = null;
        deleteAchievementCounters = null;
        applyGraphicsLevel = null;
    }
}
