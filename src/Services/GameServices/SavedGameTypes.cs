namespace ZuvoDiri.Services.GameServices;

/// <summary>Where a saved-games request may be answered from.</summary>
public enum DataSource
{
    /// <summary>The device's cache may answer (also while offline).</summary>
    ReadCacheOrNetwork,
    /// <summary>Only the cloud answers; offline this is a time-out.</summary>
    ReadNetworkOnly,
}

/// <summary>How an open settles two diverging copies without asking the game.</summary>
public enum ConflictResolutionStrategy
{
    UseMostRecentlySaved,
    UseLongestPlaytime,
}

public enum SavedGameRequestStatus
{
    Success,
    TimeoutError,
    InternalError,
    AuthenticationError,
    BadInputError,
}

/// <summary>
/// The handle of an opened saved game. <see cref="IsOpen"/> stays true until a commit or a conflict choice used it.
/// <see cref="Revision"/> counts the cloud copy's commits; two handles of one copy carry the same revision.
/// </summary>
public sealed class SavedGameMetadata
{
    public string Filename { get; init; } = "";
    public string Description { get; init; } = "";
    /// <summary>UTC.</summary>
    public DateTime LastModifiedTimestamp { get; init; }
    public TimeSpan TotalTimePlayed { get; init; }
    public long Revision { get; init; }
    /// <summary>The cover picture (PNG bytes) committed with the copy; empty without one.</summary>
    public byte[] CoverImagePng { get; init; } = [];
    public bool IsOpen { get; internal set; }
    /// <summary>The copy this handle writes over: a commit whose base is no longer the cloud's diverges.</summary>
    internal long BaseRevision { get; init; }
    internal string PlayerId { get; init; } = "";
    /// <summary>Which stored copy of a conflict this handle names.</summary>
    internal bool IsUnmergedCopy { get; init; }
    /// <summary>The file of the diverged copy this handle names (with <see cref="IsUnmergedCopy"/>).</summary>
    internal string? UnmergedFile { get; init; }

    public override string ToString() =>
        $"{Filename} r{Revision} ({LastModifiedTimestamp:yyyy-MM-dd HH:mm:ss}Z, \"{Description}\"{(IsOpen ? "" : ", closed")})";
}

/// <summary>Changes committed with the bytes; absent members are left as they were.</summary>
public sealed record SavedGameMetadataUpdate(string? Description = null, TimeSpan? PlayedTime = null, byte[]? CoverImagePng = null);

/// <summary>Ends a conflict: once, with either copy (its metadata), or with bytes of the game's choosing.</summary>
public interface IConflictResolver
{
    void ChooseMetadata(SavedGameMetadata chosen);

    void ResolveConflict(SavedGameMetadata chosen, SavedGameMetadataUpdate update, byte[] data);
}

/// <summary>Called during an open when the cloud holds two copies; both copies' bytes come with the call.</summary>
public delegate void ConflictCallback(IConflictResolver resolver, SavedGameMetadata original, byte[] originalData,
    SavedGameMetadata unmerged, byte[] unmergedData);
