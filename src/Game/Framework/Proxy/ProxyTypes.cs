
namespace ZuvoDiri.Framework.Proxy;

/// <summary>
/// The proxy type names that scene and data files may carry, each an alias of the framework type it stands for.
/// Our scenes are built in code and name the framework types themselves, so a proxy is no type of its own: a loader
/// that meets a proxy name asks here for its base, and the object behaves as the base in every respect.
/// </summary>
public static class ProxyTypes
{
    public const string Suffix = "Proxy";

    /// <summary>Proxies whose base is not their own name without the suffix.</summary>
    static readonly Dictionary<string, string> Exceptions = new(StringComparer.Ordinal)
    {
        ["UIButtonClickSoundProxy"] = "ButtonClickSound",
    };

    /// <summary>Every proxy name scenes and data assets may use.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "GameplayLoaderProxy", "StartFromGameplayProxy", "WorldLoadSceneNamesProxy", "ArtistsGarageControllerProxy",
        "UserInputProxy",
        "UIAccelerateButtonProxy", "UIBrakeButtonProxy", "UIBikeControlsProxy", "UIBikePointProxy",
        "UICharacterControlsProxy", "UIDragPanelProxy", "UIDragPanelLeftProxy", "UIDragPanelRightProxy",
        "UIEnterExitScooterButtonProxy", "UIPickDropCargoButtonProxy",
        "UIExitGameButtonProxy", "UIFadeInOutProxy", "UIFPSProxy", "UILoadingScreenProxy", "UILoadingScreenContentProxy",
        "UISpeedProxy",
        "MainCameraProxy",
        "GlobalSoundControlProxy", "UIButtonClickSoundProxy",
        "RoadNetworkDataProxy", "RoadNetworkEditorSettingsProxy", "RoadSettingsProxy", "GPSLanesProxy", "TrafficLanesProxy",
        "RoadNetworkProxy",
        "GPSDataProxy",
        "LocationManagerProxy",
        "MinimapCameraProxy", "MinimapControllerProxy",
        "MinimapIconProxy", "MinimapMultiTargetProxy",
        "CullChildrenControllerProxy", "CullChildrenProxy", "CullObjectProxy",
        "GameShadersProxy", "GameShadersSettingsProxy", "DayNightControllerProxy", "DayNightSettingsProxy", "PostfilterProxy",
        "SunProxy", "TimeOfDayControllerProxy",
        "ForestAtlasProxy", "BillboardForestProxy",
        "PhysicsControllerProxy",
        "BikeProxy",
        "BikeWheelProxy",
        "PlayerBikeProxy", "PlayerBikeControllerProxy",
        "BikeVisualProxy",
        "PlayerCharacterProxy",
        "CargoProxy", "CargoAttachPointProxy", "CargoControllerProxy",
        "CharacterVisualProxy", "NPCVisualProxy",
        "TrafficControllerProxy",
        "TrafficCarAIProxy",
        "TrafficCarProxy", "TrafficCarWheelProxy",
        "TrafficCharacterProxy", "TrafficLightProxy", "TrafficLightStopLineProxy", "TrafficStopLineProxy",
    ];

    static readonly HashSet<string> NameSet = new(Names, StringComparer.Ordinal);
    static Dictionary<string, Type>? gameTypes;

    public static bool IsProxy(string typeName) => typeName != null && NameSet.Contains(typeName);

    /// <summary>The base's simple name of a proxy name; any other name comes back as it is.</summary>
    public static string BaseName(string typeName)
    {
        if (!IsProxy(typeName)) return typeName;
        return Exceptions.TryGetValue(typeName, out var name) ? name : typeName[..^Suffix.Length];
    }

    /// <summary>The game type a scene or data file means by <paramref name="typeName"/> (a proxy name or the simple
    /// name of a game type); null when the game has no such type (yet).</summary>
    public static Type? Resolve(string typeName)
    {
        if (string.IsNullOrEmpty(typeName)) return null;
        gameTypes ??= LoadGameTypes();
        return gameTypes.TryGetValue(BaseName(typeName), out var type) ? type : null;
    }

    static Dictionary<string, Type> LoadGameTypes()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        // Public top-level types of the game by simple name; the first of a repeated name wins, by full name order.
        foreach (var type in typeof(ProxyTypes).Assembly.GetExportedTypes().Where(t => !t.IsNested).OrderBy(t => t.FullName, StringComparer.Ordinal))
            map.TryAdd(type.Name, type);
        return map;
    }
}
