/*
 * Keeps the house editor's screens in step with HouseMenuController. Category buttons and list
 * entries call operations on it, and its events lead back to handlers that read its state afresh
 * and repaint, so this class holds little state of its own. House, furniture and garden lists are
 * filled once, when the controller initializes; material and room lists are cleared and built
 * again as their tab or category changes. A prop selection goes through PropSelectionChanged,
 * which stores the money checks that Update later combines with the placement state.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>
/// The editor's screens: the category column with its indicator, one screen per category with its offer lists, the
/// prop panel with the selected prop's price, the storey selector, the garden count and the return button. Follows
/// the controller's eleven events and calls its operations. While a prop is selected only the prop panel works.
/// Lifecycle: Awake hears the controller's start (the controller exists first); Start hides the entry templates,
/// hears the other events and opens the house category; Update sets the prop panel's apply and duplicate.
/// </summary>
public sealed class HouseMenu_UI : Behaviour
{
    public GameObject? houseScreen, exteriorScreen, interiorScreen, furnitureScreen, garderScreen;
    public RectTransform? categoryIndicator;
    public RectTransform? houseButtonRT, exteriorButtonRT, interiorButtonRT, furnitureButtonRT, gardenButtonRT;
    public Button? houseButton, exteriorButton, interiorButton, furnitureButton, gardenButton, returnButton;
    public HouseUiPanel? houseUiPanelPrefab;
    public HouseMaterialUiPanel? exteriorMaterialUiPanelPrefab, interiorMaterialUiPanelPrefab;
    public InteriorRoomUiPanel? interiorRoomUiPanelPrefab;
    public HousePropUiPanel? furnitureUiPanelPrefab, gardenUiPanelPrefab;
    public Image? exteriorWallsButtonImage, exteriorRoofButtonImage, interiorWallsButtonImage, interiorFloorButtonImage;
    public Color exteriorSelectedButtonColor, exteriorDeselectedButtonColor, interiorSelectedButtonColor, interiorDeselectedButtonColor;
    public RectTransform? selectedRoomIndicator;
    public GameObject? housePropControlPanel, housePropPricePanel;
    public Text? housePropPriceText;
    public Button? houseApplyButton, housePropDuplicateButton;
    public CanvasGroup? furnitureListCanvasGroup, gardenListCanvasGroup;
    public GameObject? floorSelector, upperFloorArrow, lowerFloorArrow;
    public Text? currentFloorText, gardenPropsCountText;
    public Text? txtButtonWallExt, txtButtonRoof, txtButtonWallInt, txtButtonFloor, txtLeftHouseBtn, txtLeftExteriorBtn, txtLeftInteriorBtn, txtLeftFurnitureBtn, txtLeftGardenBtn;

    /// <summary>
    /// The spawned flags stop a repeated OnInitialized from adding a second set of entries.
    /// isFirstStarted is set around the opening call in Start, and while it is set OnStateChanged
    /// leaves the category indicator where it is.
    /// </summary>
    public bool houseListSpawned, furnitureListSpawned, gardenListSpawned, isFirstStarted;
    /// <summary>
    /// Written by PropSelectionChanged when a prop is selected and read by Update, so they reflect
    /// the money held at the last selection event, not a running balance.
    /// </summary>
    public bool housePropEnoughMoney, housePropEnoughMoneyForDuplicate;
    public readonly List<HouseUiPanel> houseUiPanels = [];
    /// <summary>
    /// An entry's position is the offer's id within the open tab. The refresh methods rely on this,
    /// so entries added out of order would mark the wrong offer.
    /// </summary>
    public readonly List<HouseMaterialUiPanel> exteriorMaterialPanels = [], interiorMaterialPanels = [];
    public readonly List<InteriorRoomUiPanel> interiorRoomPanels = [];
    public readonly List<HousePropUiPanel> furniturePanels = [], gardenPanels = [];

    /// <summary>Where the return button leads; the game's main menu unless a test listens.</summary>
    public Action backToMenu = () => GameController.BackToMainMenu(true, true);

    /// <summary>
    /// Looked up at each use instead of being cached, so without a controller the handlers and
    /// buttons do nothing.
    /// </summary>
    static HouseMenuController? C => HouseMenuController.Instance;

    /// <summary>
    /// The marker's first parent. MarkSelectedRoom moves the marker into a room entry, and
    /// BuildRoomList needs a place outside the entries to return it to.
    /// </summary>
    Transform? roomIndicatorHome;

    protected override void Awake()
    {
        // Fails at once when no controller exists. The other methods merely return in that case,
        // so a wrong build order would otherwise show only as an empty, silent editor.
        var c = C ?? throw new InvalidOperationException($"{nameof(HouseMenu_UI)} needs the {nameof(HouseMenuController)} built before it.");
        c.OnInitialized += OnIntialized;
    }

    protected override void Start()
    {
        // Unassigned templates are skipped. The house template is not in this array because
        // FillHouseInfos hides it just before copying it.
        foreach (var t in new Component?[] { exteriorMaterialUiPanelPrefab, interiorMaterialUiPanelPrefab, interiorRoomUiPanelPrefab, furnitureUiPanelPrefab, gardenUiPanelPrefab })
            if (t != null) t.gameObject.SetActive(false);
        // Subscribing comes before OpenHouseCategory below, so the first category change already
        // reaches OnStateChanged. A subscription added here needs its counterpart in OnDestroy.
        if (C is { } c)
        {
            c.OnStateChanged += OnStateChanged;
            c.OnHouseSelected += OnHouseSelected;
            c.OnExteriorStateChanged += OnExteriorStateChanged;
            c.OnExteriorMaterialSelected += OnExteriorMaterialSelected;
            c.OnInteriorStateChanged += OnInteriorStateChanged;
            c.OnInteriorMaterialSelected += OnInteriorMaterialSelected;
            c.OnInteriorRoomChanged += OnInteriorRoomChanged;
            c.OnFurnitureStateChanged += OnFurnitureStateChanged;
            c.OnGardenPropStateChanged += OnGardenStateChanged;
            c.OnFloorChanged += OnFloorChanged;
        }
        // The lambda reads backToMenu at the click, so an action assigned after Start still takes
        // effect; passing the delegate itself would bind the old one.
        returnButton?.onClick.AddListener(() => backToMenu());
        houseButton?.onClick.AddListener(OpenHouseCategory);
        exteriorButton?.onClick.AddListener(OpenExteriorCategory);
        interiorButton?.onClick.AddListener(OpenInteriorCategory);
        furnitureButton?.onClick.AddListener(OpenFurnitureCategory);
        gardenButton?.onClick.AddListener(OpenGardenCategory);
        Caption(txtButtonWallExt, "label_common_walls");
        Caption(txtButtonRoof, "label_common_roof");
        Caption(txtButtonWallInt, "label_common_walls");
        Caption(txtButtonFloor, "label_common_floor");
        Caption(txtLeftHouseBtn, "label_common_house");
        Caption(txtLeftExteriorBtn, "label_common_exterior");
        Caption(txtLeftInteriorBtn, "label_common_interior");
        Caption(txtLeftFurnitureBtn, "label_common_furniture");
        Caption(txtLeftGardenBtn, "label_common_garden");
        roomIndicatorHome = selectedRoomIndicator != null ? selectedRoomIndicator.transform.parent : null;
        isFirstStarted = true;
        OpenHouseCategory();
    }

    protected override void OnDestroy()
    {
        // With the controller gone there is nothing to detach from. Otherwise a surviving
        // controller would keep this destroyed component referenced and go on calling its
        // handlers.
        if (C is not { } c) return;
        c.OnInitialized -= OnIntialized;
        c.OnStateChanged -= OnStateChanged;
        c.OnHouseSelected -= OnHouseSelected;
        c.OnExteriorStateChanged -= OnExteriorStateChanged;
        c.OnExteriorMaterialSelected -= OnExteriorMaterialSelected;
        c.OnInteriorStateChanged -= OnInteriorStateChanged;
        c.OnInteriorMaterialSelected -= OnInteriorMaterialSelected;
        c.OnInteriorRoomChanged -= OnInteriorRoomChanged;
        c.OnFurnitureStateChanged -= OnFurnitureStateChanged;
        c.OnGardenPropStateChanged -= OnGardenStateChanged;
        c.OnFloorChanged -= OnFloorChanged;
    }

    static void Caption(Text? t, string key)
    {
        if (t != null) t.text = LanguageController.GetText(key);
    }

    /// <summary>
    /// With no prop selected both buttons keep their last value, since PropSelectionChanged has
    /// hidden the prop panel by then. A pending payment blocks both buttons whatever the other
    /// conditions say.
    /// </summary>
    protected override void Update()
    {
        if (C is not { } c) return;
        bool free = !c.paymentPending;
        if (c.furnitureState == HousePropState.Placed)
        {
            bool apply = free && c.furniturePlacementState == HousePropPlacementState.Placing && housePropEnoughMoney;
            SetUsable(houseApplyButton, apply);
            SetUsable(housePropDuplicateButton, apply && housePropEnoughMoneyForDuplicate);
        }
        else if (c.gardenPropState == HousePropState.Placed)
        {
            // The count must be strictly below the limit: one short of it both buttons may still
            // work, at the limit neither does. Furniture has no such cap here.
            bool room = c.GardenPropsCount() < HouseMenuController.gardenPropsCountLimit;
            bool apply = free && c.gardenPlacementState == HousePropPlacementState.Placing && housePropEnoughMoney && room;
            SetUsable(houseApplyButton, apply);
            SetUsable(housePropDuplicateButton, apply && housePropEnoughMoneyForDuplicate && room);
        }
    }

    static void SetUsable(Selectable? s, bool on)
    {
        if (s != null && s.interactable != on) s.interactable = on;
    }

    // ---------------------------------------------------------------- category and tab buttons

    public void OpenHouseCategory()
    {
        C?.ChangeState(HouseMenuState.House);
        // Cleared after ChangeState, so an event raised within the opening call still finds it
        // set; from here on category changes move the indicator.
        isFirstStarted = false;
    }

    public void OpenExteriorCategory() => C?.ChangeState(HouseMenuState.Exterior);

    public void OpenInteriorCategory() => C?.ChangeState(HouseMenuState.Interior);

    public void OpenFurnitureCategory() => C?.ChangeState(HouseMenuState.Furniture);

    public void OpenGardenCategory() => C?.ChangeState(HouseMenuState.Garden);

    public void OpenExteriorWalls() => C?.ChangeExteriorState(HouseExteriorState.Walls);

    public void OpenRoofs() => C?.ChangeExteriorState(HouseExteriorState.Roof);

    public void OpenInteriorWalls() => C?.ChangeInteriorState(HouseInteriorState.Walls);

    public void OpenFloors() => C?.ChangeInteriorState(HouseInteriorState.Floor);

    public void OpenDoors() => C?.ChangeInteriorState(HouseInteriorState.Door);

    public void OpenWindows() => C?.ChangeInteriorState(HouseInteriorState.Window);

    public void NextFloor() => StepFloor(1);

    public void PrevFloor() => StepFloor(-1);

    /// <summary>
    /// Moves one storey and ignores a step off either end. With two storeys and storey 1 selected,
    /// step 1 gives 2, which is not below 2, so nothing happens; step -1 gives 0 and is passed on.
    /// Without a house the count is taken as 1, so from storey 0 neither step goes anywhere.
    /// </summary>
    void StepFloor(int step)
    {
        if (C is not { } c) return;
        int floors = c.Customization?.floorsCount ?? 1;
        int next = c.selectedFloor + step;
        if (next < 0 || next >= floors) return;
        c.ChangeFloor(next);
    }

    // ---------------------------------------------------------------- event handlers

    void OnIntialized()
    {
        if (C is not { } c) return;
        if (!furnitureListSpawned && furnitureUiPanelPrefab != null)
        {
            for (int i = 0; i < c.furnitureProps.Length; i++)
            {
                // A for loop shares one variable between its passes, and the click comes after the
                // loop, when i equals the array's length. The copy gives each entry its own id;
                // the other list loops do the same.
                int id = i;
                furniturePanels.Add(Copy(furnitureUiPanelPrefab, p => p.Populate(c.furnitureProps[id], () => C?.SelectFurnitureProp(id, Vector3.Zero, 0f))));
            }
            furnitureListSpawned = true;
        }
        if (!gardenListSpawned && gardenUiPanelPrefab != null)
        {
            for (int i = 0; i < c.gardenProps.Length; i++)
            {
                int id = i;
                gardenPanels.Add(Copy(gardenUiPanelPrefab, p => p.Populate(c.gardenProps[id], () => C?.SelectGardenProp(id, Vector3.Zero, 0f))));
            }
            gardenListSpawned = true;
        }
        FillHouseInfos();
    }

    void FillHouseInfos()
    {
        if (houseListSpawned || houseUiPanelPrefab == null || C is not { } c) return;
        houseUiPanelPrefab.gameObject.SetActive(false);
        for (int i = 0; i < c.houseInfos.Length; i++)
        {
            int id = i;
            houseUiPanels.Add(Copy(houseUiPanelPrefab, p => p.Populate(c.houseInfos[id], id)));
        }
        houseListSpawned = true;
    }

    /// <summary>A shown copy of a hidden entry template, beside it under the template's parent.</summary>
    static T Copy<T>(T template, Action<T> fill) where T : Behaviour
    {
        // The template is hidden, so its copy starts hidden too and has to be switched on. The
        // component lookup below finds its target because the copied object carries the template's
        // own T.
        var go = Instantiate(template.gameObject, template.transform.parent);
        go.SetActive(true);
        var entry = go.GetComponent<T>()!;
        fill(entry);
        return entry;
    }

    void OnStateChanged()
    {
        if (C is not { } c) return;
        var s = c.state;
        Show(houseScreen, s == HouseMenuState.House);
        Show(exteriorScreen, s == HouseMenuState.Exterior);
        Show(interiorScreen, s == HouseMenuState.Interior);
        Show(furnitureScreen, s == HouseMenuState.Furniture);
        Show(garderScreen, s == HouseMenuState.Garden);
        // Furniture and garden share this panel, so moving between them leaves it alone; their own
        // state handlers decide whether it shows.
        if (s is not (HouseMenuState.Furniture or HouseMenuState.Garden)) Show(housePropControlPanel, false);
        // House and garden only refresh, as their entries persist. The interior builds its rooms
        // anew because their number depends on the house in use.
        switch (s)
        {
            case HouseMenuState.House: RefreshHouseList(); break;
            case HouseMenuState.Interior:
                BuildRoomList();
                MarkSelectedRoom();
                break;
            case HouseMenuState.Garden: RefreshGardenCount(); break;
        }
        // Only Y is taken from the target, so the indicator keeps its own sideways place. An
        // unassigned button rectangle leaves it unmoved.
        if (!isFirstStarted && categoryIndicator != null && CategoryButton(s) is { } target)
            categoryIndicator.anchoredPosition = new Vector2(categoryIndicator.anchoredPosition.X, target.anchoredPosition.Y); // siblings in the column
    }

    RectTransform? CategoryButton(HouseMenuState s) => s switch
    {
        HouseMenuState.House => houseButtonRT,
        HouseMenuState.Exterior => exteriorButtonRT,
        HouseMenuState.Interior => interiorButtonRT,
        HouseMenuState.Furniture => furnitureButtonRT,
        _ => gardenButtonRT,
    };

    static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    void OnHouseSelected() => RefreshHouseList();

    public void RefreshHouseList()
    {
        if (C is not { } c) return;
        foreach (var panel in houseUiPanels)
            panel.UpdateButtons(panel.houseId == c.housesData.selectedHouseId, c.housesData.IsHousePurchased(panel.houseId));
        // An id below zero means no house is selected: with -1, only the house category stays
        // open. A selected prop locks the same buttons, in line with PropSelectionChanged.
        bool hasHouse = c.housesData.selectedHouseId >= 0;
        foreach (var b in new[] { exteriorButton, interiorButton, furnitureButton, gardenButton })
            if (b != null) b.interactable = hasHouse && c.furnitureState != HousePropState.Placed && c.gardenPropState != HousePropState.Placed;
    }

    void OnExteriorStateChanged()
    {
        // The refresh goes over the entries that exist at that moment. In the other order it would
        // mark the old tab's entries by the new tab's purchases and leave the new ones unmarked.
        BuildExteriorList();
        RefreshExteriorList();
    }

    void OnExteriorMaterialSelected() => RefreshExteriorList();

    void BuildExteriorList()
    {
        // Cleared before the checks, so without a house or template the list ends up empty instead
        // of showing the old offers.
        ClearEntries(exteriorMaterialPanels);
        if (C is not { } c || c.Customization is not { } house || exteriorMaterialUiPanelPrefab == null) return;
        var offers = c.exteriorState == HouseExteriorState.Roof ? house.roofMaterials : house.exteriorWallMaterials;
        for (int i = 0; i < offers.Length; i++)
        {
            int id = i;
            exteriorMaterialPanels.Add(Copy(exteriorMaterialUiPanelPrefab, p => p.Populate(offers[id].uiTexture, c.exteriorWallPrice,
                () => C?.BuyExteriorMaterial(id), () => C?.InstallExteriorMaterial(id))));
        }
    }

    void RefreshExteriorList()
    {
        if (C is not { } c) return;
        bool walls = c.exteriorState == HouseExteriorState.Walls;
        Tint(exteriorWallsButtonImage, walls ? exteriorSelectedButtonColor : exteriorDeselectedButtonColor);
        Tint(exteriorRoofButtonImage, !walls ? exteriorSelectedButtonColor : exteriorDeselectedButtonColor);
        if (c.Customization is not { } house) return;
        var data = house.data;
        for (int i = 0; i < exteriorMaterialPanels.Count; i++)
            exteriorMaterialPanels[i].UpdateButtons(
                i == (walls ? data.selectedExteriorWallMatId : data.selectedRoofMatId),
                walls ? data.IsExteriorWallPurchased(i) : data.IsRoofPurchased(i));
    }

    static void Tint(Image? image, Color c)
    {
        if (image != null) image.color = c;
    }

    void OnInteriorStateChanged()
    {
        BuildInteriorList();
        RefreshInteriorList();
    }

    void OnInteriorMaterialSelected() => RefreshInteriorList();

    /// <summary>
    /// Purchases are kept per room, so after a change of room the same offers need new marks. The
    /// closing refresh sees to that even if the floor tab was already open.
    /// </summary>
    void OnInteriorRoomChanged()
    {
        MarkSelectedRoom();
        OpenFloors();
        RefreshInteriorList();
    }

    void BuildInteriorList()
    {
        ClearEntries(interiorMaterialPanels);
        if (C is not { } c || c.Customization is not { } house || interiorMaterialUiPanelPrefab == null) return;
        var offers = c.interiorState switch
        {
            HouseInteriorState.Walls => house.interiorWallMaterials,
            HouseInteriorState.Floor => house.floorMaterials,
            HouseInteriorState.Door => house.doorPrefabs,
            _ => house.windowPrefabs,
        };
        // Floors have their own price; doors and windows are offered at the wall price.
        int price = c.interiorState == HouseInteriorState.Floor ? c.interiorFloorPrice : c.interiorWallPrice;
        for (int i = 0; i < offers.Length; i++)
        {
            int id = i;
            interiorMaterialPanels.Add(Copy(interiorMaterialUiPanelPrefab, p => p.Populate(offers[id].uiTexture, price,
                () => C?.BuyInteriorMaterial(id), () => C?.InstallInteriorMaterial(id))));
        }
    }

    void RefreshInteriorList()
    {
        if (C is not { } c) return;
        // Walls and floor alone have tab images here, so on the door or window tab both take the
        // deselected colour.
        Tint(interiorWallsButtonImage, c.interiorState == HouseInteriorState.Walls ? interiorSelectedButtonColor : interiorDeselectedButtonColor);
        Tint(interiorFloorButtonImage, c.interiorState == HouseInteriorState.Floor ? interiorSelectedButtonColor : interiorDeselectedButtonColor);
        if (c.Customization is not { } house) return;
        var data = house.data;
        int room = c.selectedRoomId;
        // An id outside the saved rooms, such as -1, stops here, and the entries keep the buttons
        // they had.
        if (room < 0 || room >= data.houseRoomDatas.Count) return;
        var record = data.houseRoomDatas[room];
        for (int id = 0; id < interiorMaterialPanels.Count; id++)
        {
            var (installed, purchased) = c.interiorState switch
            {
                HouseInteriorState.Walls => (id == record.selectedWallMatId, data.IsInteriorWallPurchased(room, id)),
                HouseInteriorState.Floor => (id == record.selectedFloorMatId, data.IsFloorPurchased(room, id)),
                HouseInteriorState.Door => (id == record.selectedDoorId, data.IsDoorPurchased(room, id)),
                _ => (id == record.selectedWindowId, data.IsWindowPurchased(room, id)),
            };
            interiorMaterialPanels[id].UpdateButtons(installed, purchased);
        }
    }

    void BuildRoomList()
    {
        // The marker sits in an entry; it goes home before the entries go.
        if (selectedRoomIndicator != null && roomIndicatorHome != null) selectedRoomIndicator.transform.SetParent(roomIndicatorHome, false);
        ClearEntries(interiorRoomPanels);
        if (C is not { } c || c.Customization is not { } house || interiorRoomUiPanelPrefab == null) return;
        for (int i = 0; i < house.rooms.Length; i++)
        {
            int id = i;
            interiorRoomPanels.Add(Copy(interiorRoomUiPanelPrefab, p => p.Populate(id, () => C?.SelectInteriorRoom(id))));
        }
    }

    void MarkSelectedRoom()
    {
        if (C is not { } c || interiorRoomUiPanelPrefab == null) return;
        // The entries may have just been created, so the layout is worked out now, giving the
        // chosen entry its size and place before the marker is stretched over it.
        if (interiorRoomUiPanelPrefab.transform.parent is { } parent && parent.GetComponent<RectTransform>() is { } rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        // The list can be empty, for instance when the room changes before the interior category
        // was opened; the marker then stays where it is.
        if (selectedRoomIndicator == null || c.selectedRoomId < 0 || c.selectedRoomId >= interiorRoomPanels.Count) return;
        var target = interiorRoomPanels[c.selectedRoomId].rectTransform;
        if (target == null) return;
        selectedRoomIndicator.transform.SetParent(target.transform, false);
        selectedRoomIndicator.Stretch();
        selectedRoomIndicator.transform.SetAsFirstSibling();
    }

    static void ClearEntries<T>(List<T> entries) where T : Behaviour
    {
        // Destroyed immediately, so the old entries are out of the layout before new copies join
        // the same parent.
        foreach (var e in entries) if (e != null) DestroyImmediate(e.gameObject);
        entries.Clear();
    }

    void OnFurnitureStateChanged()
    {
        if (C is not { } c) return;
        bool selected = c.furnitureState == HousePropState.Placed;
        PropSelectionChanged(selected, c.editingFurniture, c.selectedFurniturePrefab, furnitureListCanvasGroup);
        // A house with one storey has no use for the selector, and hiding it during a selection
        // keeps its arrows from changing storey under a prop being placed.
        int floors = c.Customization?.floorsCount ?? 1;
        Show(floorSelector, floors > 1 && !selected);
    }

    void OnGardenStateChanged()
    {
        if (C is not { } c) return;
        PropSelectionChanged(c.gardenPropState == HousePropState.Placed, c.editingGardenProp, c.selectedGardenPrefab, gardenListCanvasGroup);
        RefreshGardenCount();
    }

    /// <summary>
    /// Shared by furniture and garden. Selecting dims and locks the offer list and locks the
    /// category and return buttons, so the selection has to end before the player can go elsewhere;
    /// deselecting undoes this.
    /// </summary>
    void PropSelectionChanged(bool selected, bool editing, HousePropPrefab? offer, CanvasGroup? list)
    {
        if (list != null)
        {
            list.interactable = !selected;
            list.alpha = selected ? 0.5f : 1f;
        }
        Show(housePropControlPanel, selected);
        foreach (var b in new[] { houseButton, exteriorButton, interiorButton, furnitureButton, gardenButton, returnButton })
            if (b != null) b.interactable = !selected;
        Show(housePropPricePanel, selected && !editing);
        // After a deselection the price text and money checks keep their old values, which Update
        // does not read while no prop is selected.
        if (!selected) return;
        // A prop that is being edited counts as price 0 and its price panel stays hidden; a
        // missing offer also gives 0.
        int price = editing ? 0 : offer?.price ?? 0;
        double money = PlayerStatData.Money;
        housePropEnoughMoney = money >= price;
        // Duplicating has to cover the prop in hand and one more. At price 300 with 500 held, the
        // first check passes and this one fails, as 500 is below 600. The 2.0 makes the product a
        // double, so a large price cannot overflow int.
        housePropEnoughMoneyForDuplicate = money >= 2.0 * price;
        if (housePropPriceText != null)
        {
            housePropPriceText.text = HousingTools.FormatMoney(price, true);
            housePropPriceText.color = Color.white;
        }
    }

    void RefreshGardenCount()
    {
        if (gardenPropsCountText == null || C is not { } c) return;
        gardenPropsCountText.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", c.GardenPropsCount(), HouseMenuController.gardenPropsCountLimit);
    }

    /// <summary>
    /// Storeys count from 0 but are shown from 1. In a house of two, storey 0 shows "1" with just
    /// the upper arrow, and storey 1 shows "2" with just the lower one.
    /// </summary>
    void OnFloorChanged()
    {
        if (C is not { } c) return;
        int floors = c.Customization?.floorsCount ?? 1;
        Show(floorSelector, floors > 1 && c.furnitureState != HousePropState.Placed);
        Show(lowerFloorArrow, c.selectedFloor > 0);
        Show(upperFloorArrow, c.selectedFloor < floors - 1);
        if (currentFloorText != null) currentFloorText.text = (c.selectedFloor + 1).ToString(CultureInfo.InvariantCulture);
    }
}
