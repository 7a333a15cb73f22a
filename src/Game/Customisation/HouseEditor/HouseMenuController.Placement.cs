/*
 * Moves, turns, checks and hands on the selected prop once a frame. PlacementStep keeps the drag
 * state and runs either the furniture or the garden step, which reads the buttons, judges the
 * place and then moves something. During a drag the panel leads: PanelRay shifts it with the
 * pointer and the prop goes to the point found under it. Otherwise FollowProp keeps the panel over
 * the prop. Both ways go through PanelPosition, which converts between screen pixels and canvas
 * units.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Customisation.HouseEditor;

// The placement of the selected prop, each frame after every other update: the panel's buttons (as virtual buttons),
// validity and its colour, dragging by the panel, and garden snapping.
public sealed partial class HouseMenuController
{
    public const string MovingButton = "HousePropMoving";
    public const string RotateButton = "HousePropRotate";
    public const string DeleteButton = "HousePropDelete";
    public const string ApplyButton = "HousePropApply";
    public const string DuplicateButton = "HousePropDuplicate";
    public const float PlacementRayLength = 100f; // m
    public const float ValidityRayLift = 1f;      // m above the prop the ray down starts
    public const float SnapGlideRate = 50f;       // fraction of the way to the snapped place per second, capped at 1 a frame

    /// <summary>
    /// Written only by a step that gets past the button checks; in a frame that deletes, applies or
    /// duplicates, it still holds the verdict of an earlier frame.
    /// </summary>
    public HousePropPlacementState furniturePlacementState, gardenPlacementState;
    public bool movingProp;
    /// <summary>
    /// Panel and pointer places at the press, both in pixels; PanelRay measures the whole drag from
    /// them.
    /// </summary>
    public Vector3 rectPosBeforeMoving;
    public Vector2 mousePosBeforeMoving;
    public RectTransform? housePropControlRect;

    protected override void LateUpdate() => PlacementStep(Time.deltaTime);

    public void PlacementStep(float dt)
    {
        bool furniture = furnitureState == HousePropState.Placed && selectedFurnitureProp != null;
        bool garden = gardenPropState == HousePropState.Placed && selectedGardenProp != null;
        if (furniture || garden)
        {
            // The press is read before the release, so a press and release within one frame leaves
            // movingProp false.
            if (InputApi.GetVirtualButtonDown(MovingButton))
            {
                mousePosBeforeMoving = InputApi.mousePosition;
                rectPosBeforeMoving = PanelPosition;
                movingProp = true;
            }
            if (InputApi.GetVirtualButtonUp(MovingButton)) movingProp = false;
        }
        else movingProp = false;
        // Furniture goes first: with both kinds placed and selected, the garden prop gets no step.
        if (furniture) FurnitureStep();
        else if (garden) GardenStep(dt);
    }

    void FurnitureStep()
    {
        var prop = selectedFurnitureProp!;
        prop.ShowShadow(true);
        if (InputApi.GetVirtualButtonDown(RotateButton)) Turn(prop.transform);
        if (InputApi.GetVirtualButtonDown(DeleteButton))
        {
            // With editingFurniture set, removal waits for the popup's confirmation; otherwise it
            // happens at once. Either way the step ends here, so the code below does not go on
            // working with a prop that may be gone.
            if (editingFurniture) AskDelete(RemoveFurnitureProp);
            else RemoveFurnitureProp();
            return;
        }
        if (InputApi.GetVirtualButtonDown(ApplyButton))
        {
            ApplyFurnitureProp();
            return;
        }
        if (InputApi.GetVirtualButtonDown(DuplicateButton))
        {
            DuplicateFurnitureProp();
            return;
        }
        var floor = Customization is { } custom ? FloorCollider(custom) : null;
        // Judged where the prop stands before this frame's drag moves it, so a new position gets
        // its verdict in the next step.
        furniturePlacementState = FurnitureValidity(prop, floor);
        prop.ChangeState(furniturePlacementState);
        if (movingProp)
        {
            var hit = PanelRay(floor);
            // On a miss the prop keeps its last place while the panel goes on following the
            // pointer.
            if (hit is { } point) prop.transform.position = point;
        }
        else FollowProp(prop.transform.position);
    }

    void GardenStep(float dt)
    {
        var prop = selectedGardenProp!;
        prop.ShowShadow(true);
        if (InputApi.GetVirtualButtonDown(RotateButton)) Turn(prop.transform);
        if (InputApi.GetVirtualButtonDown(DeleteButton))
        {
            if (editingGardenProp) AskDelete(RemoveGardenProp);
            else RemoveGardenProp();
            return;
        }
        if (InputApi.GetVirtualButtonDown(ApplyButton))
        {
            ApplyGardenProp();
            return;
        }
        if (InputApi.GetVirtualButtonDown(DuplicateButton))
        {
            DuplicateGardenProp();
            return;
        }
        var ground = Customization?.gardenCollider;
        gardenPlacementState = Validity(prop.collidesWithWalls, prop.transform.position, ground);
        prop.ChangeState(gardenPlacementState);
        if (!movingProp)
        {
            FollowProp(prop.transform.position);
            return;
        }
        if (PanelRay(ground) is not { } point) return;
        // Each frame covers a share of the distance still left, so the prop slows as it nears the
        // snapped place. At 0.01 s a frame the share is 0.5, and a 2 m gap becomes 1 m, then 0.5
        // m. The cap at 1 keeps a long frame from overshooting.
        if (prop.CheckSnapping(point, out var snapped))
            prop.transform.position += (snapped - prop.transform.position) * GlideFraction(dt);
        else prop.transform.position = point;
    }

    /// <summary>The share of the way to a snapped place taken in one frame: 0.83 at 60 frames a second, all of it at 20.</summary>
    public static float GlideFraction(float dt) => Math.Clamp(dt * SnapGlideRate, 0f, 1f);

    static void Turn(Transform t)
    {
        var e = t.eulerAngles;
        // A quarter turn about the vertical axis; an angle that passes 360 is harmless, as 300 +
        // 90 = 390 is the same heading as 30.
        t.rotation = Quat.Euler(e.X, e.Y + 90f, e.Z);
    }

    /// <summary>A wall prop needs a wall wholly behind it; any other prop must touch no obstacle; both need the floor below.</summary>
    public static HousePropPlacementState FurnitureValidity(FurnitureProp prop, Collider? floor)
    {
        bool ok = prop.isOnWall ? prop.collidesWithWalls && prop.fullyOnWall : !prop.collidesWithWalls;
        // The wall rule is already settled in ok, so Validity is told nothing blocks and only
        // looks for the floor.
        return ok ? Validity(false, prop.transform.position, floor) : HousePropPlacementState.CantBePlaced;
    }

    static HousePropPlacementState Validity(bool blocked, Vector3 at, Collider? ground)
    {
        if (blocked || ground == null) return HousePropPlacementState.CantBePlaced;
        // Starting 1 m up lets a prop standing exactly on the surface still hit it from above. The
        // ray then reaches 99 m below the prop, and it tests this one collider, so other objects
        // in between do not count.
        var ray = new Ray(at + Vector3.UnitY * ValidityRayLift, -Vector3.UnitY);
        return ground.Raycast(ray, out _, PlacementRayLength) ? HousePropPlacementState.Placing : HousePropPlacementState.CantBePlaced;
    }

    void AskDelete(Action remove)
    {
        if (popupInfo == null)
        {
            // With no popup to ask through, the removal goes ahead unconfirmed.
            remove();
            return;
        }
        popupInfo.ShowPopupConfirm(strDeleteTitle, strDeleteContent, () =>
        {
            popupInfo.Hide();
            remove();
        }, null, "", "", enableCloseBtn: false);
    }

    /// <summary>The point under the panel on <paramref name="ground"/>, seen from the main camera; null on a miss.</summary>
    Vector3? PanelRay(Collider? ground)
    {
        // Worked out from the press each time, not added up frame by frame. With the panel at
        // (400, 300) and the pointer pressed at (410, 310), moving the pointer to (460, 290) puts
        // the panel at (450, 280), so the grip offset is kept.
        var panel = rectPosBeforeMoving + new Vector3(InputApi.mousePosition - mousePosBeforeMoving, 0f);
        // Set before the early return, so the panel follows the pointer even without a camera or
        // ground.
        PanelPosition = panel;
        var cam = Camera.main;
        if (cam == null || ground == null) return null;
        return ground.Raycast(cam.ScreenPointToRay(new Vector2(panel.X, panel.Y)), out var hit, PlacementRayLength) ? hit.point : null;
    }

    void FollowProp(Vector3 world)
    {
        var cam = MenuCamera.Instance?.cam ?? Camera.main;
        if (cam == null) return;
        var screen = cam.WorldToScreenPoint(world);
        PanelPosition = new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>The panel's place on screen in pixels, the space of the pointer.</summary>
    public Vector3 PanelPosition
    {
        get
        {
            if (housePropControlRect == null) return Vector3.Zero;
            float scale = CanvasScale;
            var p = housePropControlRect.anchoredPosition * scale;
            return new Vector3(p.X, p.Y, 0f);
        }
        set
        {
            if (housePropControlRect == null) return;
            float scale = CanvasScale;
            // With both anchors in the parent's lower left corner, anchoredPosition counts from
            // there, as screen pixels do. At a canvas scale of 2, pixel 800 is stored as 400
            // units, and the getter multiplies it back to 800.
            housePropControlRect.anchorMin = housePropControlRect.anchorMax = Vector2.Zero;
            housePropControlRect.anchoredPosition = new Vector2(value.X / scale, value.Y / scale);
        }
    }

    /// <summary>
    /// Falls back to 1 without a panel, a parent canvas or a positive scale, so the setter never
    /// divides by zero.
    /// </summary>
    float CanvasScale => housePropControlRect?.GetComponentInParent<Canvas>(includeInactive: true) is { scaleFactor: > 0f } c ? c.scaleFactor : 1f;
}
