namespace ZuvoDiri.Core.Storage;

/// <summary>What a cloud load answered: telling a failed read apart from an empty saved game keeps cloud progress safe.</summary>
public enum CloudLoadStatus
{
    Loaded,
    NoData,
    Failed,
}

/// <summary>The cloud saved games as the storage routes to them; the game-services wrapper provides one.</summary>
public interface ICloudSaveStore
{
    /// <summary>Answers later, on the main thread.</summary>
    void Save(string name, byte[] data, SaveDataSource source, Action<bool> completion);

    void Load(string name, SaveDataSource source, Action<CloudLoadStatus, byte[]?> completion);

    void Delete(string name, Action<bool> completion);
}
