using System.Collections;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Core;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests;

/// <summary>
/// The body of a person a quest puts into the city: the objectives place it, make it face or walk somewhere, seat it
/// on the scooter, take it off again and hand the quest item over. It owns no quest logic. Every wait on an animation
/// ends after 5 s at most, and the HUD is hidden for exactly the length of each routine, also when it ends early.
/// OnEnable (first time): faces the player. OnDisable: lets go of what it looked at and rode. LateUpdate: turns to its facing target, then keeps the riding pose in
/// step with the scooter.
/// </summary>
public sealed class QuestNPC : Behaviour, IPoolableNPC, IPassenger
{
    public const float BIKE_SITTING_STOP_DELAY = 1.65f; // s
    public const float AnimationDeadline = 5f; // s
    public const float ExitSideOffset = 0.55f, ExitRayLength = 1f; // m
    public const float DefaultMoveSpeed = 5f; // m/s
    public const float DefaultRotateSpeed = 3f; // interpolation factor per second
    const float FacingRate = 5f; // interpolation factor per second

    public Transform? graphicParent;
    public float moveSpeed = DefaultMoveSpeed;
    public float rotateSpeed = DefaultRotateSpeed;
    public NPCVisual? Visual;
    public NPCVoiceController? VoiceController;
    public Transform? facingTarget;
    public DeliveryItem? quesItem;
    public BikeVisual? bikeVisual;
    public float bikeSittingStopTimer;
    public bool spawned;
    /// <summary>Not taken back by a pool (a pedestrian dressed as a quest person): returning it removes it.</summary>
    public bool unpooled;
    bool facedPlayerOnce;

    public int NPCId { get; set; }
    public Behaviour Runner => this;
    /// <summary>Boarding, getting off or a hand-over is under way.</summary>
    public bool IsAnimating { get; private set; }

    public event Action<GameObject>? OnReturnToPoolEvt;
    public event Action<GameObject>? OnDestroyEvt;

    protected override void OnEnable()
    {
        if (facedPlayerOnce) return;
        facedPlayerOnce = true;
        if (PlayerCharacter.Instance is { } pc && pc.visual != null) facingTarget = pc.visual.transform;
    }

    /// <summary>A pooled (switched off) person keeps nothing of the city: the pool outlives it.</summary>
    protected override void OnDisable()
    {
        facingTarget = null;
        bikeVisual = null;
    }

    public void SetupGraphicAndVoice(GameObject newVisual)
    {
        Visual = newVisual.GetComponent<NPCVisual>() ?? newVisual.GetComponentInChildren<NPCVisual>(true);
        var parent = graphicParent != null ? graphicParent : transform;
        newVisual.transform.SetParent(parent, false);
        newVisual.transform.localPosition = Vector3.Zero;
        newVisual.transform.localRotation = Quaternion.Identity;
        if (Visual != null)
            foreach (var clip in new[] { "BikeEnterLeft", "BikeEnterRight", "BikeExit", "PackageReceive", "PackageGive" })
                Visual.RegisterCompleteEvent(clip);
        VoiceController ??= GetComponent<NPCVoiceController>();
        VoiceController?.InitVoiceController(Visual);
    }

    public void OnSpawn()
    {
        Log.Info("OnSpawn");
        spawned = true;
        gameObject.SetActive(true);
    }

    public void OnDespawn()
    {
        spawned = false;
        DetachQuestItem(out _);
        // An objective may have lent the person other voice lines; the next errand starts from their own.
        VoiceController?.RestoreDefaultVoices();
    }

    public void ForceDespawn() => ReturnToPool();

    public void Reset()
    {
        ResetSpeed();
        ResetGraphic();
    }

    public void ResetSpeed()
    {
        moveSpeed = DefaultMoveSpeed;
        rotateSpeed = DefaultRotateSpeed;
    }

    public void ResetGraphic()
    {
        SetIdle();
        DetachQuestItem(out _);
        facingTarget = null;
    }

    /// <summary>Back to the pool; an actor no pool takes back is removed instead of being left standing.</summary>
    public void ReturnToPool()
    {
        if (!gameObject.activeInHierarchy) return;
        bikeVisual = null;
        if (PlayerCharacter.Instance is { } pc && pc.passenger == gameObject) pc.passenger = null;
        if (OnReturnToPoolEvt != null && !unpooled) Guard.Raise(OnReturnToPoolEvt, "QuestNPC.OnReturnToPoolEvt", gameObject);
        else
        {
            OnDespawn();
            Destroy(gameObject);
        }
    }

    public void SetIdle() => Visual?.SetState(NPCVisual.State.Idle, false);
    public void SetWalkingSpeed(float speed) => moveSpeed = speed;
    public void SetRotatingSpeed(float speed) => rotateSpeed = speed;
    public void SetFacingTarget(Transform? target) => facingTarget = target;

    public void TriggerBikeSittingEarly() => Visual?.SetState(NPCVisual.State.BikeSitting, false);

    protected override void LateUpdate()
    {
        if (facingTarget != null && facingTarget)
        {
            var dir = (facingTarget.position - transform.position) with { Y = 0f };
            if (dir.LengthSquared() > 1e-8f)
                transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(Vector3.Normalize(dir)), Time.deltaTime * FacingRate);
        }
        UpdatePassengerAnim(Time.deltaTime);
    }

    /// <summary>
    /// Sitting behind a rider: the stop pose comes when the scooter stands (parked or the rider getting off) at
    /// once on the default scooter, else after 1.65 s of such frames in a row; the rider getting on brings the
    /// sitting pose back.
    /// </summary>
    public void UpdatePassengerAnim(float dt)
    {
        if (Visual == null) return;
        var bikeState = bikeVisual != null && bikeVisual ? bikeVisual.state : (BikeVisual.State?)null;
        if (Visual.state == NPCVisual.State.BikeSittingStop)
        {
            if (bikeState is BikeVisual.State.EnterLeft or BikeVisual.State.EnterRight) Visual.SetState(NPCVisual.State.BikeSitting, false);
            return;
        }
        if (Visual.state != NPCVisual.State.BikeSitting) return;
        if (bikeState is BikeVisual.State.Parked or BikeVisual.State.ExitLeft or BikeVisual.State.ExitRight)
        {
            var ridden = PlayerBike.Instance;
            if (ridden != null && ridden.bike != null && ridden.bike.bikeId == PlayerCharacter.DefaultBikeId)
            {
                Visual.SetState(NPCVisual.State.BikeSittingStop, false);
                return;
            }
            bikeSittingStopTimer += dt;
            if (bikeSittingStopTimer >= BIKE_SITTING_STOP_DELAY) Visual.SetState(NPCVisual.State.BikeSittingStop, false);
        }
        else bikeSittingStopTimer = 0f;
    }

    /// <summary>One frame's step straight toward the point (landing on it when nearer), walking or running.</summary>
    public void Move(Vector3 destination, bool isRunning)
    {
        var to = destination - transform.position;
        float dist = to.Length();
        float step = moveSpeed * Time.deltaTime;
        transform.position = dist <= step || dist < 1e-6f ? destination : transform.position + to / dist * step;
        Visual?.SetState(NPCVisual.State.Walk, false);
        Visual?.SetWalkSpeed(isRunning ? 3f : 1f);
    }

    public void MoveAndRotate(Vector3 destination, Vector3 direction, bool isRunning, bool rotateVisualOnly)
    {
        Move(destination, isRunning);
        if (direction.LengthSquared() < 1e-8f) return;
        var target = rotateVisualOnly && Visual != null ? Visual.transform : transform;
        var look = Quat.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        target.rotation = Quaternion.Lerp(target.rotation, look, Math.Clamp(rotateSpeed * Time.deltaTime, 0f, 1f));
    }

    /// <summary>Holds the item: a package on the box anchor, else in a hand, at its hand offset in world metres.</summary>
    public void AttachQuestItem(DeliveryItem item, bool isRightHand)
    {
        Transform anchor = transform;
        if (Visual != null)
            anchor = (item.ItemType == DeliveryItem.Type.Package ? Visual.boxCargo : isRightHand ? Visual.rightHand : Visual.leftHand) ?? transform;
        item.transform.SetParent(anchor, false);
        item.transform.localPosition = HandLocalOffset(item.OnHandOffset, anchor.lossyScale);
        item.transform.localRotation = Quaternion.Identity;
        quesItem = item;
    }

    /// <summary>The hand offset in the anchor's local units: divided axis by axis by its world scale.</summary>
    public static Vector3 HandLocalOffset(Vector3 offset, Vector3 scale) =>
        new(scale.X != 0f ? offset.X / scale.X : offset.X, scale.Y != 0f ? offset.Y / scale.Y : offset.Y, scale.Z != 0f ? offset.Z / scale.Z : offset.Z);

    public bool DetachQuestItem(out DeliveryItem? item)
    {
        item = quesItem;
        quesItem = null;
        if (item == null || !item) return false;
        item.transform.SetParent(null, true);
        return true;
    }

    /// <summary>The boarding side: the nearer passenger point by squared distance; a tie takes the left.</summary>
    public static bool ChooseLeft(Vector3 from, Vector3 left, Vector3 right) =>
        Vector3.DistanceSquared(from, left) <= Vector3.DistanceSquared(from, right);

    /// <summary>The side to get off: left only when the right is blocked and the left is free.</summary>
    public static bool ExitLeft(bool rightBlocked, bool leftBlocked) => rightBlocked && !leftBlocked;

    static PlayerBike? Scooter() => PlayerBike.Instance ?? PlayerBikeController.Instance?.nearestBike;

    public IEnumerator PickupRoutine()
    {
        var scooter = Scooter();
        bikeVisual = scooter != null && scooter.bike != null ? scooter.bike.visual : null;
        BeginAnimation();
        try
        {
            while (!Core.GameController.IsGameplayStateLoaded) yield return null;
            if (!this) yield break;
            Log.Info("PickupRoutine");
            facingTarget = null;
            if (PlayerCharacter.Instance is { } pc && pc) pc.passenger = gameObject;
            var bike = Scooter()?.bike;
            if (bike == null || bike.passengerExitPositionLeftSide == null || bike.passengerExitPositionRightSide == null) yield break;
            bool left = ChooseLeft(transform.position, bike.passengerExitPositionLeftSide.position, bike.passengerExitPositionRightSide.position);
            var entry = left ? bike.passengerExitPositionLeftSide : bike.passengerExitPositionRightSide;
            transform.SetPositionAndRotation(entry.position, entry.rotation);
            if (Visual != null)
            {
                Visual.SetState(left ? NPCVisual.State.BikeEnterLeft : NPCVisual.State.BikeEnterRight, false);
                Visual.WaitComplete("Enter");
                float deadline = Time.time + AnimationDeadline;
                while (this && Visual != null && Visual.waitComplete && Time.time < deadline) yield return null;
                if (!this) yield break;
                Visual?.SetState(NPCVisual.State.BikeSitting, false);
            }
            var cargo = CargoController.Instance;
            var seat = cargo != null && cargo.closestAttachPoint != null ? cargo.closestAttachPoint.transform : bike.transform;
            transform.SetParent(seat, false);
            transform.localPosition = scooter != null ? scooter.passengerSitOffset : Vector3.Zero;
            transform.localRotation = Quaternion.Identity;
        }
        finally
        {
            EndAnimation();
        }
    }

    public IEnumerator DropRoutine(Transform? dropRef)
    {
        bikeVisual = null;
        BeginAnimation();
        try
        {
            var scooter = PlayerBikeController.Instance?.nearestBike ?? PlayerBike.Instance;
            var bikeT = scooter != null && scooter.bike != null ? scooter.bike.transform : transform.parent;
            var right = bikeT != null ? bikeT.right : Vector3.UnitX;
            var origin = (bikeT != null ? bikeT.position : transform.position) + Vector3.UnitY;
            bool leftHit = Physics.Raycast(origin, -right, ExitRayLength);
            bool rightHit = Physics.Raycast(origin, right, ExitRayLength);
            bool left = ExitLeft(rightHit, leftHit);
            var seat = transform.position;
            if (Visual != null)
            {
                Visual.SetState(left ? NPCVisual.State.BikeExitLeft : NPCVisual.State.BikeExitRight, false);
                Visual.WaitComplete("Exit");
                float deadline = Time.time + AnimationDeadline;
                while (this && Visual != null && Visual.waitComplete && Time.time < deadline) yield return null;
                if (!this) yield break;
            }
            transform.position = seat + right * (left ? -ExitSideOffset : ExitSideOffset);
            transform.SetParent(null, true);
            SetIdle();
            if (bikeT != null)
            {
                var toBike = (bikeT.position - transform.position) with { Y = 0f };
                if (toBike.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(Vector3.Normalize(toBike), Vector3.UnitY);
            }
        }
        finally
        {
            EndAnimation();
        }
    }

    /// <summary>The NPC hands the quest item to the player; one 5 s deadline covers the whole hand-over.</summary>
    public IEnumerator GiveQuestItemCoroutine()
    {
        BeginAnimation();
        try
        {
            float deadline = Time.time + AnimationDeadline;
            bool started = false;
            var item = QuestManager.Instance?.QuestItem;
            if (PlayerCharacter.Instance is { } pc && pc && item != null && Visual != null)
                pc.PickupItem(Visual.transform, item, () => started = true, null);
            else started = true;
            while (!started && Time.time < deadline) yield return null;
            if (!this) yield break;
            if (Visual != null)
            {
                Visual.SetState(NPCVisual.State.PackageGive, false);
                Visual.WaitComplete("PackageGive");
                Visual.WaitEvent("Detach");
                while (this && Visual != null && Visual.waitEvent && Time.time < deadline) yield return null;
                if (!this) yield break;
            }
            if (DetachQuestItem(out var held) && held != null && PlayerCharacter.Instance is { } p && p && p.deliveryItem != held)
                p.AttachDeliveryItem(held, true);
            while (this && Visual != null && Visual.waitComplete && Time.time < deadline) yield return null;
            if (!this) yield break;
            SetIdle();
            Visual?.SetWalkSpeed(0f);
        }
        finally
        {
            EndAnimation();
        }
    }

    /// <summary>The player hands the quest item to the NPC; one 5 s deadline, then a second's pause.</summary>
    public IEnumerator ReceiveQuestItemRoutine()
    {
        BeginAnimation();
        try
        {
            float deadline = Time.time + AnimationDeadline;
            bool started = false;
            var item = QuestManager.Instance?.QuestItem;
            if (PlayerCharacter.Instance is { } pc && pc && Visual != null && pc.deliveryItem != null)
                pc.DropItem(Visual.transform, item, () => started = true, null);
            else started = true;
            while (!started && Time.time < deadline) yield return null;
            if (!this) yield break;
            if (Visual != null)
            {
                Visual.SetState(NPCVisual.State.PackageReceive, false);
                Visual.WaitComplete("PackageReceive");
                Visual.WaitEvent("Attach");
                while (this && Visual != null && Visual.waitEvent && Time.time < deadline) yield return null;
                if (!this) yield break;
            }
            if (PlayerCharacter.Instance is { } p && p && p.DetachDeliveryItem(out var held) && held != null) AttachQuestItem(held, true);
            while (this && Visual != null && Visual.waitComplete && Time.time < deadline) yield return null;
            if (!this) yield break;
            Visual?.SetState(item != null && item.ItemType == DeliveryItem.Type.Package ? NPCVisual.State.PackageIdle : NPCVisual.State.Idle, false);
            Visual?.SetWalkSpeed(0f);
            yield return new WaitForSeconds(1f);
        }
        finally
        {
            EndAnimation();
        }
    }

    void BeginAnimation()
    {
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

    protected override void OnDestroy() => Guard.Raise(OnDestroyEvt, "QuestNPC.OnDestroyEvt", gameObject);

    /// <summary>Registers the quest actor's template for the NPC pools.</summary>
    public static void RegisterTemplate() =>
        Engine.Assets.Resources.RegisterTemplate(NPCManager.QuestActorPath, parent =>
        {
            var go = new GameObject("QuestNPC");
            if (parent != null) go.transform.SetParent(parent, false);
            var graphic = new GameObject("Graphic");
            graphic.transform.SetParent(go.transform, false);
            var npc = go.AddComponent<QuestNPC>();
            npc.graphicParent = graphic.transform;
            // Greets only once a quest turns its greeting on.
            var voice = go.AddComponent<NPCVoiceController>();
            voice.enableIdleVoice = false;
            npc.VoiceController = voice;
            return go;
        });
}
