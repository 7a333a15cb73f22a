using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Steps the physics world, once per frame in one to five equal sub-steps chosen from the frame time, and after each
/// sub-step lets every registered object apply its forces for the next one. Our physics world never steps by itself,
/// so there is no automatic simulation to switch off or back on.
/// Awake: becomes <see cref="Instance"/>. Update: the sub-steps. OnDestroy: the registry emptied.
/// </summary>
[ExecutionOrder(FrameOrder.Physics)]
public sealed class PhysicsController : Behaviour, IPhysicsStepper
{
    /// <summary>The vehicles' name for a sub-step listener; the framework's own listeners (cameras) use the base.</summary>
    public interface IPhysicsUpdateObject : IPhysicsStep
    {
    }

    /// <summary>Frames longer than this are simulated as this long: the game slows down instead.</summary>
    public const float MaxFrameSeconds = 0.2f;

    static readonly RunScoped<PhysicsController> instance = new();

    public static PhysicsController? Instance { get => instance.Get(); private set => instance.Value = value; }

    static readonly HashSet<IPhysicsStep> activeObjects = new(ReferenceEqualityComparer.Instance);
    // Registrations made from inside a pass wait until it ends, so the set never changes under the walk.
    static readonly List<(IPhysicsStep obj, bool add)> pendingChanges = [];
    // Left during the pass: skipped at once, so an object that has let go is not stepped again this frame.
    static readonly HashSet<IPhysicsStep> leftInPass = new(ReferenceEqualityComparer.Instance);
    static bool inPass;


    public static IReadOnlyCollection<IPhysicsStep> ActiveObjects => activeObjects;

    protected override void Awake() => Instance = this;

    /// <summary>The scene's controller; a scene opened without one gets one, so its bodies still move.</summary>
    public static PhysicsController EnsureInstance()
    {
        if (Instance != null) return Instance;
        return new GameObject("PhysicsController").AddComponent<PhysicsController>();
    }

    protected override void OnDestroy()
    {
        activeObjects.Clear();
        pendingChanges.Clear();
        leftInPass.Clear();
        // A scene without a controller must not reach this destroyed one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Register(IPhysicsStep o)
    {
        ArgumentNullException.ThrowIfNull(o);
        enabled = true;
        if (inPass)
        {
            pendingChanges.Add((o, true));
            leftInPass.Remove(o);
        }
        else activeObjects.Add(o);
    }

    public void UnRegister(IPhysicsStep o)
    {
        if (o == null) return;
        if (inPass)
        {
            pendingChanges.Add((o, false));
            if (activeObjects.Contains(o)) leftInPass.Add(o);
        }
        else activeObjects.Remove(o);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Sub-steps for a frame rate of 1/step: below 6 fps five, below 11 four, below 21 two, else one.</summary>
    public static int SubStepCount(float step)
    {
        float rate = 1f / step;
        if (rate < 6f) return 5;
        if (rate < 11f) return 4;
        if (rate < 21f) return 2;
        return 1;
    }

    internal static void Step(float dt)
    {
        if (dt == 0f) return;
        float step = Math.Min(dt, MaxFrameSeconds);
        int n = SubStepCount(step);
        step /= n;

        bool metDead = false;
        inPass = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Physics.Simulate(step);
                foreach (var o in activeObjects)
                {
                    if (IsGone(o))
                    {
                        metDead = true;
                        continue;
                    }
                    if (leftInPass.Count > 0 && leftInPass.Contains(o)) continue;
                    o.PhysicsUpdate(step);
                }
            }
        }
        finally
        {
            inPass = false;
            leftInPass.Clear();
            if (metDead) activeObjects.RemoveWhere(IsGone);
            ApplyPendingChanges();
        }
    }

    static bool IsGone(IPhysicsStep o) => o == null || (o is EngineObject e && !EngineObject.Exists(e));

    static void ApplyPendingChanges()
    {
        if (pendingChanges.Count == 0) return;
        foreach (var (obj, add) in pendingChanges)
        {
            if (add) activeObjects.Add(obj);
            else activeObjects.Remove(obj);
        }
        pendingChanges.Clear();
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        Instance = null;
        activeObjects.Clear();
        pendingChanges.Clear();
        leftInPass.Clear();
        inPass = false;
    }
}
