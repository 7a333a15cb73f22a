/*
 * Creates the tutorial phone's whole widget tree in code and hands the finished parts to the
 * components that drive them. Show makes the outer menu stack and calls Build, which lays out
 * body, screen, home, app stack and bars, and leaves the driver app and the offer banner to
 * DriverApp and Banner. Objects with behaviours are kept inactive while their fields are filled,
 * and only then are the stacks switched on and the phone opened. Sibling order matters too, since
 * later children draw over earlier ones.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Phone;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// Builds the order lesson's phone where the real one stands: the status bar ("Screen/battery"), the home screen with
/// the driver app's icon ("Screen/Home/apps/zuvo"), the app stack with the tutorial driver app (its reception switch
/// at "Inactive/ButtonGroup/Button"), and the banner "Screen/notification" with its accept at "buttons/yes".
/// </summary>
public static class TutorialPhoneLayout
{
    public const string StackName = "TutorialPhoneStack";

    /// <summary>The phone in a stack of its own under <paramref name="parent"/>, shown at once.</summary>
    public static TutorialPhoneMenu Show(Transform parent)
    {
        var stack = UIBuild.Child(parent, StackName);
        stack.Stretch();
        stack.transform.SetSiblingIndex(0); // under the lesson's panels
        // Held inactive until the phone and its menu manager are in place, so that nothing below
        // wakes half built; Goto follows only after the stack is active again.
        stack.gameObject.SetActive(false);
        var phone = Build(stack.transform);
        var manager = stack.gameObject.AddComponent<MenuManager>();
        manager.listenToBackButton = false;
        stack.gameObject.SetActive(true);
        manager.Goto(phone, true);
        return phone;
    }

    static TutorialPhoneMenu Build(Transform stack)
    {
        var rt = UIBuild.Child(stack, "TutorialPhone");
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the middle of the right edge, so RightOfMiddle places that edge and the
        // scale grows or shrinks the phone leftwards from it.
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(PhoneLayout.RightOfMiddle, -8f);
        rt.sizeDelta = PhoneLayout.BodySize;
        rt.transform.localScale = new Vector3(PhoneLayout.Scale, PhoneLayout.Scale, 1f);
        // Inactive before the component is added, so the phone's start-up code waits until the
        // fields set below are filled. Goto in Show brings it up.
        rt.gameObject.SetActive(false);
        var phone = rt.gameObject.AddComponent<TutorialPhoneMenu>();
        phone.type = MenuType.Phone;

        var body = PhoneKit.Fill(rt.transform, "Body", 0f);
        phone.phoneBody = PopupLook.Rounded(body, PhoneLooks.Table[0].body, 48);
        // Inset by at least the bezel, so the body drawn beneath stays visible as a frame around
        // the screen.
        var screen = PhoneKit.Fill(rt.transform, "Screen", PhoneLayout.Bezel + 4f, PhoneLayout.Bezel + 4f, PhoneLayout.Bezel);
        phone.phoneScreen = PopupLook.Rounded(screen, PhoneLooks.Table[0].screen, 34);
        // Clips whatever reaches past the screen's rectangle.
        screen.gameObject.AddComponent<RectMask2D>();

        var home = PhoneKit.Fill(screen.transform, "Home", PhoneLayout.StatusHeight + 30f, 60f, 18f);
        var apps = UIBuild.Child(home.transform, "apps");
        apps.Stretch();
        var icon = SmallAppsLayout.HomeIcon(apps.transform, "zuvo", PhoneIcons.ZuvoApp, TutorialPhoneMapMenu.Title, Vector2.Zero);
        icon.onClick.AddListener(phone.Open);
        phone.homeScreen = home.gameObject;

        // The app area begins 52 below the status bar, which is the height of the title band made
        // below; change both together or they overlap or leave a gap.
        var stackRoot = PhoneKit.Fill(screen.transform, "Apps", PhoneLayout.StatusHeight + 52f);
        // The app stack follows the same order as the outer one: inactive, app built, manager set
        // up, then active.
        stackRoot.gameObject.SetActive(false);
        DriverApp(stackRoot.transform);
        var appStack = stackRoot.gameObject.AddComponent<MenuManager>();
        appStack.listenToBackButton = false;
        phone.phoneMenuManager = appStack;
        stackRoot.gameObject.SetActive(true);

        var top = PhoneKit.TopBand(screen.transform, "TopPanel", PhoneLayout.StatusHeight, 52f);
        top.gameObject.AddComponent<Image>().color = UITheme.Panel;
        phone.appTitleText = PhoneKit.Label(top.transform, "Title", "", 21f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        phone.topPanel = top.gameObject;
        top.gameObject.SetActive(false);

        var bar = PhoneKit.TopBand(screen.transform, "battery", 0f, PhoneLayout.StatusHeight);
        bar.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        phone.clockText = PhoneKit.Label(bar.transform, "Clock", "00:00", 18f, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        phone.clockText.rectTransform.offsetMin = new Vector2(26f, 0f);
        phone.batteryBar = PhoneKit.Bar(bar.transform, "BatteryBar", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(40f, 18f));
        phone.batteryPercentText = PhoneKit.Label(bar.transform, "Percent", "100%", 18f, UITheme.Text, TextAnchor.MiddleRight);
        phone.batteryPercentText.rectTransform.offsetMax = new Vector2(-70f, 0f);

        // Made last so that the offer draws over the home screen, the open app and both bars.
        phone.banner = Banner(screen.transform);
        return phone;
    }

    static void DriverApp(Transform stackRoot)
    {
        // The app finds its banner by going two parents up, from here through "Apps" to "Screen",
        // and searching the children there. Another level in between would make that search miss
        // and leave only its fallback through the phone menu.
        var rt = UIBuild.Child(stackRoot, "TutorialZuvoApp");
        rt.Stretch();
        rt.gameObject.SetActive(false);
        // The app covers the home screen only while it shows.
        rt.gameObject.AddComponent<Image>().color = PhoneLooks.Table[0].screen;
        var app = rt.gameObject.AddComponent<TutorialPhoneMapMenu>();
        app.type = MenuType.ZuvoApp;

        var inactive = UIBuild.Child(rt.transform, "Inactive");
        inactive.Stretch();
        var group = UIBuild.Child(inactive.transform, "ButtonGroup");
        PopupLook.Place(group, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(300f, 64f));
        var toggle = PopupLook.MakeButton(group.transform, "Button", "", UITheme.Accent, UITheme.Text);
        toggle.GetComponent<RectTransform>()!.Stretch();
        app.toggle = toggle;
        // Built inactive: the caption is found among inactive children.
        app.toggleText = toggle.GetComponentInChildren<Text>(true);
        // The app's state update switches only the active panel, so this one, with the reception
        // switch in it, stays visible while reception is on.
        app.inactivePanel = inactive.gameObject;

        var active = UIBuild.Child(rt.transform, "Active");
        active.Stretch();
        // Keeps the top 96 free for the reception switch, which stays on show: it starts 16 down
        // and is 64 high, so it ends at 80 and leaves a gap of 16.
        active.offsetMax = new Vector2(0f, -96f);
        // Being a child of the active panel hides this text while reception is off, although the
        // app sets it only by whether an order is listed.
        app.waitingText = PhoneKit.Localised(PhoneKit.Label(active.transform, "Waiting", "", 19f, UITheme.MutedText, TextAnchor.UpperCenter), "tutorial_app_waiting").gameObject;
        active.gameObject.SetActive(false);
        app.activePanel = active.gameObject;

        // Also under the active panel, and hidden until the app's OnOrderAppear fills the three
        // labels and shows it.
        var card = UIBuild.Child(active.transform, "OrderCard");
        PopupLook.Place(card, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(320f, 150f));
        PopupLook.Rounded(card, UITheme.Card, 14);
        app.cardName = PhoneKit.Label(card.transform, "Name", "", 22f, UITheme.Text, TextAnchor.UpperLeft, bold: true);
        app.cardName.rectTransform.offsetMin = new Vector2(16f, 0f);
        // Negative offsetMax values pull the right and top edges inwards, here by 16 and 12, while
        // positive offsetMin values push in the left and bottom edges.
        app.cardName.rectTransform.offsetMax = new Vector2(-16f, -12f);
        app.cardDistance = PhoneKit.Label(card.transform, "Distance", "", 17f, UITheme.MutedText, TextAnchor.MiddleLeft);
        app.cardDistance.rectTransform.offsetMin = new Vector2(16f, 0f);
        app.cardFare = PhoneKit.Label(card.transform, "Fare", "", 20f, UITheme.Gold, TextAnchor.LowerRight, bold: true);
        app.cardFare.rectTransform.offsetMax = new Vector2(-16f, -10f);
        app.cardFare.rectTransform.offsetMin = new Vector2(0f, 12f);
        card.gameObject.SetActive(false);
        app.card = card.gameObject;

        // Attached to the app itself, not to the active panel, so it can show with reception off;
        // the app turns it off once an order is listed.
        var empty = PhoneKit.Localised(PhoneKit.Label(rt.transform, "Placeholder", "", 18f, UITheme.MutedText, TextAnchor.MiddleCenter), "tutorial_app_no_orders");
        app.emptyPlaceholder = empty.gameObject;
    }

    static TutorialPhoneBanner Banner(Transform screen)
    {
        var rt = UIBuild.Child(screen, TutorialPhoneMenu.BannerName);
        PopupLook.Place(rt, new Vector2(0.5f, 1f), new Vector2(0f, -PhoneLayout.StatusHeight - 6f), new Vector2(330f, 170f));
        PopupLook.Rounded(rt, UITheme.Panel, 16);
        // Inactive before the component is added, so the banner's Awake, which connects the
        // buttons, runs at the first Show, when both buttons exist.
        rt.gameObject.SetActive(false);
        var banner = rt.gameObject.AddComponent<TutorialPhoneBanner>();
        banner.titleText = PhoneKit.Label(rt.transform, "Title", "", 21f, UITheme.Text, TextAnchor.UpperLeft, bold: true);
        banner.titleText.rectTransform.offsetMin = new Vector2(16f, 0f);
        banner.titleText.rectTransform.offsetMax = new Vector2(-16f, -12f);
        banner.contentText = PhoneKit.Label(rt.transform, "Content", "", 16f, UITheme.MutedText, TextAnchor.MiddleLeft);
        // Raising the bottom edge by 30 lifts the vertically centred text by 15, away from the
        // button row.
        banner.contentText.rectTransform.offsetMin = new Vector2(16f, 30f);
        var buttons = UIBuild.Child(rt.transform, "buttons");
        // Two buttons of 140 at opposite ends of a row 300 wide leave 20 between them.
        PopupLook.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 44f));
        banner.noButton = PopupLook.MakeButton(buttons.transform, "no", LanguageController.GetText("btn_common_no"), UITheme.Danger, UITheme.Text);
        PopupLook.Place(banner.noButton.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(140f, 44f));
        banner.yesButton = PopupLook.MakeButton(buttons.transform, "yes", LanguageController.GetText("btn_common_yes"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(banner.yesButton.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(140f, 44f));
        return banner;
    }
}
