using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// A tab that pages through goods one at a time: the shown item turns on the tab's preview stage, a strip of icon
/// cards under it shows where the page is, and the side column shows the name, the owned label, the statistics and
/// the action (buy or use). Every entry's view is made when the list loads and kept inactive; paging switches which
/// one is active.
/// Awake: the creation hook and the paging buttons. OnEnable: a later showing (the preview's camera runs while its
/// picture, a child of the tab, is shown). Start: the first load.
/// </summary>
public abstract class ItemTabBase : Behaviour
{
    public const string HaveKey = "label_common_itemhave";
    public const string AlreadyKey = "label_common_itemalready";
    public const string InfoTitle = "Info";

    public InventoryMenu? currentMenuManager;
    /// <summary>Parent of the item views: the preview stage's turntable.</summary>
    public Transform? containerParent;
    public Button? nextButton, prevButton, actionButton, itemInfoBtn;
    public Text? ownedText, itemNameText, descriptionText, pageText, emptyText;
    public RectTransform? containerProperty, propertyStatsTitleParent;
    public ModelPreview? preview;
    /// <summary>The owned label's background, shown with it.</summary>
    public GameObject? ownedChip;
    public readonly List<(Button button, RawImage icon, Image frame)> thumbs = [];

    public readonly List<ItemComponent> allItems = [];
    public int currentIdx;
    public string selectedId = "";
    public readonly List<InventoryBaseData> itemsData = [];

    protected bool started;

    public string? SelectedId => currentIdx >= 0 && currentIdx < allItems.Count ? allItems[currentIdx].item.id : null;

    public ItemComponent? Current => currentIdx >= 0 && currentIdx < allItems.Count ? allItems[currentIdx] : null;

    protected override void Awake()
    {
        nextButton?.onClick.AddListener(() => ChangeItem(1));
        prevButton?.onClick.AddListener(() => ChangeItem(-1));
        for (int i = 0; i < thumbs.Count; i++)
        {
            int slot = i;
            thumbs[i].button.onClick.AddListener(() => OnThumb(slot));
        }
        OnCreated();
    }

    /// <summary>Run once when the tab object is made.</summary>
    protected virtual void OnCreated() { }

    protected override void OnEnable()
    {
        if (started) OnShownAgain();
    }

    protected override void Start()
    {
        started = true;
        LoadItemData();
    }

    /// <summary>Each later showing of the tab (the first is its Start).</summary>
    protected virtual void OnShownAgain() { }

    /// <summary>The owned records of the items tab, with their views.</summary>
    public virtual void LoadItemData()
    {
        ClearList();
        itemsData.AddRange(InventoryManager.GetOwnedItems());
        foreach (var record in itemsData) Append(record.item, SpawnItem(record.item));
        ShowItem(Math.Clamp(currentIdx, 0, Math.Max(0, allItems.Count - 1)));
    }

    protected void ClearList()
    {
        itemsData.Clear();
        allItems.Clear();
        if (containerParent == null) return;
        for (int i = containerParent.childCount - 1; i >= 0; i--) Destroy(containerParent.GetChild(i).gameObject);
    }

    protected void Append(BaseItem item, GameObject view)
    {
        allItems.Add(new ItemComponent(item, view));
        if (!string.IsNullOrEmpty(selectedId) && item.id == selectedId) currentIdx = allItems.Count - 1;
    }

    /// <summary>The item's model under the container, inactive, named by the item id.</summary>
    public virtual GameObject SpawnItem(BaseItem item)
    {
        var parent = containerParent ?? transform;
        var view = ItemModels.Build(item, parent);
        Util.SetLayerRecurse(view, ModelPreview.PreviewLayer); // the preview camera draws only that layer
        return view;
    }

    public virtual void ShowItem(int idx) { }

    public void ChangeItem(int step)
    {
        if (allItems.Count == 0) return;
        int next = step > 0 ? currentIdx + 1 : currentIdx - 1;
        ShowItem(Math.Clamp(next, 0, allItems.Count - 1));
    }

    /// <summary>Switches the active view to <paramref name="idx"/>, with the paging buttons, the page and the cards.
    /// False when the list is empty (the tab then says so).</summary>
    protected bool ShowView(int idx)
    {
        bool empty = allItems.Count == 0;
        emptyText?.gameObject.SetActive(empty);
        containerProperty?.gameObject.SetActive(!empty);
        if (empty)
        {
            currentIdx = 0;
            if (nextButton != null) nextButton.interactable = false;
            if (prevButton != null) prevButton.interactable = false;
            if (actionButton != null) actionButton.interactable = false;
            if (pageText != null) pageText.text = "";
            UpdateThumbs();
            return false;
        }
        idx = Math.Clamp(idx, 0, allItems.Count - 1);
        if (Current is { } shown && shown.obj) shown.obj.SetActive(false);
        allItems[idx].obj.SetActive(true);
        currentIdx = idx;
        if (nextButton != null) nextButton.interactable = idx < allItems.Count - 1;
        if (prevButton != null) prevButton.interactable = idx > 0;
        if (pageText != null) pageText.text = (idx + 1) + " / " + allItems.Count;
        UpdateThumbs();
        return true;
    }

    /// <summary>The cards show a window of the list around the shown entry.</summary>
    int FirstThumb() => Math.Clamp(currentIdx - thumbs.Count / 2, 0, Math.Max(0, allItems.Count - thumbs.Count));

    void UpdateThumbs()
    {
        int first = FirstThumb();
        for (int i = 0; i < thumbs.Count; i++)
        {
            int idx = first + i;
            var (button, icon, frame) = thumbs[i];
            bool used = idx < allItems.Count;
            button.gameObject.SetActive(used);
            if (!used) continue;
            icon.texture = allItems[idx].item.Icon;
            frame.color = idx == currentIdx ? UITheme.Accent : UITheme.Card;
        }
    }

    void OnThumb(int slot)
    {
        int idx = FirstThumb() + slot;
        if (idx < allItems.Count) ShowItem(idx);
    }

    /// <summary>The owned label: the count of a stack, or "already owned" for a single item owned outside the city.</summary>
    public void UpdateItemCount(BaseItem data)
    {
        if (ownedText == null) return;
        int count = InventoryManager.GetItemCount(data.id);
        ownedText.text = string.Format(LanguageController.GetText(HaveKey), count);
        bool consumable = data.type == ItemType.Consumable;
        SetOwnedVisible(count > 0 && (consumable || !GameController.IsInGameplayScene()));
        if (!consumable && InventoryManager.IsOwned(data.id)) ownedText.text = LanguageController.GetText(AlreadyKey);
    }

    protected void SetOwnedVisible(bool visible)
    {
        ownedText?.gameObject.SetActive(visible);
        ownedChip?.SetActive(visible);
    }

    /// <summary>The information button opens the popup titled "Info" with <paramref name="textKey"/>.</summary>
    protected void BindInfo(string textKey)
    {
        if (itemInfoBtn == null) return;
        itemInfoBtn.onClick.RemoveAllListeners();
        itemInfoBtn.onClick.AddListener(() => InfoPopup?.ShowPopupInfo(InfoTitle, LanguageController.GetText(textKey)));
    }

    /// <summary>The screen's information popup, where every confirmation and result of the tab shows.</summary>
    protected PopupInfo? InfoPopup
    {
        get
        {
            var popup = currentMenuManager?.popupInfo;
            if (popup == null) Log.WarnOnce("ItemTab.NoPopup", $"[{GetType().Name}] The screen has no information popup; its messages are not shown.");
            return popup;
        }
    }

    protected static string T(string key) => LanguageController.GetText(key);

    /// <summary>One frame later the statistics title area is switched off and on, so its layout is rebuilt.</summary>
    protected IEnumerator UpdatePropertiesRectRoutine()
    {
        yield return null;
        if (propertyStatsTitleParent == null) yield break;
        propertyStatsTitleParent.gameObject.SetActive(false);
        propertyStatsTitleParent.gameObject.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(propertyStatsTitleParent);
    }
}
