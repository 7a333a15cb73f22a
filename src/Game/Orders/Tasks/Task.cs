namespace ZuvoDiri.Orders;

/// <summary>Base of the order steps: an id (the object's hash code) and the order's points.</summary>
public abstract class Task
{
    protected Task(TaskParam param)
    {
        this.param = param;
        id = GetHashCode();
    }

    public readonly int id;
    public readonly TaskParam param;

    /// <summary>The player settled in one of this step's destination points.</summary>
    public virtual void OnEnterTriggerPoint(TriggerPoint point) { }
}

/// <summary>A step that ends when the player reaches its points.</summary>
public abstract class TaskReachTarget(TaskParam param) : Task(param);

/// <summary>The pickup step of an order.</summary>
// TODO: placing the sender, the destination point, the minimap route and the hand-overs come with the order steps.
public sealed class TaskPickTarget : TaskReachTarget
{
    TaskPickTarget(TaskParam param) : base(param) { }

    /// <summary>A pick step appended to the step list; none when the order has no pickup point.</summary>
    public static TaskPickTarget? Create(TaskParam param, TaskManager? manager)
    {
        if (param.pickupPositions.Length == 0) return null;
        var task = new TaskPickTarget(param);
        manager?.Add(task);
        return task;
    }
}

/// <summary>The drop step of an order.</summary>
// TODO: the recipient, the destination point and the delivery come with the order steps.
public sealed class TaskDropTarget : TaskReachTarget
{
    TaskDropTarget(TaskParam param) : base(param) { }

    /// <summary>A drop step appended to the step list; none when the order has no drop point.</summary>
    public static TaskDropTarget? Create(TaskParam param, TaskManager? manager)
    {
        if (param.dropPositions.Length == 0) return null;
        var task = new TaskDropTarget(param);
        manager?.Add(task);
        return task;
    }
}
