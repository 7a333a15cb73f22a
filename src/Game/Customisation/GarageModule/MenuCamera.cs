/*
 * Moves the menu camera by working out a wanted pose, field of view and easing rate for the
 * current mode, then closing part of the gap to it after the frame's updates. The setters store
 * targets and mostly switch the mode; DoCamera reads the input, runs the step method of that mode
 * and applies the result, at once when asked to. Angles, distances and offsets live in fields and
 * survive a change of mode, so a mode resumes with its last values. The prop modes are centred on
 * houseTargetPos, which SetHouseValues fills, so call that before enabling them.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// The camera of the house editor and the garage: orbits a point (turning by itself, focusing on a part), holds fixed
/// views, orbits a house, and follows prop placement, all eased toward the pose of its mode. Input: a swipe over the
/// on-screen swipe area (virtual button "Swipe": one finger, or the left mouse button's touch; the right button's drag
/// when no finger is down) and the zoom (two fingers' pinch, or the mouse wheel). Angles in degrees, distances in metres.
/// Lifecycle: Awake publishes <see cref="Instance"/>; LateUpdate takes one eased step.
/// </summary>
public sealed class MenuCamera : Behaviour
{
    public const string SwipeButton = "Swipe";
    public const float MouseSwipeScale = 15f;   // swipe units per unit of mouse axis
    public const float WheelZoomScale = -100f;  // zoom units per wheel notch: rolling toward the player zooms out

    public delegate void Delegate();

    static readonly Framework.Loading.RunScoped<MenuCamera> instance = new();

    public static MenuCamera? Instance => instance.Value is { } i && i ? i : null;

    public MenuCameraMode mode;
    Camera? camFound;

    /// <summary>
    /// Searched for on first use, inactive children included, and then kept. While none is found
    /// the pose still moves and only the field of view is left alone.
    /// </summary>
    public Camera? cam => camFound ??= GetComponentInChildren<Camera>(includeInactive: true);

    // Orbit tuning and state.
    public float orbitMoveSpeed = 0.15f, orbitMoveRate = 5f, distanceSpeed = 0.15f, minDistance = 3f, maxDistance = 12f, orbitFov = 50f;
    public float autoRotSpeed = 4f; // degrees per second
    public int cameraBlockLayer;
    public float x, y = 20f, distance = 6f;
    public Vector3 orbitTargetPos;
    public float orbitSideOffset;
    public bool orbitChangesAllowed = true;
    /// <summary>
    /// The shift is added after the distance has been clamped, so it can carry the eye beyond
    /// minDistance and maxDistance.
    /// </summary>
    public float orbitDistanceShift, orbitDistanceShiftTarget;

    // Focus.
    public float focusRate = 2f, focusDistance = 3f, focusFov = 40f;
    public Vector3 focusPos;
    /// <summary>
    /// focusRatio runs linearly from 0 (orbit) to 1 (focus); OrbitStep turns it into a smooth
    /// blend.
    /// </summary>
    public float focusRatio, focusX, focusY;
    public bool focused;

    // Fixed view.
    public float fixedFov = 50f, fixedMoveRate = 5f;
    public Vector3 targetFixedPos;
    public Quaternion targetFixedRot = Quaternion.Identity;

    // House orbit.
    public float houseMinDistance = 8f, houseMaxDistance = 25f, houseMinY = 5f, houseMaxY = 60f, houseFov = 50f, houseOrbitSideOffset;
    public float houseOrbitX, houseOrbitY = 25f, houseOrbitDistance = 15f;
    public Vector3 houseTargetPos;

    // Prop placement.
    public Vector3 furniturePropRotation = new(60f, 0f, 0f), gardenPropRotation = new(50f, 0f, 0f);
    public float furniturePropMoveSpeed = 0.1f, furnitureMaxOffset = 6f, furnitureFov = 50f, furnitureVertOffset = 8f, furnitureFloorHeight = 3f;
    public float gardenPropMoveSpeed = 0.1f, gardenMaxOffset = 10f, gardenFov = 50f, gardenVertOffset = 14f;
    /// <summary>
    /// Sideways and forward pan in metres from the house point. Both prop modes share the pair and
    /// clamp it to their own limit.
    /// </summary>
    public float housePropX, housePropY;
    public Vector3 housePropTargetPos;
    /// <summary>The storey the house editor works on (0 or 1); the furniture view rises by a storey per floor.</summary>
    public int selectedFloor;

    /// <summary>
    /// Raised from the orbit mode when the player's swipe or zoom passes a small threshold; the
    /// automatic turning does not raise it.
    /// </summary>
    public Delegate? OnCameraMoved;

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this camera, so destroying an old one does not
        // drop a newer one that has already published itself.
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void LateUpdate() => DoCamera(false);

    /// <summary>
    /// Angles and distance are stored as given; the next orbit step clamps them to 0 to 89 degrees
    /// of pitch and the allowed distances.
    /// </summary>
    public void SetOrbitValues(Vector3 targetPos, float x, float y, float dist, bool moveImmediately)
    {
        mode = MenuCameraMode.Orbit;
        orbitTargetPos = targetPos;
        this.x = x;
        this.y = y;
        distance = dist;
        if (moveImmediately) DoCamera(true);
    }

    /// <summary>
    /// Moves the orbited point but keeps the current angles and distance.
    /// </summary>
    public void SetOrbitValues(Vector3 targetPos, bool moveImmediately)
    {
        mode = MenuCameraMode.Orbit;
        orbitTargetPos = targetPos;
        if (moveImmediately) DoCamera(true);
    }

    public void SetOrbitSideOffset(float s) => orbitSideOffset = s;

    public void SetOrbitChangesAllowed(bool on) => orbitChangesAllowed = on;

    /// <summary>
    /// With immediately set, only the shift skips its own easing; the camera still glides to the
    /// new distance.
    /// </summary>
    public void SetDistanceShift(float shift, bool immediately)
    {
        orbitDistanceShiftTarget = shift;
        if (immediately) orbitDistanceShift = shift;
    }

    /// <summary>
    /// Leaves the mode alone, so the focus shows only while orbiting. Switching off takes the yaw
    /// the eye has now, because x kept turning during the focus and the view would otherwise swing
    /// round to it.
    /// </summary>
    public void SetFocus(bool on, Vector3 pos, float x, float y, float fov)
    {
        if (on)
        {
            focusPos = pos;
            focusX = x;
            focusY = y;
            focusFov = fov;
        }
        else if (focused) this.x = CurrentYaw();
        // Set last, because the branch above needs the previous value.
        focused = on;
    }

    /// <summary>
    /// Copies the pose once; later movement of the transform is not followed.
    /// </summary>
    public void SetFixedValues(Transform t, bool moveImmediately)
    {
        mode = MenuCameraMode.Fixed;
        targetFixedPos = t.position;
        targetFixedRot = t.rotation;
        if (moveImmediately) DoCamera(true);
    }

    public void SetHouseValues(Vector3 targetPos, float x, float y, float distance)
    {
        houseOrbitX = x;
        houseOrbitY = y;
        houseOrbitDistance = distance;
        houseTargetPos = targetPos;
        // The mode must be set before DoCamera, which picks the step method by it.
        mode = MenuCameraMode.HouseOrbit;
        DoCamera(true);
    }

    public void EnableFurnitureCamera() => EnablePropCamera(MenuCameraMode.FurniturePropsPlacement);

    public void EnableGardenCamera() => EnablePropCamera(MenuCameraMode.GardenPropsPlacement);

    /// <summary>
    /// Coming from a fixed view the camera jumps to the prop view; from other modes it glides
    /// there.
    /// </summary>
    void EnablePropCamera(MenuCameraMode propMode)
    {
        var previous = mode;
        housePropTargetPos = houseTargetPos;
        mode = propMode;
        if (previous == MenuCameraMode.Fixed) DoCamera(true);
    }

    public void SetCameraMode(MenuCameraMode mode) => this.mode = mode;

    public void GetFixedCamValues(out Vector3 pos, out Quaternion rot, out float fov, out float moveRate)
    {
        pos = targetFixedPos;
        rot = targetFixedRot;
        fov = fixedFov;
        moveRate = fixedMoveRate;
    }

    /// <summary>
    /// A call with true is a full step as well: it reads the frame's input and advances the orbit,
    /// in addition to the step LateUpdate takes.
    /// </summary>
    public void DoCamera(bool moveImmediately)
    {
        float dt = Time.deltaTime;
        // Closes a quarter of the gap per frame at 60 frames a second (15 / 60). The clamp stops a
        // long frame from overshooting.
        orbitDistanceShift += (orbitDistanceShiftTarget - orbitDistanceShift) * Math.Clamp(dt * 15f, 0f, 1f);
        var (swipe, wheelZoom, pinchZoom) = ReadInput();
        Vector3 pos;
        Quaternion rot;
        float fov, rate;
        switch (mode)
        {
            case MenuCameraMode.Orbit: OrbitStep(swipe, wheelZoom, pinchZoom, dt, out pos, out rot, out fov, out rate); break;
            case MenuCameraMode.HouseOrbit: HouseStep(swipe, wheelZoom, pinchZoom, out pos, out rot, out fov, out rate); break;
            case MenuCameraMode.FurniturePropsPlacement: FurnitureStep(swipe, out pos, out rot, out fov, out rate); break;
            case MenuCameraMode.Fixed: GetFixedCamValues(out pos, out rot, out fov, out rate); break;
            default: GardenStep(swipe, out pos, out rot, out fov, out rate); break;
        }
        var view = cam;
        if (moveImmediately)
        {
            transform.SetPositionAndRotation(pos, rot);
            if (view != null) view.fieldOfView = fov;
            return;
        }
        // Eased by frame time: the same glide at any frame rate (at 60 frames a second, rate x 0.016 a frame).
        float t = rate * dt, k = Math.Clamp(t, 0f, 1f);
        // With k held to 1, a long frame lands on the pose instead of passing it: rate 5 and 0.25
        // s give 1.25, used as 1. With no frame time the camera stands still.
        transform.position += (pos - transform.position) * k;
        transform.rotation = Quat.Lerp(transform.rotation, rot, k);
        if (view != null) view.fieldOfView += (fov - view.fieldOfView) * k;
    }

    /// <summary>The swipe of this frame, and the zoom from the wheel and from a two-finger pinch.</summary>
    static (Vector2 swipe, float wheel, float pinch) ReadInput()
    {
        bool swipeHeld = InputApi.GetVirtualButton(SwipeButton);
        var swipe = Vector2.Zero;
        float pinch = 0f;
        int touches = InputApi.touchCount;
        if (touches == 1 && swipeHeld)
        {
            var d = InputApi.GetTouch(0).deltaPosition;
            swipe = new Vector2(d.X, -d.Y);
        }
        // The right button's drag only while no finger (nor the left button's touch) is down: the two never add up.
        else if (touches == 0 && swipeHeld && InputApi.GetMouseButton(1))
            swipe = new Vector2(InputApi.GetAxis("Mouse X") * MouseSwipeScale, -InputApi.GetAxis("Mouse Y") * MouseSwipeScale);
        if (touches == 2 && swipeHeld)
        {
            Touch a = InputApi.GetTouch(0), b = InputApi.GetTouch(1);
            float now = Vector2.Distance(a.position, b.position);
            float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            // Positive when the fingers close, which increases the distance. Spreading them from
            // 100 to 120 apart gives -20, or 3 m closer at a distanceSpeed of 0.15.
            pinch = before - now;
        }
        return (swipe, InputApi.mouseScrollDelta.Y * WheelZoomScale, pinch);
    }

    void OrbitStep(Vector2 swipe, float wheelZoom, float pinchZoom, float dt, out Vector3 pos, out Quaternion rot, out float fov, out float rate)
    {
        float sx = swipe.X * orbitMoveSpeed, sy = swipe.Y * orbitMoveSpeed;
        float z = (wheelZoom + pinchZoom) * distanceSpeed;
        x += autoRotSpeed * dt;
        int touches = InputApi.touchCount;
        if (touches == 1)
        {
            x += sx;
            y += sy;
        }
        // Two fingers pinch; on a desktop the wheel zooms as the pinch would.
        if (touches == 2 || wheelZoom != 0f) distance += z;
        // Stopping at 89 degrees keeps the view off straight down, where yaw and roll become the
        // same turn.
        y = Math.Clamp(y, 0f, 89f);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        // The threshold applies to scaled input: at a speed of 0.15 a swipe must exceed about 0.67
        // units, so a trembling finger does not end the focus.
        if (new Vector2(sx, sy).Length() > 0.1f || MathF.Abs(z) > 0.1f)
        {
            OnCameraMoved?.Invoke();
            if (focused)
            {
                focused = false;
                x = CurrentYaw(); // the orbit goes on from where the eye is
            }
        }
        // At focusRate 2 the full change takes half a second.
        focusRatio = MoveTowards(focusRatio, focused ? 1f : 0f, dt * focusRate);
        // A smooth curve with no speed at either end: a ratio of 0.25 gives about 0.10 and 0.5
        // gives 0.5. It blends angles, distance, point, field of view and rate together.
        float r = focusRatio, s = Math.Clamp(r * r * r * (r * (6f * r - 15f) + 10f), 0f, 1f);
        rot = Quat.Euler(y + (focusY - y) * s, x + (focusX - x) * s, 0f);
        float baseDistance = distance + orbitDistanceShift;
        float d = baseDistance + (focusDistance - baseDistance) * s;
        // The eye stands d metres behind the blended point along the new view direction. The side
        // offset uses the camera's present right axis, so it settles as the rotation catches up.
        pos = Vector3.Lerp(orbitTargetPos, focusPos, s) - Vector3.Transform(new Vector3(0f, 0f, d), rot) + transform.right * orbitSideOffset;
        fov = orbitFov + (focusFov - orbitFov) * s;
        rate = orbitMoveRate + (focusRate - orbitMoveRate) * s;
        var forward = transform.forward;
        // Casts backwards from 5.7 m ahead of the eye to 0.3 m behind it. On a hit the eye moves
        // to 0.3 m in front of the surface: a wall 2 m ahead puts it 2.3 m ahead.
        if (Physics.Raycast(pos + forward * 5.7f, -forward, out var hit, 6f, cameraBlockLayer)) pos = hit.point + forward * 0.3f;
    }

    /// <summary>
    /// Orbits like OrbitStep but without automatic turning, focus, the moved event or the check for
    /// blocking objects.
    /// </summary>
    void HouseStep(Vector2 swipe, float wheelZoom, float pinchZoom, out Vector3 pos, out Quaternion rot, out float fov, out float rate)
    {
        int touches = InputApi.touchCount;
        if (touches == 1)
        {
            houseOrbitX += swipe.X * orbitMoveSpeed;
            houseOrbitY += swipe.Y * orbitMoveSpeed;
        }
        if (touches == 2 || wheelZoom != 0f) houseOrbitDistance += (wheelZoom + pinchZoom) * distanceSpeed;
        houseOrbitY = Math.Clamp(houseOrbitY, houseMinY, houseMaxY);
        houseOrbitDistance = Math.Clamp(houseOrbitDistance, houseMinDistance, houseMaxDistance);
        rot = Quat.Euler(houseOrbitY, houseOrbitX, 0f);
        pos = houseTargetPos - Vector3.Transform(new Vector3(0f, 0f, houseOrbitDistance), rot) + transform.right * houseOrbitSideOffset;
        fov = houseFov;
        rate = orbitMoveRate;
    }

    void FurnitureStep(Vector2 swipe, out Vector3 pos, out Quaternion rot, out float fov, out float rate)
    {
        // With the defaults one swipe unit pans 0.015 m, so 100 units move 1.5 m, up to 6 m from
        // the centre.
        MovePropOffsets(swipe, orbitMoveSpeed * furniturePropMoveSpeed, furnitureMaxOffset);
        var target = houseTargetPos + transform.up * housePropY + transform.right * housePropX;
        // Overwrites the height, since the up axis of a tilted camera would also raise the eye
        // while panning. By default the eye is 8 m above the house point on floor 0 and 11 m on
        // floor 1.
        target.Y = furnitureVertOffset + houseTargetPos.Y + furnitureFloorHeight * selectedFloor;
        housePropTargetPos = target;
        pos = target;
        rot = Quat.Euler(furniturePropRotation);
        fov = furnitureFov;
        rate = orbitMoveRate;
    }

    void GardenStep(Vector2 swipe, out Vector3 pos, out Quaternion rot, out float fov, out float rate)
    {
        MovePropOffsets(swipe, orbitMoveSpeed * gardenPropMoveSpeed, gardenMaxOffset);
        // Flattened and brought back to length 1, so panning keeps its full speed whatever the
        // tilt of the camera.
        var u = OnGround(transform.up);
        var r = OnGround(transform.right);
        rot = Quat.Euler(gardenPropRotation);
        // The offset is measured back along the view, not straight up: 14 m at a pitch of 50
        // degrees puts the eye about 10.7 m above and 9 m behind the point.
        housePropTargetPos = houseTargetPos + u * housePropY + r * housePropX - Vector3.Transform(new Vector3(0f, 0f, gardenVertOffset), rot);
        pos = housePropTargetPos;
        fov = gardenFov;
        rate = orbitMoveRate;
    }

    void MovePropOffsets(Vector2 swipe, float k, float m)
    {
        // X is subtracted so that the view moves against the swipe and the scene appears to follow
        // the finger; ReadInput has already negated Y, which is why it is added.
        housePropX = Math.Clamp(housePropX - swipe.X * k, -m, m);
        housePropY = Math.Clamp(housePropY + swipe.Y * k, -m, m);
    }

    static Vector3 OnGround(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        // An axis pointing almost straight up or down has no ground direction; returning zero
        // avoids dividing by a length near zero.
        return flat.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    float CurrentYaw()
    {
        // The remainder keeps its sign, so -30 stays -30 and the next line turns it into 330.
        float yaw = Quat.ToEuler(transform.rotation).Y % 360f;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>
    /// Returns the target itself once it is within reach, so the ratio ends at exactly 0 or 1 and
    /// does not swing around it.
    /// </summary>
    static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
