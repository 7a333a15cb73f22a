using System.Numerics;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Garage.GarageModule;

public enum StickerTarget { Body = 0, Window = 1, Everything = 2 }

/// <summary>
/// One sticker the player placed: a projector pose relative to the car, the sticker (a picture, or a font and a
/// text), its tint, size, roll, and whether it is mirrored onto the car's other side and flipped. Stored in this order.
/// </summary>
public sealed class StickerLayer
{
    public string layerGuid = "";
    public StickerTarget stickerTarget;
    [JsonConverter(typeof(Vector3JsonConverter))] public Vector3 projPos;
    [JsonConverter(typeof(QuaternionJsonConverter))] public Quaternion projRot = Quaternion.Identity;
    [JsonConverter(typeof(Vector3JsonConverter))] public Vector3 camTargetPos;
    public float camRotX, camRotY;
    public string prefabGuid = "";
    public string stickerText = "";
    [JsonConverter(typeof(ColorJsonConverter))] public Color color = Color.white;
    public float size = 0.5f;  // m, half the height of the projected square
    public float angle;        // degrees of roll about the projection axis
    public bool mirror;
    public bool flip;

    public StickerLayer Copy() => (StickerLayer)MemberwiseClone();
}

/// <summary>The sticker layers of one car, first drawn first.</summary>
public sealed class CarStickersData
{
    public List<StickerLayer> stickerLayers = [];

    /// <summary>A new list holding the same layers (none when there is nothing to inherit).</summary>
    public void Inherit(CarStickersData? from) => stickerLayers = from?.stickerLayers == null ? [] : [.. from.stickerLayers.Where(l => l != null)];
}
