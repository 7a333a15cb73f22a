using System.Collections;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// The player's house on its city plot: spawned with its saved look when the city loads, the player at its door and
/// the current scooter at its place; inside or outside as the last play left it, with the matching camera.
/// Lifecycle: Awake publishes <see cref="Instance"/> and finds the cameras; the first scene-loaded pass spawns the house.
/// </summary>
public sealed class HomeGameplayController : ControllerGameplay
{
    public const string PlotGroup = "PlayerHouse";
    public const string PlotId = "PlayerHouse1";
    public const string NoHouseError = "check if saved houseID < 0 or new house spawn pos is not set up yet";

    static readonly RunScoped<HomeGameplayController> instance = new();

    public static HomeGameplayController? Instance => instance.Value is { } i && i ? i : null;

    /// <summary>Set when another house was selected; the next placing at gameplay start drops positions near the plot.</summary>
    public static bool justChangedHouse;

    /// <summary>Reads and clears <see cref="justChangedHouse"/>: the placing at gameplay start takes it once.</summary>
    public static bool TakeJustChangedHouse()
    {
        bool was = justChangedHouse;
        justChangedHouse = false;
        return was;
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetForNewEngine() => justChangedHouse = false;

    public HouseComponents? spawnedHouse;
    public Camera? outsideCam, insideCam;
    /// <summary>
    /// Local position on the plot of each house, by id: each house's front stands 2.5 m behind the plot's door spot,
    /// past the pavement a player walks along, with its door on that spot.
    /// </summary>
    public Vector3[] posHouses = [new(-5.17f, 0f, -2.5f), new(-4.17f, 0f, -2.5f), new(-5.17f, 0f, -2.5f), new(-5.17f, 0f, -2.5f)];

    // Set when no house could be put on the plot, so nothing waits for one.
    bool spawnFailed;

    protected override void Awake()
    {
        instance.Value = this;
        outsideCam = Camera.main;
        insideCam = outsideCam != null && outsideCam.transform.childCount > 0 ? outsideCam.transform.GetChild(0).GetComponent<Camera>() : null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public override IEnumerator OnSceneLoaded()
    {
        StartRoutine(_SwitchCamera(GameplayState.Instance?.isInsideHouse ?? false, false));
        var plot = LocationManager.Instance?.GetLocation(PlotGroup, PlotId);
        int id = SaveManager.LoadHousesData().selectedHouseId;
        if (id < 0 || id >= posHouses.Length || plot == null)
        {
            Log.Error(plot == null ? $"[{nameof(HomeGameplayController)}] No place \"{PlotGroup}/{PlotId}\" for the house." : NoHouseError);
            spawnFailed = true;
            yield break;
        }
        var house = HousingTools.SpawnPlayerHouse(id, plot.TransformPoint(posHouses[id]), Quaternion.Identity);
        if (house == null)
        {
            spawnFailed = true;
            yield break;
        }
        spawnedHouse = house;
        house.customization?.ApplyAllValues(true);
        house.objGardenColliders?.SetActive(false);
        house.transform.SetParent(plot, false);
        house.transform.localPosition = posHouses[id];
        house.transform.localRotation = Quaternion.Identity;

        if (PlayerCharacter.Instance is { } player && house.trExterior != null)
        {
            player.TeleportTo(house.trExterior.position);
            player.transform.rotation = house.trPlayer != null ? house.trPlayer.rotation : house.trExterior.rotation;
        }
        var current = InventoryManager.GetCurrentBike();
        PlayerBike? matched = null;
        if (current == null)
        {
            // No bike record at all (the inventory is not read): the scooters stay as they are, none is taken away.
            Log.Warn($"[{nameof(HomeGameplayController)}] No current bike is known; the scooters stay where they are.");
            CharacterVisual.playerVisual?.ChangeBikeType(0);
            yield break;
        }
        foreach (var bike in PlayerBikeController.Instance?.Bikes ?? new LinkedList<PlayerBike>())
        {
            if (bike == null) continue;
            bool isCurrent = matched == null && bike.bike?.bikeId == current.item.id;
            if (isCurrent)
            {
                matched = bike;
                if (house.trMotor != null) bike.transform.SetPositionAndRotation(house.trMotor.position, house.trMotor.rotation);
            }
            else bike.gameObject.SetActive(false);
        }
        int bikeType = matched != null && current?.item is BikeData data ? (int)data.bikeType : 0;
        CharacterVisual.playerVisual?.ChangeBikeType(bikeType);
    }

    /// <summary>Shows the inside or the outside camera once the house stands, after the screen's fade when asked.</summary>
    public IEnumerator _SwitchCamera(bool isInside, bool isFadeout)
    {
        while (spawnedHouse == null)
        {
            if (spawnFailed) yield break;
            yield return new WaitForEndOfFrame();
        }
        if (isFadeout && UIFadeInOut.Instance is { } fade) yield return fade.IEFadeOut();
        if (spawnedHouse.customization is { } custom)
        {
            if (custom.firstFloorCollider != null) custom.firstFloorCollider.gameObject.SetActive(false);
            if (custom.secondFloorCollider != null) custom.secondFloorCollider.gameObject.SetActive(false);
        }
        if (isInside)
        {
            insideCam?.gameObject.SetActive(true);
            if (outsideCam != null) outsideCam.enabled = false;
        }
        else
        {
            if (outsideCam != null) outsideCam.enabled = true;
            insideCam?.gameObject.SetActive(false);
        }
    }
}
