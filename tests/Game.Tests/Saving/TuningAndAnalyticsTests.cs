/*
 * Covers tuning values, build settings and analytics. LocalTitleData turns the text entries of a
 * content asset into numbers and must give the same result in every player culture. BuildSettings
 * lays command-line overrides over its asset. AnalyticsManager passes events to a replaceable
 * client, but only after that client has answered Initialize with success. These use static state,
 * so several tests restore what they change in a finally block.
 */
using System.Globalization;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Services.Analytics;

namespace ZuvoDiri.Game.Tests.Saving;

public sealed class TuningAndAnalyticsTests : GameTest
{
    /// <summary>
    /// Runs the action under the named culture and restores the previous one even if an assertion
    /// inside throws, so a failure does not spill into later tests.
    /// </summary>
    static void InCulture(string name, Action action)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try { action(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// In id-ID and de-DE the comma marks decimals and the point groups thousands; in en-US it is
    /// the other way round. Parsing by culture would therefore read the same tuning text
    /// differently, so both marks are taken as the decimal point. Outer spaces are ignored and
    /// unreadable text gives 0.
    /// </summary>
    [Theory]
    [InlineData("id-ID", "1.5", 1.5f)]
    [InlineData("id-ID", "1,5", 1.5f)]
    [InlineData("en-US", "1,5", 1.5f)] // never read as 15 through a group separator
    [InlineData("en-US", "0.002", 0.002f)]
    [InlineData("de-DE", " 2.25 ", 2.25f)]
    [InlineData("id-ID", "abc", 0f)]
    [InlineData("id-ID", "", 0f)]
    public void ToFloat_ReadsTuningDecimalsWhateverThePlayersCulture(string culture, string text, float expected) =>
        InCulture(culture, () => Assert.Equal(expected, LocalTitleData.ToFloat(text)));

    /// <summary>
    /// The last row is above int.MaxValue (2147483647) and gives 0; it neither throws nor is cut to
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData("100000", 100000)]
    [InlineData(" -25 ", -25)]
    [InlineData("abc", 0)]
    [InlineData("1.000", 0)] // no separators
    [InlineData("99999999999", 0)]
    public void ToInt_ReadsWholeNumbersOrZero(string text, int expected) => Assert.Equal(expected, LocalTitleData.ToInt(text));

    [Fact]
    public void GetTitleData_ReadsTheContentAssetByKey_FirstEntryWins_MissingIsZero()
    {
        Assert.Equal(100000, LocalTitleData.GetTitleData<int>(LocalTitleData.StartMoney));
        InCulture("id-ID", () => Assert.Equal(0.002f, LocalTitleData.GetTitleData<float>(LocalTitleData.IdleChargingSpeed)));
        // Added behind the asset's own entry with the same key, so the lookup has to stop at the
        // first match and still return 100000.
        LocalTitleData.Instance.datas.Add(new() { key = "StartMoney", value = "1" });
        Assert.Equal(100000, LocalTitleData.GetTitleData<int>("StartMoney"));
        Assert.Equal(0, LocalTitleData.GetTitleData<int>("startmoney")); // keys match case and all
        // A missing text is an empty string, not null, so callers can use it directly.
        Assert.Equal("", LocalTitleData.GetTitleData<string>("NoSuchKey"));
        // An unsupported type throws even though the key exists; a silent default would hide the
        // mistake.
        var e = Assert.Throws<InvalidOperationException>(() => LocalTitleData.GetTitleData<double>("StartMoney"));
        Assert.Equal("Unsupported type", e.Message);
    }

    [Fact]
    public void BuildSettings_CommandLineOverridesTheAsset()
    {
        try
        {
            // Three forms: a name with a value, a bare name that means true, and an unknown name
            // that is passed over without an error.
            BuildSettings.SetCommandLineOverrides(["encryptSaveData=false", "devTools", "nonsense=1"]);
            var settings = BuildSettings.Instance;
            Assert.False(settings.encryptSaveData);
            Assert.True(settings.devTools);
            Assert.True(settings.testAds); // from the asset
        }
        finally
        {
            BuildSettings.SetCommandLineOverrides([]);
        }
        // Instance is read again after the overrides are cleared, which shows that they never
        // changed the asset's own value.
        Assert.True(BuildSettings.Instance.encryptSaveData);
    }

    [Fact]
    public void Analytics_BeforeReadiness_DropsEventsWithTheWarning_ThenSendsParametersAsText()
    {
        var client = new ScriptedAnalyticsClient();
        AnalyticsManager.client = client;
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.MessageLogged += OnLog;
        try
        {
            AnalyticsManager.Initialize();
            AnalyticsManager.LogEvent(AnalyticsEvent.AddMoney, AnalyticsEvent.ParamAmount, 500);
            // The client has not answered yet. The event is dropped, not queued: add_money is also
            // missing from the list sent after readiness.
            Assert.Empty(client.events);
            Assert.Contains("[AnalyticsManager] Not initialized. Ignored event: add_money", warnings);

            client.Answer(true);
            Assert.True(AnalyticsManager.isInitialized);
            InCulture("id-ID", () => AnalyticsManager.LogEvent(AnalyticsEvent.CompleteOrder, new Dictionary<string, object>
            {
                [AnalyticsEvent.ParamOrderType] = "Food",
                [AnalyticsEvent.ParamOrderDistance] = 1.25f,
                [AnalyticsEvent.ParamOrderMoney] = 12000,
                [AnalyticsEvent.ParamSuccess] = true,
            }));
            AnalyticsManager.LogEvent(AnalyticsEvent.GuestMode);
            AnalyticsManager.LogEvent(AnalyticsEvent.Leaderboard, []);

            Assert.Equal(["complete_order", "guest_mode", "leaderboard"], client.events.Select(e => e.name));
            // Values become text in the current culture, so 1.25 is sent as 1,25 under id-ID.
            // Reports that read these numbers have to expect that.
            Assert.Equal(
                [new("order_type", "Food"), new("order_distance", "1,25"), new("order_money", "12000"), new("success", "True")],
                client.events[0].parameters);
            // Events logged with no parameters or an empty collection both reach the client with
            // an empty list.
            Assert.Empty(client.events[1].parameters);
            Assert.Empty(client.events[2].parameters);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void Analytics_Unavailable_KeepsDroppingEvents()
    {
        var client = new ScriptedAnalyticsClient();
        AnalyticsManager.client = client;
        AnalyticsManager.Initialize();
        // A refusal is final here: the manager stays uninitialized and later events are dropped as
        // they were before the answer.
        client.Answer(false, "UnavailableMissing");
        AnalyticsManager.LogEvent(AnalyticsEvent.Fuel);
        Assert.False(AnalyticsManager.isInitialized);
        Assert.Empty(client.events);
    }

    [Fact]
    public void LocalAnalytics_AnswersOffTheMainThreadAndAppendsJsonLinesToTheDataFolder()
    {
        string path = Path.Combine(Application.persistentDataPath, LocalAnalyticsClient.FileName);
        AnalyticsManager.client = new LocalAnalyticsClient(path);
        AnalyticsManager.Initialize();
        // The answer comes from another thread, so the test polls for it and goes on as soon as it
        // is there. Logging earlier could lose the events; ten seconds is only the upper limit.
        Assert.True(SpinWait.SpinUntil(() => AnalyticsManager.isInitialized, TimeSpan.FromSeconds(10)));
        AnalyticsManager.LogEvent(AnalyticsEvent.SpendMoney, AnalyticsEvent.ParamAmount, 15000);
        AnalyticsManager.LogEvent(AnalyticsEvent.Photo, new Dictionary<string, object> { ["type"] = "game_mode", ["action"] = "open" });

        // Reads the file back, so writing and parsing are checked together: the order of events is
        // kept and the number 15000 returns as text.
        var events = LocalAnalyticsClient.ReadAll(path);
        Assert.Equal(["spend_money", "photo"], events.Select(e => e.name));
        Assert.Equal([new("amount", "15000")], events[0].parameters);
        Assert.Equal(["type", "action"], events[1].parameters.Select(p => p.Key));
    }
}
