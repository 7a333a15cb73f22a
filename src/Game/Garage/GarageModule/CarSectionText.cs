using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A record section whose car part is not built in this module yet (stickers): its stored members
/// are kept as they were read and written back unchanged, so that nothing the player set is lost.
/// </summary>
public abstract class CarSectionText
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? members;

    protected void InheritMembers(CarSectionText from) =>
        members = from.members == null ? null : new Dictionary<string, JsonElement>(from.members);
}

/// <summary>The sticker layers of one car.</summary>
public sealed class CarStickersData : CarSectionText
{
    public void Inherit(CarStickersData from) => InheritMembers(from);
}
