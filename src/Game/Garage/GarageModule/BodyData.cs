/*
 * Holds one car's appearance choices as a plain JSON record whose field initialisers supply the
 * defaults. CarBody keeps a stock record and a live one: its ImportData fills the live one through
 * Inherit, then applies it to the car. The enums beside the record name the paint, light,
 * indicator and roof rack states.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// CarBody.ApplyAllValues replaces a number outside these values with Metallic, so a new material
/// must be declared here to survive loading.
/// </summary>
public enum BodyMaterial { Metallic = 0, Pearl = 1, Satin = 2 }

public enum HeadlightsState { Off = 0, Close = 1, Far = 2 }

public enum TurnlightMode { Left = 0, Right = 1, Both = 2 }

public enum RoofRackPosition { Central = 0, Frontal = 1 }

/// <summary>
/// Paint, neon, horn, plate, mass level, add-ons and dirt of one car, stored in this member order. Members this
/// version does not know are kept as read and written back.
/// </summary>
public sealed class BodyData
{
    [JsonConverter(typeof(ColorJsonConverter))] public Color bodyColor = new(0.85f, 0.2f, 0.15f, 1f);
    public BodyMaterial bodyMaterial;
    public bool neon;
    [JsonConverter(typeof(ColorJsonConverter))] public Color neonColor = new(0.2f, 0.6f, 1f, 1f);
    public int hornId;
    public string plateText = "";
    public float centerOfMassShift;
    public int massReductionLevel;
    public int mufflerId;
    public bool twoMufflers;
    public int spoilerId;
    [JsonConverter(typeof(ColorJsonConverter))] public Color spoilerColor = Color.white;
    public int roofRackId;
    [JsonConverter(typeof(ColorJsonConverter))] public Color roofRackColor = Color.white;
    public int scoopId;
    [JsonConverter(typeof(ColorJsonConverter))] public Color scoopColor = Color.white;
    public float dirtiness;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? members;

    /// <summary>
    /// Overwrites this record in place, so references to it stay valid. A field added to the class
    /// must be added here too, or imports would leave its old value standing.
    /// </summary>
    public void Inherit(BodyData from)
    {
        bodyColor = from.bodyColor;
        bodyMaterial = from.bodyMaterial;
        neon = from.neon;
        neonColor = from.neonColor;
        hornId = from.hornId;
        plateText = from.plateText ?? "";
        centerOfMassShift = from.centerOfMassShift;
        massReductionLevel = from.massReductionLevel;
        mufflerId = from.mufflerId;
        twoMufflers = from.twoMufflers;
        spoilerId = from.spoilerId;
        spoilerColor = from.spoilerColor;
        roofRackId = from.roofRackId;
        roofRackColor = from.roofRackColor;
        scoopId = from.scoopId;
        scoopColor = from.scoopColor;
        dirtiness = from.dirtiness;
        // Gets its own dictionary, so adding or removing unknown members in one record leaves the
        // other alone.
        members = from.members == null ? null : new Dictionary<string, JsonElement>(from.members);
    }
}
