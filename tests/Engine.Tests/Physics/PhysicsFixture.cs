/*
 * Builds small scenes for the physics tests, steps them and records what their objects are told.
 * The builders each create a GameObject with its collider, and DynamicBox adds a Rigidbody; Run
 * then advances the world by calling Physics.Simulate, without running an engine frame. A
 * MessageProbe added to an object before Run counts the callbacks that reach it.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider StaticBox(Vector3 centre, Vector3 size, string name = "Static")
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// The box is 1 m thick, so its centre goes half a metre below the wanted top face.
    /// </summary>
    public static BoxCollider Ground(float top = 0f) => StaticBox(new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f), "Ground");

    /// <summary>
    /// Gravity is left at the body's default, so a test that wants level flight must switch it off
    /// itself.
    /// </summary>
    public static Rigidbody DynamicBox(Vector3 centre, Vector3 size, float mass, string name = "Body")
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static void Run(float seconds, float dt = 1f / 60f, Action? beforeEachStep = null)
    {
        // Rounded, not truncated: a quotient such as 119.99999 would otherwise lose a step. A time
        // under half a step gives no steps at all.
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++)
        {
            beforeEachStep?.Invoke();
            // Written in full because, inside this namespace, plain Physics means the test
            // namespace and not the class.
            ZuvoDiri.Engine.Physics.Physics.Simulate(dt);
        }
    }

    /// <summary>A flat square of two triangles at height y, size metres across.</summary>
    public static MeshCollider MeshQuad(float y, float size, string name = "Mesh")
    {
        var go = new GameObject(name);
        var mesh = go.AddComponent<MeshCollider>();
        float h = size * 0.5f;
        mesh.SetMesh([new(-h, y, -h), new(h, y, -h), new(h, y, h), new(-h, y, h)], [0, 2, 1, 0, 3, 2]);
        return mesh;
    }
}

/// <summary>Counts the physics messages an object receives.</summary>
internal sealed class MessageProbe : Behaviour
{
    public int enters, stays, exits, triggerEnters, triggerStays, triggerExits;
    /// <summary>
    /// Null until the first enter; each later enter replaces it.
    /// </summary>
    public Collision? lastEnter;
    /// <summary>
    /// Set on enter only, so it still names the last trigger partner after the exit.
    /// </summary>
    public Collider? lastTrigger;

    protected internal override void OnCollisionEnter(Collision collision) { enters++; lastEnter = collision; }
    protected internal override void OnCollisionStay(Collision collision) => stays++;
    protected internal override void OnCollisionExit(Collision collision) => exits++;
    protected internal override void OnTriggerEnter(Collider other) { triggerEnters++; lastTrigger = other; }
    protected internal override void OnTriggerStay(Collider other) => triggerStays++;
    protected internal override void OnTriggerExit(Collider other) => triggerExits++;
}
