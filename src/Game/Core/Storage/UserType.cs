namespace ZuvoDiri.Core.Storage;

/// <summary>The account of the run: a guest's save is a local file, a signed-in player's a cloud saved game.</summary>
public enum UserType
{
    Guest = 0,
    Authenticated = 1,
}

/// <summary>The cloud client's read policies.</summary>
public enum SaveDataSource
{
    CacheOrNetwork,
    NetworkOnly,
}
