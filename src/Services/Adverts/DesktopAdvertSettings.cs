using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.Adverts;

/// <summary>Tuning of the desktop sponsor breaks; read from the content asset "Adverts/DesktopAdvertSettings".</summary>
public sealed class DesktopAdvertSettings
{
    public const string AssetPath = "Adverts/DesktopAdvertSettings";

    public float loadSecondsMin = 0.3f; // real seconds, shortest load
    public float loadSecondsMax = 1.0f; // real seconds, longest load
    /// <summary>Share of loads that bring an advert, 0..1; the rest answer "no fill".</summary>
    public float fillRate = 1f;
    public float breakSeconds = 5f; // real seconds before the reward is earned
    public float expirySeconds = 3600f; // real seconds a loaded advert stays showable
    /// <summary>Unit ids starting with this are test units: their adverts carry the "TEST" badge.</summary>
    public string testUnitPrefix = "test-";
    public List<SponsorCard> cards = [];

    /// <summary>Out-of-range values replaced by the defaults, with one warning each.</summary>
    public DesktopAdvertSettings Checked()
    {
        var d = new DesktopAdvertSettings();
        if (!(loadSecondsMin >= 0f) || !float.IsFinite(loadSecondsMin)) loadSecondsMin = Warn(nameof(loadSecondsMin), d.loadSecondsMin);
        if (!(loadSecondsMax >= loadSecondsMin) || !float.IsFinite(loadSecondsMax)) loadSecondsMax = Warn(nameof(loadSecondsMax), MathF.Max(loadSecondsMin, d.loadSecondsMax));
        if (!(fillRate >= 0f && fillRate <= 1f)) fillRate = Warn(nameof(fillRate), d.fillRate);
        if (!(breakSeconds >= 0f) || !float.IsFinite(breakSeconds)) breakSeconds = Warn(nameof(breakSeconds), d.breakSeconds);
        if (!(expirySeconds > 0f)) expirySeconds = Warn(nameof(expirySeconds), d.expirySeconds);
        testUnitPrefix ??= d.testUnitPrefix;
        cards = (cards ?? []).Where(c => c != null && !string.IsNullOrWhiteSpace(c.en?.headline)).ToList();
        return this;
    }

    static float Warn(string name, float value)
    {
        Log.Warn($"[DesktopAdvertSettings] \"{name}\" is out of range; using {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return value;
    }
}
