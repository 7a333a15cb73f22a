using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.World.Map;

/// <summary>
/// The HUD's minimap panel: shows the map texture, zooms the camera, keeps the destination arrow and any spawned
/// arrows. It hides itself while the full map or the driver app is open. Lifecycle: Awake publishes the instance,
/// wires the zoom buttons and listens; Start binds the panel's own arrow; OnDestroy stops listening.
/// </summary>
public sealed class MinimapUI : Behaviour
{
    public const string DestinationTemplate = "UI/MinimapDestination";

    static readonly RunScoped<MinimapUI> instance = new();

    public static MinimapUI? Instance => instance.Get();

    public RectTransform? mapTextureRect;
    public RectTransform? limitRect;
    public DestinationIcon? destinationIcon;
    public Button? zoomInButton;
    public Button? zoomOutButton;
    public float zoomSpeed = 10f; // metres per zoom step
    public List<GameObject> minimapIcons = [];

    public MinimapCamera? minimapCamera => MinimapCamera.Instance;

    protected override void Awake()
    {
        instance.Value = this;
        zoomInButton?.onClick.AddListener(() => Zoom(-1));
        zoomOutButton?.onClick.AddListener(() => Zoom(1));
        UIEvent.onMenuChanged += OnMenuChanged;
    }

    protected override void Start()
    {
        if (destinationIcon != null) SetIcon(destinationIcon);
    }

    protected override void OnDestroy()
    {
        UIEvent.onMenuChanged -= OnMenuChanged;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    public void SetIcon(DestinationIcon icon) => icon.Init(minimapCamera?.camera, mapTextureRect, limitRect, true);

    public GameObject? SpawnDestinationIcon(Vector3 target)
    {
        var template = Resources.Load<Template>(DestinationTemplate);
        if (template == null)
        {
            Log.Warn($"[MinimapUI] No template \"{DestinationTemplate}\"; no arrow shown.");
            return null;
        }
        var go = EngineObject.Instantiate(template, mapTextureRect?.transform);
        var icon = go.GetComponent<DestinationIcon>();
        if (icon == null) Log.Warn($"[MinimapUI] \"{DestinationTemplate}\" carries no DestinationIcon; the arrow stays put.");
        else
        {
            SetIcon(icon);
            icon.target = target;
        }
        minimapIcons.Add(go);
        return go;
    }

    public void Remove(GameObject icon)
    {
        minimapIcons.Remove(icon);
        EngineObject.Destroy(icon);
    }

    public void ShowTargetIcon(Vector3 pos)
    {
        if (destinationIcon == null) return;
        destinationIcon.gameObject.SetActive(true);
        destinationIcon.target = pos;
    }

    public void HideTargetIcon() => destinationIcon?.gameObject.SetActive(false);

    public void Zoom(int step) => minimapCamera?.Zoom(zoomSpeed * step);

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        int kind = MapMenus.KindOf(menu);
        if (kind == MapMenus.Fullmap || kind == MapMenus.ZuvoApp) gameObject.SetActive(!isShow);
    }
}
