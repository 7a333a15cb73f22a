using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// A prop standing in or around a house, carrying its record so the editor can find it again. Its ground shadow shows
/// the placement state in colour; its obstacle flag is set by trigger stays with the obstacles of its kind and clears
/// itself 5 physics steps after the last one.
/// Lifecycle: Start shows <see cref="HousePropPlacementState.Placed"/> with the shadow hidden, unless a state was
/// shown already; Update lets the obstacle flag expire while its editor screen is open.
/// </summary>
public abstract class HouseProp : Behaviour, IMouseColliderHandler
{
    public const int ObstacleStaySteps = 5; // physics steps an obstacle contact is remembered
    public static readonly Color CantBePlacedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color PlacingColor = new(0f, 1f, 0f, 1f);
    public static readonly Color PlacedColor = new(0f, 0f, 0f, 0.5f);

    public HousePropData? PropData;
    public HousePropPlacementState state;
    public bool updatedState;
    public float lastTriggerStayTime;
    public bool collidesWithWalls;
    public MaterialPropertyBlock? PropBlock;

    /// <summary>The obstacle tag that counts for this kind of prop.</summary>
    protected abstract string ObstacleTag { get; }

    /// <summary>The editor is open on this kind's screen.</summary>
    protected abstract bool OnOwnScreen { get; }

    /// <summary>The renderers coloured by the placement state.</summary>
    protected abstract IEnumerable<Renderer?> ShadowRenderers { get; }

    protected abstract GameObject? ShadowObject { get; }

    protected override void Start()
    {
        if (updatedState) return;
        ChangeState(HousePropPlacementState.Placed);
        ShowShadow(false);
    }

    protected override void Update()
    {
        if (!OnOwnScreen) return;
        if (Time.time - lastTriggerStayTime > ObstacleStaySteps * Physics.fixedDeltaTime) collidesWithWalls = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other == null || other.gameObject.tag != ObstacleTag) return;
        collidesWithWalls = true;
        lastTriggerStayTime = Time.time;
        OnObstacleStay(other);
    }

    protected virtual void OnObstacleStay(Collider obstacle) { }

    public void ChangeState(HousePropPlacementState s)
    {
        if (s == state && updatedState) return;
        state = s;
        updatedState = true;
        var colour = s switch
        {
            HousePropPlacementState.CantBePlaced => CantBePlacedColor,
            HousePropPlacementState.Placing => PlacingColor,
            _ => PlacedColor,
        };
        if (ShadowObject is { activeSelf: false }) ShowShadow(true);
        PropBlock ??= new MaterialPropertyBlock();
        foreach (var r in ShadowRenderers)
        {
            if (r == null) continue;
            r.GetPropertyBlock(PropBlock);
            PropBlock.SetColor(Material.ColorProperty, colour);
            r.SetPropertyBlock(PropBlock);
        }
    }

    public void ShowShadow(bool on)
    {
        if (ShadowObject is { } s && s.activeSelf != on) s.SetActive(on);
    }

    /// <summary>The colour a shadow renderer draws with now.</summary>
    public static Color ShadowColour(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.HasProperty(Material.ColorProperty) ? block.GetColor(Material.ColorProperty) : r.sharedMaterial?.color ?? default;
    }

    public void OnMouseUpAsButton()
    {
        if (Engine.Input.Input.GetVirtualButton("Swipe") && OnOwnScreen) PickForEditing();
    }

    protected abstract void PickForEditing();

    /// <summary>Template set-up: the last renderer among the prop and its children whose shared material's name holds "Shadow".</summary>
    protected Renderer? FindShadowRenderer()
    {
        Renderer? found = null;
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true))
            if (r.sharedMaterial is { } m && m.name.Contains("Shadow", StringComparison.Ordinal)) found = r;
        return found;
    }

    /// <summary>Template set-up: every box collider becomes a trigger with the obstacle tag, so placed props stand in each other's way.</summary>
    public void ChangeCollider()
    {
        foreach (var box in GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            box.isTrigger = true;
            box.meetsTriggers = true;
            box.gameObject.tag = ObstacleTag;
        }
    }
}
