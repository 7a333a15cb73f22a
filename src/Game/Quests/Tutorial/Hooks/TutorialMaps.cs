using ZuvoDiri.Engine.UI;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The full-map lesson: complete when the player picks the item stores' row of the map's place list. A map without
/// that row (no item store in the city) does not hold the lesson up.
/// Update: whether the row is picked.
/// </summary>
public sealed class TutorialMaps : TutorialHook
{
    public const string ItemStoreGroup = "ItemStore";

    static FullmapLegendItem? Row =>
        FullMapMenu.Instance?.legendItems.FirstOrDefault(r => r != null && r.setting?.locationGroup == ItemStoreGroup);

    protected override void Watch()
    {
        if (FullMapMenu.Instance is not { } map || !map.gameObject.activeInHierarchy) return;
        if (Row is { } row && !row.IsSelected) return;
        if (Row == null) Log.WarnOnce("Tutorial.NoItemStoreRow", "[Tutorial] The full map lists no item store; the map lesson goes on without it.");
        Picked();
    }

    bool picked;

    void Picked()
    {
        if (picked) return;
        picked = true;
        CompletePart();
    }

    /// <summary>The panel's way: picks the item stores' row for the player (the typing guard first).</summary>
    public void SetLegend()
    {
        if (TutorialManager.Instance == null || !PassTypingGuard()) return;
        if (Row?.GetComponent<Button>() is { } button) button.onClick.Invoke();
        else Log.WarnOnce("Tutorial.NoItemStoreRow", "[Tutorial] The full map lists no item store; the map lesson goes on without it.");
        Picked();
    }
}
