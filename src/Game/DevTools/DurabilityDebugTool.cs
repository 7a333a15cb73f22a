using System.Globalization;
using System.Text;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;
using Snapshot = ZuvoDiri.Economy.DurabilitySystem.DurabilityImpactSnapshot;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's log of the scooter's knocks as the durability system counts them, with the peaks. The recorder
/// (<see cref="RecordImpact"/>) is called on every knock in every build and keeps the last 200 from start-up; the page
/// shows the newest <see cref="maxEntries"/>, newest first. OnEnable: the page fills itself from the record;
/// OnDestroy: it stops being the live page.
/// </summary>
public sealed class DurabilityDebugTool : BaseDevTool
{
    public const string EmptyStateMessage = "No durability impacts recorded yet.";
    public const int GlobalCacheLimit = 200;

    public Text? logText, summaryText;
    public Button? clearButton;
    public ScrollRect? logScrollRect;
    public int maxEntries = 20;

    static readonly List<Snapshot> cachedImpacts = [];
    static DurabilityDebugTool? instance;

    /// <summary>The page's entries, newest first.</summary>
    public readonly List<Snapshot> entries = [];
    readonly StringBuilder logBuilder = new();

    public static bool IsVisible { get; private set; }

    /// <summary>The shared record, oldest first.</summary>
    public static IReadOnlyList<Snapshot> Impacts => cachedImpacts;

    /// <summary>Records a knock; the oldest goes once 200 are kept. Safe with no page.</summary>
    public static void RecordImpact(Snapshot snapshot)
    {
        cachedImpacts.Add(snapshot);
        if (cachedImpacts.Count > GlobalCacheLimit) cachedImpacts.RemoveRange(0, cachedImpacts.Count - GlobalCacheLimit);
        if (instance != null && instance.IsAlive) instance.Add(snapshot);
    }

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        instance = this;
        Bind(clearButton, Clear);
        FillFromCache();
    }

    public override void Show()
    {
        IsVisible = true;
        gameObject.SetActive(true);
        RewriteTexts();
    }

    public override void Hide()
    {
        if (summaryText != null) summaryText.text = "";
        IsVisible = false;
        gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        instance = this;
        FillFromCache();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (IsVisible) IsVisible = false;
    }

    int Limit => Math.Max(maxEntries, 1);

    void FillFromCache()
    {
        entries.Clear();
        for (int i = cachedImpacts.Count - 1; i >= 0 && entries.Count < Limit; i--) entries.Add(cachedImpacts[i]);
        RewriteTexts();
    }

    void Add(Snapshot snapshot)
    {
        // Newest first; the oldest leaves a full list, so the log keeps showing new knocks.
        entries.Insert(0, snapshot);
        if (entries.Count > Limit) entries.RemoveRange(Limit, entries.Count - Limit);
        RewriteTexts();
        if (IsVisible)
            Report(string.Format(CultureInfo.InvariantCulture, "Last durability impact: <b>{0}</b>, Mag {1:F1}, Dmg {2:F1}, Speed {3:F1}",
                snapshot.ColliderName, snapshot.Magnitude, snapshot.Damage, snapshot.Speed));
    }

    void Clear()
    {
        entries.Clear();
        cachedImpacts.Clear();
        RewriteTexts();
        if (IsVisible) Report("Durability impact log cleared.");
    }

    /// <summary>The log: one line per entry, "[hh:mm:ss] name | Mag | Dmg | Speed".</summary>
    public string LogText()
    {
        if (entries.Count == 0) return EmptyStateMessage;
        logBuilder.Clear();
        foreach (var e in entries)
        {
            var t = TimeSpan.FromSeconds(Math.Max(0f, e.Timestamp));
            logBuilder.Append(CultureInfo.InvariantCulture, $"[{(int)t.TotalHours:00}:{t.Minutes:00}:{t.Seconds:00}] {e.ColliderName} | Mag: {e.Magnitude:F1} | Dmg: {e.Damage:F1} | Speed: {e.Speed:F1}\n");
        }
        return logBuilder.ToString();
    }

    public string SummaryText()
    {
        if (entries.Count == 0) return "Impacts: 0";
        float mag = 0f, dmg = 0f, speed = 0f;
        foreach (var e in entries)
        {
            mag = MathF.Max(mag, e.Magnitude);
            dmg = MathF.Max(dmg, e.Damage);
            speed = MathF.Max(speed, e.Speed);
        }
        return string.Format(CultureInfo.InvariantCulture, "Impacts: {0} | Peak Mag: {1:F1} | Peak Dmg: {2:F1} | Peak Speed: {3:F1}", entries.Count, mag, dmg, speed);
    }

    void RewriteTexts()
    {
        if (!gameObject.activeInHierarchy) return;
        if (logText != null) logText.text = LogText();
        if (summaryText != null) summaryText.text = SummaryText();
        if (logScrollRect?.content is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            logScrollRect.verticalNormalizedPosition = 1f;
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        cachedImpacts.Clear();
        instance = null;
        IsVisible = false;
    }

    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "DurabilityDebugTool");
        var page = b.AddPage<DurabilityDebugTool>();
        b.Heading("Durability impacts");
        page.summaryText = b.Label("Summary", "", b.Width - 126f);
        page.clearButton = b.Button("Clear", "Clear", 120f, UITheme.Danger);
        (page.logScrollRect, page.logText) = b.ScrollText("Log", 400f);
        return page;
    }
}
