using System.Text.Json;
using System.Text.Json.Serialization;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Scenes;

/// <summary>
/// Readers generated at build time for the content records read while entering the city, with the same options as
/// <see cref="ZuvoDiri.Engine.Assets.Resources.JsonOptions"/>: the workers that read them no longer build reflection
/// readers and compile them on first use while the loading bar shows.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
// Enums are read by name through the converter the content's options carry.
[JsonSerializable(typeof(ZuvoDiri.World.RoadNetworkData))]
[JsonSerializable(typeof(ZuvoDiri.World.CityLayoutData))]
[JsonSerializable(typeof(ZuvoDiri.World.TrafficLightCrossingsData))]
[JsonSerializable(typeof(ZuvoDiri.World.CityLocationsData))]
[JsonSerializable(typeof(ZuvoDiri.World.DistrictSceneryData))]
[JsonSerializable(typeof(ZuvoDiri.World.CityAmbienceData))]
[JsonSerializable(typeof(WorldLoadSceneNames))]
[JsonSerializable(typeof(ZuvoDiri.Quests.QuestSystem.QuestLibrary))]
[JsonSerializable(typeof(ZuvoDiri.Quests.Dialogue.DialogueLibrary))]
public sealed partial class ContentJsonReaders : JsonSerializerContext
{
    /// <summary>Puts these readers in front of the content's reflection readers; call before the first content read.</summary>
    public static void Use() => ZuvoDiri.Engine.Assets.Resources.AddJsonReaders(Default);
}
