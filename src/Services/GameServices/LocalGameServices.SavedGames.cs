/*
 * Opens, commits, reads and lists saved games, kept in a shared cloud folder with a cached copy on
 * the device. The session remembers, per player and name, the revision the device's copy starts
 * from and whether it still has to go up. Open hands out a handle, which ReadBinaryData only
 * checks and CommitUpdate spends. A write replaces the cloud's copy only when its base revision
 * equals the cloud's; otherwise WriteUnmerged sets it aside, and a later online Open lets a
 * Resolver settle it. Cloud files are changed inside Cloud.Locked, and results go out through
 * Answer.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.GameServices;

public sealed partial class LocalGameServices
{
    // A commit whose handle starts from an older revision than the cloud's diverges: it is kept as an unmerged copy,
    // answered as success (as a real service does), and the next open with manual resolution asks the game. Each
    // device's diverged copy has its own slot (a device's newer copy replaces its own older one), so with three devices
    // apart none is lost: the conflicts are settled one after the other, oldest slot first.

    public void OpenWithManualConflictResolution(string filename, DataSource source, bool prefetchDataOnConflict,
        ConflictCallback onConflict, Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened) =>
        Open(filename, source, onConflict, null, onOpened);

    /// <summary>
    /// Without a callback, Open settles a conflict itself by the strategy, and the game sees only
    /// the settled result.
    /// </summary>
    public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened) =>
        Open(filename, source, null, strategy, onOpened);

    /// <summary>
    /// Null means go ahead. The order matters for the answer: a switched-off service reports
    /// InternalError even when nobody is signed in. The code after this check relies on a non-null
    /// PlayerId and builds paths from the filename, so call it first.
    /// </summary>
    SavedGameRequestStatus? Refuse(string filename)
    {
        if (!IsAvailable) return SavedGameRequestStatus.InternalError;
        if (!IsAuthenticated) return SavedGameRequestStatus.AuthenticationError;
        if (!CloudFolder.IsSafeName(filename)) return SavedGameRequestStatus.BadInputError;
        return null;
    }

    string CachePath(string name) => DeviceSession.CachePath(Settings.DeviceFolder, PlayerId!, name);

    /// <summary>
    /// Null when this device has no record of the saved game for this player. Offline that means
    /// nothing can be opened; online the cloud's revision serves as the base instead.
    /// </summary>
    DeviceSession.CachedCopy? Copy(string name) => session.Copies.GetValueOrDefault(DeviceSession.Key(PlayerId!, name));

    /// <summary>
    /// Replaces the whole record and saves the session at once. Where the base rises, callers write
    /// the cache file first: an interruption between the two leaves the older base, and a commit
    /// from it is set aside instead of overwriting the cloud.
    /// </summary>
    void SetCopy(string name, long baseRevision, bool pending)
    {
        session.Copies[DeviceSession.Key(PlayerId!, name)] = new DeviceSession.CachedCopy { BaseRevision = baseRevision, Pending = pending };
        SaveSession();
    }

    /// <summary>
    /// A null copy gives an empty handle at revision 0, which is how a saved game that does not
    /// exist yet gets opened. Revision belongs to the copy itself, while BaseRevision is what a
    /// commit compares with the cloud; on a device that lags behind they differ, say r7 and r5.
    /// </summary>
    SavedGameMetadata Handle(string name, SavedGameFile? copy, long baseRevision, string? unmergedFile = null) => new()
    {
        Filename = name,
        Description = copy?.Description ?? "",
        LastModifiedTimestamp = copy?.LastModifiedUtc ?? default,
        TotalTimePlayed = TimeSpan.FromMilliseconds(copy?.PlayTimeMs ?? 0),
        Revision = copy?.Revision ?? 0,
        CoverImagePng = copy?.CoverPng ?? [],
        BaseRevision = baseRevision,
        PlayerId = PlayerId!,
        IsUnmergedCopy = unmergedFile != null,
        UnmergedFile = unmergedFile,
        IsOpen = true,
    };

    /// <summary>
    /// The two public methods pass either a callback or a strategy, not both. Refusals, plain opens
    /// and automatic settlements answer onOpened from here; in a manual conflict onOpened waits
    /// until the game makes its choice through the resolver.
    /// </summary>
    void Open(string filename, DataSource source, ConflictCallback? onConflict, ConflictResolutionStrategy? strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onOpened)
    {
        void Done(SavedGameRequestStatus status, SavedGameMetadata? meta) => Answer("open " + filename, () => onOpened(status, meta));
        if (Refuse(filename) is SavedGameRequestStatus refused)
        {
            Done(refused, null);
            return;
        }
        if (IsOffline)
        {
            // Only this source insists on the cloud; any other may be answered from the cache
            // while offline. Online, the source makes no difference.
            if (source == DataSource.ReadNetworkOnly)
            {
                Done(SavedGameRequestStatus.TimeoutError, null);
                return;
            }
            // The device's own copy answers; without one there is nothing to open offline.
            var copy = Copy(filename);
            SavedGameFile? cached;
            try
            {
                cached = SavedGameFile.Read(CachePath(filename));
            }
            catch (InvalidDataException e)
            {
                Log.Error($"[LocalGameServices] The cached copy of \"{filename}\" on this device is unreadable: {e.Message}");
                Done(SavedGameRequestStatus.InternalError, null);
                return;
            }
            // Both halves are needed: the file holds the data, the session record holds the base
            // revision that a later commit or upload compares with the cloud.
            if (copy == null || cached == null)
            {
                Done(SavedGameRequestStatus.TimeoutError, null);
                return;
            }
            Done(SavedGameRequestStatus.Success, Handle(filename, cached, copy.BaseRevision));
            return;
        }

        SavedGameFile? current, unmerged;
        string? unmergedPath;
        long baseRevision;
        try
        {
            (current, unmerged, unmergedPath, baseRevision) = Cloud.Locked(() =>
            {
                // Goes first, so that the reads below already see the result: an offline copy that
                // diverged can come up as a conflict in this same open. One lock spans the upload
                // and the reads, so all four values belong together.
                UploadPending(filename);
                var cur = SavedGameFile.Read(Cloud.SavedGamePath(PlayerId!, filename));
                string? path = Cloud.UnmergedPaths(PlayerId!, filename).FirstOrDefault();
                var um = path != null ? SavedGameFile.Read(path) : null;
                // A device meeting this saved game for the first time starts from the cloud's copy.
                long b = Copy(filename)?.BaseRevision ?? cur?.Revision ?? 0;
                // A device without a record that meets r7 gets base 7, and its commit becomes r8;
                // with no cloud copy either, the base is 0 and the first commit becomes r1. A
                // device recorded at r5 keeps base 5, so its commit diverges until a read
                // refreshes the record and the saved game is opened again.
                return (cur, um, path, b);
            });
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Done(Fault("open", filename, e), null);
            return;
        }

        if (unmerged == null || unmergedPath == null)
        {
            Debug($"Opened \"{filename}\" r{current?.Revision ?? 0} (device base r{baseRevision}).");
            Done(SavedGameRequestStatus.Success, Handle(filename, current, baseRevision));
            return;
        }

        var originalMeta = Handle(filename, current, baseRevision);
        var unmergedMeta = Handle(filename, unmerged, baseRevision, unmergedPath);
        var resolver = new Resolver(this, filename, originalMeta, unmergedMeta, unmergedPath, Done);
        if (onConflict == null)
        {
            // Strictly greater, so a tie keeps the cloud's copy. Any strategy but
            // UseLongestPlaytime compares modification times. A missing cloud copy counts as 0 ms
            // played or as the earliest possible date.
            bool unmergedWins = strategy == ConflictResolutionStrategy.UseLongestPlaytime
                ? unmerged.PlayTimeMs > (current?.PlayTimeMs ?? 0)
                : unmerged.LastModifiedUtc > (current?.LastModifiedUtc ?? default);
            Debug($"Conflict on \"{filename}\" settled by {strategy}: {(unmergedWins ? "unmerged" : "original")} copy kept.");
            resolver.ChooseMetadata(unmergedWins ? unmergedMeta : originalMeta);
            return;
        }
        Debug($"Conflict on \"{filename}\": the game chooses.");
        byte[] originalData = current?.Data ?? [], unmergedData = unmerged.Data;
        // The game gets the bytes as they were read under the lock, empty when the cloud has no
        // copy. The resolver reads the files again when the choice comes.
        Answer("conflict " + filename, () => onConflict(resolver, originalMeta, originalData, unmergedMeta, unmergedData));
    }

    /// <summary>A copy written offline goes up: over the cloud's when it starts from it, else as the unmerged copy.</summary>
    void UploadPending(string filename)
    {
        // Call only while holding the cloud lock, as Open does: the revision compared here must
        // still be the cloud's when the write follows.
        var copy = Copy(filename);
        if (copy is not { Pending: true }) return;
        var cached = SavedGameFile.Read(CachePath(filename));
        // The record promises a copy but its file is gone, so there is nothing to send. Clearing
        // the flag keeps later opens from trying again.
        if (cached == null)
        {
            SetCopy(filename, copy.BaseRevision, pending: false);
            return;
        }
        var current = SavedGameFile.Read(Cloud.SavedGamePath(PlayerId!, filename));
        long currentRevision = current?.Revision ?? 0;
        // With work done offline from r5 and the cloud still at r5, the copy goes up as r6. If
        // another device has made r6 meanwhile, 6 differs from 5 and the copy is set aside below.
        if (currentRevision == copy.BaseRevision)
        {
            cached.Revision = currentRevision + 1;
            // The cloud comes first and the pending flag is cleared last, so a failure on the way
            // leaves the copy pending and the next online open takes it up again.
            CloudFolder.WriteAtomic(Cloud.SavedGamePath(PlayerId!, filename), cached.ToBytes());
            CloudFolder.WriteAtomic(CachePath(filename), cached.ToBytes());
            SetCopy(filename, cached.Revision, pending: false);
            Debug($"Uploaded the offline copy of \"{filename}\" as r{cached.Revision}.");
            return;
        }
        // Keeps the revision it started from; a new number is given only when the conflict is
        // settled. The session's base stays old as well, so later commits from it go on diverging
        // instead of replacing the cloud's copy.
        cached.Revision = copy.BaseRevision;
        WriteUnmerged(filename, cached);
        SetCopy(filename, copy.BaseRevision, pending: false);
        Debug($"The offline copy of \"{filename}\" diverged from r{currentRevision}; kept as the unmerged copy.");
    }

    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> onCommitted)
    {
        void Done(SavedGameRequestStatus status, SavedGameMetadata? meta) => Answer("commit " + metadata.Filename, () => onCommitted(status, meta));
        string name = metadata.Filename;
        if (Refuse(name) is SavedGameRequestStatus refused)
        {
            Done(refused, null);
            return;
        }
        // A handle serves one commit, and only for the player it was opened for. Without the
        // player check, a handle kept across a change of account would write into the new
        // account's saved game.
        if (!metadata.IsOpen || metadata.PlayerId != PlayerId)
        {
            Log.Warn($"[LocalGameServices] Commit of \"{name}\" refused: the handle is {(metadata.IsOpen ? "another player's" : "already used")}.");
            Done(SavedGameRequestStatus.BadInputError, null);
            return;
        }
        // Spent before the write begins, so the handle stays closed even if the write fails. The
        // metadata answered on success is closed too: every further commit needs a handle that is
        // still open.
        metadata.IsOpen = false;
        // Values the update leaves null come from the handle, not from what the cloud holds now.
        // The caller's arrays are copied, so it may reuse its buffers while the answer is still on
        // its way.
        var written = new SavedGameFile
        {
            Data = data.ToArray(),
            Description = update.Description ?? metadata.Description,
            PlayTimeMs = (long)(update.PlayedTime ?? metadata.TotalTimePlayed).TotalMilliseconds,
            CoverPng = update.CoverImagePng?.ToArray() ?? metadata.CoverImagePng,
            LastModifiedUtc = UtcNow(),
            Device = DeviceTag,
        };
        try
        {
            if (IsOffline)
            {
                // Kept on the device until the network is back.
                written.Revision = metadata.Revision;
                CloudFolder.WriteAtomic(CachePath(name), written.ToBytes());
                // The base is carried over unchanged through several offline commits: three of
                // them from r5 leave one pending copy with base 5, which later goes up as r6 if
                // the cloud has not moved.
                SetCopy(name, metadata.BaseRevision, pending: true);
                Debug($"Committed \"{name}\" on this device only (offline).");
                var local = Handle(name, written, metadata.BaseRevision);
                local.IsOpen = false;
                Done(SavedGameRequestStatus.Success, local);
                return;
            }
            var meta = Cloud.Locked(() =>
            {
                var current = SavedGameFile.Read(Cloud.SavedGamePath(PlayerId!, name));
                long currentRevision = current?.Revision ?? 0;
                // The handle's own base decides, not the session's. Of two handles opened at r5,
                // the first commit makes r6, and the second, still based on r5, is set aside.
                if (currentRevision == metadata.BaseRevision)
                {
                    written.Revision = currentRevision + 1;
                    CloudFolder.WriteAtomic(Cloud.SavedGamePath(PlayerId!, name), written.ToBytes());
                    CloudFolder.WriteAtomic(CachePath(name), written.ToBytes());
                    SetCopy(name, written.Revision, pending: false);
                    Debug($"Committed \"{name}\" as r{written.Revision}.");
                    return Handle(name, written, written.Revision);
                }
                // The cloud's current file stays untouched. The cache still takes the new bytes,
                // so the device can go on from its own progress offline, and the returned handle
                // carries the slot's path, which marks it as an unmerged copy.
                written.Revision = metadata.BaseRevision;
                string unmergedPath = WriteUnmerged(name, written);
                CloudFolder.WriteAtomic(CachePath(name), written.ToBytes());
                Debug($"\"{name}\" diverged: this device's copy starts from r{metadata.BaseRevision}, the cloud holds r{currentRevision}; kept as the unmerged copy.");
                return Handle(name, written, metadata.BaseRevision, unmergedPath);
            });
            meta.IsOpen = false;
            Done(SavedGameRequestStatus.Success, meta);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Done(Fault("commit", name, e), null);
        }
    }

    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]> onRead)
    {
        void Done(SavedGameRequestStatus status, byte[] data) => Answer("read " + metadata.Filename, () => onRead(status, data));
        string name = metadata.Filename;
        if (Refuse(name) is SavedGameRequestStatus refused)
        {
            Done(refused, []);
            return;
        }
        // Reading leaves the handle open, so it can be read several times and committed
        // afterwards.
        if (!metadata.IsOpen || metadata.PlayerId != PlayerId)
        {
            Done(SavedGameRequestStatus.BadInputError, []);
            return;
        }
        try
        {
            if (IsOffline)
            {
                var cached = SavedGameFile.Read(CachePath(name));
                if (cached == null) Done(SavedGameRequestStatus.TimeoutError, []);
                else Done(SavedGameRequestStatus.Success, cached.Data);
                return;
            }
            var data = Cloud.Locked(() =>
            {
                // An unmerged handle reads its own slot and leaves the cache and session alone,
                // since that copy is not what the device should continue from. If the slot no
                // longer holds a copy, the answer is Success with no bytes.
                if (metadata.IsUnmergedCopy) return SavedGameFile.Read(metadata.UnmergedFile ?? Cloud.UnmergedPath(PlayerId!, name))?.Data ?? [];
                var current = SavedGameFile.Read(Cloud.SavedGamePath(PlayerId!, name));
                var copy = Copy(name);
                // The device now holds the cloud's copy, unless it still has its own to send up.
                if (copy is not { Pending: true })
                {
                    if (current != null) CloudFolder.WriteAtomic(CachePath(name), current.ToBytes());
                    // Raises the base for the next open; handles already given out keep theirs.
                    // With no cloud copy the base becomes 0 and the cache file is not written.
                    SetCopy(name, current?.Revision ?? 0, pending: false);
                }
                return current?.Data ?? [];
            });
            Done(SavedGameRequestStatus.Success, data);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Done(Fault("read", name, e), []);
        }
    }

    public void FetchAllSavedGames(DataSource source, int maxShown, Action<SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>> onFetched)
    {
        void Done(SavedGameRequestStatus status, IReadOnlyList<SavedGameMetadata> list) => Answer("fetch saved games", () => onFetched(status, list));
        // A listing has no filename, so a fixed word takes its place and the availability and
        // sign-in checks do the work.
        if (Refuse("list") is SavedGameRequestStatus refused)
        {
            Done(refused, []);
            return;
        }
        if (IsOffline)
        {
            // The listing is the cloud's; this stand-in keeps no offline index of it.
            Done(SavedGameRequestStatus.TimeoutError, []);
            return;
        }
        try
        {
            // The name "x" is only there to derive the player's folder from a path; no such file
            // is read.
            string dir = Path.GetDirectoryName(Cloud.SavedGamePath(PlayerId!, "x"))!;
            var list = new List<SavedGameMetadata>();
            if (Directory.Exists(dir))
                foreach (var path in Directory.GetFiles(dir, "*.save"))
                {
                    string name = Path.GetFileNameWithoutExtension(path);
                    // Diverged copies are versions of a saved game, not games of their own, and
                    // reach the player through the conflict in Open.
                    if (CloudFolder.IsUnmergedFileName(name)) continue;
                    var file = SavedGameFile.Read(path);
                    list.Add(Handle(name, file, Copy(name)?.BaseRevision ?? file?.Revision ?? 0));
                }
            // Sorting comes before the cut, so the newest are the ones kept; a negative maxShown
            // counts as 0 and gives an empty Success. One unreadable file fails the whole listing
            // through the catch below.
            Done(SavedGameRequestStatus.Success, list.OrderByDescending(m => m.LastModifiedTimestamp).Take(Math.Max(0, maxShown)).ToList());
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            Done(Fault("list", "saved games", e), []);
        }
    }

    /// <summary>
    /// Keeps this device's diverged copy (under the folder's lock): over its own earlier one if it has one, else in
    /// the first free slot. Another device's copy is never written over. The path it went to.
    /// </summary>
    string WriteUnmerged(string name, SavedGameFile copy)
    {
        // The tag is what lets a later call find this device's slot again and reuse it.
        copy.Device = DeviceTag;
        string? target = null;
        foreach (string path in Cloud.UnmergedPaths(PlayerId!, name))
        {
            SavedGameFile? held;
            try
            {
                held = SavedGameFile.Read(path);
            }
            catch (InvalidDataException)
            {
                continue; // unreadable: left for recovery, never replaced
            }
            // A copy without a device tag is taken as somebody else's, so it is not replaced.
            if (held != null && held.Device.Length > 0 && held.Device == DeviceTag)
            {
                target = path;
                break;
            }
        }
        // Takes the lowest slot number with no file: with 1 and 2 held by other devices, the copy
        // goes to 3. The check and the write are separate steps, so the lock must be held across
        // both.
        for (int slot = 1; target == null; slot++)
        {
            string path = Cloud.UnmergedPath(PlayerId!, name, slot);
            if (!File.Exists(path)) target = path;
        }
        CloudFolder.WriteAtomic(target, copy.ToBytes());
        return target;
    }

    /// <summary>
    /// These exceptions become a logged status for the game. Any other kind passes through, so a
    /// programming error is not reported as a storage problem.
    /// </summary>
    static bool IsStorageFault(Exception e) => e is IOException or UnauthorizedAccessException or TimeoutException or InvalidDataException;

    /// <summary>
    /// The game can tell only a timeout from the rest; whether a file was unreadable or access
    /// failed shows in the log alone.
    /// </summary>
    SavedGameRequestStatus Fault(string what, string name, Exception e)
    {
        if (e is InvalidDataException) Log.Error($"[LocalGameServices] The saved game \"{name}\" in the cloud folder is unreadable: {e.Message}");
        else Log.Error($"[LocalGameServices] Cannot {what} \"{name}\": {e.Message}");
        return e is TimeoutException ? SavedGameRequestStatus.TimeoutError : SavedGameRequestStatus.InternalError;
    }

    /// <summary>Settles one conflict once: the kept copy becomes the cloud's next revision, the other goes.</summary>
    sealed class Resolver(LocalGameServices owner, string name, SavedGameMetadata original, SavedGameMetadata unmerged,
        string unmergedPath, Action<SavedGameRequestStatus, SavedGameMetadata?> done) : IConflictResolver
    {
        /// <summary>
        /// Set by the first valid choice and not taken back when the write fails; the game then has
        /// to open the saved game again to get a new resolver.
        /// </summary>
        bool used;

        public void ChooseMetadata(SavedGameMetadata chosen) => Resolve(chosen, null, null);

        public void ResolveConflict(SavedGameMetadata chosen, SavedGameMetadataUpdate update, byte[] data) => Resolve(chosen, update, data);

        void Resolve(SavedGameMetadata chosen, SavedGameMetadataUpdate? update, byte[]? data)
        {
            if (used)
            {
                Log.Warn($"[LocalGameServices] The conflict on \"{name}\" is already settled.");
                return;
            }
            // Compared by reference, so the game must pass back one of the two handles it was
            // given, not a copy with equal values. A wrong handle leaves the conflict open for
            // another choice.
            if (!ReferenceEquals(chosen, original) && !ReferenceEquals(chosen, unmerged))
            {
                Log.Warn($"[LocalGameServices] The conflict on \"{name}\" can only keep one of its two copies.");
                return;
            }
            used = true;
            original.IsOpen = unmerged.IsOpen = false;
            try
            {
                var kept = owner.Cloud.Locked(() =>
                {
                    var cloud = owner.Cloud;
                    string currentPath = cloud.SavedGamePath(owner.PlayerId!, name);
                    // Read again under the lock, because the game may take its time to choose.
                    // What is kept is the content the chosen file has now, unless the game
                    // supplies merged data.
                    var current = SavedGameFile.Read(currentPath);
                    var diverged = SavedGameFile.Read(unmergedPath);
                    // Another instance settled it meanwhile: its choice stands.
                    if (diverged == null) return current;
                    var winner = (chosen.IsUnmergedCopy ? diverged : current) ?? new SavedGameFile();
                    // Goes above both sides: the cloud's r7 against a copy from r5 gives r8. A
                    // device still based on either revision then diverges on its next commit
                    // instead of overwriting the settled copy.
                    winner.Revision = Math.Max(current?.Revision ?? 0, diverged.Revision) + 1;
                    winner.LastModifiedUtc = owner.UtcNow();
                    if (data != null) winner.Data = data.ToArray();
                    if (update?.Description != null) winner.Description = update.Description;
                    if (update?.PlayedTime is TimeSpan played) winner.PlayTimeMs = (long)played.TotalMilliseconds;
                    // The winner is stored before the slot is deleted, so a failure in between
                    // leaves the conflict to be settled again and does not lose the chosen copy.
                    CloudFolder.WriteAtomic(currentPath, winner.ToBytes());
                    File.Delete(unmergedPath);
                    CloudFolder.WriteAtomic(owner.CachePath(name), winner.ToBytes());
                    owner.SetCopy(name, winner.Revision, pending: false);
                    return winner;
                });
                owner.Debug($"Conflict on \"{name}\" settled: r{kept?.Revision ?? 0} kept"
                            + (owner.Cloud.UnmergedPaths(owner.PlayerId!, name).Count is int left and > 0 ? $"; {left} more diverged copies wait for a choice." : "."));
                var meta = owner.Handle(name, kept, kept?.Revision ?? 0);
                done(SavedGameRequestStatus.Success, meta);
            }
            catch (Exception e) when (IsStorageFault(e))
            {
                done(owner.Fault("settle the conflict on", name, e), null);
            }
        }
    }
}
