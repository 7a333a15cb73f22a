using System.Collections;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Home;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Customisation;

/// <summary>
/// The main menu's house view: outside, the player's selected house with its saved look, the current bike and the
/// rider in the yard seen from the house's camera spot; inside, the house's rooms, where the rider walks and the home
/// camera follows. The view keeps the house's fixed time of day.
/// Lifecycle: Awake publishes <see cref="Instance"/> and follows the inventory; Start spawns the house, waits for the
/// rider and places everything (then <see cref="isReady"/>); OnDestroy unsubscribes.
/// </summary>
public sealed class HomeMainMenuController : Behaviour, IMainMenuHouseView
{
    public const float HouseTimeOfDay = 0.6f; // fraction of the day: early afternoon

    static readonly Framework.Loading.RunScoped<HomeMainMenuController> instance = new();

    public static HomeMainMenuController? Instance => instance.Get();

    public bool isInside { get; private set; }
    public bool isReady { get; private set; }

    /// <summary>The yard round the house, hidden while inside.</summary>
    public GameObject? outsideHome;
    /// <summary>The follow camera used inside.</summary>
    public MainHomeCamera? mainCamera;
    public Camera? outsideCamera, insideCamera;
    /// <summary>One child per bike model, each named with a bike item id.</summary>
    public Transform? motorTr;
    public PlayerHomeCharacter? controller;
    public Transform? playerInsidePos, playerOutsidePos, cameraInsidePos, cameraOutsidePos;
    public GameObject? uiDragPanel;
    public Transform? trParentHouse;
    public HouseComponents? spawnedHouse;
    /// <summary>Local position under <see cref="trParentHouse"/> of each house, by id.</summary>
    public Vector3[] posHouses = [new(4.65f, 0f, 10.5f), new(1.5f, 0f, 12f), new(1.5f, 0f, 12f), new(1.5f, 0f, 13.5f)];

    protected override void Awake()
    {
        instance.Value = this;
        InventoryManager.onInventoryUpdated += OnInventoryUpdated;
        if (mainCamera != null) outsideCamera ??= mainCamera.GetComponent<Camera>();
        if (outsideCamera != null && outsideCamera.transform.childCount > 0) insideCamera ??= outsideCamera.transform.GetChild(0).GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        InventoryManager.onInventoryUpdated -= OnInventoryUpdated;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void Start() => StartRoutine(Build());

    IEnumerator Build()
    {
        isReady = false;
        int id = SaveManager.LoadHousesData().selectedHouseId;
        // A view without a place for the house (the walking test room) shows none.
        bool placed = trParentHouse != null;
        if (placed && (id < 0 || id >= posHouses.Length)) Log.Error(HomeGameplayController.NoHouseError);
        else if (placed && HousingTools.SpawnPlayerHouse(id, posHouses[id], Quaternion.Identity) is { } house)
        {
            spawnedHouse = house;
            house.customization?.ApplyAllValues(true);
            house.houseState?.MakeFakeHouse(); // its doors are walked through only in the city
            yield return null;
            house.transform.SetParent(trParentHouse, false);
            house.transform.localPosition = posHouses[id];
            house.transform.localRotation = Quaternion.Identity;
            Copy(house.trInterior, ref playerInsidePos, "PlayerInside");
            Copy(house.playerMainMenuPos, ref playerOutsidePos, "PlayerOutside");
            Copy(house.trCamera, ref cameraOutsidePos, "CameraOutside");
            if (house.trInterior != null)
            {
                // Inside, the home camera starts behind the rider, who faces into the room.
                var eye = house.trInterior.position + Vector3.Transform(new Vector3(0f, 1.6f, 2.6f), house.trInterior.rotation);
                Copy(null, ref cameraInsidePos, "CameraInside");
                cameraInsidePos!.SetPositionAndRotation(eye, Quat.LookRotation(house.trInterior.position + new Vector3(0f, 1.2f, 0f) - eye, Vector3.UnitY));
            }
            if (house.trMotor != null) motorTr?.SetPositionAndRotation(house.trMotor.position, house.trMotor.rotation);
        }
        while (CharacterVisual.playerVisual is not { } rider || rider == null) yield return null;
        if (controller != null) controller.visual = CharacterVisual.playerVisual;
        Place(CharacterVisual.playerVisual.transform, playerOutsidePos);
        Place(outsideCamera?.transform, cameraOutsidePos);
        UpdateSelectedBike();
        if (DayNightController.Instance is { } dayNight && dayNight != null) dayNight.Apply(HouseTimeOfDay);
        isReady = true;
        SetState(isInside);
    }

    public void EnterHome() => SetState(true);

    public void ExitHome() => SetState(false);

    public void SetState(bool inside)
    {
        isInside = inside;
        if (outsideHome != null) outsideHome.SetActive(!inside);
        if (spawnedHouse != null)
        {
            spawnedHouse.objExterior?.SetActive(!inside);
            spawnedHouse.objInterior?.SetActive(inside);
        }
        if (motorTr != null) motorTr.gameObject.SetActive(!inside);
        if (mainCamera != null) mainCamera.enabled = inside;
        if (insideCamera != null) insideCamera.gameObject.SetActive(inside);
        if (uiDragPanel != null) uiDragPanel.SetActive(inside);
        var rider = CharacterVisual.playerVisual;
        if (rider != null)
        {
            rider.ToggleRandomIdle(!inside);
            Place(rider.transform, inside ? playerInsidePos : playerOutsidePos);
            rider.SetState(CharacterVisual.State.Idle);
        }
        controller ??= PlayerHomeCharacter.Instance;
        if (!inside)
        {
            if (controller != null)
            {
                if (controller.controller != null) controller.controller.enabled = false;
                controller.enabled = false;
            }
            Place(outsideCamera?.transform, cameraOutsidePos);
            return;
        }
        Place(outsideCamera?.transform, cameraInsidePos);
        if (controller == null)
        {
            Log.Warn($"[{nameof(HomeMainMenuController)}] No home walker to go inside with.");
            return;
        }
        controller.enabled = true;
        controller.Initalize();
    }

    /// <summary>Shows the bike model named after the current bike.</summary>
    public void UpdateSelectedBike()
    {
        if (motorTr == null) return;
        string? current = InventoryManager.GetCurrentBike()?.item.id;
        foreach (var child in motorTr.children) child.gameObject.SetActive(child.name == current);
    }

    void OnInventoryUpdated(InventoryBaseData data, bool isNew) => UpdateSelectedBike();

    void Copy(Transform? from, ref Transform? to, string name)
    {
        to ??= new GameObject(name).transform;
        if (from != null) to.SetPositionAndRotation(from.position, from.rotation);
    }

    static void Place(Transform? what, Transform? at)
    {
        if (what != null && at != null) what.SetPositionAndRotation(at.position, at.rotation);
    }
}
