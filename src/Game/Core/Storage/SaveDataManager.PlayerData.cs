using System.Collections;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Core.Storage;

public static partial class SaveDataManager
{
    public const string GameplaySceneName = "Gameplay";

    /// <summary>Whether the gameplay scene is loaded; the gameplay-state save runs only there. The scene flow may replace it.</summary>
    public static Func<bool> isInGameplayScene = () => SceneManager.GetSceneByName(GameplaySceneName) != null;

    /// <summary>The inventory's battery catch-up and owned-part check after a load; the inventory plugs them in.</summary>
    public static Action? afterStoresLoaded;

    /// <summary>The inventory's save of every owned item, with its completion; the inventory plugs it in.</summary>
    public static Action<Action<bool>?>? saveAllItems;

    /// <summary>Loads "PlayerData" as a document: (exists, the document read or a new one with every default).</summary>
    public static void LoadData(string name, SaveDataSource source, Action<bool, PlayerSaveData, SaveLoadAnswer> completion)
    {
        PlayerSaveData? parsed = null;
        List<string> dropped = [];
        string? Validate(string text)
        {
            try
            {
                parsed = PlayerSaveData.FromJson(text, out dropped);
                return null;
            }
            catch (SaveDocumentFormatException e)
            {
                return e.Message;
            }
        }
        LoadData(name, source, Validate, answer =>
        {
            if (answer.exists && parsed != null)
            {
                // The values dropped are gone from the next save: the file as it was is kept beside it.
                if (dropped.Count > 0 && answer.sourcePath != null && LocalFile(name).CopyAside(answer.sourcePath, "partly-read") is { } copy)
                    Log.Warn($"[SaveDataManager] {dropped.Count} saved value(s) could not be read and took their defaults ({string.Join(", ", dropped)}); the file as it was is kept as \"{copy}\".");
                completion(true, parsed, answer);
                return;
            }
            Log.Debug("Load Data is null.. creating new. (" + nameof(PlayerSaveData) + ")");
            completion(false, new PlayerSaveData(), answer);
        });
    }

    /// <summary>
    /// The full load at start-up: version check, the document, every store in order, the gameplay state, the
    /// inventory's catch-up and the stored settings. A save that could not be read leaves the run unable to write
    /// over it.
    /// </summary>
    public static IEnumerator LoadAllPlayerData()
    {
        CheckDataVersion();
        bool done = false, exists = false;
        LoadData(PlayerDataName, SaveDataSource.CacheOrNetwork, (has, document, answer) =>
        {
            exists = has;
            if (answer.status == SaveLoadStatus.ReadFailed)
                writeBlockedReason ??= $"the save could not be read this run ({answer.detail}).";
            PlayerSaveData.PlayerData = document;
            document.InitStores(has);
            done = true;
        });
        while (!done) yield return null;
        if (exists) GameplayState.Load(PlayerSaveData.PlayerData!.ProfileData?.playerId);
        else
        {
            GameplayState.CreateNewData();
            PlayerPrefs.SetString(SaveDataVersionKey, version);
        }
        if (afterStoresLoaded != null) Guard.Run(null, "SaveDataManager.afterStoresLoaded", afterStoresLoaded);
        LoadDataSettings();
    }

    /// <summary>
    /// Stores the player's and the nearest scooter's positions and the last-played time, in the gameplay scene only.
    /// The completion is always called (false outside the gameplay scene); a missing player or scooter keeps its
    /// stored position.
    /// </summary>
    public static void SaveGameplayState(bool includeInventory, bool force, Action<bool>? completion)
    {
        _ = force; // kept for callers; every gameplay-state save is written at once
        if (!isInGameplayScene())
        {
            completion?.Invoke(false);
            return;
        }
        Log.Debug("<b>SaveGameplayState</b>");
        // The positions and the time first: the completion may quit or leave the city at once.
        var state = GameplayState.Instance;
        if (state == null) Log.Warn("[SaveDataManager] No gameplay state to save.");
        else
        {
            state.SetLastTimePlayed();
            var player = PlayerCharacter.Instance;
            PlayerBike? bike = PlayerBike.Instance;
            if (bike == null) bike = PlayerBikeController.Instance?.nearestBike;
            SavePlayerAndBikePos(player != null ? player.Position : state.lastPlayerPosition,
                bike != null ? bike.transform.position : state.lastBikePosition);
        }
        if (includeInventory && saveAllItems != null) saveAllItems(completion);
        else completion?.Invoke(true);
    }

    public static void SavePlayerAndBikePos(Vector3 playerPosition, Vector3 bikePosition)
    {
        var state = GameplayState.Instance;
        if (state == null) return;
        state.lastPlayerPosition = playerPosition;
        state.lastBikePosition = bikePosition;
        GameplayState.Save();
    }
}
