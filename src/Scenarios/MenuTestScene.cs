/*
 * Builds a self-contained demo screen in which a phone menu, a settings menu, a popup, a reward
 * offer and toasts can be opened over one another. Build prepares the game state and the money
 * first, then creates the canvases from back to front, and wires the buttons last because their
 * callbacks hold the views made before them. Each menu is a card with a column of buttons, which
 * Wire fills. A Tour component then opens the phone menu and the popup with a toast by counting
 * its own updates, and keeps a status line current.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Menus, popups, the reward offer and toasts on one screen. A short tour opens the phone menu, then a popup and a
/// toast over it; Escape closes the popup, then the menu. The buttons open everything again.
/// </summary>
public static class MenuTestScene
{
    public const string Name = "MenuTest";

    /// <summary>Frames before the tour opens the menu, and before it shows the popup and the toast.</summary>
    public const int TourMenuFrame = 20, TourPopupFrame = 40;

    /// <summary>Real seconds a demo toast rests on screen.</summary>
    const float ToastSeconds = 4f;

    public static void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.55f, 0.78f, 0.95f);

        GameState.SetOnGoing();
        // The demo pays from a fresh stat record of its own when no save is loaded.
        if (PlayerStatData.PlayerStat == null) PlayerStatData.Init(false, new PlayerStatSaveData());
        // Runs whether or not a record was already loaded, so the demo starts with 50,000 either
        // way, enough to pass the refill offer's check for 15,000.
        PlayerStatData.SetMoney(50_000);
        // Answers a save request at once with success, so code waiting for the callback goes on.
        // The hook is static and stays set after this scene until something assigns it again.
        TransactionManager.forcedSave = done => done(true); // the demo keeps no save document
        BackButtonManager.CreateInstance();
        AdvertModule.EnsureStarted();

        // The canvas numbers rise through the method, -1 for the HUD, 0 for menus, 5 for the popup
        // and 6 for toasts, so a toast shows over the popup and the popup over the menus.
        var hud = PopupLook.MakeCanvas("HUD Canvas", -1);
        var heading = PopupLook.Label(hud.transform, "Heading", "<b>Menu test</b>", 34, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(heading.rectTransform, new Vector2(0f, 1f), new Vector2(32, -24), new Vector2(900, 48));
        var hint = PopupLook.Label(hud.transform, "Hint", "Esc closes the popup on top, then the menu.", 20, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(hint.rectTransform, new Vector2(0f, 1f), new Vector2(32, -72), new Vector2(900, 30));
        var status = PopupLook.Label(hud.transform, "Status", "", 20, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(status.rectTransform, new Vector2(0f, 0f), new Vector2(32, 24), new Vector2(1200, 30));
        var open = PopupLook.MakeButton(hud.transform, "Open Menu Button", "Open phone menu", UITheme.Accent, UITheme.Text);
        PopupLook.Place(open.rectTransform, new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(260, 64));

        var menuCanvas = PopupLook.MakeCanvas("Menu Canvas", 0);
        var managerRt = UIBuild.Child(menuCanvas.transform, "Menu Manager");
        managerRt.Stretch();
        // Kept inactive while the menus and their manager are added, so the manager wakes at
        // SetActive(true) below with both menus already under it.
        managerRt.gameObject.SetActive(false);
        var phone = BuildMenu(managerRt, MenuType.Phone, new Vector2(0, 0), hideOther: true, pause: true);
        // Shifted right and down and not hiding others, so the phone menu stays visible behind it.
        var settings = BuildMenu(managerRt, MenuType.Settings, new Vector2(140, -40), hideOther: false, pause: false);
        var manager = managerRt.gameObject.AddComponent<MenuManager>();
        managerRt.gameObject.SetActive(true);

        var reward = RewardPopupView.Build();
        var popupCanvas = PopupLook.MakeCanvas("Popup Canvas", 5);
        // Two slots match the Accept and Decline buttons that ShowPopup passes.
        var popup = PopupView.Build(popupCanvas.transform, slots: 2);
        var toastCanvas = PopupLook.MakeCanvas("Toast Canvas", 6);
        var toast = SimpleToastView.Build(toastCanvas.transform);

        open.onClick.AddListener(() => manager.Goto(MenuType.Phone));
        Wire(phone, manager, popup, toast, reward, settings);
        // Null leaves out the stacking button, as this menu is itself the one stacked.
        Wire(settings, manager, popup, toast, reward, null);

        var tour = new GameObject("Menu Test Tour").AddComponent<Tour>();
        tour.manager = manager;
        tour.popup = popup;
        tour.toast = toast;
        tour.status = status;
    }

    /// <summary>
    /// Expects an inactive parent: the component is added before its type, flags and buttons are
    /// assigned, and must not wake in between. The card's own SetActive(false) at the end keeps the
    /// menu closed once the parent is turned on.
    /// </summary>
    static TestMenu BuildMenu(RectTransform parent, MenuType type, Vector2 offset, bool hideOther, bool pause)
    {
        var card = PopupLook.Centred(parent.transform, type + " Menu", new Vector2(520, 560));
        card.anchoredPosition = offset;
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var title = PopupLook.Label(card.transform, "Title", "<b>" + type + "</b>", 32, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(400, 48));
        var note = PopupLook.Label(card.transform, "Note", pause ? "Pauses the game while open" : "Stacked over the menu under it",
            18, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(note.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -78), new Vector2(440, 28));

        var column = UIBuild.Child(card.transform, "Buttons");
        PopupLook.Place(column, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(420, 370));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 14;

        var menu = card.gameObject.AddComponent<TestMenu>();
        menu.type = type;
        menu.hideOtherMenu = hideOther;
        menu.pauseGameWhileOpen = pause;
        menu.buttons = column;
        var close = PopupLook.MakeButton(card.transform, "Back Button", "X", UITheme.Card, UITheme.Text);
        PopupLook.Place(close.rectTransform, new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(48, 48));
        menu.backButton = close;
        card.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Call after BuildMenu, which sets the button column used here. The callbacks capture the
    /// views passed in, so those must exist already.
    /// </summary>
    static void Wire(TestMenu menu, MenuManager manager, Popup popup, SimpleToast toast, RewardPopup reward, TestMenu? stacked)
    {
        var column = menu.buttons!.transform;
        Add(column, "Show popup", UITheme.Accent, () => ShowPopup(popup, toast));
        Add(column, "Show toast", UITheme.Card, () => toast.Show("Order delivered: <b>Rp 12.000</b>", SimpleToast.Position.TopCenter, ToastSeconds, null));
        Add(column, "Refill offer", UITheme.Card, () =>
        {
            // Set up anew on each click, before opening. The first callback reports whether the
            // advert was watched, the second the paid refill. The count is fixed at 0, so the
            // limit of 3 is not reached, and the reset time of 25 h 10 min exceeds a day: its
            // Hours part reads 1, while TotalHours is about 25.2.
            reward.Initialize("Refill the tank", 15_000,
                ok => toast.Show(ok ? "Tank refilled by the sponsor" : "No reward: the advert was not watched", SimpleToast.Position.BottomCenter, 2f, null),
                () => toast.Show("Tank refilled", SimpleToast.Position.BottomCenter, 2f, null),
                () => PlayerStatData.Money >= 15_000,
                maxLimit: 3, getCurrentCount: () => 0, timeUntilReset: () => new TimeSpan(25, 10, 0));
            reward.OpenPopup();
        });
        if (stacked != null) Add(column, "Open settings (stacked)", UITheme.Card, () => manager.Goto(stacked, false));
    }

    static void Add(Transform column, string label, Color color, Action onClick) =>
        PopupLook.MakeButton(column, label, label, color, UITheme.Text).onClick.AddListener(onClick);

    /// <summary>
    /// Shared by the menus' button and the tour. Each answer toasts in a different corner, so it is
    /// clear which callback ran.
    /// </summary>
    internal static void ShowPopup(Popup popup, SimpleToast toast) => popup.Show(new PopupParam
    {
        title = "Accept the order?",
        content = "Antar makanan ke <b>Blok M</b>, 2,4 km. Ongkos Rp 12.000.",
        buttons =
        [
            new PopupButton("Accept", () => toast.Show("Order accepted", SimpleToast.Position.TopRight, ToastSeconds, null))
                { btnColor = UITheme.Accent, textColor = UITheme.Text },
            new PopupButton("Decline", () => toast.Show("Order declined", SimpleToast.Position.TopLeft, ToastSeconds, null))
                { btnColor = UITheme.Danger, textColor = UITheme.Text },
        ],
    });

    /// <summary>A menu with a column of demo buttons.</summary>
    sealed class TestMenu : MenuBase
    {
        public RectTransform? buttons;
    }

    /// <summary>Opens the menu, then a popup and a toast over it, counting frames; shows the run state.</summary>
    sealed class Tour : Behaviour
    {
        public MenuManager? manager;
        public Popup? popup;
        public SimpleToast? toast;
        public Text? status;
        int frames;

        protected override void Update()
        {
            // Counts updates rather than game time, so the pause the phone menu requests at 20
            // does not hold back the popup at 40. The equality tests make each step happen once,
            // and a step whose reference is null at that count is skipped for good.
            frames++;
            if (frames == TourMenuFrame && manager != null) manager.Goto(MenuType.Phone);
            if (frames == TourPopupFrame && popup != null && toast != null)
            {
                ShowPopup(popup, toast);
                toast.Show("New order nearby", SimpleToast.Position.TopCenter, ToastSeconds, null);
            }
            // Rewritten on each update, so changes in pause requests and money show as menus open
            // and close or a refill is paid.
            if (status != null)
                status.text = $"State: {GameState.Current?.GetType().Name ?? "none"}   Pause requests: {GameState.PauseRequests}   Money: {Util.FormatMoney(PlayerStatData.Money, true)}";
        }
    }
}
