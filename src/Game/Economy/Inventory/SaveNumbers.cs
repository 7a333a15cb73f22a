using System.Globalization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>
/// Numbers inside owned-item save strings. Written with the invariant culture so a save reads the same under any
/// language; read tolerantly, since older saves were written with the device's culture ("0,75" under Indonesian).
/// </summary>
public static class SaveNumbers
{
    public static string WholeNumber(float value) => MathF.Round(value, MidpointRounding.AwayFromZero).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>At most two decimals, none when whole ("12", "6.2"): a tank's litres kept to the centilitre.</summary>
    public static string UpToTwoDecimals(float value) => MathF.Round(value, 2, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.InvariantCulture);

    public static string TwoDecimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A point or a lone comma is the decimal mark; group separators are never accepted.</summary>
    public static bool TryFloat(string? text, out float value)
    {
        value = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        const NumberStyles style = NumberStyles.Float;
        string t = text.Trim();
        if (!float.TryParse(t, style, CultureInfo.InvariantCulture, out value))
        {
            if (t.Contains('.') || t.Count(c => c == ',') != 1
                || !float.TryParse(t.Replace(',', '.'), style, CultureInfo.InvariantCulture, out value))
                return false;
        }
        return float.IsFinite(value);
    }

    /// <summary>Whole numbers; a written fraction ("3.0", "3,0") is taken to its whole part.</summary>
    public static bool TryInt(string? text, out int value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        if (!TryFloat(text, out float f)) return false;
        value = (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue);
        return true;
    }

    /// <summary>One warning per record kind: a save string that does not read falls back to the empty string's meaning.</summary>
    public static void WarnUnreadable(InventoryBaseData record, string? properties) =>
        Log.WarnOnce("Inventory.Unreadable." + record.GetType().Name,
            $"[Inventory] The save string \"{properties}\" of {record.item} does not read; using the value of a new item.");
}
