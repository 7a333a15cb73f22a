using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>
/// A screen's own message and confirmation popup (bike screen, dealer, workshop, shop and inventory tabs): a title,
/// a short or a long text, an optional icon, price line and effect, and up to three buttons. While shown it takes
/// the back key before the screen (priority -150). No lifecycle callbacks besides the back key.
/// </summary>
public sealed class PopupInfo : Behaviour, IBackListener
{
    public const int DefaultLongTextLimit = 15;

    public GameObject? vfx;
    public Text? txtTitle;
    public RawImage? imgIconContent;
    public Text? txtLongDesc;
    public Text? txtContent;
    public GameObject? uiPrice;
    public Text? txtPrice;
    public Button? btnClose, btnYes, btnNo;
    /// <summary>Content longer than this many characters goes to the long text.</summary>
    public int longTextLimit = DefaultLongTextLimit;
    /// <summary>Run once when the popup is closed by its close button or the back key.</summary>
    public Action? onClose;

    public int BackPriority => -150;

    /// <summary>How many times a form was shown (tests and the smoke report read it).</summary>
    public int timesShown { get; private set; }

    public bool IsFocused() => gameObject.activeInHierarchy;

    public bool Back()
    {
        if (!IsFocused()) return false;
        CloseAndNotify();
        return true;
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>A plain message; the close button keeps the action it had.</summary>
    public void ShowPopupInfo(string title, string content)
    {
        Open(title, content);
        Info(icon: null, showIcon: false);
        if (vfx != null) vfx.SetActive(false);
        EnsureCloseAction();
        Finish();
    }

    /// <summary>A message whose close runs <paramref name="onClose"/> once.</summary>
    public void ShowPopupInfo(string title, string content, bool showVFX, Action? onClose)
    {
        Open(title, content);
        Info(icon: null, showIcon: false);
        if (vfx != null) vfx.SetActive(showVFX);
        this.onClose = onClose;
        SetAction(btnNo, CloseAndNotify);
        Finish();
    }

    /// <summary>A message with the item's icon when there is one.</summary>
    public void ShowPopupInfo(string title, string content, ItemData? itemData)
    {
        Open(title, content);
        Info(itemData?.Icon, showIcon: itemData != null);
        SetAction(btnNo, Hide);
        Finish();
    }

    /// <summary>A message with the part's icon.</summary>
    public void ShowPopupInfo(string title, string content, BikePartData itemData, bool showVFX)
    {
        Open(title, content);
        Info(itemData.Icon, showIcon: true);
        if (vfx != null) vfx.SetActive(showVFX);
        EnsureCloseAction();
        Finish();
    }

    /// <summary>A message about a phone (the phone itself is not shown).</summary>
    public void ShowPopupInfo(string title, string content, PhoneData phoneData)
    {
        _ = phoneData;
        Open(title, content);
        Info(icon: null, showIcon: false);
        EnsureCloseAction();
        Finish();
    }

    /// <summary>
    /// A question. Yes hides the close button and runs <paramref name="yesAction"/>; the popup stays up for the
    /// result, which the caller shows in it (or hides it). No hides the popup, then runs <paramref name="noAction"/>.
    /// </summary>
    public void ShowPopupConfirm(string title, string content, Action? yesAction, Action? noAction = null, string yesTxt = "",
        string noTxt = "", bool enableCloseBtn = true)
    {
        Open(title, content);
        ShowIcon(null, false);
        if (vfx != null) vfx.SetActive(false);
        ShowButton(btnYes, string.IsNullOrEmpty(yesTxt) ? ScreenKit.T(Popup.YesKey) : yesTxt);
        SetAction(btnYes, () =>
        {
            ScreenKit.Show(btnClose, false);
            yesAction?.Invoke();
        });
        ShowButton(btnNo, string.IsNullOrEmpty(noTxt) ? ScreenKit.T(Popup.NoKey) : noTxt);
        SetAction(btnNo, () =>
        {
            Hide();
            ScreenKit.Show(btnClose, false);
            noAction?.Invoke();
        });
        ScreenKit.Show(btnClose, enableCloseBtn);
        SetAction(btnClose, () =>
        {
            Hide();
            ScreenKit.Show(btnClose, false);
        });
        Finish();
    }

    /// <summary>A question about a part, with its icon and price.</summary>
    public void ShowPopupConfirm(string title, string content, BikePartData itemData, Action? yesAction, Action? noAction)
    {
        Open(title, content);
        ShowIcon(itemData.Icon, true);
        if (vfx != null) vfx.SetActive(false);
        ShowButton(btnYes, ScreenKit.T(Popup.YesKey));
        SetAction(btnYes, () => yesAction?.Invoke());
        ShowButton(btnNo, ScreenKit.T(Popup.NoKey));
        SetAction(btnNo, () => noAction?.Invoke());
        if (uiPrice != null) uiPrice.SetActive(true);
        if (txtPrice != null) txtPrice.text = ScreenKit.Grouped(itemData.cost);
        Finish();
    }

    void Open(string title, string content)
    {
        gameObject.SetActive(true);
        timesShown++;
        if (txtTitle != null) txtTitle.text = title;
        bool isShort = PlainLength(content) <= longTextLimit;
        if (txtContent != null)
        {
            txtContent.text = isShort ? content : "";
            var parent = txtContent.transform.parent;
            if (parent != null && parent != transform) parent.gameObject.SetActive(isShort);
            else txtContent.gameObject.SetActive(isShort);
        }
        if (txtLongDesc != null)
        {
            txtLongDesc.text = isShort ? "" : content;
            txtLongDesc.gameObject.SetActive(!isShort);
        }
        if (uiPrice != null) uiPrice.SetActive(false);
    }

    /// <summary>Markup (the bought popup's "&lt;b&gt;") does not count toward the length.</summary>
    static int PlainLength(string content) => Engine.Text.RichText.StripMarkup(content).Length;

    /// <summary>True when <paramref name="content"/> goes to the short text.</summary>
    public bool IsShortContent(string content) => PlainLength(content) <= longTextLimit;

    void Info(Texture? icon, bool showIcon)
    {
        ShowIcon(icon, showIcon);
        ScreenKit.Show(btnYes, false);
        ShowButton(btnNo, ScreenKit.T("btn_common_close"));
        ScreenKit.Show(btnClose, false);
    }

    void ShowIcon(Texture? icon, bool show)
    {
        if (imgIconContent == null) return;
        imgIconContent.texture = icon;
        var frame = imgIconContent.transform.parent;
        if (frame != null && frame != transform) frame.gameObject.SetActive(show);
        else imgIconContent.gameObject.SetActive(show);
    }

    static void ShowButton(Button? button, string label)
    {
        if (button == null) return;
        button.gameObject.SetActive(true);
        if (ScreenKit.ButtonLabel(button) is { } text) text.text = label;
    }

    /// <summary>Each form that sets a button's action first removes what code set on it before.</summary>
    static void SetAction(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => action());
    }

    /// <summary>The plain forms set no action: the close button closes (what the popup's template does).</summary>
    void EnsureCloseAction() => SetAction(btnNo, CloseAndNotify);

    void CloseAndNotify()
    {
        Hide();
        var action = onClose;
        onClose = null;
        if (action != null) Guard.Run(this, "PopupInfo.onClose", action);
    }

    void Finish() => transform.SetAsLastSibling();

    /// <summary>The popup over a screen: a dimmer and a centred card with the title, texts, icon, price, an effect
    /// (a ring of gold rays) and the three buttons. Built hidden.</summary>
    public static PopupInfo Build(Transform screen)
    {
        var root = UIBuild.Child(screen, "PopupInfo");
        root.Stretch();
        root.gameObject.AddComponent<Image>().color = UITheme.Dim;
        var card = PopupLook.Centred(root.transform, "Card", new Vector2(620f, 400f));
        PopupLook.Rounded(card, UITheme.Panel.WithAlpha(1f), 20); // opaque: the screen's rows do not show through
        var popup = root.gameObject.AddComponent<PopupInfo>();

        var vfx = UIBuild.Child(card.transform, "VFX");
        PopupLook.Place(vfx, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(260f, 260f)); // behind the content
        for (int i = 0; i < 8; i++)
        {
            var ray = UIBuild.Child(vfx.transform, "Ray" + i);
            PopupLook.Place(ray, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 260f));
            ray.transform.localRotation = Quat.Euler(0f, 0f, i * 22.5f);
            PopupLook.Rounded(ray, UITheme.Gold.WithAlpha(0.22f), 7).raycastTarget = false;
        }
        popup.vfx = vfx.gameObject;

        popup.txtTitle = ScreenKit.Label(card.transform, "Title", "", 28f, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(540f, 48f), bold: true);
        popup.imgIconContent = ScreenKit.Icon(card.transform, "IconContent", new Vector2(0.5f, 1f), new Vector2(0f, -86f), 96f);
        var shortBox = UIBuild.Child(card.transform, "Content");
        PopupLook.Place(shortBox, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(540f, 70f));
        popup.txtContent = ScreenKit.Label(shortBox.transform, "Text", "", 30f, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 70f), bold: true);
        popup.txtLongDesc = ScreenKit.Label(card.transform, "LongDesc", "", 21f, UITheme.MutedText, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(540f, 150f));
        var price = UIBuild.Child(card.transform, "Price");
        PopupLook.Place(price, new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(300f, 36f));
        popup.uiPrice = price.gameObject;
        popup.txtPrice = ScreenKit.Label(price.transform, "Text", "", 22f, UITheme.Gold, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 36f), bold: true);
        popup.btnYes = ScreenKit.Button(card.transform, "BtnYes", "", UITheme.Accent, new Vector2(0.5f, 0f), new Vector2(-130f, 48f), new Vector2(220f, 60f));
        popup.btnNo = ScreenKit.Button(card.transform, "BtnNo", "", UITheme.Card, new Vector2(0.5f, 0f), new Vector2(130f, 48f), new Vector2(220f, 60f));
        popup.btnClose = ScreenKit.Button(card.transform, "BtnClose", "X", UITheme.Card, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(44f, 44f));
        popup.btnClose.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The no button sits in the middle when it is the only one (the information forms).</summary>
    protected override void LateUpdate()
    {
        if (btnNo == null || btnYes == null) return;
        float x = btnYes.gameObject.activeSelf ? 130f : 0f;
        var rt = btnNo.rectTransform;
        if (rt.anchoredPosition.X != x) rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }
}
