using System.Globalization;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Services.RemoteConfig;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Remote-configuration test: gives the client its defaults, fetches with no cache age, activates the fetched values
/// only after a successful fetch and logs the game version then. Lifecycle: Start runs the whole exchange.
/// </summary>
public sealed class TestRemoteConfig : Behaviour
{
    public enum AdsSettingKeys { LatestGameVersion = 0 }

    public const string DefaultGameVersion = "0.1";

    public Text? myText;

    /// <summary>The defaults given to the client, by key name.</summary>
    public static Dictionary<string, object> remoteConfigValues = [];

    /// <summary>Set before Start to use another; else the local one, whose published values are an optional file in the data folder.</summary>
    public IRemoteConfigClient? client;

    [Framework.ResetOnNewRun]
    internal static void ResetValues() => remoteConfigValues = [];

    protected override void Start()
    {
        client ??= new LocalRemoteConfigClient(Path.Combine(Application.persistentDataPath, LocalRemoteConfigClient.FileName));
        remoteConfigValues = [];
        foreach (var key in Enum.GetValues<AdsSettingKeys>())
            remoteConfigValues[key.ToString()] = key == AdsSettingKeys.LatestGameVersion ? DefaultGameVersion : 1;
        var c = client;
        c.SetDefaults(remoteConfigValues, () =>
        {
            Log.Info("Set Remote Config to defaults");
            c.Fetch(TimeSpan.Zero, () =>
            {
                if (c.LastFetchStatus != FetchStatus.Success) return;
                c.Activate(_ => Log.Info("gameVersion: " + GetAdsSettingValue<string>(AdsSettingKeys.LatestGameVersion)));
            });
        });
    }

    /// <summary>The client's value under the key's name, converted to <typeparamref name="T"/>; the type's default (with a log line) when it does not convert.</summary>
    public T? GetAdsSettingValue<T>(AdsSettingKeys key)
    {
        var text = client?.GetValue(key.ToString()) ?? "";
        try
        {
            return (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Warn($"[TestRemoteConfig] \"{text}\" under {key} is not a {typeof(T).Name}.");
            return default;
        }
    }

    /// <summary>The text's click handler: the real seconds since start-up.</summary>
    public void OnTextClicked()
    {
        if (myText != null) myText.text = Time.realtimeSinceStartup.ToString(CultureInfo.InvariantCulture);
    }
}
