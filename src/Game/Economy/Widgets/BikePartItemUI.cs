using System.Globalization;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>
/// One part row of the bike screen and the workshop: icon, name and level; a press squeezes the row and then runs the
/// screen's action. Awake binds the button; OnEnable refreshes the name once the row has data.
/// </summary>
public class BikePartItemUI : Behaviour
{
    public const float PressScale = 0.92f;
    public const float PressSeconds = 0.2f;

    public RawImage? iconImage;
    public Text? nameText;
    public Text? levelText;
    public Button? button;
    public Action? onClick;
    public bool usePartTypeAsName;
    public InventoryBikePart? data;

    bool pressing;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        if (data != null) UpdateNameText();
    }

    public virtual void Init(InventoryBikePart data, Action? onClick)
    {
        this.data = data;
        if (iconImage != null) iconImage.texture = data.item.Icon;
        UpdateNameText();
        UpdateLevelText();
        gameObject.SetActive(true);
        this.onClick = onClick;
    }

    public void UpdateNameText()
    {
        if (nameText == null || data == null) return;
        nameText.text = usePartTypeAsName ? PartTypeLabel(data) : ScreenKit.T(data.item.name);
    }

    public void UpdateLevelText()
    {
        if (levelText == null || data == null) return;
        levelText.text = LevelText(data);
    }

    /// <summary>The row squeezes and springs back; the action runs when the squeeze ends (once per press).</summary>
    public void OnClick()
    {
        if (pressing) return;
        pressing = true;
        transform.DOScale(PressScale, PressSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            pressing = false;
            transform.localScale = Vector3.One;
            Guard.Run(this, "BikePartItemUI.onClick", () => onClick?.Invoke());
        });
    }

    /// <summary>"Level 3 / 5".</summary>
    public static string LevelText(InventoryBikePart part) =>
        "Level " + part.currentLevel.ToString(CultureInfo.InvariantCulture) + " / " + part.partItem.maxLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The localised label of the part's type ("label_common_engine").</summary>
    public static string PartTypeLabel(InventoryBikePart part) => ScreenKit.T("label_common_" + part.partItem.partType);

    /// <summary>The visible parts of a row card: its button, icon and name, and a level line under the name.</summary>
    protected static (RectTransform card, Button button) BuildCard<T>(Transform parent, string name, Vector2 size, out T row, float rightMargin = 12f)
        where T : BikePartItemUI, new()
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        var bg = PopupLook.Rounded(rt, UITheme.Card, 14);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        rt.gameObject.SetActive(false);
        row = rt.gameObject.AddComponent<T>();
        row.button = button;
        row.iconImage = ScreenKit.Icon(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(12f, 0f), size.Y - 24f);
        float textLeft = size.Y;
        // Two lines for a long part name; the lines under it start below them.
        row.nameText = ScreenKit.Label(rt.transform, "Name", "", 17f, UITheme.Text, TextAnchor.UpperLeft,
            new Vector2(0f, 1f), new Vector2(textLeft, -10f), new Vector2(size.X - textLeft - rightMargin, 46f), bold: true);
        return (rt, button);
    }

    /// <summary>The bike screen's row: icon, part name and level.</summary>
    public static BikePartItemUI Build(Transform parent, Vector2 size)
    {
        var (rt, _) = BuildCard<BikePartItemUI>(parent, "PartRow", size, out var row);
        row.levelText = ScreenKit.Label(rt.transform, "Level", "", 15f, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 0f), new Vector2(size.Y, 8f), new Vector2(size.X - size.Y - 12f, 22f));
        return row;
    }
}
