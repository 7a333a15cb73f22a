using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// A highlight frame (or arrow) of a panel that sits over the control or screen part the step talks about: it
/// finds the target in the running interface (by type, static instance, then a fixed child path), copies the
/// target's pivot and anchors, moves onto it and, as a frame, takes its size so it rings it exactly. A target that
/// is not there leaves the frame where it is, with one log line.
/// Awake: raises onAwake. Start: raises onStart.
/// </summary>
public sealed class TutorialSetPositionUtil : Behaviour
{
    public const float RingMargin = 8f; // UI units around the ringed control

    public readonly TutorialEvent onAwake = new();
    public readonly TutorialEvent onStart = new();
    /// <summary>An arrow keeps its own size; a frame takes the target's.</summary>
    public bool isArrow;
    /// <summary>The element last placed on, for checks.</summary>
    public RectTransform? LastTarget { get; private set; }

    RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Awake() => onAwake.Invoke();

    protected override void Start() => onStart.Invoke();

    Vector3 targetAt;
    Rect targetBox;
    bool shown = true;

    /// <summary>
    /// Stays with the target placed on: shown only while it is (a banner not yet in, a button of a closed tab), moved
    /// by as much as it moves (a banner sliding in, a card laid out late) and sized again when it grows.
    /// </summary>
    protected override void LateUpdate()
    {
        if (LastTarget == null) return;
        bool visible = LastTarget.gameObject.activeInHierarchy;
        if (visible != shown) Show(visible);
        if (!visible) return;
        var at = LastTarget.transform.position;
        if (at != targetAt)
        {
            transform.position += at - targetAt;
            targetAt = at;
        }
        var box = LastTarget.GetScreenRect();
        if (!isArrow && (MathF.Abs(box.width - targetBox.width) > 0.5f || MathF.Abs(box.height - targetBox.height) > 0.5f))
        {
            var keep = transform.position;
            RingTarget(LastTarget);
            transform.position = keep;
            targetBox = box;
        }
    }

    void Show(bool visible)
    {
        shown = visible;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(visible);
        if (GetComponent<Graphic>() is { } own) own.enabled = visible;
    }

    public void CopyPivotAndAnchor(RectTransform refTarget)
    {
        var rt = Rect;
        rt.pivot = refTarget.pivot;
        rt.anchorMin = refTarget.anchorMin;
        rt.anchorMax = refTarget.anchorMax;
    }

    /// <summary>The world point at fractions of a rectangle (each clamped to 0..1); the origin for none.</summary>
    public static Vector3 GetWorldPointWithinRect(RectTransform? rect, Vector2 normalizedPosition)
    {
        if (rect == null) return Vector3.Zero;
        var r = rect.rect;
        float x = Math.Clamp(normalizedPosition.X, 0f, 1f), y = Math.Clamp(normalizedPosition.Y, 0f, 1f);
        return rect.transform.TransformPoint(new Vector3(r.xMin + x * r.width, r.yMin + y * r.height, 0f));
    }

    /// <summary>Copies the target's pivot and anchors and moves onto its pivot; false for no target.</summary>
    bool PlaceOn(RectTransform? target, string what, bool copyLayout = true)
    {
        if (target == null)
        {
            Log.WarnOnce($"Tutorial.Target.{what}", $"[Tutorial] No {what} to point at; the highlight stays where it is.");
            return false;
        }
        if (copyLayout) CopyPivotAndAnchor(target);
        transform.position = target.transform.position;
        if (!isArrow) RingTarget(target);
        LastTarget = target;
        targetAt = target.transform.position;
        targetBox = target.GetScreenRect();
        return true;
    }

    /// <summary>Sizes the frame so its box covers the target's with a margin, whatever the anchors.</summary>
    void RingTarget(RectTransform target)
    {
        var rt = Rect;
        var want = target.GetScreenRect();
        var scale = rt.transform.lossyScale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        // The size set outright from the anchors' span, so a size left from a stretched target before cannot carry over.
        var parent = rt.transform.parent != null ? rt.transform.parent.GetComponent<RectTransform>() : null;
        var parentSize = parent != null ? new Vector2(parent.rect.width, parent.rect.height) : Vector2.Zero;
        var span = (rt.anchorMax - rt.anchorMin) * parentSize;
        rt.sizeDelta = new Vector2(want.width / scale.X + 2f * RingMargin, want.height / scale.Y + 2f * RingMargin) - span;
        // On the target's point under the frame's own pivot (the target's pivot when copied), moved so the margin
        // falls evenly round it whatever the pivot.
        var pivot = rt.pivot;
        transform.position = GetWorldPointWithinRect(target, pivot)
            + new Vector3((pivot.X - 0.5f) * 2f * RingMargin * scale.X, (pivot.Y - 0.5f) * 2f * RingMargin * scale.Y, 0f);
    }

    static RectTransform? RectOf(Component? c) => c != null ? c.GetComponent<RectTransform>() : null;

    static RectTransform? Under(Component? root, string path) => root != null ? RectOf(root.transform.Find(path)) : null;

    static RectTransform? FirstChild(Component? c) => c != null && c.transform.childCount > 0 ? RectOf(c.transform.GetChild(0)) : null;

    static Transform? Journal => (QuestUIManager.Instance ?? FindFirst<QuestUIManager>(true)) is { } j && j.transform.childCount > 0 ? j.transform.GetChild(0) : null;

    static RectTransform? JournalTab(string tab) => RectOf(Journal?.Find("Base/TabBtns/" + tab));

    /// <summary>A button under the first child of the inventory's item tab.</summary>
    static RectTransform? InventoryButton(string name) =>
        FindFirst<ZuvoDiri.Economy.Screens.InventoryItemTab>(true) is { } tab && tab.transform.childCount > 0 ? RectOf(tab.transform.GetChild(0).FindDeep(name)) : null;

    static RectTransform? WorkshopTab(string tab) =>
        RectOf(FindFirst<ZuvoDiri.Economy.Workshop.WorkshopMenu>(true)?.transform.FindDeep("TabPanels")?.Find("TabButtons/" + tab));

    /// <summary>A part of the rating card the finish opens: the card, its stars or its relationship line.</summary>
    static RectTransform? Rating(string? part)
    {
        var card = FindFirst<ZuvoDiri.Orders.OrderRatingPanel>(true)?.transform.Find("Card");
        return RectOf(part == null ? card : card?.Find(part));
    }

    static RectTransform? Control(AxisType axis) => RectOf(InputManager.GetInput(axis));

    // ---- The HUD ----

    public void SetPositionToStaminaUI(bool isArrow)
    {
        var target = RectOf(FindFirst<StaminaUI>(true));
        if (!PlaceOn(target, "stamina widget") || !isArrow) return;
        Rect.pivot = new Vector2(0.5f, 1f);
        transform.position = GetWorldPointWithinRect(target, new Vector2(0.5f, 0f)) - new Vector3(0f, 24f, 0f);
    }

    public void SetPositionToStressUI()
    {
        if (PlaceOn(RectOf(FindFirst<StressUI>(true)), "stress widget")) transform.position -= new Vector3(125f, 0f, 0f);
    }

    public void SetPositionToJumpUI() => PlaceOn(RectOf(FindFirst<UIJumpClimbButton>(true)), "jump button");

    public void SetPositionToAccelerationUI() => PlaceOn(FirstChild(FindFirst<UIAccelerateButton>(true)), "accelerate button");

    public void SetPositionToBrakeUI() => PlaceOn(FirstChild(FindFirst<UIBrakeButton>(true)), "brake button");

    public void SetPositionToEnterExitBikeButton() =>
        PlaceOn(RectOf(FindAll<UIEnterExitScooterButton>(true).FirstOrDefault(b => b.enterButton)), "mount button");

    public void SetPositionToBikeTeleporter() => PlaceOn(RectOf(FindFirst<UIReturnToBikeButton>(true)), "return-to-scooter button");

    public void SetPositionToFuelSystemPanel(float yOffset)
    {
        if (PlaceOn(RectOf(FindFirst<UIFuelSystem>(true)), "fuel widget")) transform.position += new Vector3(0f, yOffset, 0f);
    }

    public void SetPositionToDurabilitySystemPanel(float yOffset)
    {
        if (PlaceOn(RectOf(FindFirst<UIDurabilitySystem>(true)), "durability widget")) transform.position += new Vector3(0f, yOffset, 0f);
    }

    public void SetPositionToPhoneButton() =>
        PlaceOn(FirstChild(FindAll<StandardButton>(true).FirstOrDefault(b => b.name == PhoneLayout.PhoneButtonName)) ?? Control(AxisType.Phone), "phone button");

    public void SetPositionToInventoryButton() => PlaceOn(Control(AxisType.Inventory), "inventory button");

    // ---- The phone, the map and the journal ----

    public void SetPositionToPhoneBattery() => PlaceOn(Under(FindFirst<PhoneMenu>(true), "Screen/battery"), "phone battery");

    public void SetPositionToZuvoAppUI() => PlaceOn(Under(TutorialPhoneMenu.Instance, TutorialPhoneMenu.AppIconPath), "driver-app icon");

    public void SetPositionToToggleZuvoUI() => PlaceOn(Under(FindFirst<TutorialPhoneMapMenu>(true), TutorialPhoneMapMenu.TogglePath), "reception switch");

    public void SetPoisitionToNotificationAcceptUI() => PlaceOn(Under(TutorialPhoneMenu.Instance, TutorialPhoneMenu.AcceptPath), "banner's accept button");

    /// <summary>Onto the order panel's finish button, keeping the frame's own pivot and anchors.</summary>
    public void SetPositionToFinishOrderUI() =>
        PlaceOn(RectOf(FindFirst<PhoneMenu>(true)?.GetComponentInChildren<ZuvoDiri.Orders.Screens.OrderUI>(true)?.FinishButton), "finish button", copyLayout: false);

    public void SetPositionToItemStoreUI() =>
        PlaceOn(RectOf(FullMapMenu.Instance?.legendItems.FirstOrDefault(r => r != null && r.setting?.locationGroup == "ItemStore")), "item-store legend row");

    public void SetPositionToQuestMainUI() => PlaceOn(JournalTab("Main"), "main-quest tab");

    public void SetPoisitionToQuestStoryUI() => PlaceOn(JournalTab("Story"), "side-quest tab");

    public void SetPositionToQuestDailyUI() => PlaceOn(JournalTab("Daily"), "daily-quest tab");

    public void SetPositionToTrackQuestUI() => PlaceOn(RectOf(Journal?.Find("Base/MainOrStoryPanel/QuestDetails/TrackingBtn")), "quest start button");

    /// <summary>Onto the relationship points of the first NPC heading among the side quests.</summary>
    public void SetPositionToRelationshipPoint()
    {
        var row = FindAll<QuestJournalRow>(true).FirstOrDefault(r => r.npcId >= 0 && r.quest == null && r.transform.parent != null && r.transform.parent.name == "Content");
        var first = row != null && row.transform.childCount > 0 ? row.transform.GetChild(0) : null;
        PlaceOn(RectOf(first?.Find(QuestJournalRow.RelationshipPointName)), "relationship points");
    }

    public void SetPositionToInventoryNextUI() => PlaceOn(InventoryButton(TutorialInventory.NextName), "inventory's next button");

    public void SetPositionToInventoryUseUI() => PlaceOn(InventoryButton(TutorialInventory.UseName), "inventory's use button");

    public void SetPositionToBengkelInventoryTab() => PlaceOn(WorkshopTab(TutorialBengkel.InventoryTab), "workshop's parts tab");

    public void SetPositionToBengkelShopTab() => PlaceOn(WorkshopTab(TutorialBengkel.ShopTab), "workshop's upgrade tab");

    public void SetPositionToBengkelRepairTab() => PlaceOn(WorkshopTab(TutorialBengkel.RepairTab), "workshop's repair tab");

    // ---- The rating the finish opens (its own card over the phone) ----

    public void SetPositionToOrderRatingUI() => PlaceOn(Rating(null), "rating card");

    public void SetPositionToOrderRating() => PlaceOn(Rating("Stars"), "rating's stars");

    public void SetPositionToOrderRelationshipPoint() => PlaceOn(Rating("Relationship"), "rating's relationship line");
}
