using ZuvoDiri.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World.Map;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.Orders;

/// <summary>Base of the order steps: an id (the object's hash code, unique among live steps) and the order's points.</summary>
public abstract class Task
{
    protected Task(TaskParam param)
    {
        this.param = param;
        type = param.type;
        id = GetHashCode();
    }

    public readonly int id;
    public readonly TaskParam param;
    public OrderType type;

    public string name => GetType().Name;

    /// <summary>No step is ever saved.</summary>
    public virtual bool AllowedToSave => false;

    public virtual void OnStart(OrderType orderType)
    {
        type = orderType;
        GameplayEvent.RaiseTaskStarted(id);
    }

    /// <summary>The player settled in one of this step's destination points.</summary>
    public virtual void OnEnterTriggerPoint(TriggerPoint point) { }

    public virtual void EndTask() => GameplayEvent.RaiseTaskEnded(id);
}

/// <summary>A step that ends when the player reaches its points.</summary>
public abstract class TaskReachTarget(TaskParam param) : Task(param)
{
    /// <summary>Ground probe: from 1 m above over at most 49 m, past people, vehicles and trigger volumes.</summary>
    public const float GroundProbeUp = 1f, GroundProbeLength = 49f;
    const int CharacterLayer = 6;
    public const int GroundMask = Physics.DefaultRaycastLayers & ~(1 << CharacterLayer)
        & ~(1 << TrafficVehicleTemplates.VehicleLayer) & ~(1 << ScooterTemplate.BodyLayer);

    public DestinationTrigger? trigger;

    public override void OnEnterTriggerPoint(TriggerPoint point)
    {
        if (point != null && point) Behaviour.Destroy(point.gameObject);
        EndTask();
    }

    public override void EndTask()
    {
        base.EndTask();
        MinimapUI.Instance?.HideTargetIcon();
    }

    /// <summary>The point set on the ground below it; the stored point itself is left alone.</summary>
    public static Vector3 GroundCorrected(Vector3 p)
    {
        if (Physics.Raycast(p + Vector3.UnitY * GroundProbeUp, -Vector3.UnitY, out var hit, GroundProbeLength, GroundMask, QueryTriggerInteraction.Ignore))
            p.Y = hit.point.Y;
        return p;
    }

    /// <summary>A destination point there: on the scooter for rides, on foot for deliveries.</summary>
    protected DestinationTrigger? PlacePoint(Vector3 p)
    {
        var mode = type == OrderType.Passenger ? TriggerMode.Bike : TriggerMode.Driver;
        try
        {
            trigger = TriggerPoint.Create<DestinationTrigger>(p, mode);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("[TaskManager] No destination point: " + e.Message);
            trigger = null;
        }
        return trigger;
    }

    /// <summary>The minimap's order route and the HUD pointer lead to the stored point.</summary>
    protected static void Guide(Vector3 stored)
    {
        MinimapController.Instance?.SetDestination(stored, Slot.Task, false);
        OrderGuidance.SetTrackingPosition(stored);
    }

    protected static Transform? PlayerVisual =>
        PlayerCharacter.Instance is { } pc && pc ? (pc.visual != null ? pc.visual.transform : pc.transform) : null;
}
