/*
 * Shows the live order list in a fixed set of rows and keeps them current by polling. Build makes
 * the canvas, the card and one portrait and text pair for each possible order, then fills them
 * once. After that Update handles the key and calls Refresh when the timer is due. Refresh reads
 * OrderManager anew on each call and only fills, shows or hides the rows Build made, so a missing
 * manager gives an empty list.
 */
using System.Globalization;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// A developer's view of the order service: whether orders are taken, the time to the next tick, and each listed
/// offer with its customer's portrait, kind, fare, trip and pickup limit. Shown with the build's developer tools
/// (--build devTools); F8 toggles it (orders are taken through the phone's driver app). Update: the key and, four
/// times a second, the rows.
/// </summary>
public sealed class DevOffersList : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F8;
    const float RefreshSeconds = 0.25f;
    const float RowHeight = 64f;

    public GameObject? panel;
    public Text? header;
    public readonly List<(RawImage portrait, Text text)> rows = [];
    /// <summary>
    /// Starts at the largest float so that the first Update with the card open refreshes without
    /// waiting out the interval.
    /// </summary>
    float sinceRefresh = float.MaxValue;

    protected override void Update()
    {
        if (UserInput.GetKeyDown(ToggleKey) && panel != null) panel.SetActive(!panel.activeSelf);
        sinceRefresh += Time.unscaledDeltaTime;
        // Time goes on adding up while the card is hidden, so reopening it after a quarter of a
        // second or more refreshes in the same frame as the key press.
        if (sinceRefresh < RefreshSeconds || panel == null || !panel.activeSelf) return;
        sinceRefresh = 0f;
        Refresh();
    }

    public void Refresh()
    {
        var orders = OrderManager.Instance;
        if (header != null)
        {
            string bid = orders is { BidActive: true } ? LanguageController.GetText("dev_offers_bidding_on") : LanguageController.GetText("dev_offers_bidding_off");
            // Held at zero once the elapsed time passes the interval: 30 and 12 give 18s, 30 and
            // 31 give 0s.
            string next = orders == null ? "" : string.Format(CultureInfo.CurrentCulture, "  ·  {0:0}s", MathF.Max(0f, orders.orderCreationInterval - orders.currentUpdateTime));
            int count = orders?.allOrders.Count ?? 0;
            header.text = $"<b>{LanguageController.GetText("dev_offers_title")} {count}/{OrderManager.MAX_ORDER}</b>  {bid}{next}"
                          + (count == 0 ? "\n" + LanguageController.GetText("dev_offers_empty") : "");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var (portrait, text) = rows[i];
            // Offers past the last row are not drawn; rows past the last offer get null and are
            // hidden below.
            var entry = orders != null && i < orders.allOrders.Count ? orders.allOrders[i].item : null;
            portrait.gameObject.SetActive(entry != null);
            text.gameObject.SetActive(entry != null);
            if (entry == null) continue;
            portrait.texture = entry.customerNPCdata?.ProfileImg;
            // A missing distance reads as 0.00 km; 1250 becomes 1.25.
            float km = entry.totalDistance is { } d ? d * 0.001f : 0f;
            text.text = string.Format(CultureInfo.CurrentCulture, "<b>#{0} {1}</b>  {2}\n{3}  ·  {4:0.00} km  ·  {5:0}s",
                entry.id, entry.type, entry.customerNPCdata?.NPCName ?? "?", Util.FormatMoney(entry.price, true), km, entry.pickUpTimeoutDefault);
        }
    }

    public static DevOffersList Build()
    {
        var canvas = PopupLook.MakeCanvas("Dev Offers Canvas", 40);
        var card = UIBuild.Child(canvas.transform, "Dev Offers");
        // With n rows the last one ends at 58 + 64n, so 70 + 64n leaves 12 units beneath it.
        float height = 70f + RowHeight * OrderManager.MAX_ORDER;
        PopupLook.Place(card, new Vector2(0f, 0.5f), new Vector2(16f, 40f), new Vector2(470f, height));
        PopupLook.Rounded(card, UITheme.Backdrop.WithAlpha(0.86f), 14);
        // The component sits on the canvas, not the card: hiding the card must not stop Update, or
        // the key could not bring it back.
        var list = canvas.gameObject.AddComponent<DevOffersList>();
        list.panel = card.gameObject;
        list.header = PopupLook.Label(card.transform, "Header", "", 19, UITheme.Text, TextAnchor.UpperLeft);
        PopupLook.Place(list.header.rectTransform, new Vector2(0f, 1f), new Vector2(14f, -10f), new Vector2(440f, 56f));
        for (int i = 0; i < OrderManager.MAX_ORDER; i++)
        {
            float y = -66f - RowHeight * i;
            var imgRt = UIBuild.Child(card.transform, "Portrait " + i);
            PopupLook.Place(imgRt, new Vector2(0f, 1f), new Vector2(14f, y), new Vector2(56f, 56f));
            var img = imgRt.gameObject.AddComponent<RawImage>();
            var text = PopupLook.Label(card.transform, "Offer " + i, "", 17, UITheme.Text, TextAnchor.MiddleLeft);
            PopupLook.Place(text.rectTransform, new Vector2(0f, 1f), new Vector2(80f, y), new Vector2(376f, 56f));
            list.rows.Add((img, text));
        }
        card.gameObject.SetActive(BuildSettings.Instance.devTools);
        list.Refresh();
        return list;
    }
}
