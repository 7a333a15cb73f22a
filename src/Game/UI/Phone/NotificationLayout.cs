/*
 * Lays out the phone's banner and returns the PhoneNotificationMenu that holds its icon, labels
 * and buttons. Build only arranges things: the title, text and icon start empty, and it attaches
 * no click handlers. PhoneLayout calls it while the Apps box is switched off and before that box
 * gets its MenuManager.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.UI.Phone;

/// <summary>Builds the banner "notification": a card at the top of the phone's screen with icon, title, text and
/// the yes and no buttons.</summary>
public static class NotificationLayout
{
    public static PhoneNotificationMenu Build(Transform apps)
    {
        var rt = PhoneKit.TopBand(apps, PhoneNotificationMenu.ObjectName, 8f, 152f, 10f, 10f);
        rt.gameObject.SetActive(false);
        var banner = rt.gameObject.AddComponent<PhoneNotificationMenu>();
        banner.type = MenuType.Phone;
        banner.hideOtherMenu = false;

        // Negative insets push the shadow past the card: 2 units at the top and sides, 5 below.
        var shadow = PhoneKit.Fill(rt.transform, "Shadow", -2f, -5f, -2f);
        PopupLook.Rounded(shadow, new Color(0f, 0f, 0f, 0.4f), 20).raycastTarget = false;
        // Children draw over their parent: the card is a child after the shadow.
        PopupLook.Rounded(PhoneKit.Fill(rt.transform, "Card", 0f), new Color(0.96f, 0.97f, 0.99f, 1f), 18);

        var icon = UIBuild.Child(rt.transform, "Icon");
        PopupLook.Place(icon, new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(52f, 52f));
        banner.iconImage = icon.gameObject.AddComponent<Image>();
        banner.iconImage.preserveAspect = true;

        banner.titleText = PhoneKit.Label(rt.transform, "Title", "", 19f, UITheme.DarkText, Engine.Text.TextAnchor.UpperLeft, bold: true);
        // 76 clears the icon: its 12 inset, its 52 width and a gap of 12.
        banner.titleText.rectTransform.offsetMin = new Vector2(76f, 0f);
        banner.titleText.rectTransform.offsetMax = new Vector2(-10f, -12f);
        banner.contentText = PhoneKit.Label(rt.transform, "Content", "", 18f, new Color(0.3f, 0.33f, 0.4f), Engine.Text.TextAnchor.UpperLeft);
        banner.contentText.rectTransform.offsetMin = new Vector2(76f, 0f);
        banner.contentText.rectTransform.offsetMax = new Vector2(-10f, -40f);

        banner.noButton = PopupLook.MakeButton(rt.transform, "NoButton", "X", UITheme.Track, UITheme.Text);
        // 142 is the yes button's 10 inset plus its 124 width plus a gap of 8, so widening that
        // button means moving this one.
        PopupLook.Place(banner.noButton.rectTransform, new Vector2(1f, 0f), new Vector2(-142f, 10f), new Vector2(56f, 40f));
        banner.yesButton = PopupLook.MakeButton(rt.transform, "YesButton", "", UITheme.Accent, UITheme.Text);
        PopupLook.Place(banner.yesButton.rectTransform, new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(124f, 40f));
        // The banner is still switched off, so the search must include inactive objects to find
        // the label.
        PhoneKit.Localised(banner.yesButton.GetComponentInChildren<Engine.UI.Text>(includeInactive: true)!, "order_accept");
        return banner;
    }
}
