/*
 * Keeps an index into a mutable option list and builds the pop-up from scratch at each opening.
 * Index changes go through Set, which raises the change event last; only ClearOptions and cloning
 * bypass it, and neither raises the event. Clicks and submits reach Toggle, which calls Show or
 * Hide: Show creates a separate canvas hierarchy and keeps its root in the list field, and Hide
 * destroys it. Code that edits the options list directly must call RefreshShownValue itself.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a click opens a list on its own top-most
/// canvas, below the control (above it when there is no room), with a screen-wide blocker that closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    public sealed class OptionData
    {
        public OptionData(string text, Sprite? image = null)
        {
            this.text = text;
            this.image = image;
        }

        public string text;
        public Sprite? image;
    }

    public sealed class DropdownEvent : UIEvent<int> { }

    public Text? captionText;
    public List<OptionData> options { get; } = [];
    public DropdownEvent onValueChanged { get; private set; } = new();

    public float itemHeight = 32f; // canvas units
    public float listMaxHeight = 200f; // canvas units
    public Color listColor = new(0.97f, 0.97f, 0.98f);
    public Color itemHighlightColor = new(0.82f, 0.9f, 1f);
    public Color itemTextColor = new(0.12f, 0.12f, 0.15f);
    public const int ListSortingOrder = 30000;

    int valueField;
    GameObject? list;

    public int value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>
    /// The list can be destroyed by other code while the field still refers to it, so a null check
    /// alone is not enough.
    /// </summary>
    public bool isExpanded => list != null && list.IsAlive;

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        // Clamping comes before the comparison: with three options and value 2, setting 9 becomes
        // 2 and raises no event. An empty list gives 0.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == valueField) { RefreshShownValue(); return; }
        valueField = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new OptionData(t)));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        valueField = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie past the end after entries are removed directly from the list; the
        // caption is then blanked instead of indexing out of range.
        if (captionText != null && captionText.IsAlive)
            captionText.text = options.Count > 0 && valueField < options.Count ? options[valueField].text : "";
    }

    protected internal override void Start() => RefreshShownValue();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Toggle();
    }

    public void OnSubmit(BaseEventData eventData) => Toggle();

    void Toggle()
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>
    /// The open list is not a child of this control, so it would stay on screen without this Hide.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void Hide()
    {
        if (list != null && list.IsAlive) EngineObject.Destroy(list);
        list = null;
    }

    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        var own = GetComponentInParent<Canvas>()?.rootCanvas;
        float scale = own != null ? own.scaleFactor : 1f;

        list = new GameObject("Dropdown List");
        var canvas = list.AddComponent<Canvas>();
        canvas.sortingOrder = ListSortingOrder;
        var ownScaler = own?.GetComponent<CanvasScaler>();
        // Without a scaler the list canvas would have a factor of 1, while the sizes below are
        // divided by the control's canvas factor.
        if (ownScaler != null)
        {
            var scaler = list.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = ownScaler.uiScaleMode;
            scaler.referenceResolution = ownScaler.referenceResolution;
            scaler.matchWidthOrHeight = ownScaler.matchWidthOrHeight;
            scaler.scaleFactor = ownScaler.scaleFactor;
        }

        // Created before the panel, so it draws beneath it and comes after it in the hit test.
        // Only graphics are hit-tested, hence the clear image.
        var blocker = UIBuild.Child(list.transform, "Blocker");
        blocker.Stretch();
        blocker.gameObject.AddComponent<Image>().color = Color.clear;
        blocker.gameObject.AddComponent<Button>().onClick.AddListener(Hide);

        // Place the list under the control, in the list canvas's units.
        var screen = rectTransform.GetScreenRect();
        float width = screen.width / scale;
        // The 8 covers the viewport's inset of 4 at top and bottom: six default rows give 6 × 32 +
        // 8 = 200 and just fit, while seven are capped at 200 and scroll.
        float height = MathF.Min(listMaxHeight, options.Count * itemHeight + 8f);
        float top = screen.yMin / scale;
        // At scale 1, a control spanning y 100 to 130 with a height of 104 gives 100 - 104 < 0, so
        // top becomes 234 and the panel spans 130 to 234.
        if (top - height < 0) top = screen.yMax / scale + height;
        var panel = UIBuild.Child(list.transform, "Panel");
        // With bottom-left anchors and a top-left pivot, the anchored position below is the
        // panel's top-left corner measured from the canvas's lower left.
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = new Vector2(0, 1);
        panel.sizeDelta = new Vector2(width, height);
        panel.anchoredPosition = new Vector2(screen.xMin / scale, top);
        panel.gameObject.AddComponent<Image>().color = listColor;

        var viewport = UIBuild.Child(panel.transform, "Viewport");
        viewport.Stretch();
        viewport.offsetMin = new Vector2(4, 4);
        viewport.offsetMax = new Vector2(-4, -4);
        viewport.gameObject.AddComponent<RectMask2D>();
        viewport.gameObject.AddComponent<Image>().color = Color.clear;

        var content = UIBuild.Child(viewport.transform, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, options.Count * itemHeight);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var scroll = panel.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        float fontSize = captionText?.fontSize ?? 16f;
        for (int i = 0; i < options.Count; i++)
        {
            // The lambda needs its own copy: a for variable is shared by all iterations, so with
            // three options each row would set 3, clamped to 2.
            int index = i;
            var item = UIBuild.Child(content.transform, "Item " + i + ": " + options[i].text);
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = itemHeight;
            var bg = item.gameObject.AddComponent<Image>();
            bg.color = i == valueField ? itemHighlightColor : listColor;
            var button = item.gameObject.AddComponent<Button>();
            button.targetGraphic = bg;
            button.onClick.AddListener(() =>
            {
                // Change listeners run while the list is still open. Picking the current row
                // raises no event but still closes the list.
                value = index;
                Hide();
            });
            var label = UIBuild.Child(item.transform, "Item Label");
            label.Stretch();
            label.offsetMin = new Vector2(10, 0);
            var text = label.gameObject.AddComponent<Text>();
            text.text = (i == valueField ? "• " : "  ") + options[i].text;
            text.fontSize = fontSize;
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
            text.supportRichText = false;
        }
    }

    protected internal override void OnCloned(Core.Cloner.Map map)
    {
        base.OnCloned(map);
        onValueChanged = onValueChanged.CopyForClone<DropdownEvent>();
        // Entries are mutable, so the clone gets new ones; the sprite reference stays shared.
        for (int i = 0; i < options.Count; i++) options[i] = new OptionData(options[i].text, options[i].image);
        // A kept reference to the source's open list would let the clone's Hide destroy it.
        list = null;
    }
}
