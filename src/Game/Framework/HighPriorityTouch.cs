using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework;

/// <summary>
/// A UI element that takes a touch before the normal hit test, even under other elements: the enabled element with
/// the lowest <see cref="order"/> whose box holds the pointer wins. Claims need a main camera in the scene.
/// Awake: finds its box, graphic and canvas. OnEnable/OnDisable: joins and leaves the registry.
/// </summary>
public sealed class HighPriorityTouch : Behaviour
{
    /// <summary>Lower wins.</summary>
    public int order;

    RectTransform? rectTransform;
    Graphic? graphic;
    Canvas? canvas;

    public static readonly List<HighPriorityTouch> elements = new(20);
    // Held weakly (a run-scoped scene object): a city camera cached here kept the whole unloaded city alive.
    static readonly Loading.RunScoped<Camera> mainCamera = new();

    public static Camera? cameraMain
    {
        get => mainCamera.Value;
        set => mainCamera.Value = value;
    }

    public Canvas? Canvas => canvas;

    protected override void Awake()
    {
        rectTransform = gameObject.GetOrAddComponent<RectTransform>();
        graphic = GetComponent<Graphic>();
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (!elements.Contains(this)) elements.Add(this);
        // Stable by order; ties keep their registration order.
        var sorted = elements.OrderBy(e => e.order).ToList();
        elements.Clear();
        elements.AddRange(sorted);
    }

    protected override void OnDisable() => elements.Remove(this);

    /// <summary>The object of the claiming element's graphic (or the element itself), or null when none claims.</summary>
    public static GameObject? RaycastAll(Vector2 screenPosition)
    {
        if (cameraMain == null) cameraMain = Camera.main;
        if (cameraMain == null) return null;
        bool metDead = false;
        GameObject? winner = null;
        foreach (var e in elements)
        {
            if (e == null)
            {
                metDead = true;
                continue;
            }
            if (!e.Contains(screenPosition)) continue;
            winner = e.graphic != null ? e.graphic.gameObject : e.gameObject;
            break;
        }
        if (metDead) elements.RemoveAll(e => e == null);
        return winner;
    }

    bool Contains(Vector2 screenPosition)
    {
        if (graphic != null) return graphic.Raycast(screenPosition);
        return rectTransform != null && RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPosition);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        elements.Clear();
    }
}
