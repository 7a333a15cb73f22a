namespace ZuvoDiri.Framework.Clock;

/// <summary>Where the internet clock asks for the time; read from the data asset "GlobalTimeSettings".</summary>
public sealed class GlobalTimeSettings
{
    public const string ResourcePath = "GlobalTimeSettings";

    /// <summary>Any web server whose answers carry a standard "date" header; only the headers are read.</summary>
    public string host = "https://www.google.com/";

    public float timeoutSeconds = 5f; // real seconds for the whole request

    /// <summary>Fail every request at once (machines without network, CI).</summary>
    public bool offline;
}
