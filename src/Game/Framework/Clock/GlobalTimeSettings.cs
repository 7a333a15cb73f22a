namespace ZuvoDiri.Framework.Clock;

/// <summary>Where the internet clock asks for the time and the online indicator checks the connection; read from
/// the data asset "GlobalTimeSettings".</summary>
public sealed class GlobalTimeSettings
{
    public const string ResourcePath = "GlobalTimeSettings";

    /// <summary>Any web server whose answers carry a standard "date" header; only the headers are read.</summary>
    public string host = "https://www.google.com/";

    public float timeoutSeconds = 5f; // real seconds for the whole request

    /// <summary>The host the online indicator sends its HEAD requests to; nothing but whether it answers is read.</summary>
    public string connectivityHost = "https://www.google.com/";

    /// <summary>Fail every request at once (machines without network, CI).</summary>
    public bool offline;
}
