/*
 * Creates the object trees of five phone apps in code and hands their main components back in one
 * record. Build runs Launcher for the four apps that share a frame (backdrop, icon, message) and
 * Minigames for the fifth, whose list, cover and question differ. Each app's root is switched off
 * before its components are added and is returned that way, so references are filled in before it
 * becomes active. Row runs later, when the mini-game menu fills its list, and HomeIcon stands
 * apart from Build. The class holds no state, so another call to Build makes another set.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Photo;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// Builds the phone's small apps inside its screen, below the phone's title bar: achievements, leaderboard and quests
/// (each with its own page for when its screen does not open), the camera app (its controls on a canvas of their own,
/// since the phone hides while the camera is open) and the mini games with their question and cover.
/// </summary>
public static class SmallAppsLayout
{
    /// <summary>The phone's title bar over an app.</summary>
    public const float TitleBarHeight = 52f;
    /// <summary>
    /// Leaves 10 above and below the 44-high icon. With the list's spacing of 10, three rows take 3
    /// * 64 + 2 * 10 = 212.
    /// </summary>
    public const float RowHeight = 64f;

    public readonly record struct Apps(PhoneAchievementMenu achievements, PhoneLeaderboardMenu leaderboard, PhoneQuestMenu quest, PhotoMenu photo, PhoneMinigameMenu minigames);

    public static Apps Build(Transform apps)
    {
        var achievements = Launcher<PhoneAchievementMenu>(apps, "AchievementApp", MenuType.Achievement, PhoneIcons.AchievementApp);
        var leaderboard = Launcher<PhoneLeaderboardMenu>(apps, "LeaderboardApp", MenuType.Leaderboard, PhoneIcons.LeaderboardApp);
        var quest = Launcher<PhoneQuestMenu>(apps, "QuestApp", MenuType.Quest, PhoneIcons.QuestApp);
        var photo = Launcher<PhotoMenu>(apps, "PhotoApp", MenuType.Photo, PhoneIcons.CameraApp);
        // The camera app has no page to show, so the one Launcher made is switched off.
        photo.ownContent?.SetActive(false);
        // Set here because the camera is not built under the app: PhotoMenu.OnInit searches only
        // its own children, and only while this field is still null.
        photo.phoneCamera = PhotoLayout.BuildPhoneCamera();
        var minigames = Minigames(apps);
        return new Apps(achievements, leaderboard, quest, photo, minigames);
    }

    /// <summary>
    /// Expects an app that takes its page and message through ownContent and ownText. The message
    /// starts empty, and the page begins below the title bar while the backdrop fills the whole
    /// app.
    /// </summary>
    static T Launcher<T>(Transform apps, string name, MenuType type, Sprite icon) where T : PhoneLauncherApp, new()
    {
        var rt = PhoneKit.Fill(apps, name, 0f);
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<Image>().color = UITheme.Backdrop;
        var app = rt.gameObject.AddComponent<T>();
        app.type = type;
        app.hideOtherMenu = true;

        var page = PhoneKit.Fill(rt.transform, "OwnPage", TitleBarHeight);
        PhoneKit.Picture(page.transform, "Icon", icon, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(120f, 120f)).raycastTarget = false;
        var text = PhoneKit.Label(page.transform, "Text", "", 21f, UITheme.Text, TextAnchor.MiddleCenter);
        text.rectTransform.offsetMin = new Vector2(28f, 0f);
        // Lowers the top edge by 300 and leaves the bottom alone, so the centred message drops
        // below the icon, which spans 30 to 150 above the page's middle.
        text.rectTransform.offsetMax = new Vector2(-28f, -300f);
        app.ownContent = page.gameObject;
        app.ownText = text;
        return app;
    }

    /// <summary>
    /// Later siblings draw over earlier ones, so the order of creation matters: list, empty page,
    /// cover, then question. The cover starts below the title bar and leaves it visible; the
    /// question's dimmer fills the whole app.
    /// </summary>
    static PhoneMinigameMenu Minigames(Transform apps)
    {
        var rt = PhoneKit.Fill(apps, "MinigameApp", 0f);
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<Image>().color = UITheme.Backdrop;
        var app = rt.gameObject.AddComponent<PhoneMinigameMenu>();
        app.type = MenuType.Minigame;
        app.hideOtherMenu = true;

        var list = PhoneKit.Fill(rt.transform, "List", TitleBarHeight + 12f, 12f, 14f);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        // Rows keep the height that Row gives them instead of being stretched to share the list.
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        app.itemParent = list.transform;
        // Must be set, like itemParent, before the menu's OnInit: CreateItems returns without
        // making rows if either is null.
        app.itemPrefab = Row;

        var empty = PhoneKit.Fill(rt.transform, "Empty", TitleBarHeight);
        PhoneKit.Picture(empty.transform, "Icon", PhoneIcons.MinigameApp, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(120f, 120f)).raycastTarget = false;
        var none = PhoneKit.Localised(PhoneKit.Label(empty.transform, "Text", "", 21f, UITheme.Text, TextAnchor.MiddleCenter), "phone_minigame_none");
        none.rectTransform.offsetMin = new Vector2(28f, 0f);
        none.rectTransform.offsetMax = new Vector2(-28f, -300f);
        // Stays on here; CreateItems switches it by the row count, on for 0 and off from 1 upward.
        app.emptyList = empty.gameObject;

        var cover = PhoneKit.Fill(rt.transform, "WaitForTask", TitleBarHeight);
        cover.gameObject.AddComponent<Image>().color = UITheme.Backdrop.WithAlpha(0.92f);
        var wait = PhoneKit.Localised(PhoneKit.Label(cover.transform, "Text", "", 21f, UITheme.Text, TextAnchor.MiddleCenter), "phone_minigame_wait");
        wait.rectTransform.offsetMin = new Vector2(28f, 0f);
        wait.rectTransform.offsetMax = new Vector2(-28f, 0f);
        // PhoneMinigameMenu.OnShow decides on each showing whether this appears.
        app.waitForTask = cover.gameObject;
        cover.gameObject.SetActive(false);

        var popup = PhoneKit.Fill(rt.transform, "Popup", 0f);
        popup.gameObject.AddComponent<Image>().color = UITheme.Dim;
        var card = UIBuild.Child(popup.transform, "Card");
        PopupLook.Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 190f));
        PopupLook.Rounded(card, UITheme.Panel, 16);
        app.playGameText = PhoneKit.Label(card.transform, "Question", "", 22f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        // The lower 70 clears the buttons, which reach 16 + 52 = 68 above the card's bottom edge.
        app.playGameText.rectTransform.offsetMin = new Vector2(16f, 70f);
        app.playGameText.rectTransform.offsetMax = new Vector2(-16f, -12f);
        app.popupCancelButton = PopupLook.MakeButton(card.transform, "Cancel", "", UITheme.Card, UITheme.Text);
        // Inactive objects are included because the app's root is already off, which makes the
        // caption inactive too.
        PhoneKit.Localised(app.popupCancelButton.GetComponentInChildren<Text>(includeInactive: true)!, "btn_common_cancel");
        PopupLook.Place(app.popupCancelButton.rectTransform, new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(126f, 52f));
        app.popupYesButton = PopupLook.MakeButton(card.transform, "Yes", "", UITheme.Accent, UITheme.Text);
        PhoneKit.Localised(app.popupYesButton.GetComponentInChildren<Text>(includeInactive: true)!, "main_btn_play");
        // Two buttons of 126 with margins of 16 leave a gap of 300 - 252 - 32 = 16 between them.
        PopupLook.Place(app.popupYesButton.rectTransform, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(126f, 52f));
        app.popupParent = popup.gameObject;
        popup.gameObject.SetActive(false);
        return app;
    }

    /// <summary>
    /// Returns the row switched off and without a click action; CreateItems calls Init on it first
    /// and then shows it.
    /// </summary>
    static PhoneMinigameItem Row(Transform list)
    {
        var rt = UIBuild.Child(list, "MinigameRow");
        rt.sizeDelta = new Vector2(0f, RowHeight);
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var bg = PopupLook.Rounded(rt, UITheme.Card, 12);
        rt.gameObject.SetActive(false);
        var row = rt.gameObject.AddComponent<PhoneMinigameItem>();
        row.button = rt.gameObject.AddComponent<Button>();
        row.button.targetGraphic = bg;
        row.iconImage = PhoneKit.Picture(rt.transform, "Icon", PhoneIcons.MinigameApp, Color.white, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f, 44f));
        // Icon and title let the pointer through, so a press anywhere on the row reaches the
        // background and its button.
        row.iconImage.raycastTarget = false;
        row.titleText = PhoneKit.Label(rt.transform, "Title", "", 21f, UITheme.Text, TextAnchor.MiddleLeft, bold: true);
        row.titleText.rectTransform.offsetMin = new Vector2(66f, 0f);
        row.titleText.raycastTarget = false;
        return row;
    }

    /// <summary>A home-screen icon: the tile, the app's name under it and its badge in the corner.</summary>
    public static Button HomeIcon(Transform home, string name, Sprite tile, string label, Vector2 at, params BadgeConditionData[] badges)
    {
        var icon = UIBuild.Child(home, name);
        // Measured from the home screen's top left corner, so a negative y moves the icon down.
        // The 80-high tile leaves 32 of the 112 for the name.
        PopupLook.Place(icon, new Vector2(0f, 1f), at, new Vector2(104f, 112f));
        var img = PhoneKit.Picture(icon.transform, "Icon", tile, Color.white, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(80f, 80f));
        var button = icon.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var text = PhoneKit.Label(icon.transform, "Name", label, 18f, UITheme.Text, TextAnchor.LowerCenter);
        text.raycastTarget = false;
        // Off while the badge is added, so its conditions are in place before it first becomes
        // active.
        icon.gameObject.SetActive(false);
        icon.gameObject.AddComponent<BadgeNotification>().badgeConditions = [.. badges];
        icon.gameObject.SetActive(true);
        // The click action is left to the caller.
        return button;
    }
}
