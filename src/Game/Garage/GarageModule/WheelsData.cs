/*
 * Holds a car's wheel settings per axle and its tyre type, and copies them by value: Inherit fills
 * the existing settings objects instead of sharing them, so a copy kept as a reference doesn't
 * change when the source is edited.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One axle's wheels: size, rim and rim colour.</summary>
public sealed class WheelSettings
{
    public float radius = 0.3f; // m
    public float rimSize = 1f;
    public float width = 1f;
    public int rimGroup;
    public int rimId;
    [System.Text.Json.Serialization.JsonConverter(typeof(ColorJsonConverter))]
    public Color rimsColor;

    /// <summary>
    /// A field added to this class must be copied here too, or copies keep their old value.
    /// </summary>
    public void Inherit(WheelSettings other)
    {
        radius = other.radius;
        rimSize = other.rimSize;
        width = other.width;
        rimGroup = other.rimGroup;
        rimId = other.rimId;
        rimsColor = other.rimsColor;
    }
}

/// <summary>The wheels and tyres of one car.</summary>
public sealed class WheelsData
{
    public WheelSettings frontWheelsSettings = new();
    public WheelSettings rearWheelsSettings = new();
    public TireType tires;

    public void Inherit(WheelsData from)
    {
        frontWheelsSettings ??= new WheelSettings();
        rearWheelsSettings ??= new WheelSettings();
        // An axle missing in the source leaves this one's values as they are.
        if (from.frontWheelsSettings != null) frontWheelsSettings.Inherit(from.frontWheelsSettings);
        if (from.rearWheelsSettings != null) rearWheelsSettings.Inherit(from.rearWheelsSettings);
        tires = from.tires;
    }
}
