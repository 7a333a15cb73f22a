using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// A piece of furniture on one storey of a house. Walls and placed furniture ("FurnitureObstacle") stand in its way;
/// a wall prop instead needs a wall wholly behind it.
/// Lifecycle: as <see cref="HouseProp"/>; trigger stays set the obstacle flags.
/// </summary>
public sealed class FurnitureProp : HouseProp
{
    public const string furnitureObstacleTag = "FurnitureObstacle";

    public Renderer? meshRenderer;
    public Renderer? shadowRenderer;
    public Renderer? extraShadowRenderer;
    public bool isOnWall;
    public bool fullyOnWall;

    public static HouseMenuController? houseMenu => HouseMenuController.Instance;

    public static bool FurniturePlacementScreen => houseMenu is { state: HouseMenuState.Furniture };

    protected override string ObstacleTag => furnitureObstacleTag;

    protected override bool OnOwnScreen => FurniturePlacementScreen;

    protected override IEnumerable<Renderer?> ShadowRenderers => [shadowRenderer, extraShadowRenderer];

    protected override GameObject? ShadowObject => shadowRenderer != null ? shadowRenderer.gameObject : null;

    protected override void OnObstacleStay(Collider obstacle)
    {
        if (!isOnWall) return;
        var own = GetComponentInChildren<Collider>(includeInactive: true);
        if (own == null) return;
        var wall = obstacle.bounds;
        var mine = own.bounds;
        fullyOnWall = wall.Contains(mine.min) && wall.Contains(mine.max);
    }

    protected override void PickForEditing() => houseMenu?.SelectExistingFurnitureProp(this);

    /// <summary>Template set-up: the last renderer whose object is named like the prop.</summary>
    public void FindRenderer()
    {
        meshRenderer = null;
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true))
            if (r.gameObject.name == name) meshRenderer = r;
        if (meshRenderer == null) Log.Warn($"[{nameof(FurnitureProp)}] {name} has no renderer named like it.");
    }

    public void FindShadow() => shadowRenderer = FindShadowRenderer();

    /// <summary>Template set-up: removes the old press marker from the mesh's object.</summary>
    public void AddCollider()
    {
        if (meshRenderer != null && meshRenderer.GetComponent<FurnitureOnMouseDownHandler>() is { } marker) DestroyImmediate(marker);
    }
}
