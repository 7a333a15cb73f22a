using System.Globalization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Core.Config;

/// <summary>
/// The tuning table: prices and rates by key from the content asset "LocalTitleData". Keys match exactly; the first
/// entry with a key wins. Values are written with a point as the decimal mark whatever the player's culture.
/// </summary>
public sealed class LocalTitleData
{
    public const string AssetPath = "LocalTitleData";

    public const string StartMoney = "StartMoney";
    public const string RepairCostPerPoint = "RepairCostPerPoint";
    public const string FastTravelCost = "FastTravelCost";
    public const string CraneCost = "CraneCost";
    public const string FreeFuelRefillCost = "FreeFuelRefillCost";
    public const string FreeTravelBengkelCost = "FreeTravelBengkelCost";
    public const string IdleChargingSpeed = "IdleChargingSpeed";

    public sealed class TitleDataClass
    {
        public string key = "";
        public string value = "";
    }

    public List<TitleDataClass> datas = [];

    static readonly RunScoped<LocalTitleData> instance = new();

    /// <summary>Loaded on first use in each engine run; a missing asset is an empty table.</summary>
    public static LocalTitleData Instance => instance.GetOrCreate(Load);

    static LocalTitleData Load()
    {
        var table = Resources.Load<LocalTitleData>(AssetPath);
        if (table == null)
        {
            Log.Warn($"[LocalTitleData] No \"{AssetPath}\" asset; every tuning value reads as 0.");
            table = new LocalTitleData();
        }
        table.datas ??= [];
        return table;
    }

    /// <summary>The value of <paramref name="key"/> as an int, a float or a string; a missing key reads as 0 or "".</summary>
    public static T GetTitleData<T>(string key)
    {
        var entry = Instance.GetDataClass(key);
        if (entry == null) Log.WarnOnce("LocalTitleData.Missing." + key, $"[LocalTitleData] No tuning value \"{key}\"; it reads as 0.");
        string value = entry?.value ?? "";
        if (typeof(T) == typeof(int)) return (T)(object)ToInt(value);
        if (typeof(T) == typeof(float)) return (T)(object)ToFloat(value);
        if (typeof(T) == typeof(string)) return (T)(object)value;
        throw new InvalidOperationException("Unsupported type");
    }

    public TitleDataClass? GetDataClass(string key)
    {
        foreach (var d in datas)
            if (d != null && string.Equals(d.key, key, StringComparison.Ordinal)) return d;
        return null;
    }

    public static int ToInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>
    /// Reads the point form whatever the player's culture; a lone comma is taken as the decimal mark. Group
    /// separators are never accepted, so "1,5" cannot become 15.
    /// </summary>
    public static float ToFloat(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return 0f;
        const NumberStyles style = NumberStyles.Float;
        if (float.TryParse(value, style, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        if (float.TryParse(value.Replace(',', '.'), style, CultureInfo.InvariantCulture, out v) && float.IsFinite(v)) return v;
        return 0f;
    }
}
