using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// Builds the phone in code: a rounded body held just left of the middle of the window (three quarters of its height
/// on the 1600 x 900 reference, so it scales with the window), its screen with the status bar ("Screen/battery"), the home screen
/// with the app icons, the apps' own stack (the driver app and the banner "notification"), the title bar, the
/// loading overlay and the off screen; and the HUD's phone button "hp" (Tab).
/// Build the phone under the HUD's menu object before its <see cref="MenuManager"/> is added.
/// </summary>
public static class PhoneLayout
{
    public const string PhoneButtonName = "hp";
    public const string PhotoAppNameKey = "phone_app_camera";
    public static readonly Vector2 BodySize = new(384f, 740f);
    /// <summary>
    /// The phone is drawn at this share of its body size: 676 x 351 reference units, which fit between the status
    /// block and the steering pad on the left, the rider in the middle of the view, the task line and the pickup
    /// countdown above and the gauges' warnings below, so it hides neither the road ahead nor any control.
    /// </summary>
    public const float Scale = 676f / 740f;
    /// <summary>Reference units from the middle of the window to the phone's right edge (the rider starts about 60 further).</summary>
    public const float RightOfMiddle = -99f;
    public const float Bezel = 14f;
    public const float StatusHeight = 34f;

    public static PhoneMenu Build(Transform menuRoot)
    {
        var rt = UIBuild.Child(menuRoot, "Phone");
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(RightOfMiddle, -8f); // 104 up from the bottom, 780 at the top
        rt.sizeDelta = BodySize;
        rt.transform.localScale = new Vector3(Scale, Scale, 1f);
        rt.gameObject.SetActive(false);
        var phone = rt.gameObject.AddComponent<PhoneMenu>();
        phone.type = MenuType.Phone;
        phone.openByButton = AxisType.Phone;
        phone.toggleUI = true;
        phone.hideOtherMenu = true;

        // A soft shadow, then the body. The shadow's and the edge's middles lie under the opaque body and screen:
        // only their rims are drawn, which spares a software rasteriser two phone-sized blended layers a frame.
        var shadow = PhoneKit.Fill(rt.transform, "Shadow", -6f, -10f, -6f);
        PopupLook.Rounded(shadow, new Color(0f, 0f, 0f, 0.35f), 52).fillCenter = false;
        var body = PhoneKit.Fill(rt.transform, "Body", 0f);
        phone.phoneBody = PopupLook.Rounded(body, PhoneLooks.Table[0].body, 48);
        var edge = PhoneKit.Fill(body.transform, "Edge", 3f, 3f, 3f);
        PopupLook.Rounded(edge, new Color(1f, 1f, 1f, 0.06f), 46).fillCenter = false;

        var screen = PhoneKit.Fill(rt.transform, "Screen", Bezel + 4f, Bezel + 4f, Bezel);
        phone.phoneScreen = PopupLook.Rounded(screen, PhoneLooks.Table[0].screen, 34);
        screen.gameObject.AddComponent<RectMask2D>();

        var wall = PhoneKit.Fill(screen.transform, "wallpaper", 0f);
        phone.wallpaper = wall.gameObject.AddComponent<Image>();
        phone.wallpaper.sprite = PhoneLooks.Wallpaper(PhoneLooks.Table[0]);
        phone.wallpaper.raycastTarget = false;

        var home = PhoneKit.Fill(screen.transform, "Home", StatusHeight + 30f, 60f, 18f);
        var apps = PhoneKit.Fill(screen.transform, "Apps", StatusHeight);
        apps.gameObject.SetActive(false);
        var zuvo = DriverAppLayout.Build(apps.transform);
        var banner = NotificationLayout.Build(apps.transform);
        var small = SmallAppsLayout.Build(apps.transform);
        phone.phoneMenuManager = apps.gameObject.AddComponent<MenuManager>();
        apps.gameObject.SetActive(true);
        Home(screen, home, phone.phoneMenuManager, zuvo, small);
        _ = banner;

        TopPanel(screen, phone);
        StatusBar(screen, phone);
        Loading(screen, phone);
        OffScreen(screen, phone);

        // The speaker slot, over the status bar like a notch.
        var notch = UIBuild.Child(rt.transform, "Notch");
        PopupLook.Place(notch, new Vector2(0.5f, 1f), new Vector2(0f, -Bezel - 8f), new Vector2(86f, 20f));
        PopupLook.Rounded(notch, new Color(0.02f, 0.02f, 0.03f), 10).raycastTarget = false;
        return phone;
    }

    /// <summary>The home screen: every app's icon with its badge, three to a row.</summary>
    static void Home(RectTransform screen, RectTransform home, MenuManager stack, PhoneMapMenu zuvo, SmallAppsLayout.Apps small)
    {
        var icons = new (string name, Sprite tile, string label, MenuBase app, BadgeConditionData[] badges)[]
        {
            ("ZuvoAppIcon", PhoneIcons.ZuvoApp, PhoneMapMenu.Title, zuvo, [new BadgeZuvoCondition()]),
            ("QuestAppIcon", PhoneIcons.QuestApp, PhoneQuestMenu.Title, small.quest, [new BadgeQuestCondition()]),
            ("MinigameAppIcon", PhoneIcons.MinigameApp, PhoneMinigameMenu.Title, small.minigames, []),
            ("AchievementAppIcon", PhoneIcons.AchievementApp, small.achievements.title, small.achievements, []),
            ("LeaderboardAppIcon", PhoneIcons.LeaderboardApp, small.leaderboard.title, small.leaderboard, []),
            ("PhotoAppIcon", PhoneIcons.CameraApp, LanguageController.GetText(PhotoAppNameKey), small.photo, []),
        };
        for (int i = 0; i < icons.Length; i++)
        {
            var (name, tile, label, app, badges) = icons[i];
            var at = new Vector2((i % 3) * 108f, -(i / 3) * 128f);
            var button = SmallAppsLayout.HomeIcon(home.transform, name, tile, label, at, badges);
            var opened = app;
            button.onClick.AddListener(() => stack.Goto(opened, false));
        }

        var bar = UIBuild.Child(screen.transform, "HomeBar");
        PopupLook.Place(bar, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(120f, 6f));
        PopupLook.Rounded(bar, new Color(1f, 1f, 1f, 0.6f), 3).raycastTarget = false;
    }

    static void TopPanel(RectTransform screen, PhoneMenu phone)
    {
        var top = PhoneKit.TopBand(screen.transform, "TopPanel", StatusHeight, 52f);
        top.gameObject.AddComponent<Image>().color = UITheme.Panel;
        phone.phoneBackButton = PopupLook.MakeButton(top.transform, "BackButton", "<", UITheme.Card, UITheme.Text);
        PopupLook.Place(phone.phoneBackButton.rectTransform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(42f, 40f));
        phone.appTitleText = PhoneKit.Label(top.transform, "Title", "", 21f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        phone.topPanel = top.gameObject;
        top.gameObject.SetActive(false);
    }

    static void StatusBar(RectTransform screen, PhoneMenu phone)
    {
        var bar = PhoneKit.TopBand(screen.transform, "battery", 0f, StatusHeight);
        bar.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        phone.clockText = PhoneKit.Label(bar.transform, "Clock", "00:00", 18f, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        phone.clockText.rectTransform.offsetMin = new Vector2(26f, 0f);
        phone.batteryBar = PhoneKit.Bar(bar.transform, "BatteryBar", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(40f, 18f));
        phone.batteryChargingIcon = PhoneKit.Picture(phone.batteryBar.transform.parent!, "ChargingIcon", PhoneIcons.Charging, Color.black,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f));
        phone.batteryPercentText = PhoneKit.Label(bar.transform, "Percent", "100%", 18f, UITheme.Text, TextAnchor.MiddleRight);
        phone.batteryPercentText.rectTransform.offsetMax = new Vector2(-70f, 0f);
        var sign = PhoneKit.Picture(bar.transform, "ChargingSign", PhoneIcons.Charging, UITheme.Gold, new Vector2(1f, 0.5f), new Vector2(-118f, 0f), new Vector2(18f, 18f));
        phone.chargingSign = sign.gameObject;
        sign.gameObject.SetActive(false);
    }

    static void Loading(RectTransform screen, PhoneMenu phone)
    {
        var cover = PhoneKit.Fill(screen.transform, "Loading", StatusHeight);
        cover.gameObject.AddComponent<Image>().color = new Color(0.04f, 0.05f, 0.08f, 0.94f);
        var ring = PhoneKit.Picture(cover.transform, "Spinner", PhoneIcons.Spinner, UITheme.Accent, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(64f, 64f));
        ring.raycastTarget = false;
        ring.gameObject.AddComponent<PhoneSpinner>();
        var text = PhoneKit.Localised(PhoneKit.Label(cover.transform, "Text", "", 19f, UITheme.MutedText, TextAnchor.MiddleCenter), "phone_loading");
        text.rectTransform.offsetMax = new Vector2(0f, -60f);
        phone.loadingAnim = cover.gameObject;
        cover.gameObject.SetActive(false);
    }

    static void OffScreen(RectTransform screen, PhoneMenu phone)
    {
        var off = PhoneKit.Fill(screen.transform, "Off", 0f);
        off.gameObject.AddComponent<Image>().color = Color.black;
        PhoneKit.Localised(PhoneKit.Label(off.transform, "Text", "", 20f, UITheme.MutedText, TextAnchor.MiddleCenter), "phone_off");
        var battery = UIBuild.Child(off.transform, "Battery");
        PopupLook.Place(battery, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(160f, 40f));
        phone.offBatteryBar = PhoneKit.Bar(battery.transform, "Bar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 30f));
        phone.offBatteryPercentText = PhoneKit.Label(battery.transform, "Percent", "0%", 18f, UITheme.Text, TextAnchor.MiddleRight);
        phone.offBatteryParent = battery.gameObject;
        phone.offScreen = off.gameObject;
        off.gameObject.SetActive(false);
    }

    /// <summary>The HUD's phone button "hp" on the left under the status block, with its badge: a click or Tab opens
    /// and closes the phone. Out of the band along the top where the scooter's marker runs, and left of the phone.</summary>
    public static StandardButton BuildPhoneButton(Transform hudCanvas)
    {
        var rt = UIBuild.Child(hudCanvas, PhoneButtonName);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(24f, -246f), new Vector2(84f, 84f));
        rt.gameObject.AddComponent<ZuvoDiri.Framework.Hud.PointerKeepOut>(); // the next-stop pointer keeps off it
        PopupLook.Rounded(rt, UITheme.Panel.WithAlpha(0.75f), 24);
        // The first child is where a lesson points.
        var highlight = UIBuild.Child(rt.transform, "Highlight");
        highlight.Stretch();
        PopupLook.Rounded(highlight, UITheme.Accent.WithAlpha(0.25f), 24).raycastTarget = false;
        var glyph = PhoneKit.Picture(rt.transform, "Glyph", PhoneIcons.Handset, UITheme.Text, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(44f, 44f));
        glyph.raycastTarget = false;
        var key = PhoneKit.Label(rt.transform, "Key", "Tab", 17f, UITheme.MutedText, TextAnchor.LowerCenter);
        key.rectTransform.offsetMin = new Vector2(0f, 4f);
        // The button registers its axis when it wakes: set it first.
        rt.gameObject.SetActive(false);
        var button = rt.gameObject.AddComponent<StandardButton>();
        button.axisType = AxisType.Phone;
        // A dot while a banner runs, offers wait or the order is ready to finish.
        rt.gameObject.AddComponent<BadgeNotification>().badgeConditions = [new BadgePhoneNotificationCondition(), new BadgeZuvoCondition()];
        rt.gameObject.SetActive(true);
        return button;
    }
}
