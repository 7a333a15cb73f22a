using System.Globalization;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The housing helpers' texts for car parts: names from the module's language lines, brake force and power.</summary>
public static class CarPartTexts
{
    public static string FormatEngineName(EngineType e) => (int)e is >= 0 and <= 3 ? LanguageManager.GetString(31 + (int)e) : "";

    public static string FormatBrakesName(int level) => level is >= 0 and <= 3 ? LanguageManager.GetString(41 + level) : "";

    public static string FormatTireName(TireType t) => (int)t is >= 0 and <= 4 ? LanguageManager.GetString(50 + (int)t) : "";

    public static string FormatBrakesForce(float force) => force.ToString("n0", CultureInfo.CurrentCulture) + " N";

    public static string FormatHP(int hp) => hp.ToString(CultureInfo.InvariantCulture) + "HP";

    /// <summary>A gearbox shift time in milliseconds (the tuning holds seconds).</summary>
    public static string FormatShiftTime(float seconds) => (seconds * 1000f).ToString("n0", CultureInfo.CurrentCulture) + "ms";

    /// <summary>"(L + 1) / 10": a level of 0..9 as the player counts it.</summary>
    public static string FormatLevel(int level) => (level + 1).ToString(CultureInfo.InvariantCulture) + " / 10";
}
