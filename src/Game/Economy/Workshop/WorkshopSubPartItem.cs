/*
 * Shows one part record as a list row and passes its clicks to the parts tab, which makes all
 * decisions about fitting and buying. Build creates the hidden row and fills its fields; the tab
 * then calls Init to store and paint the record, activates the row, and calls SetUsed and
 * SetSelected for its state. SetUsed has to come after Init, since both write the button's text.
 */
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Workshop;

/// <summary>One part in the parts tab's list: its icon and name, and a button to fit it (owned) or buy it. Awake binds
/// the row's two buttons to the parts tab.</summary>
public sealed class WorkshopSubPartItem : Behaviour
{
    public static readonly Color UsedColour = new(0.5f, 0.5f, 0.5f, 1f);

    public RawImage? iconImage;
    public Text? nameText;
    public GameObject? selected;
    public Button? selectButton, button;
    public Image? buttonImage;
    public GameObject? currencyIcon;
    public Text? buttonText;
    /// <summary>
    /// The button's own colour, taken by the first SetUsed call that finds a button image; the
    /// default value means it has not been taken yet.
    /// </summary>
    public Color defaultButonColor;
    /// <summary>The owned record, or a fresh unowned one for a part not bought yet.</summary>
    public InventoryBikePart? data;

    protected override void Awake()
    {
        // The tab is looked up at the moment of the click, so the row holds no reference to it and
        // a click without a live tab does nothing.
        selectButton?.onClick.AddListener(() => WorkshopShopTab.Instance?.SelectSubPart(this));
        button?.onClick.AddListener(() => WorkshopShopTab.Instance?.UseOrBuyPart(this));
    }

    public void Init(InventoryBikePart data)
    {
        this.data = data;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (data == null) return;
        if (iconImage != null) iconImage.texture = data.item.Icon;
        if (nameText != null) nameText.text = ScreenKit.T(data.item.name);
        if (buttonText != null) buttonText.text = data.item.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetUsed(bool isUsed, bool isOwned)
    {
        if (currencyIcon != null) currencyIcon.SetActive(!isOwned);
        // Taken before the in-use colour is written below; later, the grey would be remembered as
        // the normal colour.
        if (buttonImage != null && defaultButonColor == default) defaultButonColor = buttonImage.color;
        // A row that was in use before has its button disabled, so it is enabled first and
        // disabled again just for the in-use case.
        if (button != null) button.interactable = true;
        if (isUsed)
        {
            if (buttonText != null) buttonText.text = ScreenKit.T("label_common_inuse");
            if (button != null) button.interactable = false;
            if (buttonImage != null) buttonImage.color = UsedColour;
            return;
        }
        // An owned part offers use, an unowned one its price, which is 0 when the row has no
        // record.
        if (buttonText != null)
            buttonText.text = isOwned ? ScreenKit.T("label_common_use") : Util.FormatMoney(data?.item.cost ?? 0, false);
        if (buttonImage != null) buttonImage.color = defaultButonColor;
    }

    public void SetSelected(bool isSelected)
    {
        if (selected != null) selected.SetActive(isSelected);
    }

    /// <summary>A list row of <paramref name="size"/>: the whole row selects, the button on the right fits or buys.</summary>
    public static WorkshopSubPartItem Build(Transform parent, Vector2 size)
    {
        var rt = UIBuild.Child(parent, "SubPartRow");
        // Anchors and pivot share the top left corner, so sizeDelta is the row's real size and the
        // tab can stack rows with negative y offsets.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = size;
        var bg = Framework.Popups.PopupLook.Rounded(rt, UITheme.Card, 14);
        var select = rt.gameObject.AddComponent<Button>();
        select.targetGraphic = bg;
        var marker = UIBuild.Child(rt.transform, "Selected");
        marker.Stretch();
        var markerImage = marker.gameObject.AddComponent<Image>();
        markerImage.sprite = UISprites.RoundedRect(14);
        markerImage.type = Image.Type.Sliced;
        markerImage.fillCenter = false;
        markerImage.color = UITheme.Gold;
        // The marker covers the whole row, so it must let clicks through to the buttons.
        markerImage.raycastTarget = false;
        // Switched off before the component is added, so that Awake waits until the row is first
        // activated. On an active object it would run at once, with both button fields still null,
        // and bind no clicks.
        rt.gameObject.SetActive(false);
        var row = rt.gameObject.AddComponent<WorkshopSubPartItem>();
        row.selected = marker.gameObject;
        row.selectButton = select;
        row.iconImage = ScreenKit.Icon(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(10f, 0f), size.Y - 20f);
        // The name starts one row height in and leaves 170 on the right for the button, its margin
        // and a gap. For a row of 600 by 80 it runs from 80 to 430, and the button from 440 to
        // 590.
        row.nameText = ScreenKit.Label(rt.transform, "Name", "", 19f, UITheme.Text, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(size.Y, 0f), new Vector2(size.X - size.Y - 170f, size.Y - 8f), bold: true);
        var b = ScreenKit.Button(rt.transform, "Button", "", UITheme.Accent, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(150f, size.Y - 24f));
        row.button = b;
        row.buttonImage = b.targetGraphic as Image;
        row.buttonText = ScreenKit.ButtonLabel(b);
        var coin = UIBuild.Child(b.transform, "CurrencyIcon");
        Framework.Popups.PopupLook.Place(coin, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 22f));
        var coinText = Framework.Popups.PopupLook.Label(coin.transform, "Rp", "Rp", 15f, UITheme.Gold, TextAnchor.MiddleCenter);
        coinText.fontStyle = FontStyle.Bold;
        coinText.rectTransform.Stretch();
        row.currencyIcon = coin.gameObject;
        return row;
    }
}
