using System.Globalization;
using ZuvoDiri.Framework;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The overlay's texts and screen maths, apart from the widgets so each rule can be checked alone. Numbers the player
/// reads with a decimal (litres, kilometres) take the Indonesian form that money and the order cards use, "35,0L" and
/// "12,3 km", whatever the device's culture; numbers written into markup stay invariant (a comma would break
/// "&lt;size=23,4&gt;").
/// </summary>
public static class HudFormat
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public const string Infinity = "∞";
    public const float KilometreFrom = 1000f; // m
    /// <summary>At or above this many seconds (or below 0) the pickup limit shows as endless.</summary>
    public const float EndlessPickupFrom = 1000f;

    public static string Money(double amount, bool useCurrency) => Util.FormatMoney(amount, useCurrency);

    public static string Level(int level) => "Lv. " + level.ToString(Invariant);

    /// <summary>A share 0..1 as a whole percentage rounded half to even: 0.125 gives "12%", 0.375 gives "38%".</summary>
    public static string Percent(double share) => Math.Round(share * 100.0, MidpointRounding.ToEven).ToString("0", Invariant) + "%";

    /// <summary>Litres with one decimal, "7,0L".</summary>
    public static string Litres(float litres) => litres.ToString("F1", Util.IndonesianNumbers) + "L";

    /// <summary>Route length: whole metres below 1000 m ("1000 m" for 999.6), else kilometres with one decimal.</summary>
    public static string RouteDistance(float metres) =>
        metres >= KilometreFrom ? (metres / 1000f).ToString("F1", Util.IndonesianNumbers) + " km" : metres.ToString("F0", Util.IndonesianNumbers) + " m";

    /// <summary>Seconds left to the pickup, rounded half to even ("12s" for 12.5, "14s" for 13.5), or "∞".</summary>
    public static string PickupTimer(float left, float full)
    {
        if (left < 0f || full < 0f || left >= EndlessPickupFrom || full >= EndlessPickupFrom) return Infinity;
        return Math.Round(left, MidpointRounding.ToEven).ToString("0", Invariant) + "s";
    }

    /// <summary>The bar share of the pickup limit; an endless or empty limit draws a full bar.</summary>
    public static float PickupShare(float left, float full) =>
        full > 0f && float.IsFinite(left) ? Math.Clamp(left / full, 0f, 1f) : 1f;

    /// <summary>Minutes, colon, two-digit seconds ("0:59"); negative time shows "0:00".</summary>
    public static string Countdown(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        return TimeSpan.FromSeconds(Math.Floor(seconds)).ToString(@"m\:ss", Invariant);
    }

    /// <summary>"+{0}" with the gain rounded down.</summary>
    public static string Gain(double amount) => "+" + Math.Floor(amount).ToString("0", Invariant);

    /// <summary>
    /// The experience label: the bar's target share as a floored percentage, and with a gain the gained share in
    /// smaller, raised markup ("40% &lt;voffset=4&gt;&lt;size=15.6&gt;(+10%)&lt;/size&gt;&lt;/voffset&gt;").
    /// </summary>
    public static string Experience(double share, double gainedShare, float fontSize)
    {
        string text = Math.Floor(share * 100.0).ToString("0", Invariant) + "%";
        if (gainedShare <= 0.0) return text;
        string size = (fontSize * 0.65f).ToString("0.##", Invariant);
        return text + " <voffset=4><size=" + size + ">(+" + Math.Floor(gainedShare * 100.0).ToString("0", Invariant) + "%)</size></voffset>";
    }

    /// <summary>The level-up reward lines; level 10 adds the salon unlock.</summary>
    public static string LevelUpRewards(int level, string unlockedText)
    {
        const string stamina = "+ Max Stamina 1";
        return level == 10 ? stamina + "\nSalon " + unlockedText + "!" : stamina;
    }

    /// <summary>
    /// Where the off-screen pointer sits for the target's screen point (x, y from the bottom left, z the depth):
    /// in front it is clamped inside the padding; behind the camera it goes to the bottom edge with x mirrored, so
    /// a target behind and to the left shows on the left half.
    /// </summary>
    public static Vector3 PointerPosition(Vector3 screen, float width, float height, Vector2 padding)
    {
        float px = MathF.Min(padding.X, width / 2f), py = MathF.Min(padding.Y, height / 2f);
        if (screen.Z > 0f)
            return new Vector3(Math.Clamp(screen.X, px, width - px), Math.Clamp(screen.Y, py, height - py), screen.Z);
        return new Vector3(Math.Clamp(width - screen.X, px, width - px), py, screen.Z);
    }

    /// <summary>
    /// Moves a pointer whose box reaches <paramref name="low"/> left of and below <paramref name="pos"/> and
    /// <paramref name="high"/> right of and above it off every panel box (pixels), to the nearest free place inside
    /// [<paramref name="boundsMin"/>, <paramref name="boundsMax"/>]: beside one panel or in the corner of one. Where no
    /// such place is free the pointer stays as it was.
    /// </summary>
    public static Vector2 KeepOut(Vector2 pos, Vector2 low, Vector2 high, IReadOnlyList<(Vector2 min, Vector2 max)> boxes,
        Vector2 boundsMin, Vector2 boundsMax, float gap)
    {
        if (IsFree(pos, low, high, boxes, gap)) return pos;
        var best = pos;
        float bestDistance = float.MaxValue;
        foreach (var (min, max) in boxes)
        {
            float left = min.X - gap - high.X, right = max.X + gap + low.X;
            float below = min.Y - gap - high.Y, above = max.Y + gap + low.Y;
            Try(new Vector2(left, pos.Y)); Try(new Vector2(right, pos.Y));
            Try(new Vector2(pos.X, below)); Try(new Vector2(pos.X, above));
            Try(new Vector2(left, below)); Try(new Vector2(left, above));
            Try(new Vector2(right, below)); Try(new Vector2(right, above));
        }
        return best;

        void Try(Vector2 p)
        {
            p = Vector2.Clamp(p, boundsMin, Vector2.Max(boundsMin, boundsMax));
            float d = Vector2.DistanceSquared(p, pos);
            if (d < bestDistance && IsFree(p, low, high, boxes, gap)) { best = p; bestDistance = d; }
        }
    }

    static bool IsFree(Vector2 p, Vector2 low, Vector2 high, IReadOnlyList<(Vector2 min, Vector2 max)> boxes, float gap)
    {
        foreach (var (min, max) in boxes)
            if (p.X - low.X < max.X + gap && min.X - gap < p.X + high.X && p.Y - low.Y < max.Y + gap && min.Y - gap < p.Y + high.Y)
                return false;
        return true;
    }
}
