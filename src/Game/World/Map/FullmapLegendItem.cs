using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.World.Map;

/// <summary>
/// One row of the full map's place list: a location group's label, its colour, and while selected with more than
/// one place, a counter "i / n" with buttons to step through its places (wrapping both ways). Lifecycle: Awake binds
/// the step buttons and the row's own click; Start listens to the language change (the label follows); OnDestroy
/// stops listening.
/// </summary>
public sealed class FullmapLegendItem : Behaviour
{
    public Text? nameText, indexText;
    public Image? iconImage;
    public Button? prevIndexButton, nextIndexButton;
    public Color darkColor = new(0f, 0f, 0f, 1f);
    public Color brightColor = new(1f, 1f, 1f, 1f);
    public Image? thisFrame;

    public int count;
    public int index;
    public string locationGroup = "";
    public Action<FullmapLegendItem>? onIndexChange;
    public Action<FullmapLegendItem, bool>? onSelected;
    public MinimapIcon? selectedIcon;
    public List<MinimapIcon> minimapIcons = [];
    public FullMapMenu.LegendSetting setting = new();

    public bool IsSelected { get; private set; }

    bool listening;

    protected override void Awake()
    {
        if (prevIndexButton != null) prevIndexButton.onClick.AddListener(() => ChangeIndex(-1));
        if (nextIndexButton != null) nextIndexButton.onClick.AddListener(() => ChangeIndex(1));
        if (GetComponent<Button>() is { } row) row.onClick.AddListener(() => SetSelected(true, -1));
    }

    protected override void Start()
    {
        LanguageController.onTableLoaded += UpdateName;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) LanguageController.onTableLoaded -= UpdateName;
        listening = false;
    }

    public void Init(FullMapMenu.LegendSetting legendSetting, List<MinimapIcon> icons, Action<FullmapLegendItem, bool> selected, Action<FullmapLegendItem> indexChange)
    {
        setting = legendSetting;
        onSelected = selected;
        onIndexChange = indexChange;
        UpdateIcons(icons);
    }

    public void UpdateIcons(List<MinimapIcon> icons)
    {
        minimapIcons = icons;
        count = icons.Count;
        UpdateName();
        if (iconImage != null) iconImage.color = setting.iconColor;
        locationGroup = setting.locationGroup;
        thisFrame ??= GetComponent<Image>();
        UpdateIndex();
        gameObject.name = setting.locationGroup;
        gameObject.SetActive(count > 0 || !setting.hideIfEmpty);
        SetLook(IsSelected);
    }

    public void UpdateName()
    {
        if (nameText != null) nameText.text = LanguageController.GetText(setting.name);
    }

    /// <summary>Wraps the index round both ways (an empty row reads 0) and shows "i / n".</summary>
    public void UpdateIndex()
    {
        if (index >= count) index = 0;
        if (index < 0) index = count - 1;
        if (index < 0) index = 0;
        if (indexText != null) indexText.text = (index + 1) + " / " + count;
        selectedIcon = index < minimapIcons.Count ? minimapIcons[index] : null;
    }

    public void SetSelected(bool isSelected, int selectedIndex)
    {
        IsSelected = isSelected;
        SetLook(isSelected);
        if (selectedIndex >= 0)
        {
            index = selectedIndex;
            UpdateIndex();
        }
        onSelected?.Invoke(this, isSelected);
    }

    void SetLook(bool isSelected)
    {
        var nameColour = isSelected ? new Color(0f, 0f, 0f, 1f) : brightColor;
        if (nameText != null) nameText.color = nameColour;
        if (indexText != null) indexText.color = nameColour;
        if (iconImage != null) iconImage.color = setting.iconColor;
        if (thisFrame != null) thisFrame.color = isSelected ? brightColor : darkColor;
        // The counter and both step buttons share the counter's parent.
        if (indexText != null && indexText.transform.parent is { } selector) selector.gameObject.SetActive(isSelected && count > 1);
    }

    public void ChangeIndex(int step)
    {
        index += step >= 1 ? 1 : -1;
        UpdateIndex();
        onIndexChange?.Invoke(this);
    }
}
