namespace ZuvoDiri.Services.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum FetchStatus { None, Success, Failure }

/// <summary>
/// The remote-configuration client: defaults, a fetch of the published values and their activation. Completions
/// are called on the caller's (main) thread.
/// </summary>
public interface IRemoteConfigClient
{
    FetchStatus LastFetchStatus { get; }

    /// <summary>Values answered for keys the active set lacks.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onCompleted);

    /// <summary>Fetches the published values (kept aside until activated); a cache younger than <paramref name="cacheExpiration"/> is used instead.</summary>
    void Fetch(TimeSpan cacheExpiration, Action onCompleted);

    /// <summary>Makes the fetched values the active ones; the completion says whether anything changed.</summary>
    void Activate(Action<bool> onCompleted);

    /// <summary>The active value, else the default, as text; "" for an unknown key.</summary>
    string GetValue(string key);
}
