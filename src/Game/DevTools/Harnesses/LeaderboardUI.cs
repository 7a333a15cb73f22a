/*
 * Exercises two leaderboards with one set of handlers, where the button bindings in Start supply
 * the board id, the time span and the way of submitting. A load passes through LoadLeaderboard to
 * the manager and returns in ShowEntries, which splits each row's tag with ReadTag. A submission
 * parses the typed score and reports it either by the social route or with a text made by Tag. Tag
 * and ReadTag must agree on the order and the separator of the parts. The logs text shows the
 * latest result, while the debug text keeps growing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Services.GameServices;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// The "Leaderboard" test scene: two boards, each loaded by day, week and all time, shown on the account's own
/// screen, and scores submitted to them with or without a tag. Every load is numbered in the debug text.
/// </summary>
public sealed class LeaderboardUI : Behaviour
{
    public InputField? scoreInput;
    public Text? logs, debugs;
    public Button? submitScoreBtn, dailyBtn, weeklyBtn, allTimeBtn, showNativeBtn, homeBtn;
    public Button? submitScoreBtn2, dailyBtn2, weeklyBtn2, allTimeBtn2, showNativeBtn2, submitScore1Platform, submitScore2Platform;
    public LeaderboardManager? leaderboardManager;
    /// <summary>
    /// Grows by one line per load and is never cleared here, so it serves as the history of
    /// requests for as long as this object lives.
    /// </summary>
    public string debugText = "";
    public int apiCallCounter;
    /// <summary>
    /// Loaded once at construction; the bindings read its ids at each press.
    /// </summary>
    readonly GameServicesTestIds ids = GameServicesTestIds.Load();
    readonly Random random = new();

    protected override void Start()
    {
        leaderboardManager = GameServicesManager.Instance?.LeaderboardManager;
        // The flag picks the route in SubmitScore: true reports through the social call, false
        // sends the tag along with the score.
        BaseDevTool.Bind(submitScoreBtn, () => SubmitScore(ids.leaderboard1, true));
        BaseDevTool.Bind(submitScoreBtn2, () => SubmitScore(ids.leaderboard2, true));
        BaseDevTool.Bind(submitScore1Platform, () => SubmitScore(ids.leaderboard1, false));
        BaseDevTool.Bind(submitScore2Platform, () => SubmitScore(ids.leaderboard2, false));
        BaseDevTool.Bind(dailyBtn, () => LoadLeaderboard(ids.leaderboard1, LeaderboardTimeSpan.Daily));
        BaseDevTool.Bind(weeklyBtn, () => LoadLeaderboard(ids.leaderboard1, LeaderboardTimeSpan.Weekly));
        BaseDevTool.Bind(allTimeBtn, () => LoadLeaderboard(ids.leaderboard1, LeaderboardTimeSpan.AllTime));
        BaseDevTool.Bind(dailyBtn2, () => LoadLeaderboard(ids.leaderboard2, LeaderboardTimeSpan.Daily));
        BaseDevTool.Bind(weeklyBtn2, () => LoadLeaderboard(ids.leaderboard2, LeaderboardTimeSpan.Weekly));
        BaseDevTool.Bind(allTimeBtn2, () => LoadLeaderboard(ids.leaderboard2, LeaderboardTimeSpan.AllTime));
        BaseDevTool.Bind(showNativeBtn, () => leaderboardManager?.ShowLeaderboardNativeUI(ids.leaderboard1, LeaderboardTimeSpan.AllTime, null));
        BaseDevTool.Bind(showNativeBtn2, () => leaderboardManager?.ShowLeaderboardNativeUI(ids.leaderboard2, LeaderboardTimeSpan.AllTime, null));
        BaseDevTool.Bind(homeBtn, () => SceneManager.LoadScene(GameServicesTestScenes.Menu));
    }

    void ShowLogs(string text)
    {
        if (logs != null) logs.text = text;
    }

    public void LoadLeaderboard(string id, LeaderboardTimeSpan timeframe)
    {
        ShowLogs("Loading...");
        // Numbered from 0 with the value before the increment, so the first daily load of the
        // built-in first board adds "0. orders_all_daily - Daily". The line is written before the
        // request, so it appears whether or not an answer follows.
        debugText += apiCallCounter.ToString(CultureInfo.InvariantCulture) + ". " + id + " - " + timeframe + "\n";
        apiCallCounter++;
        if (debugs != null) debugs.text = debugText;
        leaderboardManager?.LoadLeaderboard(id, LeaderboardStart.TopScores, 10, timeframe, ShowEntries);
    }

    /// <summary>One line per row, with the player id, level and money read from its tag.</summary>
    public void ShowEntries(List<LeaderboardEntry>? entries)
    {
        // A null answer and an empty board give the same message.
        if (entries == null || entries.Count == 0)
        {
            ShowLogs("Leaderboard is null.");
            return;
        }
        var s = new StringBuilder();
        foreach (var e in entries)
        {
            Log.Info("metadata: " + e.MetadataJson);
            // The raw tag is printed beside its parsed parts, so a tag that did not parse can be
            // told from one that really holds zeros.
            var (playerId, level, money) = ReadTag(e.MetadataJson);
            s.Append(string.Format(CultureInfo.InvariantCulture, "UserId: {0} , metadata: {1}, playerId: {2}, Level: {3}, Money: {4}", e.UserName, e.MetadataJson, playerId, level, (double)money)).Append('\n');
        }
        ShowLogs(s.ToString());
    }

    /// <summary>"id_level_money": a part that is not a whole number reads 0.</summary>
    public static (string playerId, int level, int money) ReadTag(string? tag)
    {
        // "p1_12_3500" gives ("p1", 12, 3500). Fewer than three parts, as in "p1_12", gives an
        // empty id and zeros, and parts after the third are ignored. The id must therefore hold no
        // "_": "a_b_12_3500" reads as id "a", level 0 and money 12.
        if (string.IsNullOrEmpty(tag)) return ("", 0, 0);
        var parts = tag.Split('_');
        if (parts.Length <= 2) return ("", 0, 0);
        // The result of TryParse can be dropped because it sets the value to 0 on failure. That
        // covers text, decimals and numbers beyond the int range, such as 3000000000.
        int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level);
        int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int money);
        return (parts[0], level, money);
    }

    /// <summary>
    /// An empty input returns before anything is shown, so the earlier message stays. Otherwise the
    /// score is parsed, the metadata made, and the report sent by the chosen route.
    /// </summary>
    public void SubmitScore(string id, bool useSocial)
    {
        string text = scoreInput?.text ?? "";
        if (text.Length == 0) return;
        ShowLogs("Submiting score...");
        // Takes a whole number in the long range, with an optional leading sign and surrounding
        // spaces. "1,000" and "12.5" are refused because neither group separators nor decimal
        // points are allowed.
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long score))
        {
            ShowLogs("Parse score failed.");
            return;
        }
        // The second argument is a random whole number from 0 to 9999 as text; the upper bound of
        // Next is exclusive.
        var meta = LeaderboardMetadata.CreateDefaultProperties(id, random.Next(0, 10000).ToString(CultureInfo.InvariantCulture));
        _ = JsonSerializer.Serialize(meta);
        // One callback serves both routes and captures the parsed score, so the message names the
        // number submitted even if the input has changed since.
        void Done(bool ok) => ShowLogs(ok ? string.Format(CultureInfo.InvariantCulture, "Submit score succeed. {0}", score) : "Submit score failed.");
        // Only the second route passes the tag that ReadTag can split; the social call gets just
        // the score and the board id.
        if (useSocial) leaderboardManager?.ReportScoreWithSocial(score, id, Done);
        else leaderboardManager?.ReportScore(score, id, Tag(meta), Done);
    }

    /// <summary>The platform tag: player id, level and money joined by "_".</summary>
    public static string Tag(LeaderboardMetadata meta) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", meta.PlayerId, meta.Level, (long)meta.money);
}
