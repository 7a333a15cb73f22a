/*
 * Runs one sticker edit at a time over the car's layer list. SelectStickerFromList,
 * SelectStickerLayer or Duplicate puts a layer into editedLayer; LateUpdate then carries the
 * camera's pose and the layer's size and roll to the two projectors through DoStickers, until
 * applying or removing ends the edit. The edited layer already sits in the list during the edit,
 * but takes its new pose from the projector only on applying. Initialize must come first, as it
 * sets the car and the home camera position that later glides return to; Deinitialize settles an
 * unfinished edit before it saves.
 */
using System.Collections;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Garage.GarageModule;

public enum StickerScreenState { Categories = 0, Stickers = 1 }

/// <summary>
/// Placed covers both a new sticker and a reselected layer; layerBeforeEdit tells the two apart.
/// </summary>
public enum StickerState { None = 0, Placed = 1 }

/// <summary>
/// The stickers screen: the player picks a sticker from a category (or types a text), drags it over the car, turns
/// and scales it with the handle, chooses tint, mirror, flip and the meshes it covers, and applies it; applied
/// stickers are the car's layers, which can be reselected, reordered, duplicated or removed. While a sticker is placed
/// the two shared projectors show it live; applying bakes every layer into the car's atlas. Leaving stores the car.
/// Lifecycle: Awake publishes <see cref="Instance"/>; LateUpdate runs the placement while the screen is shown.
/// </summary>
public sealed class StickersScreenController : Behaviour, ITuningScreen
{
    public delegate void DelegateNoArgument();
    public delegate void DelegateBool(bool on);

    /// <summary>The longest sticker text taken (it is drawn on the car, a short name or number).</summary>
    public const int MaxStickerTextLength = 24;
    public const int CameraMoveSteps = 11;

    static readonly Framework.Loading.RunScoped<StickersScreenController> instance = new();

    public static StickersScreenController? Instance => instance.Get();

    public CarComponents? car;
    public StickerScreenState stickerScreenState;
    public StickerState stickerState;
    public bool moving, scaling;
    public StickersSettings settings = StickersSettings.Stock;

    // Scene references and tunables.
    public RectTransform? controlRect;
    public Transform? floorPosition, carCenterPosition, garageCameraTarget;
    /// <summary>
    /// At the default 0.004, dragging the handle 50 pixels further out adds 0.2 to the size.
    /// </summary>
    public float scaleMult = 0.004f; // m of size per pixel of handle drag
    public float maxOffsetX = 1.3f, maxOffsetY = 1.2f, maxOffsetZ = 2.6f;

    public Vector3 defaultCameraPosition;
    Routine? moveCameraCor;
    bool cameraMoving;

    /// <summary>
    /// Index of editedLayer in Layers, −1 when nothing is edited; code that reorders the list must
    /// move the two together.
    /// </summary>
    public int editedLayerId = -1;
    public StickerLayer? editedLayer;
    public StickerCategory? openedCategory;
    public int openedCategoryId, selectedStickerId;
    public bool mirror, flip;
    public StickerTarget stickerTarget;
    public string stickerText = "";

    // The re-edited layer as it was applied, put back if the player leaves without applying it again.
    StickerLayer? layerBeforeEdit;

    public Vector2 mousePosBeforeScaling, mousePosBeforeMoving, rectPosBeforeMoving;
    public float angleBeforeScaling, sizeBeforeScaling;
    /// <summary>
    /// World point the sticker sits on: the handle is drawn over it, the camera glides to it after
    /// a drag, and it is stored with the layer on applying.
    /// </summary>
    public Vector3 lastMovedHitPos;
    /// <summary>
    /// Plane through the last point hit on the car, facing the camera, which carries a drag on once
    /// the handle leaves the car.
    /// </summary>
    public Plane facingPlane;

    /// <summary>
    /// The orbit speed to give back on leaving. It is taken only while the screen is not shown,
    /// because a repeated Initialize would otherwise save the 0 set by the first.
    /// </summary>
    float autoRotBefore;
    bool shown;

    public event DelegateNoArgument? OnInitialized, OnStickerScreenStateChanged, OnStickerStateChanged, OnLayersChanged, OnLayerSelected,
        OnStickerSelected, OnStickerTargetChanged;
    public event DelegateBool? OnMirrorModeChanged, OnFlipModeChanged;

    public MenuCamera? menuCamera => MenuCamera.Instance;
    public StickerProjector projector => StickerSystemCore.Instance.projector;
    public StickerProjector mirrorProjector => StickerSystemCore.Instance.mirrorProjector;
    public CarStickersData? CarStickersData => car?.carStickers?.data;
    /// <summary>
    /// ApplyStickersList replaces the car's list with a new one, so read this again after a bake
    /// instead of keeping the reference. Without a car it yields a fresh empty list, whose count of
    /// 0 makes the index checks refuse.
    /// </summary>
    List<StickerLayer> Layers => CarStickersData?.stickerLayers ?? [];

    /// <summary>The pointer in screen pixels (origin bottom left).</summary>
    public static Vector2 PointerPosition => InputApi.mousePosition;

    public Vector3 CameraTarget
    {
        get => menuCamera?.orbitTargetPos ?? defaultCameraPosition;
        set => menuCamera?.SetOrbitValues(value, true);
    }

    public bool MovingCamera => cameraMoving;

    protected override void Awake()
    {
        instance.Value = this;
        Application.quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        Application.quitting -= OnQuitting;
        // Cleared only if it is still this screen, so destroying an old one leaves a newer screen
        // published.
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    // Quitting leaves the screen as the player would: the car is stored with its applied stickers.
    void OnQuitting()
    {
        if (shown) Deinitialize();
    }

    public void Initialize(CarComponents car)
    {
        this.car = car;
        if (menuCamera is { } cam)
        {
            cam.SetCameraMode(MenuCameraMode.Orbit);
            var target = garageCameraTarget ?? PerformanceScreenController.Instance?.garageCameraTarget;
            if (target != null) cam.SetOrbitValues(target.position, false);
            cam.SetOrbitChangesAllowed(true);
            cam.SetDistanceShift(0f, false);
            // The placed sticker is projected from the eye: the orbit holds still unless the player turns it.
            if (!shown) autoRotBefore = cam.autoRotSpeed;
            cam.autoRotSpeed = 0f;
        }
        shown = true;
        // The projector renders over this car's meshes, and the car shows the projector's target
        // as its live preview.
        projector.car = car.carStickers;
        if (car.carStickers is { } st) st.previewStickersTexture = projector.RenderTexture;
        SetStickerColor(Color.white);
        // The orbit point on opening becomes home: the camera returns here after an edit, and the
        // zoom is measured as the distance from it.
        defaultCameraPosition = CameraTarget;
        CameraTarget = defaultCameraPosition;
        if (stickerState == StickerState.Placed) LeavePlacedSticker();
        ChangeState(StickerScreenState.Categories);
        ChangeStickerState(StickerState.None);
        OnInitialized?.Invoke();
        menuCamera?.SetOrbitSideOffset(0f);
    }

    public void Deinitialize()
    {
        // Settled first for two reasons: a dropped layer must be out of the list before the car is
        // saved, and RemoveSticker starts a camera glide that the next line has to stop.
        if (stickerState == StickerState.Placed) LeavePlacedSticker();
        StopMovingCamera();
        if (menuCamera is { } cam && shown) cam.autoRotSpeed = autoRotBefore;
        shown = false;
        if (car?.carStickers is { } st) st.previewStickersTexture = null;
        // A dealer's car is not the player's: nothing of it is stored.
        if (car?.carDataHolder is { guid.Length: > 0 } holder) holder.SaveCar();
    }

    /// <summary>
    /// Leaving with a sticker placed: a new, never applied one is dropped; a re-edited layer goes back to how it was
    /// applied and is baked again (the player did not ask to delete it).
    /// </summary>
    void LeavePlacedSticker()
    {
        // A kept copy means the layer had been applied before; without one the sticker is new and
        // is simply removed.
        if (layerBeforeEdit is { } before && editedLayerId >= 0 && editedLayerId < Layers.Count)
        {
            // Written at the layer's present index, so a move up or down made during the edit
            // stays while the layer's own values go back. The bake that follows is needed because
            // reselecting had baked the car without this layer.
            Layers[editedLayerId] = before;
            layerBeforeEdit = null;
            ApplyStickersList(Layers, -1);
            ChangeStickerState(StickerState.None);
            mirrorProjector.RenderClear();
            projector.RenderClear();
            return;
        }
        RemoveSticker();
    }

    public void ChangeState(StickerScreenState s)
    {
        stickerScreenState = s;
        // Back at the categories the text is emptied and the index returns to 0, so a text typed
        // next starts with the first sticker of its category.
        if (s == StickerScreenState.Categories)
        {
            stickerText = "";
            selectedStickerId = 0;
        }
        OnStickerScreenStateChanged?.Invoke();
    }

    public void ChangeStickerState(StickerState s)
    {
        stickerState = s;
        // Ends the edit by forgetting the layer, its index and its kept copy. The handle's point
        // goes back to the home position, which is where a new sticker's handle first appears.
        // Callers that still need these values must read them before this call.
        if (s == StickerState.None)
        {
            editedLayer = null;
            editedLayerId = -1;
            layerBeforeEdit = null;
            lastMovedHitPos = defaultCameraPosition;
        }
        OnStickerStateChanged?.Invoke();
    }

    static string L(int id) => LanguageManager.GetString(id);

    /// <summary>
    /// A text category does not open its sticker list yet: the state changes only once
    /// ConfirmStickerText accepts a text.
    /// </summary>
    public void SelectStickerCategory(int id)
    {
        if (id < 0 || id >= settings.stickerCategories.Length) return;
        openedCategory = settings.stickerCategories[id];
        openedCategoryId = id;
        if (!openedCategory.textCategory) ChangeState(StickerScreenState.Stickers);
        else MessageController.ShowInputFieldMessage(L(GarageLines.StickerTextCaption), L(GarageLines.StickerTextPrompt), ConfirmStickerText, "TEXT", false);
    }

    public void ConfirmStickerText(string? text)
    {
        // An empty text is refused before anything changes, so a sticker being edited keeps its
        // old text.
        if (string.IsNullOrEmpty(text))
        {
            MessageController.ShowOkMessage(L(GarageLines.Oops), L(GarageLines.StickerTextEmpty), "Ok", null, false);
            return;
        }
        // A text of 30 characters keeps its first 24.
        if (text.Length > MaxStickerTextLength) text = text[..MaxStickerTextLength];
        stickerText = text;
        if (editedLayer != null) editedLayer.stickerText = text;
        ChangeState(StickerScreenState.Stickers);
        // Selecting the same sticker again redraws its picture from the new text; this also
        // creates the layer when none is being edited.
        SelectStickerFromList(selectedStickerId, openedCategoryId);
    }

    public void EditStickerText() => MessageController.ShowInputFieldMessage(L(GarageLines.StickerTextCaption), L(GarageLines.StickerTextPrompt), ConfirmStickerText, stickerText, false);

    public void SelectStickerFromList(int stickerId, int categoryId)
    {
        if (categoryId < 0 || categoryId >= settings.stickerCategories.Length) return;
        var category = settings.stickerCategories[categoryId];
        if (stickerId < 0 || stickerId >= category.stickers.Length) return;
        selectedStickerId = stickerId;
        var sticker = category.stickers[stickerId];
        // With no layer in hand a new one is made; otherwise the layer being edited only changes
        // its picture, which is why the limit is tested here alone and swapping still works on a
        // full list.
        if (editedLayer == null)
        {
            if (Layers.Count >= settings.stickersLayersLimit)
            {
                MessageController.ShowOkMessage(L(GarageLines.Oops), L(GarageLines.StickerLimit), "Ok", null, false);
                return;
            }
            var layer = CreateEmptyLayer();
            // The layer joins the list before it is applied, so it counts towards the limit, and
            // leaving without applying has to take it out again.
            Layers.Add(layer);
            editedLayer = layer;
            editedLayerId = Layers.Count - 1;
            layerBeforeEdit = null;
            layer.stickerText = stickerText;
            // These calls bring both projectors in line with the new layer, since they may still
            // hold the look of the previous sticker.
            SetStickerColor(layer.color);
            ToggleFlipMode(flip);
            ToggleStickerTarget(stickerTarget);
            OnStickerSelected?.Invoke();
        }
        editedLayer!.prefabGuid = sticker.prefabGuid;
        var tex = category.textCategory ? StickerSystemCore.TextTexture(sticker, stickerText, settings) : sticker.GetTexture(false);
        projector.stickerTexture = tex;
        mirrorProjector.stickerTexture = tex;
        stickerState = StickerState.Placed;
        OnStickerStateChanged?.Invoke();
        OnLayersChanged?.Invoke();
    }

    /// <summary>
    /// Mirror, flip and target come from the screen's current switches, so choices made for one
    /// sticker carry over to the next. The pose keeps its defaults until the layer is applied.
    /// </summary>
    public StickerLayer CreateEmptyLayer() => new()
    {
        layerGuid = HousingTools.GenerateRandomString(5),
        color = Color.white,
        size = 0.5f,
        angle = 0f,
        mirror = mirror,
        flip = flip,
        stickerTarget = stickerTarget,
    };

    /// <summary>
    /// Writes the layer, which the bake reads, and both projectors, which the preview reads.
    /// Nothing is rendered here: DoStickers finds the changed tint by HasAnythingChanged.
    /// </summary>
    public void SetStickerColor(Color c)
    {
        if (editedLayer != null) editedLayer.color = c;
        projector.color = c;
        mirrorProjector.color = c;
    }

    public void OnColorPicked(Color c) => SetStickerColor(c);

    public void ToggleFlipMode(bool on)
    {
        flip = on;
        if (editedLayer != null) editedLayer.flip = on;
        projector.flip = on;
        mirrorProjector.flip = on;
        OnFlipModeChanged?.Invoke(on);
    }

    public void ToggleStickerTarget(StickerTarget t)
    {
        stickerTarget = t;
        if (editedLayer != null) editedLayer.stickerTarget = t;
        projector.stickerTarget = t;
        mirrorProjector.stickerTarget = t;
        OnStickerTargetChanged?.Invoke();
    }

    public void ToggleMirrorMode(bool on)
    {
        mirror = on;
        if (editedLayer != null) editedLayer.mirror = on;
        // The mirror projector must be switched on before the main one renders, because that
        // render captures its projection and then switches both off. The render is forced here
        // since HasAnythingChanged does not look at the mirror switch.
        if (on) mirrorProjector.ForceRender();
        else mirrorProjector.RenderClear();
        if (stickerState == StickerState.Placed) projector.ForceRender();
        OnMirrorModeChanged?.Invoke(on);
    }

    /// <summary>
    /// The handle's drag: size and roll from the handle-to-pointer vector at the start (<paramref name="h0"/>) and now
    /// (<paramref name="h"/>). Pulled in, the size shrinks toward 0.01 in proportion; pulled out, it grows by
    /// <paramref name="scaleMult"/> a pixel beyond the start; never under 0.02. The roll turns by the signed angle
    /// from h0 to h (counter-clockwise on screen is positive).
    /// </summary>
    public static (float size, float angle) ScaleAndTurn(Vector2 h0, Vector2 h, float sizeBefore, float angleBefore, float scaleMult)
    {
        // For example, with a size of 0.5 and h0 = (100, 0): pulling in to (50, 0) gives 0.01 +
        // 0.49 × 0.5 = 0.255 and no turn, while pulling out to (0, 150) at 0.004 a pixel gives 0.5
        // + 50 × 0.004 = 0.7 and a turn of +90.
        float angle = angleBefore + SignedAngle(h0, h);
        float g = h0.Length(), l = h.Length();
        float size = l < g
            ? 0.01f + (sizeBefore - 0.01f) * (g == 0f ? 0f : MathF.Min(l / g, 1f))
            : sizeBefore + (l - g) * scaleMult;
        return (MathF.Max(size, 0.02f), angle);
    }

    static float SignedAngle(Vector2 from, Vector2 to)
    {
        // A vector this short has no usable direction, so a pointer right on the handle's centre
        // gives no turn rather than a division by zero.
        if (from.Length() <= 1e-5f || to.Length() <= 1e-5f) return 0f;
        var a = Vector2.Normalize(from);
        var b = Vector2.Normalize(to);
        float cross = a.X * b.Y - a.Y * b.X, dot = Math.Clamp(Vector2.Dot(a, b), -1f, 1f);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    /// <summary>
    /// Keeps the starting pointer, roll and size; DoStickers works from these on each call, so a
    /// drag does not build up rounding errors.
    /// </summary>
    public void StartScaling()
    {
        if (editedLayer == null) return;
        mousePosBeforeScaling = PointerPosition;
        angleBeforeScaling = editedLayer.angle;
        sizeBeforeScaling = editedLayer.size;
        scaling = true;
    }

    public void FinishScaling() => scaling = false;

    public void StartMoving()
    {
        mousePosBeforeMoving = PointerPosition;
        // The handle's own position is kept beside the pointer's, so grabbing it off centre moves
        // it by the pointer's travel without a jump.
        rectPosBeforeMoving = controlRect != null ? HandleScreenPos : PointerPosition;
        moving = true;
    }

    public void FinishMoving()
    {
        // A release without a drag must not start a camera glide.
        if (!moving) return;
        moving = false;
        MoveCameraTarget(lastMovedHitPos, true, true);
    }

    /// <summary>The handle's centre on screen; set, it is placed there within its parent (anchored at the parent's middle).</summary>
    Vector2 HandleScreenPos
    {
        get => controlRect == null ? Vector2.Zero : controlRect.GetScreenRect().center;
        set
        {
            if (controlRect == null) return;
            if (controlRect.parentRect is not { } parent)
            {
                controlRect.anchoredPosition = value;
                return;
            }
            var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, value);
            var r = parent.rect;
            // The anchored position counts from the anchor, not from the parent's pivot. With a
            // parent 800 wide whose xMin is −400 and an anchor at 0.5, the anchor lies at 0 and a
            // local x of 120 stays 120.
            var anchorPoint = new Vector2(r.xMin + r.width * controlRect.anchorMin.X, r.yMin + r.height * controlRect.anchorMin.Y);
            controlRect.anchoredPosition = local - anchorPoint;
        }
    }

    protected override void LateUpdate()
    {
        // Placement stops while a tuning controller is in some other state; without any controller
        // the screen still runs.
        if (car == null || !shown || TuningController.Instance is { state: not TuningState.Stickers }) return;
        DoStickers();
    }

    Camera? Eye => menuCamera?.cam ?? Camera.main;

    float OrbitDistance => menuCamera is { } c ? c.distance + c.orbitDistanceShift : 5f;

    public void DoStickers()
    {
        // Runs before the early return, so the orbit is freed again once nothing is placed. During
        // a drag it is held, or the same pointer movement would also turn the camera.
        if (menuCamera is { } mc) mc.SetOrbitChangesAllowed(!moving && !scaling && !MovingCamera);
        if (stickerState != StickerState.Placed || editedLayer is not { } layer || car == null) return;
        var eye = Eye;
        var carT = car.transform;
        if (scaling)
        {
            var handle = HandleScreenPos;
            var (size, angle) = ScaleAndTurn(mousePosBeforeScaling - handle, PointerPosition - handle, sizeBeforeScaling, angleBeforeScaling, scaleMult);
            layer.size = size;
            layer.angle = angle;
        }
        if (moving && eye != null)
        {
            var handle = rectPosBeforeMoving + (PointerPosition - mousePosBeforeMoving);
            HandleScreenPos = handle;
            var ray = eye.ScreenPointToRay(handle);
            var camForward = eye.transform.forward;
            // The hit counts only when the first thing struck belongs to the car; an object
            // standing in front of it is treated as a miss.
            if (Physics.Raycast(ray, out var hit, 100f) && hit.collider != null && hit.collider.transform.root == carT.root)
            {
                // The projector stands back from the hit point along the view. The projection is
                // orthographic, so this distance does not change the sticker's size, but the
                // surface must lie in front of the projector to take it.
                projector.position = hit.point - camForward * OrbitDistance;
                lastMovedHitPos = hit.point;
                // A plane is N·x + D = 0, so D is −N·hit. It is renewed with each hit, so past the
                // car's edge the drag goes on at the depth of the last one.
                facingPlane = new Plane(Vector3.Normalize(camForward), -Vector3.Dot(Vector3.Normalize(camForward), hit.point));
            }
            else if (RayPlane(facingPlane, ray.origin, ray.direction, out var onPlane))
            {
                var p = ClampPlaneHitPos(onPlane);
                projector.position = p - camForward * OrbitDistance;
                lastMovedHitPos = p;
            }
        }
        else if (eye != null)
        {
            var s = eye.WorldToScreenPoint(lastMovedHitPos);
            HandleScreenPos = new Vector2(s.X, s.Y);
        }
        // Outside a drag the projector takes the eye's pose, so orbiting the camera slides and
        // turns the placed sticker over the car.
        if (!moving && eye != null)
        {
            projector.position = eye.transform.position;
            projector.rotation = eye.transform.rotation;
        }
        if (moving && eye != null) projector.rotation = eye.transform.rotation;
        // Derived from the main projector, so this must follow the lines that set its pose; the
        // roll is negated below because a reflection reverses the sense of turning.
        mirrorProjector.position = StickerTools.MirroredPos(carT, projector.position);
        mirrorProjector.rotation = StickerTools.MirroredRot(projector.rotation, carT.right);
        projector.size = layer.size;
        mirrorProjector.size = layer.size;
        projector.angle = layer.angle;
        mirrorProjector.angle = -layer.angle;
        // The glide is tested first on purpose: HasAnythingChanged remembers what it saw, so
        // asking it during a glide would use up the change and leave the preview stale afterwards.
        if (!MovingCamera && projector.HasAnythingChanged())
        {
            // Switched on first, so the main projector's render takes it in.
            if (mirror) mirrorProjector.ForceRender();
            projector.ForceRender();
        }
    }

    static bool RayPlane(Plane plane, Vector3 origin, Vector3 dir, out Vector3 point)
    {
        // Solves N·(origin + dir × t) + D = 0. With N = (0, 0, 1), D = −3 and a ray from the
        // origin along z, t = 3. Parallel rays and planes behind the origin give false, as does a
        // plane never set, whose normal is zero; the projector then keeps its position.
        point = default;
        float denom = Vector3.Dot(plane.Normal, dir);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = -(Vector3.Dot(plane.Normal, origin) + plane.D) / denom;
        if (t <= 0f) return false;
        point = origin + dir * t;
        return true;
    }

    /// <summary>A point off the car kept inside the box round the car and above the floor.</summary>
    public Vector3 ClampPlaneHitPos(Vector3 p)
    {
        if (carCenterPosition != null)
        {
            var local = carCenterPosition.InverseTransformPoint(p);
            // Clamped in the centre's own axes, so the box turns with it: with the default limits
            // a local point (2, 0, −3) becomes (1.3, 0, −2.6).
            local = new Vector3(Math.Clamp(local.X, -maxOffsetX, maxOffsetX), Math.Clamp(local.Y, -maxOffsetY, maxOffsetY), Math.Clamp(local.Z, -maxOffsetZ, maxOffsetZ));
            p = carCenterPosition.TransformPoint(local);
        }
        float floor = floorPosition?.position.Y ?? 0f;
        // The floor is applied last, in world height, and so wins over the box; with the floor at
        // 0 the lowest height is 0.1.
        if (p.Y < floor + 0.1f) p.Y = floor + 0.1f;
        return p;
    }

    /// <summary>Glides the orbit target to <paramref name="p"/> in eleven frames (and the distance in, or back out); edits wait for it.</summary>
    public void MoveCameraTarget(Vector3 p, bool modifyDistance, bool zoomIn)
    {
        StopMovingCamera();
        // An object that is not active cannot run the glide, so the method leaves before setting
        // cameraMoving, which would otherwise block applying and selecting.
        if (!IsAlive || !gameObject.activeInHierarchy) return;
        cameraMoving = true;
        moveCameraCor = StartRoutine(MoveCamera(p, modifyDistance, zoomIn));
    }

    IEnumerator MoveCamera(Vector3 p, bool modifyDistance, bool zoomIn)
    {
        var start = CameraTarget;
        float startShift = menuCamera?.orbitDistanceShift ?? 0f;
        // Zooming in shortens the orbit by the distance between the point and home: a point 2 away
        // gives a shift of −2. Otherwise the shift returns to 0.
        float targetShift = zoomIn ? -Vector3.Distance(p, defaultCameraPosition) : 0f;
        for (int i = 0; i < CameraMoveSteps; i++)
        {
            // Runs from 0 to 1 with both ends included: step 0 holds the start, step 5 is halfway
            // and step 10 reaches the point.
            float t = i / (float)(CameraMoveSteps - 1);
            CameraTarget = start + (p - start) * t;
            if (modifyDistance) menuCamera?.SetDistanceShift(startShift + (targetShift - startShift) * t, true);
            yield return null;
        }
        cameraMoving = false;
        moveCameraCor = null;
    }

    public void StopMovingCamera()
    {
        if (moveCameraCor is { IsDone: false } r) r.Stop();
        moveCameraCor = null;
        // A stopped routine never reaches its own last lines, so the flag has to be cleared here.
        cameraMoving = false;
    }

    public void ApplySticker()
    {
        // Refused during a glide, while the eye that sets the projector's pose is still
        // travelling; callers that rely on the edit being ended test MovingCamera beforehand.
        if (MovingCamera || editedLayer == null) return;
        // The pose must be in the layer before the bake reads it, and before ChangeStickerState
        // resets lastMovedHitPos.
        FillLayerCameraValues(editedLayer);
        ApplyStickersList(Layers, -1);
        MoveCameraTarget(defaultCameraPosition, true, false);
        ChangeStickerState(StickerState.None);
        OnLayersChanged?.Invoke();
    }

    public void FillLayerCameraValues(StickerLayer layer)
    {
        if (car == null) return;
        var t = car.transform;
        // Stored relative to the car, so the sticker stays in place on it wherever the car stands
        // later; ApplyLayerSettings turns these values back into world space.
        layer.projPos = t.InverseTransformPoint(projector.position);
        layer.projRot = Quaternion.Inverse(t.rotation) * projector.rotation;
        layer.camTargetPos = t.InverseTransformPoint(lastMovedHitPos);
        if (menuCamera is { } c)
        {
            layer.camRotX = c.x;
            layer.camRotY = c.y;
        }
    }

    public void ApplyStickersList(List<StickerLayer> layers, int excludeLayerId)
    {
        if (car?.carStickers is not { } st) return;
        StickerSystemCore.Instance.ApplyStickers(st, layers, excludeLayerId);
        // A new list with the same layer objects: the excluded layer is left out of the bake only,
        // not out of the car's data.
        st.data.stickerLayers = [.. layers];
        OnLayersChanged?.Invoke();
    }

    public void RemoveSticker()
    {
        // No new bake is needed: a new sticker was never in the atlas, and a reselected layer was
        // left out of it by SelectStickerLayer.
        if (editedLayer != null) Layers.Remove(editedLayer);
        ChangeStickerState(StickerState.None);
        MoveCameraTarget(defaultCameraPosition, true, false);
        mirrorProjector.RenderClear();
        projector.RenderClear();
        OnLayersChanged?.Invoke();
    }

    public void SelectStickerLayer(int layerID)
    {
        if (MovingCamera || layerID < 0 || layerID >= Layers.Count) return;
        // A placed sticker is applied first, whichever list shows (one placed and then left for the categories would
        // otherwise be baked where it was never put).
        if (stickerState == StickerState.Placed) ApplySticker();
        StopMovingCamera();
        editedLayer = Layers[layerID];
        editedLayerId = layerID;
        // Copied before ApplyLayerSettings, which changes the layer's angle, and stored only
        // afterwards, as applying the earlier sticker clears layerBeforeEdit.
        var before = editedLayer.Copy();
        // Baked without this layer, or its old image would show beneath the live preview.
        ApplyStickersList(Layers, layerID);
        ApplyLayerSettings(editedLayer);
        layerBeforeEdit = before;
        ToggleMirrorMode(editedLayer.mirror);
        ToggleFlipMode(editedLayer.flip);
        ToggleStickerTarget(editedLayer.stickerTarget);
        OnLayerSelected?.Invoke();
    }

    public void ApplyLayerSettings(StickerLayer layer)
    {
        if (car == null) return;
        var tex = StickerSystemCore.Instance.StickerTexture(layer, settings);
        projector.stickerTexture = tex;
        mirrorProjector.stickerTexture = tex;
        SetStickerColor(layer.color);
        var t = car.transform;
        projector.position = t.TransformPoint(layer.projPos);
        projector.rotation = t.rotation * layer.projRot;
        // The projector will follow the eye from the next DoStickers on, so roll held in the
        // stored rotation moves into the layer's angle. It is brought into 0 to 360 first: −30
        // becomes 330, and an angle of 10 then becomes 340.
        float roll = Quat.ToEuler(projector.rotation).Z;
        roll = ((roll % 360f) + 360f) % 360f;
        layer.angle += roll;
        lastMovedHitPos = t.TransformPoint(layer.camTargetPos);
        if (menuCamera is { } c)
        {
            // Brings the orbit back to the view the layer was applied from, with the same inward
            // shift a finished drag uses, so the eye's pose agrees with the layer's.
            c.SetOrbitValues(lastMovedHitPos, layer.camRotX, layer.camRotY, c.distance, true);
            c.SetDistanceShift(-Vector3.Distance(lastMovedHitPos, defaultCameraPosition), true);
        }
        stickerState = StickerState.Placed;
        OnStickerStateChanged?.Invoke();
    }

    public void RemoveStickerLayer(int layerID)
    {
        if (MovingCamera || layerID < 0 || layerID >= Layers.Count) return;
        var removed = Layers[layerID];
        Layers.RemoveAt(layerID);
        // Compared by object, as the removal may have shifted indices. If another layer is being
        // edited, applying it also drops its editedLayerId, which may now be off by one.
        if (ReferenceEquals(removed, editedLayer))
        {
            // The one being edited is gone: nothing is left placed.
            ChangeStickerState(StickerState.None);
            mirrorProjector.RenderClear();
            projector.RenderClear();
        }
        else if (stickerState == StickerState.Placed) ApplySticker();
        ApplyStickersList(Layers, -1);
        OnLayersChanged?.Invoke();
    }

    public void MoveLayerUp() => MoveLayer(+1);

    public void MoveLayerDown() => MoveLayer(-1);

    void MoveLayer(int by)
    {
        if (editedLayer == null || editedLayerId < 0) return;
        int to = editedLayerId + by;
        if (to < 0 || to >= Layers.Count) return;
        // The list gets a copy in place of the old object, so editedLayer must point to it or
        // later changes would miss the list. Moving A up in A, B, C gives B, A, C; at either end
        // nothing happens. The atlas takes the new order at the next bake.
        var copy = editedLayer.Copy();
        Layers.RemoveAt(editedLayerId);
        Layers.Insert(to, copy);
        editedLayer = copy;
        editedLayerId = to;
        OnLayersChanged?.Invoke();
    }

    public void Duplicate()
    {
        if (editedLayer == null || MovingCamera) return;
        // Everything the copy needs is read before ApplySticker, which clears editedLayer and
        // sends lastMovedHitPos home.
        var copy = editedLayer.Copy();
        var target = lastMovedHitPos;
        var right = Eye?.transform.right ?? Vector3.UnitX;
        var projPos = projector.position;
        ApplySticker();
        if (Layers.Count >= settings.stickersLayersLimit)
        {
            MessageController.ShowOkMessage(L(GarageLines.Oops), L(GarageLines.StickerLimit), "Ok", null, false);
            return;
        }
        Layers.Add(copy);
        editedLayer = copy;
        editedLayerId = Layers.Count - 1;
        // Null marks the copy as never applied, so leaving the screen drops it and keeps the
        // original.
        layerBeforeEdit = null;
        OnLayersChanged?.Invoke();
        SetStickerColor(copy.color);
        var tex = StickerSystemCore.Instance.StickerTexture(copy, settings);
        projector.stickerTexture = tex;
        mirrorProjector.stickerTexture = tex;
        stickerState = StickerState.Placed;
        OnStickerStateChanged?.Invoke();
        OnLayersChanged?.Invoke();
        // Ends the glide home that ApplySticker began, so the camera goes to the copy instead.
        StopMovingCamera();
        projector.position = projPos + right * 0.4f;
        // The copy sits 0.4 to the viewer's right. The camera target moves by the same amount,
        // since the projector follows the eye and would otherwise fall back onto the original.
        lastMovedHitPos = target + right * 0.4f;
        MoveCameraTarget(lastMovedHitPos, false, true);
    }
}
