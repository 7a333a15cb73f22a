using System.Collections;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// A component with a lifecycle. When each callback runs:
/// <list type="number">
/// <item><c>Awake</c>: once, the first time the object is active in the hierarchy (after its scene or template is
/// fully built, so other objects of the same load exist). The behaviour may be disabled; Awake still runs.</item>
/// <item><c>OnEnable</c>: right after Awake, and each time the behaviour becomes enabled and active; synchronously
/// inside <c>SetActive(true)</c> and <c>enabled = true</c>.</item>
/// <item><c>Start</c>: once, at the start of the first frame's update walk in which the behaviour is active and enabled;
/// after every Awake of the same load.</item>
/// <item><c>Update</c>: every frame, in execution order (see <see cref="ExecutionOrderAttribute"/>), then creation order.</item>
/// <item><c>LateUpdate</c>: every frame after routines and tweens have advanced.</item>
/// <item><c>OnDisable</c>: synchronously inside <c>SetActive(false)</c>, <c>enabled = false</c>, and before OnDestroy.</item>
/// <item><c>OnDestroy</c>: once, when destroyed, if Awake ran.</item>
/// </list>
/// Every callback is guarded: an exception is logged and the frame goes on.
/// Routines run on the behaviour and stop when its object becomes inactive or it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool started;
    internal bool startQueued;
    internal readonly List<Routine> routines = [];
    internal int executionOrder;
    internal Lifecycles lifecycles; // which per-frame callbacks the type has, set when it is added
    internal int messageKinds = -1; // which contact and trigger messages the type handles; -1 until first asked
    internal bool registered;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!IsAlive || !awoken) return;
            if (!value)
            {
                if (!activationDelivered) return;
                activationDelivered = false;
                Guard.Run(this, Lifecycle.OnDisable);
                return;
            }
            Runtime.Current.DeliverEnable(this);
        }
    }

    public bool isActiveAndEnabled => IsAlive && enabledFlag && awoken && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine; it runs at once up to its first yield, then resumes once per frame after Update.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !gameObject.activeInHierarchy)
        {
            Log.Warn($"[{GetType().Name}] Routine not started on inactive object \"{name}\".");
            return Routine.Finished(this);
        }
        return Runtime.Current.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine started on this behaviour; a null handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    /// <summary>Calls the method after <paramref name="seconds"/> of scaled time, unless the behaviour stops first.</summary>
    public void Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // ---------------------------------------------------------------- physics messages
    // Sent by the physics world after a simulate call (triggers also at the end of a frame with no step), to every
    // enabled behaviour on the collider's object and on its body's object that overrides the message. A Collision
    // may be kept: it is the message's own and never changes. See ZuvoDiri.Engine.Physics.

    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected internal virtual void OnCollisionStay(Physics.Collision collision) { }
    protected internal virtual void OnCollisionExit(Physics.Collision collision) { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
}
