using System.Runtime.CompilerServices;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Game.Tests.SceneFlow;

/// <summary>Trips from the main menu into the city and back through the game's own flow, headless.</summary>
public sealed class MenuRoundTripMemoryTests : GameTest
{
    /// <summary>
    /// MB of live memory the menu may have over its first visit: what the city reads once for the run (its data
    /// records, sounds and the quest cues, about 10 MB) and slack for a few scenery arrays of 2-3 MB that the
    /// collector has not yet let go of when it is measured. One city held on to is about 190 MB.
    /// </summary>
    const double AllowedGrowthMb = 20;

    const int Trips = 3;

    [Fact]
    public void EveryReturnToTheMenu_LetsTheCityGo_AndLiveMemoryStaysNearTheFirstVisit()
    {
        SaveStartup.Install();
        var load = SaveDataManager.LoadAllPlayerData();
        while (load.MoveNext()) { }
        SceneManager.LoadSceneNow(MainMenuScene.Name);
        Assert.True(Host.StepUntil(MenuReady, 120), "the menu is not ready");
        double first = LiveMb();

        for (int trip = 1; trip <= Trips; trip++)
        {
            var city = TripToTheCityAndBack();
            // Workers started in the city (a merge of its meshes for rays, file reads) may still be finishing and
            // hold parts of it until they end: a hold that outlives a few seconds of frames is a leak, one that ends is not.
            double live = 0;
            List<string> held = [];
            for (int attempt = 0; attempt < 20; attempt++)
            {
                Tick(10);
                SpinWait.SpinUntil(() => !ZuvoDiri.Engine.Physics.PhysicsWorld.MergesRunning, TimeSpan.FromSeconds(60));
                live = LiveMb();
                held = city.Where(w => w.Value.IsAlive).Select(w => w.Key).ToList();
                if (held.Count == 0 && live <= first + AllowedGrowthMb) break;
                Thread.Sleep(250);
            }
            Assert.True(held.Count == 0, $"after trip {trip} the menu still holds the city's {string.Join(", ", held)}");
            Assert.True(live <= first + AllowedGrowthMb, $"live memory at the menu after trip {trip}: {live:0.0} MB, at the first visit {first:0.0} MB");
        }
    }

    bool MenuReady() => !GameController.IsGameplayStateLoaded && MainMenu.Instance?.houseView is { isReady: true };

    /// <summary>Ride in, look about, leave with the save; weak handles on what the city was made of.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    Dictionary<string, WeakReference> TripToTheCityAndBack()
    {
        MainMenu.Instance!.Play();
        Assert.True(Host.StepUntil(() => GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true }, 60 * 60), "the city was not entered");
        Tick(30);
        var city = new Dictionary<string, WeakReference>
        {
            ["player"] = new(PlayerCharacter.Instance!),
            ["camera"] = new(MainCamera.Instance!),
            ["traffic"] = new(TrafficController.Instance!),
            ["route graph"] = new(GPSData.Instance!),
        };
        Assert.DoesNotContain(city.Values, w => w.Target == null);
        GameController.BackToMainMenu(dontSave: false, enterHome: false);
        Assert.True(Host.StepUntil(MenuReady, 60 * 30), "the menu did not come back");
        return city;
    }

    static double LiveMb()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }
}
