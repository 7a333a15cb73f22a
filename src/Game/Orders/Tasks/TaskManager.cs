using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Orders;

/// <summary>
/// The step list of the orders: every listed offer's two steps wait here from the moment the offer is made; the
/// accepted order's steps run one at a time, the pick step first. Nothing of it is saved.
/// </summary>
public sealed class TaskManager : Behaviour
{
    static readonly RunScoped<TaskManager> instance = new();

    public readonly List<Task> tasks = [];

    public static TaskManager? Instance => instance.Get();

    /// <summary>The step being played; none until an order runs.</summary>
    public Task? CurrentTask { get; set; }
    public Task? currentTask => CurrentTask;
    public bool started { get; private set; }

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
    }

    /// <summary>Starts the list: its first step runs.</summary>
    public void Begin()
    {
        if (started) return;
        started = true;
        ContinueToNextTask();
    }

    /// <summary>Ends the run: every step goes.</summary>
    public void Stop()
    {
        if (!started) return;
        tasks.Clear();
        CurrentTask = null;
        started = false;
    }

    public void ContinueToNextTask()
    {
        if (tasks.Count == 0) return;
        CurrentTask = tasks[0];
        CurrentTask.OnStart(CurrentTask.type);
    }

    public Task? GetTask(int id) => tasks.Find(t => t.id == id);

    public void Initialize()
    {
        tasks.Clear();
        CurrentTask = null;
        started = false;
    }

    /// <summary>No step allows saving, so always -1.</summary>
    public int GetSavingTaskIndex()
    {
        if (CurrentTask == null) return -1;
        int from = tasks.IndexOf(CurrentTask);
        if (from < 0) return -1;
        for (int i = from; i < tasks.Count; i++)
            if (tasks[i].AllowedToSave) return i;
        return -1;
    }

    public bool OnTaskIndexLoaded(int index)
    {
        if (index < 0 || index >= tasks.Count) return false;
        CurrentTask = tasks[index];
        started = true;
        return true;
    }
}
