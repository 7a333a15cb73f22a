namespace ZuvoDiri.Vehicles;

/// <summary>
/// A place on a scooter where a box or a package sits. Start: joins the cargo controller; nothing removes it.
/// </summary>
public sealed class CargoAttachPoint : Behaviour
{
    /// <summary>The box sitting here; the scooter's <see cref="Bike.cargo"/> records it too.</summary>
    public Cargo? cargo;

    /// <summary>The scooter this place belongs to.</summary>
    public Bike? Bike => GetComponentInParent<Bike>(includeInactive: true);

    protected override void Start()
    {
        var controller = CargoController.Instance;
        if (controller != null) controller.RegisterAttachPoint(this);
        else Log.Warn($"[CargoAttachPoint] No cargo controller in the scene; \"{name}\" takes no boxes.");
    }

    /// <summary>The box recorded on the scooter, none when it carries nothing.</summary>
    public static Cargo? CargoOf(Bike? bike)
    {
        if (bike == null) return null;
        if (bike.cargo != null) return bike.cargo;
        foreach (var point in bike.GetComponentsInChildren<CargoAttachPoint>(includeInactive: true))
            if (point.cargo != null) return point.cargo;
        return null;
    }

    /// <summary>Forgets the box on every place of the scooter.</summary>
    public static void ClearCargoOf(Bike? bike, Cargo box)
    {
        if (bike == null) return;
        if (ReferenceEquals(bike.cargo, box)) bike.cargo = null;
        foreach (var point in bike.GetComponentsInChildren<CargoAttachPoint>(includeInactive: true))
            if (ReferenceEquals(point.cargo, box)) point.cargo = null;
    }
}
