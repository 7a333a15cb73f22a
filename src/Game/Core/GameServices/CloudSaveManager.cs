using System.Globalization;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework;
using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core.GameServices;

/// <summary>
/// The game's only door to the cloud saved games: open (choosing the conflict policy), write with a description,
/// read, and empty. It keeps no state between requests; a successful open is published as
/// <see cref="SaveDataManager.CurrentLoadedSavedGames"/>. Without game services every request fails: a save is
/// never reported as done when nothing was written.
/// </summary>
public sealed class CloudSaveManager : Singleton<CloudSaveManager>, ICloudSaveStore
{
    public const string SavedDescriptionPrefix = "New Saved Games ";
    public const string DeletedDescription = "DELETED";

    static IGameServicesClient? Client => GameServicesManager.IsAvailable ? GameServicesManager.client : null;

    public static DataSource ToDataSource(SaveDataSource source) =>
        source == SaveDataSource.NetworkOnly ? DataSource.ReadNetworkOnly : DataSource.ReadCacheOrNetwork;

    /// <summary>Opens, then writes the payload; true only after a successful commit.</summary>
    public void Save(string name, byte[] data, DataSource source, ConflictCallback? conflictHandler, Action<bool> completion)
    {
        if (Client == null)
        {
            Log.Warn($"[CloudSaveManager] \"{name}\" not saved: no game services.");
            completion(false);
            return;
        }
        try
        {
            // A conflict met by this open goes to the choice; writing this run's copy afterwards would undo it.
            bool conflicted = false;
            ConflictCallback? handler = conflictHandler == null ? null : (r, om, od, um, ud) =>
            {
                conflicted = true;
                conflictHandler(r, om, od, um, ud);
            };
            OpenSavedData(name, source, handler, (status, meta) =>
            {
                if (status != SavedGameRequestStatus.Success || meta == null || conflicted)
                {
                    if (conflicted) Log.Warn($"[CloudSaveManager] \"{name}\" not saved: the cloud holds two copies to choose from.");
                    completion(false);
                    return;
                }
                SaveData(meta, data, completion);
            });
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, "[CloudSaveManager] Saving to the cloud failed to start");
            completion(false);
        }
    }

    /// <summary>With a handler the game settles conflicts; without one the most recently saved copy wins.</summary>
    public void OpenSavedData(string name, DataSource source, ConflictCallback? conflictHandler,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completion)
    {
        if (Client is not { } c)
        {
            completion(SavedGameRequestStatus.InternalError, null);
            return;
        }
        void Opened(SavedGameRequestStatus status, SavedGameMetadata? meta)
        {
            if (status == SavedGameRequestStatus.Success && meta != null) SaveDataManager.CurrentLoadedSavedGames = meta;
            Log.Info(meta != null
                ? $"[OPEN] Opening cloud data completed... Status: {status}, Timestamp: {meta.LastModifiedTimestamp.ToString(CultureInfo.InvariantCulture)}, IsOpen: {meta.IsOpen}"
                : $"[OPEN] Opening cloud data completed... Status: {status}");
            completion(status, meta);
        }
        if (conflictHandler != null) c.OpenWithManualConflictResolution(name, source, true, conflictHandler, Opened);
        else c.OpenWithAutomaticConflictResolution(name, source, ConflictResolutionStrategy.UseMostRecentlySaved, Opened);
    }

    /// <summary>Commits the payload on an opened saved game with the description of a save.</summary>
    public void SaveData(SavedGameMetadata metadata, byte[] data, Action<bool> completion)
    {
        if (Client is not { } c)
        {
            completion(false);
            return;
        }
        var update = new SavedGameMetadataUpdate(SavedDescriptionPrefix + DateTime.Now.ToString(CultureInfo.CurrentCulture));
        c.CommitUpdate(metadata, update, data, (status, meta) =>
        {
            if (status == SavedGameRequestStatus.Success)
            {
                Log.Info("[SAVE] Saved to the cloud: " + metadata.Filename);
                if (meta != null && metadata.Filename == SaveDataManager.PlayerDataName) SaveDataManager.lastHeldCloudCopy = meta;
                completion(true);
                return;
            }
            Log.Error($"[SAVE] Saving to the cloud failed with status {status}");
            completion(false);
        });
    }

    /// <summary>The yes-or-no read: (true, bytes) or (false, empty). A read that failed and an empty saved game look alike here.</summary>
    public void Load(string name, DataSource source, ConflictCallback? conflictHandler, Action<bool, byte[]> completion) =>
        Load(name, source, conflictHandler, (CloudLoadStatus status, byte[] bytes) => completion(status != CloudLoadStatus.Failed, bytes));

    /// <summary>Opens and reads. Loaded with the bytes, NoData for an empty saved game, Failed when the open or the read failed.</summary>
    public void Load(string name, DataSource source, ConflictCallback? conflictHandler, Action<CloudLoadStatus, byte[]> completion)
    {
        if (Client is not { } c)
        {
            completion(CloudLoadStatus.Failed, []);
            return;
        }
        try
        {
            Log.Info("Opening Saved Data...");
            OpenSavedData(name, source, conflictHandler, (status, meta) =>
            {
                if (status != SavedGameRequestStatus.Success || meta == null)
                {
                    completion(CloudLoadStatus.Failed, []);
                    return;
                }
                Log.Info("Reading binary data from cloud...");
                c.ReadBinaryData(meta, (readStatus, bytes) =>
                {
                    if (readStatus != SavedGameRequestStatus.Success)
                    {
                        Log.Error("Failed to read clod data with status: " + readStatus);
                        completion(CloudLoadStatus.Failed, []);
                        return;
                    }
                    Log.Info("Successfully read binary data from cloud");
                    if (name == SaveDataManager.PlayerDataName) SaveDataManager.lastHeldCloudCopy = meta;
                    completion(bytes.Length == 0 ? CloudLoadStatus.NoData : CloudLoadStatus.Loaded, bytes);
                });
            });
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, "[CloudSaveManager] Loading from the cloud failed to start");
            completion(CloudLoadStatus.Failed, []);
        }
    }

    /// <summary>Empties the saved game: zero bytes with the description "DELETED". A conflict is settled by the longest play time.</summary>
    public void DeleteCloudData(string name, Action<bool> completion)
    {
        if (Client is not { } c)
        {
            completion(false);
            return;
        }
        try
        {
            c.OpenWithAutomaticConflictResolution(name, DataSource.ReadNetworkOnly, ConflictResolutionStrategy.UseLongestPlaytime, (status, meta) =>
            {
                if (status != SavedGameRequestStatus.Success || meta == null)
                {
                    Log.Error("Deleting cloud data is failed.");
                    completion(false);
                    return;
                }
                SaveDataManager.CurrentLoadedSavedGames = meta;
                c.CommitUpdate(meta, new SavedGameMetadataUpdate(DeletedDescription), [], (commitStatus, written) =>
                {
                    if (commitStatus == SavedGameRequestStatus.Success)
                    {
                        Log.Info("Data cleared by overwriting with empty");
                        if (written != null && name == SaveDataManager.PlayerDataName) SaveDataManager.lastHeldCloudCopy = written;
                        completion(true);
                        return;
                    }
                    Log.Error($"Failed to clear data: {commitStatus}");
                    completion(false);
                });
            });
        }
        catch (Exception e) when (!Guard.Rethrow)
        {
            Log.Exception(e, "[CloudSaveManager] Emptying the cloud data failed to start");
            completion(false);
        }
    }

    /// <summary>Dormant: the saved games of the account ("Saved Game List", at most 10); the newest is handed on.</summary>
    public void ShowSelectable(Action<UIStatus, SavedGameMetadata?> callback)
    {
        if (Client is not { } c)
        {
            callback(UIStatus.NotAuthorized, null);
            return;
        }
        c.FetchAllSavedGames(DataSource.ReadNetworkOnly, 10, (status, list) =>
        {
            Log.Info($"Saved Game List: {list.Count} saved game(s)");
            callback(status == SavedGameRequestStatus.Success ? UIStatus.Valid : UIStatus.InternalError, list.FirstOrDefault());
        });
    }

    /// <summary>Dormant: newest wins, ties to the original.</summary>
    public void DefaultConflictResolution(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData,
        SavedGameMetadata unmerged, byte[] unmergedData)
    {
        Log.Info($"resolver: {resolver}");
        Log.Info($"original_meta: {original}");
        Log.Info($"unmerged_meta: {unmerged}");
        Log.Info($"original_data: {originalData.Length}");
        Log.Info($"unmerged_data: {unmergedData.Length}");
        bool unmergedWins = unmerged.LastModifiedTimestamp > original.LastModifiedTimestamp;
        var kept = unmergedWins ? unmergedData : originalData;
        var chosen = unmergedWins ? unmerged : original.IsOpen ? original : unmerged;
        if (chosen is not { IsOpen: true })
        {
            Log.Info("Cannot Resolve the conflict! Skip <<<");
            return;
        }
        resolver.ChooseMetadata(chosen);
        resolver.ResolveConflict(chosen, new SavedGameMetadataUpdate(), kept);
    }

    // ---------------------------------------------------------------- the save storage's route

    static ConflictCallback Handler => SaveScheduler.EnsureCreated().OnConflictedCallback;

    void ICloudSaveStore.Save(string name, byte[] data, SaveDataSource source, Action<bool> completion) =>
        Save(name, data, ToDataSource(source), Handler, completion);

    void ICloudSaveStore.Load(string name, SaveDataSource source, Action<CloudLoadStatus, byte[]?> completion) =>
        Load(name, ToDataSource(source), Handler, (CloudLoadStatus status, byte[] bytes) => completion(status, bytes));

    void ICloudSaveStore.Delete(string name, Action<bool> completion) => DeleteCloudData(name, completion);
}
