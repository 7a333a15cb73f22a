using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Input;

/// <summary>
/// Told when the mouse (pointer 0) presses a collider of its object, triggers included, and when the press ends:
/// <see cref="OnMouseUpAsButton"/> only when released over the same collider. Behaviours on the collider's object
/// and on its rigidbody's object hear it.
/// </summary>
public interface IMouseColliderHandler
{
    void OnMouseDown() { }

    void OnMouseUp() { }

    void OnMouseUpAsButton();
}

/// <summary>
/// Picks colliders under the mouse through the main camera, after the UI event system has seen the pointer: a press
/// over a widget picks nothing, and a release over a widget is not a release over the collider. Cheap when the mouse
/// button does not change: one ray on a press and one on a release. A scene that wants picking adds the system
/// (<see cref="Ensure"/>); it then stays for the run.
/// </summary>
public sealed class ColliderPicking : EngineSystem
{
    public const float MaxDistance = 1000f; // m

    Collider? pressed;

    public override int Order => 110; // after the UI event system (100), which knows what the pointer is over

    public static ColliderPicking Ensure() => Runtime.Current.GetOrAddSystem<ColliderPicking>();

    /// <summary>The collider the current press started on, while it is held.</summary>
    public Collider? Pressed => pressed != null && pressed.IsAlive ? pressed : null;

    protected internal override void OnFrameStart()
    {
        if (Input.GetMouseButtonDown(0))
        {
            pressed = UnderPointer();
            if (pressed != null) Send(pressed, static h => h.OnMouseDown());
        }
        if (Input.GetMouseButtonUp(0) && pressed != null)
        {
            var was = pressed;
            pressed = null;
            if (!was.IsAlive) return;
            Send(was, static h => h.OnMouseUp());
            if (ReferenceEquals(UnderPointer(), was)) Send(was, static h => h.OnMouseUpAsButton());
        }
    }

    static Collider? UnderPointer()
    {
        if (EventSystem.current.IsPointerOverGameObject(0)) return null;
        var cam = Camera.main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        return Physics.Physics.Raycast(ray, out var hit, MaxDistance, Physics.Physics.AllLayers, QueryTriggerInteraction.Collide) ? hit.collider : null;
    }

    static void Send(Collider c, Action<IMouseColliderHandler> message)
    {
        var handlers = new List<IMouseColliderHandler>();
        foreach (var b in c.gameObject.GetComponents<Behaviour>())
            if (b is IMouseColliderHandler h && b.isActiveAndEnabled) handlers.Add(h);
        if (c.attachedRigidbody is { } body && body.gameObject != c.gameObject)
            foreach (var b in body.gameObject.GetComponents<Behaviour>())
                if (b is IMouseColliderHandler h && b.isActiveAndEnabled) handlers.Add(h);
        foreach (var h in handlers) Guard.Run((Behaviour)h, "mouse", () => message(h));
    }
}
