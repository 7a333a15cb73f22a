/*
 * Runs the hand-over of a delivery item between the player and another character, and keeps track
 * of the item in hand. PickupItem and DropItem each start a routine that switches the body off,
 * walks the visual up to its target, plays a clip and switches the body on again. The field
 * deliveryItem is the shared record of what is held: AttachDeliveryItem sets it and
 * DetachDeliveryItem clears it. On the scooter that field is empty, so TryGetDeliveryItemOnScooter
 * searches the scooter's holders instead.
 */
using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;

namespace ZuvoDiri.Vehicles;

/// <summary>Handing food and packages over with customers and quest characters, and holding them.</summary>
public sealed partial class PlayerCharacter
{
    public const string PackageReceiveClip = "PackageReceive";
    public const string PackageGiveClip = "PackageGive";
    public const string ItemEvent = "ItemAttachDetach";
    /// <summary>s: the item is taken anyway when the hand-over moment never comes.</summary>
    public const float ItemEventTimeout = 5f;
    /// <summary>s for the hand-over clips to end, so a clip that never ends cannot hold the player.</summary>
    public const float HandOverClipTimeout = 5f;
    const float StandPointReach = 0.1f; // m

    public void PickupItem(Transform sender, DeliveryItem item, Action? onStart, Action? onCompleted) =>
        pickupCoroutine = CoroutineHelper.RunCoroutine(ReceiveItem(sender, item, onStart, onCompleted));

    public void DropItem(Transform recipient, DeliveryItem? item, Action? onStart, Action? onCompleted) =>
        dropCoroutine = CoroutineHelper.RunCoroutine(GiveItem(recipient, onStart, onCompleted));

    IEnumerator ReceiveItem(Transform sender, DeliveryItem item, Action? onStart, Action? onCompleted)
    {
        RiderControls.SetCharacterVisible(false);
        // A disabled body is kinematic, which makes PhysicsUpdate return early. Otherwise it would
        // put the visual back at the body's foot point on each sub-step while WalkUpTo moves it.
        SetBodyEnabled(false);
        if (visual != null)
        {
            // A package is fetched from where it lies, so the walk goes to the item itself; food,
            // or a null item, sends the player to the sender.
            var target = item != null && item.ItemType == DeliveryItem.Type.Package ? item.transform : sender;
            yield return WalkUpTo(target);
            visual.SetState(CharacterVisual.State.PackageReceive);
            visual.WaitComplete(PackageReceiveClip);
            Guard.Run(this, "PickupItem.onStart", () => onStart?.Invoke());
            visual.WaitEvent(ItemEvent);
            // The item changes hands at the clip's event, not at its end. If the event has not
            // come after 5 s the loop gives up, the flag is cleared by hand and the item is
            // attached anyway.
            float deadline = Time.time + ItemEventTimeout;
            while (visual.waitEvent && Time.time <= deadline) yield return null;
            visual.waitEvent = false;
            if (item != null) AttachDeliveryItem(item, true);
            yield return visual.WaitUntilComplete(HandOverClipTimeout);
            bool package = item != null && item.ItemType == DeliveryItem.Type.Package;
            // The box controller has to be the active one for a package, because CarryingPose
            // compares against it to turn Idle and FastRun into their box versions once walking
            // resumes.
            if (package) visual.SetAnimController(visual.animControllerBox);
            visual.SetState(package ? CharacterVisual.State.BoxIdle : CharacterVisual.State.Idle);
            visual.ToggleRandomIdle(false);
        }
        else
        {
            Guard.Run(this, "PickupItem.onStart", () => onStart?.Invoke());
            if (item != null) AttachDeliveryItem(item, true);
        }
        SetBodyEnabled(true);
        RiderControls.SetCharacterVisible(true);
        stateCoroutine = null;
        // Cleared before onCompleted runs, so a callback that starts another pickup does not have
        // its new routine handle wiped here.
        pickupCoroutine = null;
        Guard.Run(this, "PickupItem.onCompleted", () => onCompleted?.Invoke());
    }

    /// <summary>
    /// This routine leaves deliveryItem alone: the item stays attached unless something such as a
    /// callback calls DetachDeliveryItem.
    /// </summary>
    IEnumerator GiveItem(Transform recipient, Action? onStart, Action? onCompleted)
    {
        RiderControls.SetCharacterVisible(false);
        SetBodyEnabled(false);
        if (visual != null)
        {
            yield return WalkUpTo(recipient);
            visual.SetAnimController(visual.animControllerWalk);
            visual.SetState(CharacterVisual.State.PackageGive);
            visual.WaitComplete(PackageGiveClip);
            Guard.Run(this, "DropItem.onStart", () => onStart?.Invoke());
            yield return visual.WaitUntilComplete(HandOverClipTimeout);
            visual.SetAnimController(visual.animControllerWalk);
            visual.SetState(CharacterVisual.State.Idle);
            visual.ToggleRandomIdle(true);
        }
        else Guard.Run(this, "DropItem.onStart", () => onStart?.Invoke());
        SetBodyEnabled(true);
        RiderControls.SetCharacterVisible(true);
        stateCoroutine = null;
        dropCoroutine = null;
        Guard.Run(this, "DropItem.onCompleted", () => onCompleted?.Invoke());
    }

    /// <summary>Faces the target (yaw only) and walks the visual to stand one metre short of it, then the body follows.</summary>
    IEnumerator WalkUpTo(Transform? target)
    {
        // Without a target the walk is skipped and the clip plays where the player stands.
        if (visual == null || target == null) yield break;
        var vt = visual.transform;
        var toTarget = target.position - vt.position;
        var flat = new Vector3(toTarget.X, 0f, toTarget.Z);
        if (flat.LengthSquared() > 1e-8f) vt.rotation = Quat.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        // The direction keeps its vertical part, so the gap is a full metre only when both stand
        // level. With a target 3 m ahead and 4 m up, dir is 0.6 across and 0.8 up, and the stand
        // point lies 0.6 m short horizontally.
        var dir = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        var stand = new Vector3(target.position.X - dir.X, vt.position.Y, target.position.Z - dir.Z);
        while (Vector3.Distance(vt.position, stand) > StandPointReach)
        {
            vt.position = Vec.MoveTowards(vt.position, stand, walkSpeed * Time.deltaTime);
            yield return null;
        }
        // Only the visual has walked so far. This brings the object and its body to the stand
        // point and snaps them to the ground there.
        TeleportTo(stand);
    }

    public void AttachDeliveryItem(DeliveryItem item, bool isRightHand)
    {
        if (item == null) return;
        Transform? holder = null;
        if (visual != null)
            holder = item.ItemType == DeliveryItem.Type.Package ? visual.boxCargo : isRightHand ? visual.rightHand : visual.leftHand;
        // World pose is not kept, since the offset and rotation set next are relative to the
        // holder. Without a matching holder the item hangs on the visual's root, or on the player
        // object when there is no visual.
        item.transform.SetParent(holder ?? Transform, false);
        item.transform.localPosition = item.OnHandOffset;
        item.transform.localRotation = Quaternion.Identity;
        deliveryItem = item;
    }

    public bool DetachDeliveryItem(out DeliveryItem? detachedItem)
    {
        detachedItem = null;
        if (deliveryItem == null) return false;
        // Keeps the world pose, so the item stays where the hand held it until the caller moves or
        // hides it.
        deliveryItem.transform.SetParent(null, true);
        detachedItem = deliveryItem;
        deliveryItem = null;
        return true;
    }

    /// <summary>
    /// The item carried on the ridden scooter: on the closest cargo place, else on the left, else the right handle.
    /// A cargo box sharing the place is passed over, so it never hides a package or the food on a handle.
    /// </summary>
    public bool TryGetDeliveryItemOnScooter(out DeliveryItem? item)
    {
        var point = CargoController.Instance != null ? CargoController.Instance.closestAttachPoint : null;
        var bikeVisual = PlayerBike.Instance != null && PlayerBike.Instance.bike != null ? PlayerBike.Instance.bike.visual : null;
        // The order decides when several holders have an item: a later place is searched only if
        // the earlier ones gave null, and a missing holder counts as empty.
        item = FirstItemUnder(point != null ? point.transform : null)
            ?? FirstItemUnder(bikeVisual != null ? bikeVisual.leftHandle : null)
            ?? FirstItemUnder(bikeVisual != null ? bikeVisual.rightHandle : null);
        return item != null;
    }

    static DeliveryItem? FirstItemUnder(Transform? holder)
    {
        if (holder == null) return null;
        // Looks at direct children only and passes over those without a DeliveryItem component.
        for (int i = 0; i < holder.childCount; i++)
            if (holder.GetChild(i).GetComponent<DeliveryItem>() is { } found) return found;
        return null;
    }
}
