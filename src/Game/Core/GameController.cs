using System.Collections;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Core;

/// <summary>
/// The scene flow in and out of the city: entering with the saved positions, leaving with a save and a fade,
/// teleports with a free-spot search and the reset to the nearest road. Its handlers are subscribed on first use
/// in each run.
/// </summary>
public static class GameController
{
    public const string GameplayScene = GameplayLoader.GameplayScene;
    public const string MainMenuScene = "MainMenu";
    public const string PlayerHouseGroup = "PlayerHouse";
    public const string PlayerHouseLocation = "PlayerHouse1";
    /// <summary>A saved spot this close to the house (3D, metres, inclusive) is dropped after a house change.</summary>
    public const float HouseChangeDropDistance = 40f;
    /// <summary>Below this squared length a position counts as "not saved" (the engine's vector equality).</summary>
    public const float ZeroSqrLength = 9.9999994e-11f;
    public const int PlayerLayer = 6;

    sealed class RunState
    {
        public bool isGameplayStateLoaded;
        public bool saving;
    }

    static readonly RunScoped<RunState> run = new();
    static RunState State => run.GetOrCreate(Subscribe);

    /// <summary>True once the saved positions were applied after entering the city; false after each scene change.</summary>
    public static bool IsGameplayStateLoaded
    {
        get => State.isGameplayStateLoaded;
        private set => State.isGameplayStateLoaded = value;
    }

    /// <summary>Whether the player has just moved house, clearing the flag (the home subsystem plugs it in).</summary>
    public static Func<bool>? takeJustChangedHouse;
    /// <summary>Whether an order step runs now (plugged in before the first scene).</summary>
    public static Func<bool>? taskInProgress;
    /// <summary>Whether a main or story quest is active (the quests plug it in).</summary>
    public static Func<bool>? questInProgress;
    /// <summary>The main menu's home view: true to show it, false for the normal view (the menu plugs it in).</summary>
    public static Action<bool>? mainMenuGotoHome;
    /// <summary>Whether the main menu's home scene is ready (the home subsystem plugs it in).</summary>
    public static Func<bool>? homeMenuReady;
    /// <summary>
    /// The scene a leave for <see cref="MainMenuScene"/> opens while the game has no main menu scene; the scenes
    /// layer sets it. Null: the main menu is required.
    /// </summary>
    public static string? mainMenuFallbackScene;

    static RunState Subscribe()
    {
        ScenesManager.EnsureSubscribed();
        GameplayEvent.onSceneLoaded += OnSceneLoaded;
        UIEvent.onPlayerResetPosition += ResetPlayerToNearestRoad;
        return new RunState();
    }

    static void OnSceneLoaded(string sceneName)
    {
        if (sceneName == GameplayScene) GameState.SetOnGoing();
    }

    /// <summary>
    /// Enters the city; the saved positions are restored once it is in, then <paramref name="onEntered"/> runs.
    /// <paramref name="onFailed"/> runs when the city could not be loaded (the player stays where they were).
    /// </summary>
    public static void EnterToGameplay(Action? onEntered = null, Action? onFailed = null)
    {
        _ = State;
        GlobalSoundControl.Instance?.StopBGM(0f);
        CharacterVisual.playerVisual?.ToggleRandomIdle(false);
        GameState.SetLoading();
        var loader = GameplayLoader.Instance;
        if (loader == null)
        {
            Log.Error("[GameController] No gameplay loader; the city is not entered.");
            onFailed?.Invoke();
            return;
        }
        loader.LoadGameplay(() =>
        {
            LoadGameplayState();
            onEntered?.Invoke();
        }, onFailed);
    }

    /// <summary>Puts the player and the nearest scooter where the last play left them.</summary>
    public static void LoadGameplayState()
    {
        var state = GameplayState.Instance ?? (GameplayState.Instance = new GameplayState());
        if (takeJustChangedHouse != null && takeJustChangedHouse())
        {
            var house = LocationManager.Instance?.GetLocation(PlayerHouseGroup, PlayerHouseLocation);
            if (house != null)
            {
                if (Vector3.Distance(state.lastPlayerPosition, house.position) <= HouseChangeDropDistance) state.lastPlayerPosition = Vector3.Zero;
                if (Vector3.Distance(state.lastBikePosition, house.position) <= HouseChangeDropDistance) state.lastBikePosition = Vector3.Zero;
            }
        }
        PlayerBikeController.Instance?.FindNearest();
        SetPlayerAndBikePos(state.lastPlayerPosition, state.lastBikePosition, forceMoveNearestBike: true, ignoreYPosition: false);
        if (!IsZero(state.lastPlayerPosition)) StepOutOfScooter(PlayerBikeController.Instance?.nearestBike);
        CharacterVisual.playerVisual?.ToggleRandomIdle(true);
        IsGameplayStateLoaded = true;
    }

    public static void BackToMainMenu(bool dontSave, bool enterHome) => OpenScene(MainMenuScene, !dontSave, enterHome);

    /// <summary>Leaves for another scene: save (when asked), fade to black, tell the game, load, fade back.</summary>
    public static void OpenScene(string sceneName, bool saveState, bool enterHome)
    {
        var state = State;
        string target = ResolveScene(sceneName);
        bool saveDone = true;
        if (saveState)
        {
            // The save answers at once outside the city (nothing to save there), so the leave never waits forever.
            saveDone = false;
            state.saving = true;
            SaveDataManager.SaveGameplayState(true, true, _ =>
            {
                UIEvent.RaiseLoading(false);
                saveDone = true;
                state.saving = false;
            });
        }
        CoroutineHelper.RunCoroutine(Leave(target, () => saveDone, enterHome));
    }

    static IEnumerator Leave(string sceneName, Func<bool> saveDone, bool enterHome)
    {
        while (!saveDone()) yield return null;
        var fade = UIFadeInOut.Instance;
        if (fade != null)
        {
            yield return fade.IEFadeIn();
            fade.SetBlackScreenVisible(true);
        }
        CharacterVisual.playerVisual?.ToggleRandomIdle(false);
        GameplayEvent.RaiseLeavingGameplay();
        GameState.SetLoading();
        UIEvent.RaiseLoadAnotherScene();
        var load = ScenesManager.LoadAsync(sceneName, additive: false, showLoadingScreen: true);
        while (!load.isDone) yield return null;
        if (enterHome && mainMenuGotoHome != null)
        {
            mainMenuGotoHome(false);
            while (homeMenuReady != null && !homeMenuReady()) yield return new WaitForEndOfFrame();
            mainMenuGotoHome(true);
        }
        fade = UIFadeInOut.Instance;
        if (fade != null) fade.SetBlackScreenVisible(false);
        IsGameplayStateLoaded = false;
        MeshListPools.Trim(); // meshes built in the city gave their storage back to the pools
        GameState.Current = GameState.NOT_STARTED;
    }

    static string ResolveScene(string sceneName)
    {
        if (sceneName != MainMenuScene || SceneManager.HasBuilder(sceneName) || mainMenuFallbackScene is not { } fallback) return sceneName;
        Log.WarnOnce("GameController.NoMainMenu", $"[GameController] There is no \"{MainMenuScene}\" scene yet; leaving for \"{fallback}\".");
        return fallback;
    }

    /// <summary>
    /// Runs before the quit path saves, so that what is settled on the way out (a delivered order's fare) is in the
    /// last save. Raised by <see cref="ExitGame"/> and by the save taken when the application quits; listeners must
    /// bear being called twice.
    /// </summary>
    public static event Action? beforeQuitSave;

    /// <summary>Lets everything settle that must be in the quit path's save.</summary>
    public static void RaiseBeforeQuitSave() => Guard.Raise(beforeQuitSave, "GameController.beforeQuitSave");

    /// <summary>Saves the gameplay state with the inventory, then quits once the save has answered.</summary>
    public static void ExitGame()
    {
        RaiseBeforeQuitSave();
        if (IsInGameplayScene()) SaveDataManager.SaveGameplayState(true, true, _ => Application.Quit());
        else if (SaveDataManager.saveAllItems is { } save) save(_ => Application.Quit());
        else Application.Quit();
    }

    public static bool IsInGameplayScene() => ScenesManager.IsLoaded(GameplayScene);

    /// <summary>An order step runs, or a main or story quest is active.</summary>
    public static bool IsTaskInProgress() =>
        taskInProgress != null && taskInProgress() || questInProgress != null && questInProgress();

    static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroSqrLength;

    /// <summary>Places the scooter and the player; a zero position leaves that one where it is.</summary>
    public static void SetPlayerAndBikePos(Vector3 playerPos, Vector3 bikePos, bool forceMoveNearestBike, bool ignoreYPosition)
    {
        if (forceMoveNearestBike)
        {
            var nearest = PlayerBikeController.Instance?.nearestBike;
            if (nearest != null)
            {
                if (ignoreYPosition) bikePos.Y = 0f;
                if (!IsZero(bikePos)) MoveBike(nearest, bikePos);
            }
        }
        else
        {
            var ridden = PlayerBike.Instance;
            if (ridden != null && ridden.bike != null && ridden.bike.body != null && !IsZero(bikePos)) MoveBike(ridden, bikePos);
        }
        var player = PlayerCharacter.Instance;
        if (!IsZero(playerPos) && player != null && player.state != PlayerCharacter.State.Ride) player.TeleportTo(playerPos);
    }

    /// <summary>Half the scooter's width and half its length (m): a player closer to its middle stands inside it.</summary>
    public const float ScooterHalfWidth = 0.6f, ScooterHalfLength = 1.1f;

    /// <summary>
    /// A player saved while riding is saved at the seat, and the next start sets them down on foot there, inside
    /// the parked scooter: such a player is stood beside it instead, at the dismount spot of a free side (left
    /// unless only the left is blocked, as getting off chooses).
    /// </summary>
    public static void StepOutOfScooter(PlayerBike? parked)
    {
        var player = PlayerCharacter.Instance;
        var bike = parked != null ? parked.bike : null;
        if (player == null || bike == null || player.state == PlayerCharacter.State.Ride) return;
        var t = bike.transform;
        // The root: the visual only follows it in the next update.
        var at = player.transform.position;
        var offset = at - t.position;
        offset.Y = 0f;
        if (MathF.Abs(Vector3.Dot(offset, t.right)) >= ScooterHalfWidth || MathF.Abs(Vector3.Dot(offset, t.forward)) >= ScooterHalfLength) return;
        var rayFrom = t.position + Vector3.UnitY;
        bool leftBlocked = Physics.Raycast(rayFrom, -t.right, PlayerCharacter.ExitSideRayLength, Physics.AllLayers);
        bool rightBlocked = Physics.Raycast(rayFrom, t.right, PlayerCharacter.ExitSideRayLength, Physics.AllLayers);
        bool right = PlayerCharacter.ChooseExitSide(false, leftBlocked, rightBlocked);
        var exit = right ? bike.exitPositionRightSide : bike.exitPositionLeftSide;
        var spot = exit != null ? exit.position : t.position + (right ? t.right : -t.right) * 0.75f;
        Log.Info($"[GameController] The saved spot {at} is inside the scooter; standing the player at its {(right ? "right" : "left")} side.");
        player.TeleportTo(spot);
    }

    static void MoveBike(PlayerBike bike, Vector3 position)
    {
        bike.transform.position = position;
        var body = bike.bike != null ? bike.bike.body : null;
        if (body == null) return;
        body.position = position;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Teleports the player and a scooter to one spot on the ground (the target's height is not used).</summary>
    public static void MovePlayerAndBikeToPos(Vector3 target, bool forceMoveNearestBike, bool avoidObstacle, bool exactLocation)
    {
        var spot = new Vector3(target.X, 0f, target.Z);
        if (avoidObstacle) spot = FindFreeSpot(spot);
        else if (!exactLocation && CollideWithSomething(spot, out var hit)) spot.Y = hit.point.Y;
        SetPlayerAndBikePos(spot, spot, forceMoveNearestBike, ignoreYPosition: true);
        // Both went to one spot: the player's ground probe found the scooter's seat. Beside it, on the ground.
        if (forceMoveNearestBike) StepOutOfScooter(PlayerBikeController.Instance?.nearestBike);
    }

    /// <summary>
    /// The first free spot around the point: rings i = 0..4 to the sides (2i m), steps j = 1..4 ahead and behind
    /// (2j m), right-forward, right-back, left-forward, left-back. When all 80 are blocked, the point itself.
    /// </summary>
    public static Vector3 FindFreeSpot(Vector3 spot)
    {
        if (!CollideWithSomething(spot, out _)) return spot;
        for (int i = 0; i < 5; i++)
            for (int j = 1; j < 5; j++)
                foreach (var offset in (ReadOnlySpan<Vector3>)[new(2 * i, 0, 2 * j), new(2 * i, 0, -2 * j), new(-2 * i, 0, 2 * j), new(-2 * i, 0, -2 * j)])
                {
                    var candidate = spot + offset;
                    if (!CollideWithSomething(candidate, out _)) return candidate;
                }
        return spot;
    }

    /// <summary>Moves the player (and a ridden scooter) to the nearest road point, clear of obstacles.</summary>
    public static void ResetPlayerToNearestRoad()
    {
        var gps = GPSData.Instance;
        var player = PlayerCharacter.Instance;
        if (gps == null || player == null)
        {
            Log.Warn("[GameController] No route graph or no player; the position is not reset.");
            return;
        }
        var nearest = gps.GetNearestPoint(player.Position);
        if (nearest == null) return;
        MovePlayerAndBikeToPos(nearest.pos, forceMoveNearestBike: false, avoidObstacle: true, exactLocation: false);
    }

    /// <summary>Whether something stands at the point: a ray from 50 m up over 49 m, past the player's layer and triggers.</summary>
    public static bool CollideWithSomething(Vector3 point, out RaycastHit hit)
    {
        const float lift = 50f, length = 49f;
        if (!Physics.Raycast(point + new Vector3(0f, lift, 0f), -Vector3.UnitY, out hit, length, ~(1 << PlayerLayer), QueryTriggerInteraction.Ignore))
            return false;
        Log.Info("CollideWithSomething=> " + (hit.collider != null ? hit.collider.gameObject.name : "?"));
        return true;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        takeJustChangedHouse = null;
        taskInProgress = null;
        questInProgress = null;
        mainMenuGotoHome = null;
        homeMenuReady = null;
        mainMenuFallbackScene = null;
        beforeQuitSave = null;
    }
}
