using System.Collections;
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Leaderboard;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.NPC;
using ZuvoDiri.Pedestrian;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city's people as a player meets them, by keys and clicks: walking the pavement from the house until a
/// pedestrian is in view (stage "street"), the full map's travel to the market Pasar Baru, where its people stand
/// and sit (stage "market"), then the phone's leaderboard app (stages "leaderboardinfo" and "leaderboard") and
/// Esc. Reports under "CityLife.*". Timed on real time.
/// </summary>
public static class CityLifeScene
{
    public const string Name = "CityLife";
    public const string Market = "Pasar Baru";

    public static void Register() => SceneManager.RegisterBuilder(Name, scene =>
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityLifeDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    });

    [ExecutionOrder(Framework.FrameOrder.InputWriters)]
    sealed class Driver : ScriptedTour
    {
        protected override string Tag => "CityLife";

        static void Report(string key, object value) => RunReport.Set("CityLife." + key,
            value is float f ? f.ToString("0.#", CultureInfo.InvariantCulture) : value.ToString() ?? "");

        static Vector2? MarketOnScreen(Vector3 world) =>
            MinimapCamera.Instance?.camera is { } cam ? cam.WorldToScreenPoint(world) is var v && v.Z > 0f ? new Vector2(v.X, v.Y) : null : null;

        /// <summary>A finger drag across the map in ten frames.</summary>
        static IEnumerator Drag(Vector2 from, Vector2 to)
        {
            var input = Runtime.Current.Input;
            input.mouseScripted = true;
            input.SetMousePosition(from);
            input.PressMouse();
            yield return null;
            for (int i = 1; i <= 10; i++)
            {
                input.SetMousePosition(Vector2.Lerp(from, to, i / 10f));
                yield return null;
            }
            input.ReleaseMouse();
            yield return null;
            yield return new WaitForSecondsRealtime(0.6f); // the map glides to rest
        }

        /// <summary>A tap on the map at a screen point.</summary>
        static IEnumerator Press(Vector2 at)
        {
            var input = Runtime.Current.Input;
            input.mouseScripted = true;
            input.SetMousePosition(at);
            input.PressMouse();
            yield return null;
            input.ReleaseMouse();
            yield return null;
        }

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        /// <summary>The nearest live pedestrian ahead of the camera, in metres from the player; -1 for none.</summary>
        static float PedestrianInView()
        {
            var cam = Camera.main;
            var player = PlayerCharacter.Instance;
            var spawner = FindFirst<PedestrianSpawnManager>();
            if (cam == null || player == null || spawner == null) return -1f;
            float best = -1f;
            foreach (var p in spawner.spawnedObjects)
            {
                var to = p.transform.position - cam.transform.position;
                float d = Vector3.Distance(p.transform.position, player.Position);
                if (d < 40f && Vector3.Dot(Vector3.Normalize(to), cam.transform.forward) > 0.8f && (best < 0f || d < best)) best = d;
            }
            return best;
        }

        protected override IEnumerator Play()
        {
            yield return new WaitUntil(() => InCity);
            yield return Look(2f);
            if (BuildSettings.Instance.devTools) Tap(EngineInput.KeyCode.F8); // the developer offers list would cover the phone button

            // Along the pavement until someone walks ahead.
            Runtime.Current.Input.PressKey(EngineInput.KeyCode.W);
            double until = Time.realtimeSinceStartup + 40f;
            while (PedestrianInView() < 0f && Time.realtimeSinceStartup < until) yield return null;
            Runtime.Current.Input.ReleaseKey(EngineInput.KeyCode.W);
            yield return Look(1f);
            var spawner = FindFirst<PedestrianSpawnManager>();
            Report("pedestrians", spawner?.spawnedObjects.Count ?? 0);
            Report("pedestrianAhead", PedestrianInView());
            ScreenCapture.CaptureStage("street");
            yield return Look(0.5f);

            // The full map, dragged until the market shows, a pin on the road before its door and Travel.
            Tap(EngineInput.KeyCode.M);
            yield return Look(1.5f);
            var map = FullMapMenu.Instance ?? FindFirst<FullMapMenu>(includeInactive: true);
            var door = World.Locations.LocationManager.Instance?.GetLocation(Market);
            var road = door != null ? door.position + door.forward * 4f : Vector3.Zero;
            var screenSize = new Vector2(Screen.width, Screen.height);
            for (int i = 0; i < 12; i++)
            {
                var at = MarketOnScreen(road);
                if (at is not { } p) break;
                var centre = screenSize / 2f;
                if (Vector2.Distance(p, centre) < 120f) break;
                var step = p - centre;
                if (step.Length() > 350f) step = Vector2.Normalize(step) * 350f;
                yield return Drag(centre + step, centre);
            }
            yield return Look(0.8f);
            if (MarketOnScreen(road) is { } pin) yield return Press(pin);
            yield return Look(1f);
            yield return Click(() => map?.fastTravelButton, "Travel");
            yield return Look(0.8f);
            yield return Click(() => RewardPopup.Instance?.buttonCash, "the free travel");
            yield return Look(2.5f);
            Tap(EngineInput.KeyCode.Escape);
            yield return Look(3f);
            var player = PlayerCharacter.Instance!;
            var market = World.Locations.LocationManager.Instance?.GetLocation(Market);
            Report("metresFromMarket", market != null ? MathF.Round(Vector3.Distance(player.Position, market.position)) : -1f);
            var ambient = FindFirst<NPCRandomSpawner>();
            int near = ambient?.npcLocationGroups.SelectMany(g => g.npcLocations).SelectMany(l => l.spawnedNPC)
                .Count(n => n.activeInHierarchy && Vector3.Distance(n.transform.position, player.Position) < 30f) ?? 0;
            Report("peopleAtMarket", near);
            ScreenCapture.CaptureStage("market");
            yield return Look(0.5f);

            // The phone's leaderboard app.
            Tap(EngineInput.KeyCode.Tab);
            yield return Look(4f);
            yield return Click(() => GameObject.Find("LeaderboardAppIcon")?.transform, "the leaderboard app", 30f);
            yield return Look(1.5f);
            var screen = LeaderboardUIManager.Instance;
            bool shown = screen?.IsFocused() == true;
            bool notice = Popup.Instance is { isShow: true };
            Report("leaderboardShown", shown);
            Report("firstVisitNotice", notice);
            ScreenCapture.CaptureStage("leaderboardinfo");
            yield return Look(0.5f);
            // Signed out the app shows its own page (the game is right): the board, and its first-visit notice, need a
            // signed-in player or --build devTools; a data folder that saw the notice before shows none.
            if (!shown) Log.Info("[CityLife] The leaderboard is not open (signed out without --build devTools): its notice and rows are not checked.");
            else if (!notice) Log.Info("[CityLife] No first-visit notice: this data folder has seen the leaderboard before.");
            else yield return Click(() => Popup.Instance?.buttonsParent?.GetChild(0)?.GetComponentInChildren<Engine.UI.Button>(), "the notice's OK");
            yield return Look(1.5f);
            Report("title", screen?.titleTxt?.text ?? "");
            Report("playerRow", screen?.playerLeaderboard?.playerNameTxt?.text ?? "");
            ScreenCapture.CaptureStage("leaderboard");
            yield return Look(0.5f);
            Tap(EngineInput.KeyCode.Escape);
            yield return Look(1f);
            Report("leaderboardClosed", screen?.IsFocused() == false);
            Application.Quit();
        }
    }
}
