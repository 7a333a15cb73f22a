/*
 * Reads each listed content file twice, once by reflection and once with the generated readers
 * asked first, and compares the two records by writing both back to JSON.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.Loading;

/// <summary>The generated readers give the same records from the shipped content as the reflection readers.</summary>
public sealed class ContentJsonReadersTests
{
    /// <summary>
    /// Each row pairs a file below the content root with the type it is read as. A type without a
    /// row here is not compared.
    /// </summary>
    public static TheoryData<string, Type> Files => new()
    {
        { "City/RouteRoads.json", typeof(ZuvoDiri.World.RoadNetworkData) },
        { "City/TrafficLanes.json", typeof(ZuvoDiri.World.RoadNetworkData) },
        { "City/PedestrianPaths.json", typeof(ZuvoDiri.World.RoadNetworkData) },
        { "City/Layout.json", typeof(ZuvoDiri.World.CityLayoutData) },
        { "City/TrafficLightCrossings.json", typeof(ZuvoDiri.World.TrafficLightCrossingsData) },
        { "City/Locations.json", typeof(ZuvoDiri.World.CityLocationsData) },
        { "City/Ambience.json", typeof(ZuvoDiri.World.CityAmbienceData) },
        { "City/Districts/Kampung.json", typeof(ZuvoDiri.World.DistrictSceneryData) },
        { "WorldLoadSceneNames.json", typeof(WorldLoadSceneNames) },
        { "Data/Dialogue/DialogueLibrary.json", typeof(ZuvoDiri.Quests.Dialogue.DialogueLibrary) },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Generated_ReadTheSameRecord_AsReflection(string file, Type type)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Resources.ContentRoot, file));
        // Both option sets start as copies of the shared ones, so the resolver is the one
        // difference between the two reads.
        var reflection = new JsonSerializerOptions(Resources.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        var generated = new JsonSerializerOptions(Resources.JsonOptions)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonReaders.Default, new DefaultJsonTypeInfoResolver()),
        };
        // Without this check the fallback could serve the type unnoticed, and the test would
        // compare reflection with itself.
        Assert.NotNull(((IJsonTypeInfoResolver)ContentJsonReaders.Default).GetTypeInfo(type, generated)); // not left to reflection

        var byReflection = JsonSerializer.Deserialize(bytes, type, reflection);
        var byGenerated = JsonSerializer.Deserialize(bytes, type, generated);

        // Two null results would both be written as null and pass as equal.
        Assert.NotNull(byGenerated);
        // Both are written with the reflection options, so a difference in the text comes from
        // reading and not from writing.
        Assert.Equal(JsonSerializer.Serialize(byReflection, type, reflection), JsonSerializer.Serialize(byGenerated, type, reflection));
    }
}
