using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// The root of a screen-space overlay. Root canvases draw in ascending <see cref="sortingOrder"/> (ties in the order
/// they were enabled); inside one, children draw after their parent and in sibling order. A canvas nested in another
/// is an ordinary box of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws on top and takes pointer hits first; may change at any time.</summary>
    public int sortingOrder;

    internal int enableSerial;

    public RectTransform rectTransform => gameObject.GetOrAddComponent<RectTransform>();

    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p != null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } c && c.IsAlive) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var p = transform.parent; p != null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } c && c.IsAlive) root = c;
            return root;
        }
    }

    /// <summary>Canvas units to screen pixels: the scaler's factor, or 1.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : 1f;
        }
    }

    protected internal override void Awake() => UpdateRootTransform();

    protected internal override void OnEnable()
    {
        UISystem.Instance.Register(this);
        UpdateRootTransform();
    }

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);

    protected internal override void OnDestroy() => UISystem.Instance.Unregister(this);

    /// <summary>A root canvas covers the window: centred, scaled by the scaler, sized in canvas units.</summary>
    internal void UpdateRootTransform()
    {
        var rt = rectTransform;
        if (!isRootCanvas)
        {
            rt.rootSize = null;
            return;
        }
        float s = MathF.Max(1e-4f, scaleFactor);
        float w = Screen.width, h = Screen.height;
        rt.rootSize = new Vector2(w / s, h / s);
        var centre = new Vector3(w / 2f, h / 2f, 0f);
        var scale = new Vector3(s, s, 1f);
        if (transform.position != centre) transform.position = centre;
        if (transform.localScale != scale) transform.localScale = scale;
        if (transform.localRotation != Quaternion.Identity) transform.localRotation = Quaternion.Identity;
    }
}
