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
        return true;
    }

    /// <summary>Sizes the frame so its box covers the target's with a margin, whatever the anchors.</summary>
    void RingTarget(RectTransform target)
    {
        var rt = Rect;
        var want = target.GetScreenRect();
        var have = rt.GetScreenRect();
        var scale = rt.transform.lossyScale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        rt.sizeDelta += new Vector2((want.width - have.width) / scale.X + 2f * RingMargin, (want.height - have.height) / scale.Y + 2f * RingMargin);
        // The pivot keeps the frame on the target's pivot while it grows.
        transform.position = target.transform.position;
    }

    static RectTransform? RectOf(Component? c) => c != null ? c.GetComponent<RectTransform>() : null;

    static RectTransform? Under(Component? root, string path) => root != null ? RectOf(root.transform.Find(path)) : null;

    static RectTransform? FirstChild(Component? c) => c != null && c.transform.childCount > 0 ? RectOf(c.transform.GetChild(0)) : null;

    static RectTransform? JournalTab(string tab) => RectOf(QuestUIManager.Instance?.transform.FindDeep("TabBtns")?.Find(tab));

    static RectTransform? Control(AxisType axis) => RectOf(InputManager.GetInput(axis));

    // ---- The HUD ----

    public void SetPositionToStaminaUI(bool isArrow)
    {
        var target = RectOf(FindFirst<StaminaUI>(true));
        if (!PlaceOn(target, "stamina widget")) return;
        if (isArrow)
        {
            Rect.pivot = new Vector2(0.5f, 1f);
            transform.position = GetWorldPointWithinRect(target, new Vector2(0.5f, 0f)) - new Vector3(0f, 24f, 0f);
        }
        else transform.position -= new Vector3(0.35f * target!.rect.width * target.transform.lossyScale.X, 0f, 0f);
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
}
