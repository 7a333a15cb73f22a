using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The tutorial's part of the played city: its canvas (over the HUD and the phone) with the panel
/// host, the typewriter and the hint pointers, and the tutorial manager. Built with the game's layer of the city,
/// unless the run has switched the tutorial off (a start straight into the city for tests and developers).
/// </summary>
public static class TutorialLayer
{
    public const string CanvasName = "Tutorial Canvas";
    // Over the phone brought to the front (99), the rating (100) and the quest journal (105), so the lessons can
    // ring their parts; under the quest reward pop-up (110).
    public const int SortingOrder = 106;

    static readonly RunScoped<object> off = new();

    /// <summary>This run plays without the tutorial: no lesson opens and the HUD keeps every button.</summary>
    public static void SwitchOffForRun() => off.Value = new object();

    /// <summary>Lets a scene that starts straight into the city have the tutorial after all.</summary>
    public static void SwitchOnForRun() => off.Value = null;

    public static bool IsOffForRun => off.Value != null;

    public static TutorialManager? Build()
    {
        if (IsOffForRun) return null;
        var canvas = PopupLook.MakeCanvas(CanvasName, SortingOrder);
        var go = canvas.gameObject;
        go.SetActive(false);
        var group = go.AddComponent<CanvasGroup>();
        var main = UIBuild.Child(go.transform, "MainPanel");
        main.Stretch();
        var cache = PopupLook.Label(go.transform, "TypewriterCache", "", 10f, Color.white, ZuvoDiri.Engine.Text.TextAnchor.UpperLeft);
        cache.gameObject.SetActive(false);
        var typewriter = go.AddComponent<UITypewriter>();
        typewriter.cacheTextUI = cache;
        typewriter.useSound = false;
        var host = go.AddComponent<UITutorialSystem>();
        host.mainPanel = main;
        host.canvasGroup = group;
        host.pointerPrefabs.AddRange(
        [
            new TutorialPointerData { step = TutorialGroup.Phone, buttonAxis = AxisType.Phone },
            new TutorialPointerData { step = TutorialGroup.Inventory, buttonAxis = AxisType.Inventory },
            new TutorialPointerData { step = TutorialGroup.Map, buttonAxis = AxisType.Fullmap },
        ]);
        go.SetActive(true);

        return new GameObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
    }
}
