using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// A box the player can carry. <see cref="attachedTo"/> says who holds it: the player character while carried, the
/// scooter (<see cref="Bike"/>) while it sits on one, none on the ground.
/// Start: joins the cargo controller (after every object of the scene exists). OnDestroy: leaves it.
/// </summary>
public sealed class Cargo : Behaviour
{
    public EngineObject? attachedTo;
    public Collider[]? colliders;

    protected override void Start()
    {
        var controller = CargoController.Instance;
        if (controller != null) controller.RegisterCargo(this);
        else Log.Warn($"[Cargo] No cargo controller in the scene; \"{name}\" cannot be picked up.");
    }

    protected override void OnDestroy()
    {
        var controller = CargoController.Instance;
        if (controller != null) controller.UnregisterCargo(this);
    }

    /// <summary>Every collider of the box and its children, taken on the first call.</summary>
    public void SetCollidersEnabled(bool on)
    {
        colliders ??= [.. GetComponentsInChildren<Collider>(includeInactive: true)];
        foreach (var c in colliders)
            if (c != null) c.enabled = on;
    }
}
