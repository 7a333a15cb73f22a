/*
 * Runs the two halves of an order's trip: going to the pickup points, then to the drop points.
 * Create puts a step on the task list; OnStart then places the waiting person and the trigger
 * point, and OnEnterTriggerPoint does the handover when that point is reached. While more points
 * remain, the step cuts the reached one off the front of the array in the shared TaskParam, raises
 * the matching index and calls ContinueToNextTask. At the last point the pickup step ends itself,
 * while the drop step only sets the order to Finish and cleans up in EndTask.
 */
using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Framework;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Orders;

/// <summary>The pickup step: the customer or the sender waits at the pickup point; reaching it boards the passenger
/// or hands the food or package to the player. Several pickup points restart the same step.</summary>
public sealed class TaskPickTarget : TaskReachTarget
{
    TaskPickTarget(TaskParam param) : base(param) { }

    public GameObject? target;
    public NPCData? npcData;

    public GameObject? Target => target;
    public bool IsPassengerType => type == OrderType.Passenger;
    /// <summary>
    /// Decided by the id range alone; false until OnStart has found the person for the current
    /// point.
    /// </summary>
    public bool IsPedestrian => npcData != null && npcData.NPCId >= NPCManager.PedestrianIdBase;

    /// <summary>A pick step appended to the step list; none when the order has no pickup point.</summary>
    public static TaskPickTarget? Create(TaskParam param, TaskManager? manager)
    {
        // Nothing is added to the manager in this case, so callers must accept null. With a null
        // manager the task is still built and returned, only not queued.
        if (param.pickupPositions.Length == 0) return null;
        var task = new TaskPickTarget(param);
        manager?.Add(task);
        return task;
    }

    public override void OnStart(OrderType orderType)
    {
        base.OnStart(orderType);
        // Element 0 is the current point because reached ones are cut off, while the index keeps
        // counting from the order's first point. With points A, B, C, after A the array is [B, C]
        // and the index is 1, so B's person is still found under key 1.
        var stored = param.pickupPositions[0];
        var p = GroundCorrected(stored);
        var order = OrderManager.Instance?.ActiveOrder;
        if (order != null && order.npcByPickupLocationIndex.TryGetValue(param.currentPickDestinationIndex, out var data) && data != null)
        {
            npcData = data;
            var npcs = NPCManager.Instance;
            // Ids below PedestrianIdBase are looked up by number; from that base upwards the
            // person is obtained from the data record itself.
            target = npcs == null ? null
                : data.NPCId < NPCManager.PedestrianIdBase ? npcs.GetNPCByID(data.NPCId, true) : npcs.GetPedestrianAsOrderNPC(data);
            if (target != null)
            {
                target.transform.position = p;
                if (target.GetComponent<OrderRelatedNPC>() is { } actor)
                {
                    actor.SetupRole(IsPassengerType ? NPCRole.Customer : NPCRole.Merchant);
                    actor.OnSpawn();
                    actor.facingTarget = PlayerVisual;
                    if (!IsPassengerType && OrderManager.Instance?.CreatePackageOrFood(type) is { } item)
                    {
                        actor.Visual?.SetState(type == OrderType.Package ? NPCVisual.State.PackageIdle : NPCVisual.State.Idle, false);
                        actor.AttachItemToHand(item, true);
                    }
                }
            }
        }
        PlacePoint(p);
        Guide(stored);
    }

    public override void OnEnterTriggerPoint(TriggerPoint point)
    {
        if (point != null && point) Behaviour.Destroy(point.gameObject);
        // Counted before the cut below, so it includes the point just reached: 1 means this was
        // the last.
        int left = param.pickupPositions.Length;
        var actor = target != null ? target.GetComponent<OrderRelatedNPC>() : null;
        var player = PlayerCharacter.Instance;
        if (actor != null)
        {
            // Package and food fill different callback slots: the package giver passes RemoveNPC,
            // the food giver DropItem.
            if (type == OrderType.Package && player != null && actor.DeliveryItem is { } package)
                player.PickupItem(actor.transform, package, null, actor.RemoveNPC);
            else if (type == OrderType.Food && player != null && actor.DeliveryItem is { } food)
                player.PickupItem(actor.transform, food, actor.DropItem, null);
            else if (type == OrderType.Passenger)
                actor.Pickup();
        }
        if (left < 2)
        {
            EndTask();
            return;
        }
        // The range makes a new array, so the one first handed to the TaskParam stays whole. Cut
        // and index must change together, or the next start pairs a place with the wrong person.
        param.pickupPositions = param.pickupPositions[1..];
        param.currentPickDestinationIndex++;
        // EndTask is skipped here, so the pickup event is raised once, after the last point, and
        // not for the ones between.
        TaskManager.Instance?.ContinueToNextTask();
    }

    public override void EndTask()
    {
        base.EndTask();
        TaskManager.Instance?.ContinueToNextTask();
        GameplayEvent.RaisePickupTarget(target);
    }
}

/// <summary>The drop step: reaching the last drop point lets the passenger off or hands the item to the recipient,
/// and the order waits for its claim; the step ends only when the fare is claimed.</summary>
public sealed class TaskDropTarget : TaskReachTarget
{
    TaskDropTarget(TaskParam param) : base(param) { }

    public GameObject? target;

    public GameObject? Target => target;
    public bool IsPassengerType => type == OrderType.Passenger;

    /// <summary>A drop step appended to the step list; none when the order has no drop point.</summary>
    public static TaskDropTarget? Create(TaskParam param, TaskManager? manager)
    {
        if (param.dropPositions.Length == 0) return null;
        var task = new TaskDropTarget(param);
        manager?.Add(task);
        return task;
    }

    public override void OnStart(OrderType orderType)
    {
        base.OnStart(orderType);
        var stored = param.dropPositions[0];
        var p = GroundCorrected(stored);
        // OnStart runs again for each further drop point. Removing the handler first keeps it
        // subscribed once; removing one that is absent does nothing.
        GameplayEvent.onPickupTarget -= OnPickupTarget;
        GameplayEvent.onPickupTarget += OnPickupTarget;
        PlacePoint(p);
        var order = OrderManager.Instance?.ActiveOrder;
        if (!IsPassengerType && order != null && order.npcByDropLocationIndex.TryGetValue(param.currentDropDestinationIndex, out var data)
            && data != null && NPCManager.Instance is { } npcs)
        {
            target = npcs.GetNPCByID(data.NPCId, true);
            if (target != null)
            {
                target.transform.position = p;
                if (target.GetComponent<OrderRelatedNPC>() is { } actor)
                {
                    actor.SetupRole(NPCRole.Customer);
                    actor.facingTarget = PlayerVisual;
                }
                target.SetActive(true);
                // Flattened so the person turns only about the vertical axis. The length test
                // skips headings shorter than about 0.0001, where normalising a zero vector would
                // give NaN.
                var heading = (stored - target.transform.position) with { Y = 0f };
                if (heading.LengthSquared() > 1e-8f) target.transform.rotation = Quat.LookRotation(Vector3.Normalize(heading));
            }
        }
        Guide(stored);
    }

    static void OnPickupTarget(GameObject? pickedUp) { }

    public override void OnEnterTriggerPoint(TriggerPoint point)
    {
        // Raised at every drop point, before the item changes hands. The target is only assigned
        // for food and packages, so listeners get null on passenger trips.
        GameplayEvent.RaiseDropTarget(target);
        if (point != null && point) Behaviour.Destroy(point.gameObject);
        var actor = target != null ? target.GetComponent<OrderRelatedNPC>() : null;
        var player = PlayerCharacter.Instance;
        // With two drops, the first entry sees length 2, hands over, cuts to 1 and returns; the
        // second falls through to the final handover. Only that last one schedules a reaction and
        // finishes the order.
        if (param.dropPositions.Length > 1)
        {
            if (!IsPassengerType && actor != null && player != null) player.DropItem(actor.transform, player.deliveryItem, actor.PickupItem, null);
            param.dropPositions = param.dropPositions[1..];
            param.currentDropDestinationIndex++;
            TaskManager.Instance?.ContinueToNextTask();
            return;
        }
        if (!IsPassengerType)
        {
            if (actor != null && player != null) player.DropItem(actor.transform, player.deliveryItem, actor.PickupItem, ScheduleReaction);
        }
        else if (player != null && player.passenger != null && player.passenger.GetComponent<IPassenger>() is { } passenger)
        {
            CoroutineHelper.RunCoroutine(WaitPassengerOff(player, passenger));
        }
        // Set without waiting for the passenger's drop routine or the item's callback, so either
        // may still be running. The tracking and the event handler stay until EndTask.
        OrderManager.Instance?.SetOrderState(OrderState.Finish);
    }

    static IEnumerator WaitPassengerOff(PlayerCharacter player, IPassenger passenger)
    {
        // Waits on the passenger's own runner, so the seat is cleared and the reaction scheduled
        // only after the drop routine is over.
        yield return passenger.Runner.StartRoutine(passenger.DropRoutine(null));
        // The seat is free again: a stale passenger would be let off at the next drop.
        if (player != null && passenger is Behaviour b && player.passenger == b.gameObject) player.passenger = null;
        ScheduleReaction();
    }

    /// <summary>The rating and the customer's reaction, when an order runs and the rating exists.</summary>
    public static void ScheduleReaction()
    {
        var orders = OrderManager.Instance;
        var rating = OrderRatingManager.Instance;
        // Looked up when called, which can be well after the drop; if the order or the rating is
        // gone by then, nothing happens. The order found is passed on, so React rates that same
        // one.
        if (orders?.ActiveOrder is not { } order || rating == null) return;
        CoroutineHelper.RunCoroutine(React(rating, order));
    }

    static IEnumerator React(OrderRatingManager rating, OrderItem order)
    {
        rating.HandleDeliveryCompleted(order);
        yield break;
    }

    public override void EndTask()
    {
        // Unlike the pickup step, this does not call ContinueToNextTask itself.
        base.EndTask();
        MinimapController.Instance?.RemoveDestination(Slot.Task, false);
        OrderGuidance.CancelTracking();
        GameplayEvent.onPickupTarget -= OnPickupTarget;
    }
}
