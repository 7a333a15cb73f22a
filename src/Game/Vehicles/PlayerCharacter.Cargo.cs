using System.Collections;
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>Picking up and putting down cargo boxes, on the ground or on a scooter's cargo place.</summary>
public sealed partial class PlayerCharacter
{
    public const string BoxPickClip = "BoxPick";
    public const string BoxPutClip = "BoxPut";
    public const string CargoEvent = "CargoAttachDetach";
    /// <summary>s for each clip or event of a box action, so a clip that never ends cannot hold the player.</summary>
    public const float BoxActionTimeout = 5f;
    public const float FaceTurnRate = 8f; // lerp factor per second
    const float GroundRayLift = 1f;       // m above the box's release point
    const float GroundRayLength = 6f;     // m

    public IEnumerator PickCargo()
    {
        var controller = CargoController.Instance;
        var box = controller != null ? controller.closestPickableCargo : null;
        if (box == null || visual == null)
        {
            stateCoroutine = null;
            yield break;
        }
        // The box's own record says where it is, so a box on a parked scooter is taken from the front too.
        var fromBike = box.attachedTo as Bike;

        visual.SetAnimController(visual.animControllerBox);
        visual.SetState(fromBike != null ? CharacterVisual.State.BoxPickFront : CharacterVisual.State.BoxPickGround);
        visual.WaitComplete(BoxPickClip);
        visual.WaitEvent(CargoEvent);
        float left = BoxActionTimeout;
        while (visual.waitEvent && left > 0f)
        {
            FacePlayerSmoothTo(box.transform.position);
            yield return null;
            left -= Time.deltaTime;
        }
        visual.waitEvent = false;

        carryCargo = box;
        box.attachedTo = this;
        if (fromBike != null) CargoAttachPoint.ClearCargoOf(fromBike, box);
        box.SetCollidersEnabled(false);
        var anchor = visual.boxCargo != null ? visual.boxCargo : visual.transform;
        box.transform.SetParent(anchor, false);
        box.transform.localPosition = Vector3.Zero;
        box.transform.localRotation = Quaternion.Identity;

        yield return visual.WaitUntilComplete(BoxActionTimeout);
        visual.SetState(CharacterVisual.State.BoxIdle);
        stateCoroutine = null;
    }

    public IEnumerator PutCargo()
    {
        var box = carryCargo;
        if (box == null || visual == null)
        {
            stateCoroutine = null;
            yield break;
        }
        var controller = CargoController.Instance;
        var target = controller != null ? controller.closestAttachPoint : null;
        bool onBike = target != null && IsOntoScooter(box.transform.position, target.transform.position);
        // The place's own scooter, which need not be the nearest one.
        var bike = onBike && target is CargoAttachPoint point ? point.Bike : null;
        box.attachedTo = onBike ? bike : null;

        visual.SetState(CharacterVisual.State.BoxPutGround);
        visual.WaitComplete(BoxPutClip);
        visual.WaitEvent(CargoEvent);
        float left = BoxActionTimeout;
        while (visual.waitEvent && left > 0f)
        {
            if (onBike && target != null) FacePlayerSmoothTo(target.transform.position);
            yield return null;
            left -= Time.deltaTime;
        }
        visual.waitEvent = false;

        if (onBike && target != null)
        {
            box.transform.SetParent(target.transform, false);
            box.transform.localPosition = Vector3.Zero;
            box.transform.localRotation = Quaternion.Identity;
            if (target is CargoAttachPoint place)
            {
                place.cargo = box;
                if (place.Bike is { } carrier) carrier.cargo = box;
            }
        }
        else
        {
            box.transform.SetParent(null, true);
            // Measured before the box's own colliders come back, so the ray cannot land on the box itself.
            var p = box.transform.position;
            box.transform.SetPositionAndRotation(new Vector3(p.X, GroundHeightBelow(p), p.Z), Quaternion.Identity);
            box.SetCollidersEnabled(true);
        }
        carryCargo = null;

        yield return visual.WaitUntilComplete(BoxActionTimeout);
        visual.SetAnimController(visual.animControllerWalk);
        visual.SetState(CharacterVisual.State.Idle);
        stateCoroutine = null;
    }

    /// <summary>Within 1 m of the closest cargo place the box goes onto that scooter, else to the ground.</summary>
    public static bool IsOntoScooter(Vector3 box, Vector3 attachPoint) =>
        Vector3.DistanceSquared(box, attachPoint) < CargoController.ReachDistanceSqr;

    /// <summary>Height of the ground under a point, for a box set down there (0 when there is none in reach).</summary>
    float GroundHeightBelow(Vector3 p)
    {
        var hits = Physics.RaycastAll(p + new Vector3(0f, GroundRayLift, 0f), -Vector3.UnitY, GroundRayLength, raycastGroundLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
        {
            // The character's own capsule is switched off while it sets the box down; skip anything of its own anyway.
            if (hit.collider != null && hit.collider.transform.IsChildOf(transform)) continue;
            return hit.point.Y;
        }
        return 0f;
    }

    public void FacePlayerSmoothTo(Vector3 pos)
    {
        if (visual == null) return;
        var d = pos - visual.transform.position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        visual.transform.rotation = Quat.Lerp(visual.transform.rotation, Quat.LookRotation(Vector3.Normalize(d), Vector3.UnitY), FaceTurnRate * Time.deltaTime);
    }
}
