/*
 * Holds the loaded house and the editor's current category, tab, room and floor, which the
 * purchase and prop code reads and changes. Initialize loads the saved list of houses, spawns the
 * selected one and enters the House category. From then on ChangeState is the hub: it drops any
 * selected prop, sets what is visible, moves the camera and resets the new category's tab, room or
 * floor. Most operations reach the house through Customization and do nothing while no house is
 * loaded. State is written before its event is raised, so screens can read the new values in their
 * handlers.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>
/// The house editor "HouseEditor": loads the player's houses, shows the selected one, and runs the categories (house
/// list, exterior, interior, furniture, garden). It sells and selects houses, sells and installs materials, and
/// creates, buys, places, duplicates and removes props; every change of a house is saved at once. The screens follow
/// it through its eleven events, raised only when a handler is set.
/// Lifecycle: Awake publishes <see cref="Instance"/>; Start initialises; LateUpdate (after every other update) runs
/// the placement of a selected prop; OnDestroy lets go of the back key and of the fixed physics step.
/// </summary>
[ExecutionOrder(1000)]
public sealed partial class HouseMenuController : Behaviour, IBackListener
{
    /// <summary>
    /// Checked against the saved garden records when a new prop is bought. Furniture has no such
    /// limit here.
    /// </summary>
    public const int gardenPropsCountLimit = 50;
    public const float FadeMultiplier = 2f;
    public const float GardenRayLength = 100f; // m
    public const string SpawnPosError = "check if saved houseID < 0 or new house spawn pos is not set up yet";

    static readonly Framework.Loading.RunScoped<HouseMenuController> instance = new();

    /// <summary>
    /// The second test uses the object's own conversion to bool, so a reference that converts to
    /// false is handed out as null.
    /// </summary>
    public static HouseMenuController? Instance => instance.Value is { } i && i ? i : null;

    // Editor state.
    public HouseMenuState state;
    public HouseExteriorState exteriorState;
    public HouseInteriorState interiorState;
    /// <summary>
    /// Placed means here that a prop is selected and being handled, not that it has been set down.
    /// Setting it down returns the state to None.
    /// </summary>
    public HousePropState furnitureState, gardenPropState;
    /// <summary>
    /// Index into both the house's rooms and its saved houseRoomDatas, so the two have to keep the
    /// same order.
    /// </summary>
    public int selectedRoomId;
    /// <summary>
    /// Storey for furniture, counted from 0. It picks the parent group and the floor collider of a
    /// new piece and is written into its record.
    /// </summary>
    public int selectedFloor;
    public HousesData housesData = new();
    public HouseComponents? spawnedHouse;
    /// <summary>
    /// Filled in by Initialize from the current language.
    /// </summary>
    public string strDeleteTitle = "", strDeleteContent = "", strNoMoneyContent = "";

    // Scene settings.
    public Transform? houseSpawnPos;
    /// <summary>
    /// Local positions under houseSpawnPos, indexed by house id. With these four entries, id 3
    /// stands at Z 13.5 and id 4 has no place of its own.
    /// </summary>
    public Vector3[] posHouses = [new(1.5f, 0f, 12f), new(1.5f, 0f, 12f), new(1.5f, 0f, 12f), new(1.5f, 0f, 13.5f)];
    public Transform? orbitCameraTarget;
    public float startCameraX, startCameraY = 25f, startCameraDist = 15f;
    public HouseInfo[] houseInfos = [];
    public HousePropPrefab[] furnitureProps = [], gardenProps = [];
    /// <summary>
    /// The exterior price covers walls and roofs alike. The interior wall price also applies to
    /// doors and windows, and only floors have their own.
    /// </summary>
    public int exteriorWallPrice, interiorWallPrice, interiorFloorPrice;
    public Text? tmpMoney;
    public PopupInfo? popupInfo;

    /// <summary>Payment and analytics, the game's own unless a test puts fakes in.</summary>
    public Action<int, Action<bool>> pay = TransactionManager.Pay;
    public Action<string, Dictionary<string, object>> logEvent = (name, p) => AnalyticsManager.LogEvent(name, p);

    /// <summary>A payment is out: purchases and the prop buttons wait for its answer.</summary>
    public bool paymentPending { get; private set; }

    public DelegateNoArgument? OnInitialized, OnStateChanged, OnHouseSelected, OnExteriorStateChanged, OnExteriorMaterialSelected,
        OnInteriorStateChanged, OnInteriorMaterialSelected, OnInteriorRoomChanged, OnFurnitureStateChanged, OnGardenPropStateChanged, OnFloorChanged;

    /// <summary>
    /// True only if the back key listener was really added, so OnDestroy removes nothing that was
    /// never registered.
    /// </summary>
    bool listening;

    /// <summary>
    /// Null while no house is loaded, which callers treat as a reason to do nothing.
    /// </summary>
    public HouseCustomization? Customization => spawnedHouse != null ? spawnedHouse.customization : null;

    public int BackPriority => 0;

    protected override void Awake() => instance.Value = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (listening) BackButtonManager.Instance?.RemoveListener(this);
        listening = false;
        // The setting is static and would otherwise outlast this object.
        Physics.autoSimulation = false;
        // Clears the shared reference only if it is still this one, so a controller that has
        // registered since then is kept.
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void Initialize()
    {
        // The order matters: the saved list supplies the id of the house to load, and
        // OnInitialized comes before ChangeState so that screens can set themselves up ahead of
        // the first state event.
        strDeleteTitle = T("label_common_warning");
        strDeleteContent = T("label_content_deleteObject");
        strNoMoneyContent = T("info_no_money");
        FadeScreenController.Activate(FadeMultiplier);
        housesData = SaveManager.LoadHousesData();
        LoadHouse(housesData.selectedHouseId);
        Raise(OnInitialized);
        ChangeState(HouseMenuState.House);
        UpdateMoneyText();
        if (BackButtonManager.Instance is { } back)
        {
            back.AddListener(this);
            listening = true;
        }
    }

    static string T(string key) => LanguageController.GetText(key);

    static void Raise(DelegateNoArgument? e)
    {
        if (e != null) e();
    }

    // ---------------------------------------------------------------- houses

    public void LoadHouse(int id)
    {
        // The old house goes first. If the spawn then gives nothing, spawnedHouse stays null and
        // the editor has no house to work on.
        DestroyLoadedHouse();
        spawnedHouse = HousingTools.SpawnHouse(id, Vector3.Zero, Quat.Euler(0f, 180f, 0f), SaveManager.LoadHouseData(id));
        if (spawnedHouse == null) return;
        spawnedHouse.transform.SetParent(houseSpawnPos, true);
        // Replaces the position kept from parenting, while the half turn given at the spawn stays.
        // An id without an entry is logged and put at the parent's origin.
        if (id >= 0 && id < posHouses.Length) spawnedHouse.transform.localPosition = posHouses[id];
        else
        {
            Log.Error(SpawnPosError);
            spawnedHouse.transform.localPosition = Vector3.Zero;
        }
        UpdateHouseElements();
    }

    /// <summary>
    /// Swaps the house in the scene, then stores the choice. BuyHouse relies on the save in here to
    /// keep its purchase.
    /// </summary>
    public void SelectHouse(int id)
    {
        LoadHouse(id);
        housesData.selectedHouseId = id;
        // Stored too: a later start would otherwise put the player inside the new house's rooms.
        if (GameplayState.Instance is { } gameplay)
        {
            gameplay.isInsideHouse = false;
            GameplayState.Save();
        }
        SaveManager.SaveHousesData(housesData);
        HomeGameplayController.justChangedHouse = true;
        Raise(OnHouseSelected);
    }

    public void UpdateMoneyText()
    {
        if (tmpMoney != null) tmpMoney.text = Util.FormatMoney((long)PlayerStatData.Money, false);
    }

    /// <summary>Developer operation: no flow of the game calls it.</summary>
    public void AddMoney()
    {
        PlayerStatData.AddMoney(100000);
        UpdateMoneyText();
    }

    /// <summary>
    /// Only the two prop categories can hold something unfinished. Going to None returns a lifted
    /// prop to its place and destroys an unpaid copy.
    /// </summary>
    public void Leave()
    {
        FadeScreenController.Activate(FadeMultiplier);
        if (state == HouseMenuState.Furniture) ChangeFurnitureState(HousePropState.None);
        else if (state == HouseMenuState.Garden) ChangeGardenPropState(HousePropState.None);
    }

    /// <summary>
    /// Gives up the focus while a popup is showing or a payment is out.
    /// </summary>
    public bool IsFocused() => !(popupInfo != null && popupInfo.gameObject.activeInHierarchy) && !paymentPending;

    public bool Back()
    {
        // With nothing selected, the key leaves for the main menu. With an unpaid copy selected,
        // it throws the copy away and stays in the editor. With a lifted prop selected, it changes
        // nothing, yet the press still counts as handled.
        bool furnitureSelected = furnitureState == HousePropState.Placed, gardenSelected = gardenPropState == HousePropState.Placed;
        if (!furnitureSelected && !gardenSelected)
        {
            GameController.BackToMainMenu(true, true);
            return true;
        }
        if (furnitureSelected && !editingFurniture) RemoveFurnitureProp();
        else if (gardenSelected && !editingGardenProp) RemoveGardenProp();
        return true;
    }

    // ---------------------------------------------------------------- states and rooms

    public void ChangeState(HouseMenuState newState)
    {
        state = newState;
        Raise(OnStateChanged);
        UpdateHouseElements();
        // A selection doesn't survive a change of category, so a prop left in mid-placement is put
        // back or destroyed here.
        if (furnitureState == HousePropState.Placed) ChangeFurnitureState(HousePropState.None);
        if (gardenPropState == HousePropState.Placed) ChangeGardenPropState(HousePropState.None);
        var cam = MenuCamera.Instance;
        switch (newState)
        {
            case HouseMenuState.House:
                HouseCamera(cam);
                break;
            case HouseMenuState.Exterior:
                HouseCamera(cam);
                exteriorState = HouseExteriorState.Walls;
                Raise(OnExteriorStateChanged);
                break;
            case HouseMenuState.Interior:
                interiorState = HouseInteriorState.Walls;
                Raise(OnInteriorStateChanged);
                Customization?.CheckInteriorProps();
                SelectInteriorRoom(0);
                break;
            case HouseMenuState.Furniture:
                if (cam != null && cam.mode != MenuCameraMode.FurniturePropsPlacement) cam.EnableFurnitureCamera();
                Customization?.CheckInteriorProps();
                // Controller and camera each keep a floor number, and both restart at 0. This has
                // to come before UpdateHouseFloor, which shows the storey named by selectedFloor.
                selectedFloor = 0;
                if (cam != null) cam.selectedFloor = 0;
                UpdateHouseFloor();
                Raise(OnFloorChanged);
                // Repeated although the selection is already gone, because it raises the furniture
                // event even when nothing was selected on entry.
                ChangeFurnitureState(HousePropState.None);
                break;
            case HouseMenuState.Garden:
                if (cam != null && cam.mode != MenuCameraMode.GardenPropsPlacement) cam.EnableGardenCamera();
                ChangeGardenPropState(HousePropState.None);
                break;
        }
    }

    void HouseCamera(MenuCamera? cam)
    {
        // A camera already in orbit is left alone, so going between House and Exterior keeps the
        // player's view.
        if (cam == null || cam.mode == MenuCameraMode.HouseOrbit) return;
        var target = orbitCameraTarget != null ? orbitCameraTarget.position : Vector3.Zero;
        cam.SetHouseValues(target, startCameraX, startCameraY, startCameraDist);
    }

    public void ChangeExteriorState(HouseExteriorState s)
    {
        exteriorState = s;
        Raise(OnExteriorStateChanged);
    }

    public void ChangeInteriorState(HouseInteriorState s)
    {
        interiorState = s;
        Raise(OnInteriorStateChanged);
    }

    public void SelectInteriorRoom(int id)
    {
        var rooms = Customization?.rooms ?? [];
        // A house without rooms has nothing to edit inside.
        if (id < 0 || id >= rooms.Length) return;
        selectedRoomId = id;
        FadeScreenController.Activate(FadeMultiplier);
        // A room without a camera pose is still selected, and the camera stays where it is.
        if (rooms[id].customizationCamPos is { } pose) MenuCamera.Instance?.SetFixedValues(pose, true);
        Raise(OnInteriorRoomChanged);
    }

    public void ChangeFloor(int floor)
    {
        selectedFloor = floor;
        // Kept equal to selectedFloor, so the camera and the placement code work on the same
        // storey.
        if (MenuCamera.Instance is { } cam) cam.selectedFloor = floor;
        UpdateHouseFloor();
        Raise(OnFloorChanged);
    }

    public void UpdateHouseElements()
    {
        if (Customization is { } custom && spawnedHouse != null)
        {
            // The garden collider is active only in the Garden category, where SelectGardenProp
            // casts its ray against it.
            if (custom.gardenCollider != null) custom.gardenCollider.gameObject.SetActive(state == HouseMenuState.Garden);
            bool inside = state is HouseMenuState.Interior or HouseMenuState.Furniture;
            spawnedHouse.interactiveBuilding?.ToggleInterior(inside, true);
        }
        UpdateHouseFloor();
    }

    /// <summary>
    /// Single storeys are shown only while furnishing. Every other category shows all of them,
    /// whatever selectedFloor says.
    /// </summary>
    public void UpdateHouseFloor() =>
        Customization?.ActivateFloor(state == HouseMenuState.Furniture ? selectedFloor : (int)HouseFloor.All);

    public void DestroyLoadedHouse()
    {
        // Destroyed at once and not at the end of the frame, so LoadHouse never has two houses
        // standing together.
        if (spawnedHouse != null) DestroyImmediate(spawnedHouse.gameObject);
        spawnedHouse = null;
    }

    void SaveHouse()
    {
        // Exports from the spawned house's holder under the holder's own id, so the save goes to
        // the house that is loaded. Without a house or a holder nothing is written.
        if (spawnedHouse?.dataHolder is { } holder) SaveManager.SaveHouseData(holder.ExportData(), holder.houseId);
    }

    /// <summary>
    /// The title kept for deleting is the general warning label, which is why it serves here as
    /// well.
    /// </summary>
    void NoMoney() => popupInfo?.ShowPopupInfo(strDeleteTitle, strNoMoneyContent);

    static double Money => PlayerStatData.Money;
}
