using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The inventory lesson: counts one part when the player pages on with the item tab's next button and one when they
/// use an item with its use button, each once. A button the player cannot press (one item only, nothing usable now)
/// counts at once while the tab shows, so the lesson never waits for what cannot be done.
/// Start: finds the buttons and hears their clicks. Update: the buttons that cannot be pressed.
/// </summary>
public sealed class TutorialInventory : TutorialHook
{
    public const string NextName = "NextButton";
    public const string UseName = "UseButton";

    public Button? nextBtn, useBtn;
    bool nextDone, useDone;

    protected override void Start()
    {
        var tab = FindFirst<InventoryItemTab>(true);
        var first = tab != null && tab.transform.childCount > 0 ? tab.transform.GetChild(0) : null;
        nextBtn ??= first?.FindDeep(NextName)?.GetComponent<Button>();
        useBtn ??= first?.FindDeep(UseName)?.GetComponent<Button>();
        if (nextBtn == null || useBtn == null) Log.Warn("[Tutorial] The inventory's item tab has no next or use button; the inventory lesson counts them as done.");
        nextBtn?.onClick.AddListener(OnNext);
        useBtn?.onClick.AddListener(OnUse);
    }

    protected override void OnDestroy()
    {
        nextBtn?.onClick.RemoveListener(OnNext);
        useBtn?.onClick.RemoveListener(OnUse);
    }

    void OnNext() => Count(ref nextDone);

    void OnUse() => Count(ref useDone);

    void Count(ref bool part)
    {
        if (part) return;
        part = true;
        CompletePart();
    }

    protected override void Watch()
    {
        if (!nextDone && Unpressable(nextBtn)) Count(ref nextDone);
        if (!useDone && Unpressable(useBtn)) Count(ref useDone);
    }

    static bool Unpressable(Button? b) => b == null || b.gameObject.activeInHierarchy && !b.interactable;

    /// <summary>The panel's way: presses the next button for the player (the typing guard first).</summary>
    public void NavigateNext()
    {
        if (PassTypingGuard()) nextBtn?.onClick.Invoke();
    }

    /// <summary>The panel's way: presses the use button for the player (the typing guard first).</summary>
    public void Use()
    {
        if (PassTypingGuard()) useBtn?.onClick.Invoke();
    }
}
