/*
 * Moves and animates one order actor through boarding, riding, getting off, hand-overs, reactions
 * and removal, mostly as coroutines that poll the wait flags on its NPCVisual until a Time.time
 * deadline. Boarding, getting off and both hand-overs run between BeginAnimation and EndAnimation,
 * with the end in a finally block. Without a visual they skip the animation waits but still move
 * the actor or the item. The steps share three references: bikeVisual, set by Pickup and cleared
 * by DropRoutine, drives the riding pose; deliveryItem is what the actor holds and selects its
 * reactions; facingTarget is what LateUpdate turns it towards. Delayed removal, forced removal and
 * being switched off during the wait all end in ReturnToPool.
 */
using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Orders;

/// <summary>What an order actor is at its step; recorded only.</summary>
public enum NPCRole { Customer = 0, Merchant = 1, Other = 2 }

/// <summary>
/// The scene actor of an order's customer or sender: it stands at the pickup or drop, boards the player's scooter and
/// rides on its cargo attach point, hands food over or takes food or a package, reacts to the rating and then goes
/// back to its pool. It knows nothing of orders; the order steps and the rating call it. Every wait on an animation
/// has a deadline, so a missing clip or clip event never holds an order.
/// LateUpdate: turns towards its facing target, then keeps the riding pose in step with the scooter.
/// OnDisable: an actor switched off during its removal wait still goes back to its pool.
/// </summary>
public sealed class OrderRelatedNPC : Behaviour, IPoolableNPC, IPassenger
{
    /// <summary>
    /// Seconds the riding pose is kept after the scooter's rider starts getting off; it applies to
    /// scooters other than the default one, where the pose changes at once.
    /// </summary>
    public const float BIKE_SITTING_STOP_DELAY = 1.65f; // s
    public const float WalkDeadline = 2.5f, EnterExitDeadline = 5f; // s
    /// <summary>
    /// The two waits run one after the other, the clip deadline starting once the event wait is
    /// over, so a hand-over takes about 4.5 s at worst.
    /// </summary>
    public const float HandOverEventDeadline = 1.5f, HandOverClipDeadline = 3f; // s
    public const float ReactionSafeDeadline = 0.5f, ReactionDeadline = 3f, RemoveDelay = 5f; // s
    public const float ExitSideOffset = 0.55f, ExitRayLength = 1f; // m
    /// <summary>
    /// Compared with the squared distance from ChooseLeft, which saves a square root: 0.25 * 0.25 =
    /// 0.0625.
    /// </summary>
    const float WalkSkipDistanceSqr = 0.0625f; // within 0.25 m no walk

    public Transform? graphicParent;
    public GameObject? visual;
    /// <summary>
    /// At 60 frames a second this covers about 6.2 m per frame, so boarding from 10 m away takes
    /// two moves.
    /// </summary>
    public float walkSpeed = 370f; // m/s: a snap to the entry point
    public bool spawned;
    public NPCRole Role;
    public BikeVisual? bikeVisual;
    /// <summary>
    /// The item this actor currently answers for. AttachItemToHand sets it and DetachItemFromHand
    /// clears it; OnDespawn destroys whatever is still recorded here.
    /// </summary>
    DeliveryItem? deliveryItem;
    public Transform? facingTarget;
    /// <summary>
    /// Seconds counted while the scooter's rider is getting off and the actor still sits;
    /// UpdatePassengerAnim sets it back to zero on a sitting frame without such an exit.
    /// </summary>
    public float bikeSittingStopTimer;
    Routine? reactionRoutine, removeRoutine;
    /// <summary>
    /// True only between RemoveNPC and ReturnToPool. It blocks a second removal and tells OnDisable
    /// that the actor still has to be handed back.
    /// </summary>
    bool removing;

    public int NPCId { get; set; }
    public NPCVisual? Visual { get; set; }
    public DeliveryItem? DeliveryItem => deliveryItem;
    public Behaviour Runner => this;

    public event Action<GameObject>? OnReturnToPoolEvt;
    public event Action<GameObject>? OnDestroyEvt;

    public void SetupGraphicAndVoice(GameObject newVisual)
    {
        visual = newVisual;
        // The search falls back to the children, inactive ones included, so the component may sit
        // deeper in the model. When none is found Visual is null, and the routines work without
        // animation.
        Visual = newVisual.GetComponent<NPCVisual>() ?? newVisual.GetComponentInChildren<NPCVisual>(true);
        var parent = graphicParent != null ? graphicParent : transform;
        newVisual.transform.SetParent(parent, false);
        newVisual.transform.localPosition = Vector3.Zero;
        newVisual.transform.localRotation = Quaternion.Identity;
        // Registers the boarding, getting-off and hand-over clips, whose completion the routines
        // below wait for. Reaction clips are not in this list.
        if (Visual != null)
            foreach (var clip in new[] { "BikeEnterLeft", "BikeEnterRight", "BikeExit", "PackageReceive", "PackageGive" })
                Visual.RegisterCompleteEvent(clip);
    }

    public void SetupRole(NPCRole role) => Role = role;

    public void OnSpawn()
    {
        DevLog("OnSpawn");
        spawned = true;
        gameObject.SetActive(true);
        SetToIdle();
    }

    public void SetToIdle() => Visual?.SetState(NPCVisual.State.Idle, false);

    public void SetFacingTarget(Transform? target) => facingTarget = target;

    protected override void LateUpdate()
    {
        if (facingTarget != null && facingTarget)
        {
            // The height difference is dropped so the actor turns about the vertical only and does
            // not tilt towards a higher or lower target.
            var dir = (facingTarget.position - transform.position) with { Y = 0f };
            // Normalising a near-zero direction would give no usable heading, so the actor keeps
            // its rotation when it stands on the target. Otherwise it closes a share of the
            // remaining angle per frame: 5 / 60, about 8 percent, at 60 frames a second.
            if (dir.LengthSquared() > 1e-8f)
                transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(dir)), Time.deltaTime * 5f);
        }
        UpdatePassengerAnim(Time.deltaTime);
    }

    /// <summary>The riding pose follows the rider getting off and on again.</summary>
    public void UpdatePassengerAnim(float dt)
    {
        if (Visual == null) return;
        // With no scooter recorded the state is null and matches neither the enter nor the exit
        // cases, so the pose stays as it is.
        var bikeState = bikeVisual != null && bikeVisual ? bikeVisual.state : (BikeVisual.State?)null;
        if (Visual.state == NPCVisual.State.BikeSittingStop && bikeState is BikeVisual.State.EnterRight or BikeVisual.State.EnterLeft)
            Visual.SetState(NPCVisual.State.BikeSitting, false);
        else if (Visual.state == NPCVisual.State.BikeSitting && bikeState is BikeVisual.State.ExitRight or BikeVisual.State.ExitLeft)
        {
            var ridden = PlayerBike.Instance;
            // The default scooter is told apart by its bikeId. It skips the timer and goes to
            // BikeSittingStop in the same frame.
            bool defaultBike = ridden != null && ridden.bike != null && ridden.bike.bikeId == PlayerCharacter.DefaultBikeId;
            if (defaultBike) Visual.SetState(NPCVisual.State.BikeSittingStop, false);
            else
            {
                // Adds up frame time only while the exit state lasts. At 60 frames a second the
                // pose changes after about 99 frames, 1.65 s.
                bikeSittingStopTimer += dt;
                if (bikeSittingStopTimer >= BIKE_SITTING_STOP_DELAY) Visual.SetState(NPCVisual.State.BikeSittingStop, false);
            }
        }
        else if (Visual.state == NPCVisual.State.BikeSitting) bikeSittingStopTimer = 0f;
    }

    /// <summary>The ride's customer comes to the scooter and boards.</summary>
    public void Pickup()
    {
        // Takes the visual of the scooter ridden at this moment, and UpdatePassengerAnim follows
        // that one until DropRoutine clears it. When no scooter is ridden it becomes null and the
        // pose follows nothing.
        var ridden = PlayerBike.Instance;
        bikeVisual = ridden != null && ridden.bike != null ? ridden.bike.visual : null;
        CoroutineHelper.RunCoroutine(PickupRoutine());
    }

    /// <summary>The entry side: the left point unless it is farther than the right one (ties go left).</summary>
    public static bool ChooseLeft(Vector3 from, Vector3 left, Vector3 right, out float distanceSqr)
    {
        // Squared distances order the same way as real ones. With l = 4 and r = 9 the left side
        // wins and distanceSqr is 4, which is 2 m and far enough for PickupRoutine to walk.
        float l = Vector3.DistanceSquared(from, left), r = Vector3.DistanceSquared(from, right);
        bool chooseLeft = !(l > r);
        distanceSqr = chooseLeft ? l : r;
        return chooseLeft;
    }

    public IEnumerator PickupRoutine()
    {
        // Cleared first, because LateUpdate would otherwise keep turning the actor towards its old
        // target while it boards and rides.
        facingTarget = null;
        BeginAnimation();
        DevLog("PickupRoutine");
        if (PlayerCharacter.Instance is { } pc && pc) pc.passenger = gameObject;
        try
        {
            var ridden = PlayerBike.Instance;
            var bike = ridden != null ? ridden.bike : null;
            // Both side points are needed to choose an entry. Leaving here skips the boarding, but
            // the finally block still runs EndAnimation.
            if (bike == null || bike.passengerExitPositionLeftSide == null || bike.passengerExitPositionRightSide == null) yield break;
            bool left = ChooseLeft(transform.position, bike.passengerExitPositionLeftSide.position, bike.passengerExitPositionRightSide.position, out float distSqr);
            var entry = left ? bike.passengerExitPositionLeftSide : bike.passengerExitPositionRightSide;
            // The position is read once, so the walk heads for where the entry point was at the
            // start, even if the scooter moves meanwhile.
            var entryPos = entry.position;
            float deadlineA = Time.time + WalkDeadline;
            if (distSqr > WalkSkipDistanceSqr)
            {
                while (true)
                {
                    float remaining = Vector3.Distance(transform.position, entryPos);
                    // Capped at the remaining distance so that the high walk speed cannot carry
                    // the actor past the entry point.
                    float step = MathF.Min(remaining, walkSpeed * Time.deltaTime);
                    // The step is zero on arrival, or when no frame time passes. Leaving here also
                    // keeps the next line from dividing by a zero distance.
                    if (step <= 0f) break;
                    transform.position += (entryPos - transform.position) / remaining * step;
                    if (Time.time > deadlineA) break;
                    yield return null;
                }
            }
            // Puts the actor exactly on the entry point whichever way the walk ended: skipped,
            // arrived or out of time.
            transform.position = entryPos;
            transform.rotation = entry.rotation;

            if (Visual != null)
            {
                Visual.SetState(left ? NPCVisual.State.BikeEnterLeft : NPCVisual.State.BikeEnterRight, false);
                Visual.WaitComplete("Enter");
                float deadlineB = Time.time + EnterExitDeadline;
                while (Visual.waitComplete && Time.time <= deadlineB) yield return null;
                // Set after a finished clip and after a timeout alike, since UpdatePassengerAnim
                // acts only on the two sitting states.
                Visual.SetState(NPCVisual.State.BikeSitting, false);
            }
            // Rides on the cargo's closest attach point, or on the scooter itself when there is
            // none. Being its child is what carries the actor along during the ride.
            var cargo = CargoController.Instance;
            var seat = cargo != null && cargo.closestAttachPoint != null ? cargo.closestAttachPoint.transform : bike.transform;
            transform.SetParent(seat, true);
            var offsetFrom = ridden ?? PlayerBikeController.Instance?.nearestBike;
            // The offset comes from the ridden scooter and is applied in the seat's local space,
            // so it turns and scales with the seat.
            transform.localPosition = offsetFrom != null ? offsetFrom.passengerSitOffset : Vector3.Zero;
            transform.localRotation = Quaternion.Identity;
        }
        finally
        {
            // Every way out shows the HUD again, also when no scooter is ridden.
            EndAnimation();
        }
    }

    /// <summary>The exit side: left only when the right is blocked and the left is free.</summary>
    public static bool ExitLeft(bool rightBlocked, bool leftBlocked) => rightBlocked && !leftBlocked;

    public IEnumerator DropRoutine(Transform? dropRef)
    {
        BeginAnimation();
        try
        {
            var ridden = PlayerBike.Instance;
            var bike = ridden != null ? ridden.bike : null;
            var bikeT = bike != null ? bike.transform : transform.parent;
            // The side rays start 1 m above the scooter's position, or above the actor's own when
            // there is neither a scooter nor a parent.
            var origin = (bikeT != null ? bikeT.position : transform.position) + Vector3.UnitY;
            var right = bikeT != null ? bikeT.right : Vector3.UnitX;
            bool leftHit = Physics.Raycast(origin, -right, ExitRayLength);
            bool rightHit = Physics.Raycast(origin, right, ExitRayLength);
            // Taken while the actor is still seated. The final standing place is measured from
            // this point, not from wherever the actor is once the exit clip has played.
            var seat = transform.position;
            // With both sides blocked, or both free, the actor gets off to the right; only right
            // blocked with left free gives left.
            bool left = ExitLeft(rightHit, leftHit);
            if (Visual != null)
            {
                Visual.SetState(left ? NPCVisual.State.BikeExitLeft : NPCVisual.State.BikeExitRight, false);
                Visual.WaitComplete("Exit");
                float deadline = Time.time + EnterExitDeadline;
                while (Visual.waitComplete && Time.time <= deadline) yield return null;
            }
            if (bikeT != null)
            {
                // Keeps only the scooter's heading, converted from degrees to radians (90 becomes
                // about 1.57), so its lean or pitch does not leave the actor standing tilted.
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bikeT.eulerAngles.Y * MathF.PI / 180f);
                transform.rotation = yaw;
                if (visual != null) visual.transform.rotation = yaw;
            }
            // Unparent before placing: the next line sets a world position, and the actor must no
            // longer move along with the scooter.
            transform.SetParent(null, true);
            // Steps 0.55 m sideways from the seat along the scooter's right axis, negative for the
            // left side.
            transform.position = seat + right * (left ? -ExitSideOffset : ExitSideOffset);
            facingTarget = PlayerCharacter.Instance is { } pc && pc ? pc.Transform : null;
            SetToIdle();
            // Ends the link to the scooter, so later enter or exit states of its rider no longer
            // change this actor's pose.
            bikeVisual = null;
        }
        finally
        {
            EndAnimation();
        }
    }

    /// <summary>The merchant gives the food: the player's receive animation has started.</summary>
    public void DropItem()
    {
        facingTarget = PlayerCharacter.Instance is { } pc && pc ? pc.Transform : null;
        CoroutineHelper.RunCoroutine(GiveRoutine());
    }

    /// <summary>The recipient takes the item: the player's give animation has started.</summary>
    public void PickupItem()
    {
        facingTarget = PlayerCharacter.Instance is { } pc && pc ? pc.Transform : null;
        CoroutineHelper.RunCoroutine(ReceivePackageRoutine());
    }

    public IEnumerator ReceivePackageRoutine()
    {
        // Takes the item from the player in this order: start the clip, wait for its Attach
        // moment, move the item, then wait for the clip to end.
        BeginAnimation();
        DeliveryItem? received = null;
        try
        {
            LateUpdateFacingStep();
            if (Visual != null)
            {
                Visual.SetState(NPCVisual.State.PackageReceive, false);
                Visual.WaitComplete("PackageReceive");
                Visual.WaitEvent("Attach");
                float eventDeadline = Time.time + HandOverEventDeadline;
                while (Visual.waitEvent && Time.time < eventDeadline) yield return null;
                // Still set means the deadline passed. The flags are cleared by hand because
                // ReactionRoutine also waits on them and would be held up by a stale one.
                if (Visual.waitEvent)
                {
                    Log.Warn("[OrderRelatedNPC] Attach event timeout for NPC " + gameObject.name + ". Forcing item handoff.");
                    Visual.waitEvent = false;
                    Visual.waitEventName = "";
                }
            }
            // Outside the visual check on purpose of the flow: the item changes hands after the
            // event, after a timeout, or straight away without a visual. If the player has nothing
            // to give, received stays null.
            if (PlayerCharacter.Instance is { } pc && pc && pc.DetachDeliveryItem(out var item) && item != null)
            {
                received = item;
                AttachItemToHand(item, true);
            }
            if (Visual != null)
            {
                float clipDeadline = Time.time + HandOverClipDeadline;
                while (Visual.waitComplete && Time.time < clipDeadline) yield return null;
                if (Visual.waitComplete)
                {
                    Log.Warn("[OrderRelatedNPC] PackageReceive animation timeout for NPC " + gameObject.name + ". Forcing completion.");
                    Visual.waitComplete = false;
                }
                // Only a package gets the carrying idle pose. After taking food, or nothing, the
                // actor returns to the plain idle.
                Visual.SetState(received != null && received.ItemType == DeliveryItem.Type.Package ? NPCVisual.State.PackageIdle : NPCVisual.State.Idle, false);
                Visual.SetWalkSpeed(0f);
            }
        }
        finally
        {
            EndAnimation();
        }
    }

    public IEnumerator GiveRoutine()
    {
        BeginAnimation();
        try
        {
            LateUpdateFacingStep();
            if (Visual != null)
            {
                Visual.SetState(NPCVisual.State.PackageGive, false);
                Visual.WaitComplete("PackageGive");
                Visual.WaitEvent("Detach");
                float eventDeadline = Time.time + HandOverEventDeadline;
                while (Visual.waitEvent && Time.time < eventDeadline) yield return null;
                if (Visual.waitEvent)
                {
                    Log.Warn("[OrderRelatedNPC] Detach event timeout for NPC " + gameObject.name + ". Forcing package handoff.");
                    Visual.waitEvent = false;
                    Visual.waitEventName = "";
                }
            }
            // The actor lets go before the player attaches. If the player already holds this very
            // item, it is not attached a second time.
            if (DetachItemFromHand(out var item) && item != null && PlayerCharacter.Instance is { } pc && pc && pc.deliveryItem != item)
                pc.AttachDeliveryItem(item, true);
            if (Visual != null)
            {
                float clipDeadline = Time.time + HandOverClipDeadline;
                while (Visual.waitComplete && Time.time < clipDeadline) yield return null;
                if (Visual.waitComplete)
                {
                    Log.Warn("[OrderRelatedNPC] PackageGive animation timeout for NPC " + gameObject.name + ". Forcing completion.");
                    Visual.waitComplete = false;
                }
                Visual.SetState(NPCVisual.State.Idle, false);
                Visual.SetWalkSpeed(0f);
            }
        }
        finally
        {
            EndAnimation();
        }
    }

    void LateUpdateFacingStep()
    {
        // Makes one turning step, the same as in LateUpdate, as a hand-over starts; LateUpdate
        // does the rest of the turn over the following frames.
        if (facingTarget == null || !facingTarget) return;
        var dir = (facingTarget.position - transform.position) with { Y = 0f };
        if (dir.LengthSquared() > 1e-8f)
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(dir)), Time.deltaTime * 5f);
    }

    /// <summary>Holds the item: a package on the box anchor, else in a hand, at its hand offset in metres.</summary>
    public void AttachItemToHand(DeliveryItem item, bool isRightHand)
    {
        Transform anchor = transform;
        // A package goes to the box anchor whichever hand is asked for. A missing anchor falls
        // back to the actor's own transform.
        if (Visual != null)
            anchor = (item.ItemType == DeliveryItem.Type.Package ? Visual.boxCargo : isRightHand ? Visual.rightHand : Visual.leftHand) ?? transform;
        item.transform.SetParent(anchor, false);
        var s = anchor.lossyScale;
        var o = item.OnHandOffset;
        // Dividing by the anchor's world scale keeps the offset in metres: 0.1 m under a scale of
        // 0.5 becomes 0.2 locally, which is 0.1 m in the world. An axis with zero scale uses the
        // offset undivided.
        item.transform.localPosition = new Vector3(s.X != 0f ? o.X / s.X : o.X, s.Y != 0f ? o.Y / s.Y : o.Y, s.Z != 0f ? o.Z / s.Z : o.Z);
        item.transform.localRotation = Quaternion.Identity;
        deliveryItem = item;
    }

    /// <summary>
    /// Returns true whenever an item was recorded, even if it has already moved to someone else.
    /// Only an item still below this actor in the hierarchy is unparented.
    /// </summary>
    public bool DetachItemFromHand(out DeliveryItem? item)
    {
        item = deliveryItem;
        if (item == null) return false;
        // The player may already hold it (the hand-over moment came first): leave it in their hand then.
        if (item && item.transform.IsChildOf(transform)) item.transform.SetParent(null, true);
        deliveryItem = null;
        return true;
    }

    public void HideItemInHand()
    {
        // Switches off the item's graphic only; the item stays attached and recorded, so
        // ShowItemInHand can bring it back.
        if (deliveryItem != null && deliveryItem.Visual != null) deliveryItem.Visual.Visual.gameObject.SetActive(false);
    }

    public void ShowItemInHand()
    {
        if (deliveryItem != null && deliveryItem.Visual != null) deliveryItem.Visual.Visual.gameObject.SetActive(true);
    }

    /// <summary>The reaction state for a mood: the package forms while holding a package.</summary>
    public NPCVisual.State GetPlaceholderStateForReaction(OrderRatingManager.ReactionMood mood, NPCVisual.State fallback)
    {
        // Food counts as not holding a package, so it uses the passenger forms, as empty hands do.
        bool package = deliveryItem != null && deliveryItem.ItemType == DeliveryItem.Type.Package;
        return mood switch
        {
            OrderRatingManager.ReactionMood.Happy => package ? NPCVisual.State.ReactionHappyPackage : NPCVisual.State.ReactionHappyPassenger,
            OrderRatingManager.ReactionMood.Neutral => package ? NPCVisual.State.ReactionNormalPackage : NPCVisual.State.ReactionNormalPassenger,
            OrderRatingManager.ReactionMood.Angry => package ? NPCVisual.State.ReactionAngryPackage : NPCVisual.State.ReactionAngryPassenger,
            _ => fallback,
        };
    }

    public void PlayReactionPlaceholder(OrderRatingManager.ReactionMood mood)
    {
        // A new reaction replaces a running one, so two routines never set states on the same
        // visual at once.
        if (reactionRoutine != null) StopRoutine(reactionRoutine);
        reactionRoutine = null;
        if (Visual == null) return;
        reactionRoutine = StartRoutine(ReactionRoutine(mood));
    }

    /// <summary>
    /// The field doubles as the running flag, which is why ReactionRoutine sets it to null as its
    /// last step.
    /// </summary>
    public bool IsReactionPlaying() => reactionRoutine != null;

    IEnumerator ReactionRoutine(OrderRatingManager.ReactionMood mood)
    {
        var v = Visual!;
        var state = GetPlaceholderStateForReaction(mood, v.state);
        // Gives an unfinished hand-over or other awaited clip up to 0.5 s before the reaction is
        // forced over it.
        float safe = Time.time + ReactionSafeDeadline;
        while ((v.waitComplete || v.waitEvent) && Time.time < safe) yield return null;
        bool package = deliveryItem != null && deliveryItem.ItemType == DeliveryItem.Type.Package;
        // Only a happy reaction with a package keeps the item visible. A neutral or angry one
        // hides the package, and food is hidden in every mood.
        bool hide = deliveryItem != null && (!package || mood != OrderRatingManager.ReactionMood.Happy);
        if (hide) HideItemInHand();
        v.SetStateForced(state);
        float end = Time.time + ReactionDeadline;
        while ((v.waitComplete || v.waitEvent) && Time.time < end) yield return null;
        if (hide) ShowItemInHand();
        // Uses the package check made before the reaction, so an actor holding a package returns
        // to the carrying pose.
        v.SetStateForced(package ? NPCVisual.State.PackageIdle : NPCVisual.State.Idle);
        reactionRoutine = null;
    }

    public void TriggerBikeSittingEarly()
    {
        // Changes the pose only; placing the actor on the seat stays with PickupRoutine.
        Visual?.SetState(NPCVisual.State.BikeSitting, false);
    }

    /// <summary>Sends the actor away after a short wait, back to its pool when it has one.</summary>
    public void RemoveNPC()
    {
        // An inactive actor is ignored, and a repeated call during the wait does not restart the 5
        // s delay.
        if (!gameObject.activeInHierarchy || removing) return;
        removing = true;
        removeRoutine = StartRoutine(RemoveRoutine());
    }

    IEnumerator RemoveRoutine()
    {
        SetToIdle();
        yield return new WaitForSeconds(RemoveDelay);
        ReturnToPool();
    }

    void ReturnToPool()
    {
        // Cleared before the event is raised: a listener that switches the actor off triggers
        // OnDisable, which would otherwise return it a second time.
        removing = false;
        removeRoutine = null;
        facingTarget = null;
        // With a listener the pool decides what happens to the object; without one the actor
        // destroys itself.
        if (OnReturnToPoolEvt != null) Guard.Raise(OnReturnToPoolEvt, "OrderRelatedNPC.OnReturnToPoolEvt", gameObject);
        else Destroy(gameObject);
    }

    protected override void OnDisable()
    {
        // Switched off during the wait: the routine stops with the actor, so hand it back now.
        if (removing) ReturnToPool();
    }

    /// <summary>Sends the actor away at once.</summary>
    public void ForceDespawn()
    {
        if (!gameObject.activeInHierarchy) return;
        DevLog("ForceDespawn");
        SetToIdle();
        facingTarget = null;
        // Stops a pending delayed removal first, so its routine cannot return the actor again
        // later.
        if (removeRoutine != null) StopRoutine(removeRoutine);
        ReturnToPool();
    }

    public void OnDespawn()
    {
        DevLog("OnDespawn");
        spawned = false;
        // An item still held goes away with the actor. Reset and ResetGraphic differ: they let go
        // of it without destroying it.
        if (deliveryItem != null && deliveryItem) Destroy(deliveryItem.gameObject);
        deliveryItem = null;
    }

    public void Reset()
    {
        spawned = false;
        facingTarget = null;
        DetachItemFromHand(out _);
    }

    public void ResetGraphic() => DetachItemFromHand(out _);

    protected override void OnDestroy() => Guard.Raise(OnDestroyEvt, "OrderRelatedNPC.OnDestroyEvt", gameObject);

    /// <summary>Boarding, getting off or a hand-over is under way (the HUD hides meanwhile).</summary>
    public bool IsAnimating { get; private set; }

    void BeginAnimation()
    {
        // Each call is paired with EndAnimation in the same routine's finally block; without that,
        // the HUD would stay hidden.
        IsAnimating = true;
        GameplayEvent.RaiseAnimationStateChanged(true);
        GameplayUI.Instance?.SetVisible(false);
    }

    void EndAnimation()
    {
        IsAnimating = false;
        GameplayUI.Instance?.SetVisible(true);
        GameplayEvent.RaiseAnimationStateChanged(false);
    }

    void DevLog(string line)
    {
        // Logs only when the rating manager exists and its reaction debug switch is on; a missing
        // manager counts as off.
        if (OrderRatingManager.Instance?.EnableReactionDebugLogs == true) Log.Info(line);
    }
}
