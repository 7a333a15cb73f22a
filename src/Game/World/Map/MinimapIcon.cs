using System.Collections;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World.Locations;

namespace ZuvoDiri.World.Map;

/// <summary>
/// A place's marker on the minimap layer (its object carries a collider there, which the full map's tap ray hits).
/// Registers with the minimap controller while enabled; a release selects it (or, for a reset icon, clears the
/// selection). Lifecycle: Awake keeps its angles and listens to menu changes; Start looks its location up;
/// OnEnable/OnDisable register; OnDestroy stops listening.
/// </summary>
public sealed class MinimapIcon : Behaviour
{
    public const float TapSlop = 10f; // screen pixels between press and release that still count as a tap

    public bool selectable = true;
    public bool resetSelection;
    public bool useSelfMouseEvent;
    public bool interactWithFullmap = true;
    public string? locationGroup;
    public string? locationId;
    public Transform? locationItem;
    public Vector3 lastMousePos;
    public Vector3 angleInFullmap;
    public bool isFullmapMode;

    static readonly RunScoped<Func<Vector2>> pointerSource = new();

    /// <summary>The pointer the icon reads (the mouse unless set); the full map sets it to the tap it handles.</summary>
    public static Func<Vector2> pointer
    {
        get => pointerSource.Value ?? (() => Input.mousePosition);
        set => pointerSource.Value = value;
    }

    protected override void Awake()
    {
        angleInFullmap = transform.localEulerAngles;
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void OnDestroy() => UIEvent.onMenuChanged -= OnMenuChanged;

    protected override void OnEnable()
    {
        var controller = MinimapController.Instance;
        if (controller == null)
        {
            Log.WarnOnce("MinimapIcon.NoController", "[MinimapIcon] No minimap controller in the scene; icons are not registered.");
            return;
        }
        if (!controller.minimapIcons.Contains(this)) controller.minimapIcons.Add(this);
    }

    protected override void OnDisable()
    {
        // While the scene unloads the register goes with it.
        if (!gameObject.scene.isLoaded) return;
        MinimapController.Instance?.minimapIcons.Remove(this);
    }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(locationGroup) && !string.IsNullOrEmpty(locationId)) StartRoutine(FindLocation());
    }

    IEnumerator FindLocation()
    {
        while (LocationManager.Instance == null) yield return null;
        locationItem = LocationManager.Instance.GetLocation(locationGroup!, locationId!);
        if (locationItem == null) Log.Warn($"[MinimapIcon] \"{name}\": no location {locationGroup}/{locationId}.");
    }

    bool selfPressed;

    /// <summary>The own press and release on this icon's collider, for icons that take them (on the full map, where the map is the screen).</summary>
    protected override void Update()
    {
        if (!useSelfMouseEvent) return;
        if (Input.GetMouseButtonDown(0) && FullMapMenu.IconAt(Input.mousePosition) == this)
        {
            selfPressed = true;
            MouseDown();
        }
        else if (selfPressed && Input.GetMouseButtonUp(0))
        {
            selfPressed = false;
            MouseUp();
        }
    }

    public void MouseDown() => lastMousePos = new Vector3(pointer(), 0f);

    public void MouseUp()
    {
        if (!selectable) return;
        float d = Vector2.Distance(new Vector2(lastMousePos.X, lastMousePos.Y), pointer());
        if (d >= TapSlop)
        {
            if (!resetSelection) UIEvent.RaiseMinimapIconSelected(transform);
            return;
        }
        UIEvent.RaiseMinimapIconSelected(resetSelection ? null : transform);
    }

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (MapMenus.KindOf(menu) != MapMenus.Fullmap) return;
        isFullmapMode = isShow;
        transform.localEulerAngles = angleInFullmap;
    }
}
