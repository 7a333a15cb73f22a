/*
 * Turns the state of a CarsMenu into two lists of rows, a name and price panel and the buttons
 * that apply, and sends clicks back to that menu. Build creates the objects and fills the fields,
 * which Start then needs in order to attach the handlers. After that the flow is a loop: a click
 * calls the menu, the menu raises an event, and Refresh rereads the menu and SaveManager and
 * redraws. The dealer rows are made once in Start, while the owned rows are thrown away and remade
 * on each Refresh.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using InputApi = ZuvoDiri.Engine.Input.Input;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The garage's shell: the dealer's cars and the player's own down the left, the car on the lift with its price,
/// Buy for a dealer car, Sell and "drive this one" for an owned car, and Back (Esc too; an open message closes
/// first) to where the garage was opened from.
/// Lifecycle: Start subscribes to the cars menu; Update reads Esc.
/// </summary>
public sealed class CarsMenu_UI : Behaviour
{
    public CarsMenu? menu;
    public RectTransform? dealerList, ownedList;
    public Text? carNameText, priceText;
    public Button? buyButton, sellButton, selectButton, backButton;
    /// <summary>
    /// The rows made by the last rebuild, kept so that the next one can destroy exactly those.
    /// </summary>
    readonly List<(Button button, int index)> ownedButtons = [];

    static string L(int id) => LanguageManager.GetString(id);

    protected override void Start()
    {
        buyButton?.onClick.AddListener(() => menu?.BuyCar());
        sellButton?.onClick.AddListener(() => menu?.SellCar());
        // Refreshes by hand after selecting, so the in-use mark and this button's visibility
        // follow the new choice at once.
        selectButton?.onClick.AddListener(() => { menu?.SelectCar(); Refresh(); });
        backButton?.onClick.AddListener(Back);
        // These four subscriptions must match the removals in OnDestroy; a handler added only here
        // would keep this object reachable from the menu and be called after it is destroyed.
        if (menu != null)
        {
            menu.OnInitialized += Refresh;
            menu.OnLoadedCar += Refresh;
            menu.OnCarPurchased += Refresh;
            menu.OnCarSold += Refresh;
        }
        BuildDealerList();
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (menu == null) return;
        menu.OnInitialized -= Refresh;
        menu.OnLoadedCar -= Refresh;
        menu.OnCarPurchased -= Refresh;
        menu.OnCarSold -= Refresh;
    }

    protected override void Update()
    {
        if (!InputApi.GetKeyDown(KeyCode.Escape)) return;
        // An open message takes the key press and returns, so one press cannot both close a
        // message and leave the garage.
        if (MessageController.IsShown() && MessageController.Instance is { } box)
        {
            // Esc answers "no" to a question and closes any other message, running nothing.
            if (box.lastShowMessage.type == MessageType.YesNo) box.No();
            else box.CloseMessage(false);
            return;
        }
        Back();
    }

    public void Back()
    {
        // Tuning is left before the garage itself; with no tuning controller that step is skipped.
        TuningController.Instance?.Leave();
        GarageEntry.Leave();
    }

    void BuildDealerList()
    {
        if (dealerList == null || menu == null) return;
        for (int i = 0; i < menu.dealerCarPrefabs.Count; i++)
        {
            // A prefab name with no matching dealer car still gets a row, labelled with the bare
            // prefab name and no price.
            var model = GarageCarFactory.FindDealerCar(menu.dealerCarPrefabs[i]);
            string label = model == null ? menu.dealerCarPrefabs[i] : $"{model.carName}  {HousingTools.FormatMoney(model.price, true)}";
            // The handler runs long after the loop, and a for loop has one shared variable:
            // capturing i itself with three cars would make each row ask for car 3, past the end.
            int id = i;
            Row(dealerList, "DealerCar" + i, label).onClick.AddListener(() => menu.LoadDealerCar(id));
        }
    }

    /// <summary>
    /// Starts from nothing each time because a purchase or sale can shift the positions that the
    /// rows' names, numbers and handlers are built from.
    /// </summary>
    void RebuildOwnedList()
    {
        if (ownedList == null || menu == null) return;
        foreach (var (b, _) in ownedButtons) DestroyImmediate(b.gameObject);
        ownedButtons.Clear();
        var ids = menu.garageCarGuids.list;
        for (int i = 0; i < ids.Count; i++)
        {
            var record = CarData.Parse(SaveManager.GetCarJson(ids[i]));
            // The name falls back in steps: the dealer car's name, then the record's prefab name
            // if no dealer car matches, then the raw id if the saved record could not be parsed.
            string name = record == null ? ids[i] : GarageCarFactory.FindDealerCar(record.prefabName)?.carName ?? record.prefabName;
            // SelectedCarId is compared with the position in the list, not with the car's id
            // string: a value of 1 marks the row numbered "2.".
            if (i == SaveManager.SelectedCarId) name += "  (" + L(GarageLines.InUse) + ")";
            int index = i;
            var b = Row(ownedList, "OwnedCar" + i, $"{i + 1}. {name}");
            b.onClick.AddListener(() => menu.ShowOwnedCar(index));
            ownedButtons.Add((b, i));
        }
    }

    /// <summary>
    /// The preferred height matters because the group's layout controls its children's heights; 52
    /// is what it gives this row.
    /// </summary>
    static Button Row(RectTransform list, string name, string label)
    {
        var b = PopupLook.MakeButton(list.transform, name, label, UITheme.Card, UITheme.Text);
        b.gameObject.AddComponent<LayoutElement>().preferredHeight = 52f;
        var text = b.GetComponentInChildren<Text>(includeInactive: true)!;
        text.fontSize = UITheme.BodySize;
        return b;
    }

    /// <summary>
    /// Can be called at any time and repeatedly, since it derives the whole display from current
    /// state. With no car loaded, both texts are emptied and Buy is hidden.
    /// </summary>
    public void Refresh()
    {
        if (menu == null) return;
        RebuildOwnedList();
        var holder = menu.loadedCar?.carDataHolder;
        bool owned = menu.LoadedCarOwned;
        if (carNameText != null) carNameText.text = holder == null ? "" : holder.carName + (owned ? "  · " + L(GarageLines.Owned) : "");
        // One of three texts: empty without car data, the sell price for an owned car (0 if it has
        // no purchase data), or the dealer's price. Replace fills the "{0}" in the translated
        // line, so a translation lacking it shows no amount but does not throw.
        if (priceText != null)
            priceText.text = holder == null ? ""
                : owned ? L(GarageLines.SellPrice).Replace("{0}", HousingTools.FormatMoney(menu.loadedCar!.carPurchaseData?.CalcCarSellPrice() ?? 0, true), StringComparison.Ordinal)
                : L(GarageLines.Price).Replace("{0}", HousingTools.FormatMoney(holder.price, true), StringComparison.Ordinal);
        buyButton?.gameObject.SetActive(holder != null && !owned);
        sellButton?.gameObject.SetActive(owned);
        // Hidden for the car already in use: with saved car 0, showing owned car 2 offers the
        // button and showing car 0 does not.
        selectButton?.gameObject.SetActive(owned && menu.selectedCarId != SaveManager.SelectedCarId);
    }

    /// <summary>Builds the shell over a 1600 x 900 canvas, under <paramref name="root"/>.</summary>
    public static CarsMenu_UI Build(Transform root, CarsMenu menu)
    {
        var ui = root.gameObject.AddComponent<CarsMenu_UI>();
        ui.menu = menu;
        ui.backButton = GarageText.Follow(PopupLook.MakeButton(root, "BackButton", L(GarageLines.Back), UITheme.Card, UITheme.Text), GarageLines.Back);
        PopupLook.Place(ui.backButton.rectTransform, new Vector2(0f, 1f), new Vector2(32f, -28f), new Vector2(180f, 56f));

        var side = UIBuild.Child(root, "CarLists");
        // The panel spans x 32 to 362, leaving 30 before the info panel at 392; its top at 100 is
        // 16 below the Back button, which ends at 28 + 56 = 84.
        PopupLook.Place(side, new Vector2(0f, 1f), new Vector2(32f, -100f), new Vector2(330f, 700f));
        PopupLook.Rounded(side, UITheme.Panel, 16);
        var layout = side.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(16, 16, 16, 16);
        layout.spacing = 8f;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        Heading(side, GarageLines.Dealer);
        ui.dealerList = Group(side, "DealerList");
        Heading(side, GarageLines.MyCars);
        ui.ownedList = Group(side, "OwnedList");

        var info = UIBuild.Child(root, "CarInfo");
        // Between the lists on the left and the tuning panel on the right.
        PopupLook.Place(info, new Vector2(0f, 0f), new Vector2(392f, 28f), new Vector2(620f, 150f));
        PopupLook.Rounded(info, UITheme.Panel, 16);
        ui.carNameText = PopupLook.Label(info.transform, "CarName", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleLeft);
        ui.carNameText.fontStyle = FontStyle.Bold;
        PopupLook.Place(ui.carNameText.rectTransform, new Vector2(0f, 1f), new Vector2(24f, -10f), new Vector2(340f, 56f));
        ui.priceText = PopupLook.Label(info.transform, "Price", "", UITheme.BodySize, UITheme.Gold, TextAnchor.MiddleLeft);
        PopupLook.Place(ui.priceText.rectTransform, new Vector2(0f, 1f), new Vector2(24f, -66f), new Vector2(340f, 40f));
        // Buy sits in the middle of the space that Sell and Select share, so it overlaps them;
        // this works because Refresh shows Buy only for a car that is not owned and the other two
        // only for one that is.
        ui.buyButton = GarageText.Follow(PopupLook.MakeButton(info.transform, "BuyButton", L(GarageLines.Buy), UITheme.Accent, UITheme.Text), GarageLines.Buy);
        PopupLook.Place(ui.buyButton.rectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 64f));
        ui.sellButton = GarageText.Follow(PopupLook.MakeButton(info.transform, "SellButton", L(GarageLines.Sell), UITheme.Danger, UITheme.Text), GarageLines.Sell);
        // Offsets of 36 and -36 put the two centres 72 apart, which leaves a gap of 16 between
        // buttons 56 high.
        PopupLook.Place(ui.sellButton.rectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 36f), new Vector2(220f, 56f));
        ui.selectButton = GarageText.Follow(PopupLook.MakeButton(info.transform, "SelectButton", L(GarageLines.Select), UITheme.Blue, UITheme.Text), GarageLines.Select);
        PopupLook.Place(ui.selectButton.rectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, -36f), new Vector2(220f, 56f));
        return ui;
    }

    static void Heading(RectTransform parent, int line)
    {
        var t = GarageText.Follow(UIBuild.Label(parent, L(line), UITheme.BodySize, UITheme.MutedText, 36f), line);
        t.fontStyle = FontStyle.Bold;
    }

    static RectTransform Group(RectTransform parent, string name)
    {
        var g = UIBuild.Child(parent.transform, name);
        var v = g.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 6f;
        v.childControlHeight = true;
        v.childForceExpandHeight = false;
        // Fits the group's height to its rows, so the owned heading and list move down as dealer
        // rows are added in Start.
        g.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return g;
    }
}
