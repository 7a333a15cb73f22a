using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Orders;

/// <summary>
/// The step list of the orders: every listed offer's two steps wait here from the moment the offer is made; the
/// accepted order's steps run in order.
/// </summary>
// TODO: Begin, Stop, ContinueToNextTask and the step events come with the order steps.
public sealed class TaskManager : Behaviour
{
    static readonly RunScoped<TaskManager> instance = new();

    public readonly List<Task> tasks = [];

    public static TaskManager? Instance => instance.Value is { } m && m ? m : null;

    /// <summary>The step being played; none until an order runs.</summary>
    public Task? CurrentTask { get; set; }

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    public void Add(Task task)
    {
        if (!tasks.Contains(task)) tasks.Add(task);
    }

    public void Remove(Task? task)
    {
        if (task == null) return;
        tasks.Remove(task);
        if (ReferenceEquals(CurrentTask, task)) CurrentTask = null;
    }

    public Task? GetTask(int id) => tasks.Find(t => t.id == id);
}
