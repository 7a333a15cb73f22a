/*
 * Builds the offer card and the order's detail panel as trees of objects. BuildCard and BuildPanel
 * each attach a component (OrderItemUIPrefab or OrderUI), store the parts they create in its
 * fields and leave the order's own texts and icon empty until an order is shown. The private
 * helpers below them make the rings, rows and translated button labels. In BuildPanel the sequence
 * matters: the fields are assigned first, then the popup is added, and only then are the state set
 * and the events subscribed, as both work through those fields.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Orders.Screens;

/// <summary>Builds the offer card and the order panel in code, sized for the phone's screen (reference pixels of
/// the 1600 x 900 canvas).</summary>
public static class OrderScreensLayout
{
    /// <summary>
    /// Preferred height given to the card's LayoutElement. The offsets in BuildCard are chosen
    /// against it: the distance text, for one, ends 42 + 50 = 92 units below the top.
    /// </summary>
    public const float CardHeight = 122f;

    /// <summary>
    /// Both colours are read once, when the class is first used, so a theme value changed later
    /// would not reach views built after that.
    /// </summary>
    static readonly Color Green = UITheme.Accent;
    static readonly Color Red = UITheme.Danger;

    public static OrderItemUIPrefab BuildCard(Transform parent)
    {
        var rt = UIBuild.Child(parent, "OrderCard");
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = CardHeight;
        PopupLook.Rounded(rt, UITheme.Card, 16);
        var card = rt.gameObject.AddComponent<OrderItemUIPrefab>();
        // The parts are stored through this reference, so itemUI has to exist as soon as the
        // component is added.
        var ui = card.itemUI;

        var ring = UIBuild.Child(rt.transform, "Timer");
        PopupLook.Place(ring, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(76f, 76f));
        // Keeps the moving fill only, not the whole ring, so code that hides or recolours timerImg
        // leaves the track and the icon as they are.
        ui.timerImg = FilledRing(ring);
        var icon = UIBuild.Child(ring.transform, "Icon");
        PopupLook.Place(icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
        ui.icon = icon.gameObject.AddComponent<Image>();
        ui.icon.preserveAspect = true;

        ui.contentText = PopupLook.Label(rt.transform, "Customer", "", 20f, UITheme.Text, TextAnchor.MiddleLeft);
        ui.contentText.fontStyle = FontStyle.Bold;
        // Name and fee share one line, 10 to 38 units below the card's top; the name is aligned
        // left and the fee right to keep them apart.
        Span(ui.contentText.rectTransform, 96f, -110f, -10f, 28f);
        ui.feeText = PopupLook.Label(rt.transform, "Fee", "", 19f, Green, TextAnchor.MiddleRight);
        ui.feeText.fontStyle = FontStyle.Bold;
        Span(ui.feeText.rectTransform, 220f, -10f, -10f, 28f);
        ui.distanceText = PopupLook.Label(rt.transform, "Distance", "", 18f, UITheme.MutedText, TextAnchor.UpperLeft);
        Span(ui.distanceText.rectTransform, 96f, -100f, -42f, 50f);

        ui.checkBtn = Localised(PopupLook.MakeButton(rt.transform, "CheckButton", "", Green, UITheme.Text), "order_check");
        PopupLook.Place(ui.checkBtn.rectTransform, new Vector2(1f, 0f), new Vector2(-10f, 12f), new Vector2(88f, 40f));
        ui.checkBtn.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 18f;
        return card;
    }

    /// <summary>The order panel over <paramref name="parent"/>, hidden, with its confirmation popup.</summary>
    public static OrderUI BuildPanel(Transform parent)
    {
        // The component sits on this root while Open and Close switch only the panel below it, so
        // hiding the panel does not deactivate the object that runs OrderUI.
        var root = UIBuild.Child(parent, "OrderUI");
        root.Stretch();
        var panel = UIBuild.Child(root.transform, "Panel");
        panel.Stretch();
        // Full alpha, so the cards under the panel do not show through.
        PopupLook.Rounded(panel, UITheme.Panel.WithAlpha(1f), 16);
        // The panel's own raycast target keeps clicks off the cards under it.
        var order = root.gameObject.AddComponent<OrderUI>();
        order.ui = panel.gameObject;

        // No back button of its own: it sat under the app's, two "<" one above the other. The app's back closes an
        // offer's detail first (PhoneMapMenu).

        var ring = UIBuild.Child(panel.transform, "Timer");
        PopupLook.Place(ring, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(92f, 92f));
        order.timerImg = FilledRing(ring);
        var icon = UIBuild.Child(panel.transform, "Icon");
        // The icon is centred in the ring: the ring's 14 from the top plus half the difference in
        // size, (92 - 68) / 2 = 12, gives 26.
        PopupLook.Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(68f, 68f));
        order.orderIcon = icon.gameObject.AddComponent<Image>();
        order.orderIcon.preserveAspect = true;

        order.npcNameText = Row(panel, "Customer", 112f, 30f, 23f, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        // Taller than the other rows because Setup writes two lines here, a caption and the total
        // distance. It ends at 146 + 52 = 198, above the pickup row at 210.
        order.distanceText = Row(panel, "TotalDistance", 146f, 52f, 18f, UITheme.MutedText, TextAnchor.MiddleCenter, bold: false);

        order.infoPickupText = Place(panel, "PickupName", 210f, Green, out order.infoPickupDistanceText);
        order.infoDropText = Place(panel, "DropName", 262f, Red, out order.infoDropDistanceText);

        order.priceText = Row(panel, "Price", 318f, 40f, 28f, Green, TextAnchor.MiddleCenter, bold: true);

        var check = UIBuild.Child(panel.transform, "CheckGroup");
        // This group, the cancel button and the finish button take the same 320 x 52 slot, as
        // ChangeState shows just one of them at a time. Inside it two buttons of 150 leave a gap
        // of 20.
        PopupLook.Place(check, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(320f, 52f));
        order.dismissBtn = Localised(PopupLook.MakeButton(check.transform, "DismissButton", "", Red, UITheme.Text), "order_decline");
        PopupLook.Place(order.dismissBtn.rectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 52f));
        order.acceptBtn = Localised(PopupLook.MakeButton(check.transform, "AcceptButton", "", Green, UITheme.Text), "order_accept");
        PopupLook.Place(order.acceptBtn.rectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 52f));
        order.checkGroup = check.gameObject;

        order.cancelBtn = Localised(PopupLook.MakeButton(panel.transform, "CancelButton", "", Red, UITheme.Text), "order_cancel");
        PopupLook.Place(order.cancelBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(320f, 52f));
        order.finishBtn = Localised(PopupLook.MakeButton(panel.transform, "FinishButton", "", Green, UITheme.Text), "order_finish");
        PopupLook.Place(order.finishBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(320f, 52f));

        // Added after the other children so that the popup is drawn over them, buttons included.
        BuildPopup(order, panel);
        // Hides the cancel and finish buttons, which would otherwise lie over accept and decline.
        // Open sets the state again for the order it shows.
        order.ChangeState(Core.OrderState.Check);
        panel.gameObject.SetActive(false);
        // Subscribe wires the buttons once and skips null fields, so a button assigned after its
        // first call gets no listener. The unset backBtn is skipped in this way.
        order.Subscribe();
        return order;
    }

    static void BuildPopup(OrderUI order, RectTransform panel)
    {
        var popup = UIBuild.Child(panel.transform, "CancelPopup");
        popup.Stretch();
        // Covers the whole panel and, unlike the ring images, stays a raycast target, so the
        // buttons beneath can't be pressed while the question is open.
        popup.gameObject.AddComponent<Image>().color = UITheme.Dim;
        var card = PopupLook.Centred(popup.transform, "Card", new Vector2(312f, 200f));
        PopupLook.Rounded(card, UITheme.Card, 16);
        // Not tied to a language key, because one popup serves both declining and cancelling:
        // ShowDismissPopup and ShowCancelPopup write the question each time.
        order.popupText = PopupLook.Label(card.transform, "Question", "", 20f, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(order.popupText.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(280f, 100f));
        order.cancelPopupBackBtn = Localised(PopupLook.MakeButton(card.transform, "BackButton", "", UITheme.Track, UITheme.Text), "btn_common_no");
        // The two buttons fill the card's width with even margins: 16 + 132 + 16 + 132 + 16 = 312.
        PopupLook.Place(order.cancelPopupBackBtn.rectTransform, new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(132f, 48f));
        order.confirmCancelBtn = Localised(PopupLook.MakeButton(card.transform, "ConfirmButton", "", Red, UITheme.Text), "btn_common_yes");
        PopupLook.Place(order.confirmCancelBtn.rectTransform, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(132f, 48f));
        order.cancelPopup = popup.gameObject;
        popup.gameObject.SetActive(false);
    }

    /// <summary>The button's label follows the player's language.</summary>
    static Button Localised(Button button, string key)
    {
        // The button must already have a Text child, active or not; without one the next line
        // throws.
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.gameObject.AddComponent<Multilanguage>().languageKey = key;
        // Written here too, so the label is right from the start whenever the added component
        // first runs.
        label.text = LanguageController.GetText(key);
        return button;
    }

    /// <summary>The ring's grey track and over it the countdown, filled round from the top.</summary>
    static Image FilledRing(RectTransform rt)
    {
        var back = UIBuild.Child(rt.transform, "Track");
        back.Stretch();
        var track = back.gameObject.AddComponent<Image>();
        track.sprite = OrderIcons.Ring;
        track.color = UITheme.Track;
        // Neither ring image takes clicks; they pass to whatever lies behind.
        track.raycastTarget = false;
        var fill = UIBuild.Child(rt.transform, "Fill");
        fill.Stretch();
        var img = fill.gameObject.AddComponent<Image>();
        img.sprite = OrderIcons.Ring;
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = Image.Origin.RadialTop;
        // The filled arc runs anticlockwise from the top, so as time runs out the gap opens
        // clockwise. At a fillAmount of 0.75 it reaches from twelve to three o'clock.
        img.fillClockwise = false;
        img.color = OrderItem.TimerColorFull;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label across the box with insets from its left and right, at a depth from its top.</summary>
    static void Span(RectTransform rt, float left, float right, float top, float height)
    {
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        // Offsets count from the parent's top corners, so right and top are negative inside it.
        // With left 96, right -110, top -10 and height 28 the corners are (96, -38) and (-110,
        // -10).
        rt.offsetMin = new Vector2(left, top - height);
        rt.offsetMax = new Vector2(right, top);
    }

    static Text Row(RectTransform panel, string name, float top, float height, float size, Color color, TextAnchor align, bool bold)
    {
        var t = PopupLook.Label(panel.transform, name, "", size, color, align);
        if (bold) t.fontStyle = FontStyle.Bold;
        // Callers give top as a positive depth, negated here for Span: 112 with height 30 covers
        // -112 to -142.
        Span(t.rectTransform, 16f, -16f, -top, height);
        return t;
    }

    /// <summary>A place row: a coloured dot, the place's name, and its distance on the right.</summary>
    static Text Place(RectTransform panel, string name, float top, Color dot, out Text? distance)
    {
        var row = UIBuild.Child(panel.transform, name + "Row");
        Span(row, 16f, -16f, -top, 44f);
        PopupLook.Rounded(row, UITheme.Card, 12);
        var d = UIBuild.Child(row.transform, "Dot");
        PopupLook.Place(d, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(14f, 14f));
        // A radius of 7, half the 14-unit side, turns the square into a round dot.
        PopupLook.Rounded(d, dot, 7);
        var label = PopupLook.Label(row.transform, name, "", 18f, UITheme.Text, TextAnchor.MiddleLeft);
        label.rectTransform.Stretch();
        // The name starts after the dot: 12 inset + 14 width + 8 gap = 34. The 100 units cut off
        // on the right are left for the distance.
        label.rectTransform.offsetMin = new Vector2(34f, 0f);
        label.rectTransform.offsetMax = new Vector2(-100f, 0f);
        distance = PopupLook.Label(row.transform, name + "Distance", "", 18f, UITheme.MutedText, TextAnchor.MiddleRight);
        distance.rectTransform.Stretch();
        // Only the right edge is moved, so this box spans the row behind the name as well; right
        // alignment keeps a short distance in the free 100 units.
        distance.rectTransform.offsetMax = new Vector2(-12f, 0f);
        return label;
    }
}
