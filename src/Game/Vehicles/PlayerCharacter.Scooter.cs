/*
 * Moves the player between walking and riding with two routines, EnterScooter and ExitScooter,
 * which MainLoop starts and waits for. Getting on switches the body off, walks the visual to the
 * nearer side, plays the clip, parents the player to the scooter and only then sets the state to
 * Ride. Getting off brakes first, then unparents, plays the clip on a free side and puts the
 * player on the ground beside the scooter. PlayerBike.Instance links the two: the first sets it
 * and the second reads and finally clears it. The body stays off from one to the other.
 */
using System.Collections;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.Vehicles;

/// <summary>Getting on and off the scooter: long actions run one at a time by the main loop.</summary>
public sealed partial class PlayerCharacter
{
    public const float WalkUpTimeout = 2.5f;          // s to reach the exit point
    public const float WalkUpSkipDistanceSqr = 0.0625f; // m²: nearer than 0.25 m the rider snaps at once
    public const float EnterExitClipTimeout = 5f;     // s for the "Enter" and "Exit" clips
    /// <summary>s the scooter gets to brake before it is stopped outright (a wedged or airborne scooter never would).</summary>
    public const float BrakeTimeout = 5f;
    public const float DismountSpeedKmh = 2f;
    public const float ExitSideRayLength = 1f;        // m, from 1 m above the scooter's origin
    public const string EnterClip = "Enter";
    public const string ExitClip = "Exit";

    /// <summary>Which side the rider got on or off; the last one is kept for tests and the HUD.</summary>
    public bool lastSideRight;

    public IEnumerator EnterScooter()
    {
        if (visual != null && (visual.waitComplete || visual.waitEvent)) yield return null;

        // Kept in locals because the routine spans many frames, during which nearestBike may
        // change.
        var ridden = PlayerBikeController.Instance != null ? PlayerBikeController.Instance.nearestBike : null;
        var bike = ridden != null ? ridden.bike : null;
        if (ridden == null || bike == null || visual == null)
        {
            Log.Warn("[PlayerCharacter] Getting on needs a scooter nearby and a visual; nothing happens.");
            stateCoroutine = null;
            yield break;
        }

        // Must come before the walk-up: the item is hidden for the climb and shown again once it
        // hangs on the scooter. This also empties deliveryItem for the ride.
        bool hadItem = DetachDeliveryItem(out var item);
        if (hadItem && item != null)
        {
            item.gameObject.SetActive(false);
            visual.SetAnimController(visual.animControllerWalk);
            visual.SetState(CharacterVisual.State.Idle);
        }
        RiderControls.SetCharacterVisible(false);
        SetBodyEnabled(false);

        PlayerBike.Instance = ridden;
        CameraLink.Follow(bike.transform);

        bool right = ChooseBoardingSide(bike, transform.position, out float startDistanceSqr);
        lastSideRight = right;
        var exitPoint = right ? bike.exitPositionRightSide : bike.exitPositionLeftSide;
        // At the default walkSpeed of 1.6 m/s, 2.5 s covers about 4 m; from farther away the rider
        // is snapped over the rest.
        float deadline = Time.time + WalkUpTimeout;
        if (exitPoint != null)
        {
            if (startDistanceSqr > WalkUpSkipDistanceSqr)
            {
                while (true)
                {
                    var from = visual.transform.position;
                    // Arrival is being there: a paused frame steps nothing and must not count as arriving.
                    if (from == exitPoint.position) break;
                    visual.transform.position = Vec.MoveTowards(from, exitPoint.position, walkSpeed * Time.deltaTime);
                    if (Time.time > deadline) break;
                    yield return null;
                }
            }
            // Reached after arriving, after the timeout and when the walk was skipped, so the clip
            // starts from the exact pose of the exit point in each case.
            visual.transform.SetPositionAndRotation(exitPoint.position, exitPoint.rotation);
        }

        if (passenger != null && bike.bikeId != DefaultBikeId)
        {
            passenger.SendMessage(Rigs.RiderStates.TriggerBikeSittingEarly);
            yield return new WaitForSeconds(WaitForNPCSync);
        }

        if (bike.visual != null) bike.visual.SetState(right ? BikeVisual.State.EnterRight : BikeVisual.State.EnterLeft);
        visual.SetState(right ? CharacterVisual.State.BikeEnterRight : CharacterVisual.State.BikeEnterLeft);
        visual.WaitComplete(EnterClip);
        yield return visual.WaitUntilComplete(EnterExitClipTimeout);

        if (hadItem && item != null)
        {
            // TryGetDeliveryItemOnScooter looks in these two places when getting off, so a new
            // holder has to be added there as well.
            var holder = item.ItemType == DeliveryItem.Type.Package
                ? (CargoController.Instance != null && CargoController.Instance.closestAttachPoint != null ? CargoController.Instance.closestAttachPoint.transform : null)
                : (bike.visual != null ? bike.visual.leftHandle : null);
            item.transform.SetParent(holder ?? bike.transform, false);
            item.transform.localPosition = item.OnBikeOffset;
            item.transform.localRotation = Quaternion.Identity;
            item.gameObject.SetActive(true);
        }

        visual.SetAnimController(visual.animControllerRide);
        bike.riderVisual = visual;
        if (bike.visual != null) bike.visual.SetState(BikeVisual.State.Riding);

        // From here the scooter carries the player object. Update copies its pose to the visual
        // each frame while riding, and the call below does it once now, before the state changes.
        transform.SetParent(bike.visualRoot != null ? bike.visualRoot : bike.transform, false);
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        Util.SetPositionRotationAs(visual, this);
        visual.SetState(CharacterVisual.State.BikeStopped);

        bike.Pause(false);
        bike.inputEnabled = true;
        // Undoes the forced braking that an earlier ExitScooter left on.
        bike.forceBreaking = false;
        // Set only after the rider is seated, since from now on Update places the visual and
        // MainLoop answers the enter/exit input with ExitScooter.
        state = State.Ride;

        RiderControls.SetBikeVisible(true);
        RaiseEnterBike(true);
        yield return null;
        stateCoroutine = null;
    }

    /// <summary>True for the right side: only when it is strictly nearer than the left.</summary>
    public static bool ChooseBoardingSide(Bike bike, Vector3 from, out float distanceSqr)
    {
        // A missing exit point counts as infinitely far, so the other side wins. With both missing
        // the result is left at infinite distance, and EnterScooter then finds no exit point and
        // skips the walk.
        float left = bike.exitPositionLeftSide != null ? Vector3.DistanceSquared(from, bike.exitPositionLeftSide.position) : float.PositiveInfinity;
        float right = bike.exitPositionRightSide != null ? Vector3.DistanceSquared(from, bike.exitPositionRightSide.position) : float.PositiveInfinity;
        bool useRight = right < left;
        distanceSqr = useRight ? right : left;
        return useRight;
    }

    /// <summary>The preferred side (right when pushing right) unless it is blocked and the other is free.</summary>
    public static bool ChooseExitSide(bool pushingRight, bool leftBlocked, bool rightBlocked)
    {
        bool preferredBlocked = pushingRight ? rightBlocked : leftBlocked;
        bool otherBlocked = pushingRight ? leftBlocked : rightBlocked;
        // Pushing right with the right blocked and the left free gives left. With both sides
        // blocked the preferred one is kept, so a side is always returned.
        return preferredBlocked && !otherBlocked ? !pushingRight : pushingRight;
    }

    public IEnumerator ExitScooter()
    {
        var ridden = PlayerBike.Instance;
        var bike = ridden != null ? ridden.bike : null;
        if (bike == null || visual == null)
        {
            Log.Warn("[PlayerCharacter] Getting off without a ridden scooter; back on foot where we are.");
            // Puts the player back into a walkable state: detached at the current world pose, with
            // the body on. No dismount event is raised on this path.
            state = State.Walk;
            transform.SetParent(null, true);
            SetBodyEnabled(true);
            stateCoroutine = null;
            yield break;
        }

        bool hadItem = TryGetDeliveryItemOnScooter(out var item);
        // The item stays parented to the scooter until the exit clip is over, so it is hidden
        // meanwhile and shown again in the player's hands.
        if (hadItem && item != null) item.gameObject.SetActive(false);
        RiderControls.SetBikeVisible(false);
        bike.inputEnabled = false;
        bike.forceBreaking = true;

        // Adds up frame times, so frames with a zero delta do not use up the limit. A scooter
        // already at 2 km/h or less skips the loop without waiting a frame.
        float braking = 0f;
        while (bike.absSpeed > DismountSpeedKmh)
        {
            if (braking >= BrakeTimeout)
            {
                Log.Warn($"[PlayerCharacter] The scooter is still at {bike.absSpeed:0.#} km/h after {BrakeTimeout} s of braking; stopping it.");
                if (bike.body != null && !bike.body.isKinematic) bike.body.velocity = Vector3.Zero;
                break;
            }
            yield return null;
            braking += Time.deltaTime;
        }

        // Must come before the exit clip, because in Ride Update would keep copying the object's
        // pose over the visual. MainLoop is still waiting for this routine, so no walking action
        // can start yet.
        state = State.Walk;
        RaiseEnterBike(false);
        bike.Pause(true);
        transform.SetParent(null, true);
        bike.riderVisual = null;

        // The rays reach 1 m to each side, the same distance at which TeleportTo places the player
        // below, so they test the way to the landing spot.
        var rayFrom = bike.transform.position + Vector3.UnitY;
        var bikeRight = bike.transform.right;
        bool leftBlocked = Physics.Raycast(rayFrom, -bikeRight, ExitSideRayLength, Physics.AllLayers);
        bool rightBlocked = Physics.Raycast(rayFrom, bikeRight, ExitSideRayLength, Physics.AllLayers);
        // No sideways input counts as not pushing right, so left is the preferred side.
        bool right = ChooseExitSide(UserInput.move.X > 0f, leftBlocked, rightBlocked);
        lastSideRight = right;

        if (bike.visual != null) bike.visual.SetState(right ? BikeVisual.State.ExitRight : BikeVisual.State.ExitLeft);
        visual.SetState(right ? CharacterVisual.State.BikeExitRight : CharacterVisual.State.BikeExitLeft);
        visual.waitCompleteName = ExitClip;
        // The state is already Walk, so a press still pending when this routine ends would make
        // MainLoop start EnterScooter at once.
        UserInput.enterExitPressed = false;
        yield return visual.WaitUntilComplete(EnterExitClipTimeout);

        if (bike.visual != null) bike.visual.SetState(BikeVisual.State.Parked);

        if (hadItem && item != null)
        {
            // Reparented before it is shown, so the item appears in the player's hands and not on
            // the scooter.
            AttachDeliveryItem(item, true);
            item.gameObject.SetActive(true);
            bool package = item.ItemType == DeliveryItem.Type.Package;
            visual.SetAnimController(package ? visual.animControllerBox : visual.animControllerWalk);
            visual.SetState(package ? CharacterVisual.State.BoxIdle : CharacterVisual.State.Idle);
        }
        else
        {
            visual.SetAnimController(visual.animControllerWalk);
            visual.SetState(CharacterVisual.State.Idle);
        }

        CameraLink.Follow(null);
        RiderControls.SetCharacterVisible(true);

        var heading = bike.transform.forward;
        // Takes only the yaw of the scooter's heading, so the player stands upright even if the
        // scooter leans. A heading along +X gives atan2(1, 0), which is 90 degrees.
        float yaw = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
        transform.rotation = Quat.Euler(0f, yaw, 0f);
        visual.transform.rotation = transform.rotation;
        // One metre out on the chosen side, with the height then snapped to the ground found
        // there.
        TeleportTo(bike.transform.position + (right ? bikeRight : -bikeRight));

        PlayerBike.Instance = null;
        yield return null;
        // Comes a frame after the teleport, so physics takes over only once the body is in its new
        // place; until then PhysicsUpdate ignores it as kinematic.
        SetBodyEnabled(true);
        yield return null;
        stateCoroutine = null;
    }
}
