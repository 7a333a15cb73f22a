namespace ZuvoDiri.Core.Storage;

public enum SaveLoadStatus
{
    /// <summary>The save was read.</summary>
    Loaded,
    /// <summary>The save was unreadable and moved aside; the previous save (the backup) was read instead.</summary>
    RestoredFromBackup,
    /// <summary>There is no save: a new game.</summary>
    NoData,
    /// <summary>The save (and its backup) could not be read and were moved aside: a new game, the old files kept.</summary>
    Unreadable,
    /// <summary>The save could not be read at all (disk or cloud error); nothing may be written over it this run.</summary>
    ReadFailed,
}

/// <summary>The answer of a load: the text when there is one, and what happened, for the log and the player.</summary>
public sealed record SaveLoadAnswer(SaveLoadStatus status, string? text, string detail = "", IReadOnlyList<string>? movedAside = null)
{
    public bool exists => text != null;

    /// <summary>The local file the text was read from (the save or its backup); null for the cloud.</summary>
    public string? sourcePath { get; init; }

    /// <summary>The save was there but no password of this device opens it.</summary>
    public bool notDecrypted => detail.Contains(SaveFileCodec.NotDecrypted, StringComparison.Ordinal);
}
