using System.Reflection;
using System.Runtime.CompilerServices;
using ZuvoDiri.Core;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;

namespace ZuvoDiri.Game.Tests.Architecture;

/// <summary>The composition root leaves no plug of the game empty once the player's own path has built every entry scene.</summary>
public sealed class GameWiringTests : GameTest
{
    /// <summary>Plugs meant to stay empty, each with its reason.</summary>
    static readonly Dictionary<string, string> Optional = new()
    {
        ["ZuvoDiri.Vehicles.CameraLink.yawSource"] = "a scene may steer the riding direction itself; otherwise the main camera answers",
    };

    /// <summary>Every public static delegate field or property of the assembly that holds nothing now.</summary>
    static List<string> UnsetPlugs(Assembly assembly)
    {
        var unset = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            // The compiler's own caches of lambdas are not plugs.
            if (type.ContainsGenericParameters || type.FullName!.Contains('<') || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && field.GetValue(null) == null) unset.Add($"{type.FullName}.{field.Name}");
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (typeof(Delegate).IsAssignableFrom(property.PropertyType) && property.GetMethod is { IsPublic: true } && property.GetValue(null) == null)
                    unset.Add($"{type.FullName}.{property.Name}");
        }
        return unset;
    }

    static string? Active => SceneManager.GetActiveScene()?.name;

    [Fact]
    public void AfterBootTheMainMenuAndTheCity_NoPlugOfTheGameIsUnset()
    {
        // A guest with a saved character, offline: the boot scene goes on to the main menu, Ride enters the city.
        SaveStartup.Install();
        var load = SaveDataManager.LoadAllPlayerData();
        while (load.MoveNext()) { }
        ProfileData.data!.characterJSON = "{\"Gendr\":0}";
        SaveDataManager.SavePlayerData(SaveDataSource.CacheOrNetwork, _ => { });
        PlayerSaveData.PlayerData = null;
        ProfileData.data = null;
        GlobalTime.settings = new GlobalTimeSettings { offline = true };
        GameServicesManager.client = null;

        SceneManager.LoadSceneNow(BootScene.Name);
        Assert.True(Host.StepUntil(() => Active == MainMenuScene.Name && MainMenu.Instance?.houseView is { isReady: true }, 600), "the main menu did not open");
        MainMenu.Instance!.Play();
        Assert.True(Host.StepUntil(() => GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true }, 60 * 60), "the city was not entered");

        var unset = UnsetPlugs(typeof(GameScenes).Assembly).Where(p => !Optional.ContainsKey(p)).ToList();

        Assert.True(unset.Count == 0, "unset plugs (fill them in GameWiring, or give a reason in Optional): " + string.Join(", ", unset));
    }

    [Fact]
    public void EveryOptionalPlug_StillExists() =>
        Assert.All(Optional.Keys, name =>
        {
            int dot = name.LastIndexOf('.');
            var type = typeof(GameScenes).Assembly.GetType(name[..dot]);
            Assert.True(type?.GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static) != null, name + " is gone: take it off the list");
        });

    [Fact]
    public void APlugLeftEmpty_IsFound()
    {
        Planted.filled = () => true;
        Planted.empty = null;

        var unset = UnsetPlugs(typeof(GameWiringTests).Assembly);

        Assert.Contains(typeof(Planted).FullName + ".empty", unset);
        Assert.Contains(typeof(Planted).FullName + ".emptyProperty", unset);
        Assert.DoesNotContain(typeof(Planted).FullName + ".filled", unset);
    }

    public static class Planted
    {
        public static Func<bool>? filled;
        public static Action? empty;
        public static Action<int>? emptyProperty { get; set; }
    }
}
