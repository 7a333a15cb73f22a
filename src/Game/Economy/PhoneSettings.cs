using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Economy;

/// <summary>The phone's drain and thresholds ("Data/PhoneSettings"); bad values are logged and defaulted.</summary>
public sealed class PhoneSettings
{
    public const string AssetPath = "Data/PhoneSettings";

    public float batteryConsumptionPerSec = 30f; // mAh per second of play
    public float lowBatteryLevel = 20f; // percent: the low-battery warning
    public float minBatteryToOn = 2f;   // percent: below it the phone switches off

    static readonly RunScoped<PhoneSettings> instance = new();

    public static PhoneSettings Instance => instance.GetOrCreate(Load);

    static PhoneSettings Load()
    {
        var s = Resources.Load<PhoneSettings>(AssetPath);
        if (s == null)
        {
            Log.Error($"[PhoneSettings] No \"{AssetPath}\"; the default drain empties a phone in minutes.");
            return new PhoneSettings();
        }
        if (!float.IsFinite(s.batteryConsumptionPerSec) || s.batteryConsumptionPerSec < 0f)
        {
            Log.Warn($"[PhoneSettings] batteryConsumptionPerSec {s.batteryConsumptionPerSec} is not a drain; 1 is used.");
            s.batteryConsumptionPerSec = 1f;
        }
        if (!float.IsFinite(s.lowBatteryLevel) || s.lowBatteryLevel is < 0f or > 100f) s.lowBatteryLevel = 20f;
        if (!float.IsFinite(s.minBatteryToOn) || s.minBatteryToOn is < 0f or > 100f) s.minBatteryToOn = 2f;
        return s;
    }
}
