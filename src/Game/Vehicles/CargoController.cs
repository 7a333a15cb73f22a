using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The registry of cargo boxes and of the places on scooters where one can sit, with the closest of each to the
/// player character, found every frame. Every registered box counts, carried ones too: users tell them apart by
/// <see cref="Cargo.attachedTo"/>. With an empty list only the distance resets; users test the distance first.
/// Awake: becomes <see cref="Instance"/>. Update: the closest box and place.
/// </summary>
public sealed class CargoController : Behaviour, ICargoReach
{
    /// <summary>Square metres: the pick button shows, and a box goes onto the scooter, nearer than this.</summary>
    public const float ReachDistanceSqr = 1f;

    static readonly RunScoped<CargoController> instance = new();

    public static CargoController? Instance { get => instance.Get(); set => instance.Value = value; }

    public readonly List<Cargo> allCargo = [];
    public float closestPickableCargoDistanceSqr = float.PositiveInfinity;
    public Cargo? closestPickableCargo;
    public readonly List<Component> attachPoints = [];
    public float closestAttachPointDistanceSqr = float.PositiveInfinity;
    public Component? closestAttachPoint;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public bool AttachPointInReach => closestAttachPointDistanceSqr < ReachDistanceSqr;

    public bool PickableInReach(out bool onScooter, out bool freeOrMine)
    {
        var box = closestPickableCargo;
        onScooter = freeOrMine = false;
        if (box == null || closestPickableCargoDistanceSqr >= ReachDistanceSqr) return false;
        onScooter = box.attachedTo is Bike;
        freeOrMine = box.attachedTo == null || box.attachedTo == PlayerCharacter.Instance;
        return true;
    }

    public void RegisterCargo(Cargo cargo) => allCargo.Add(cargo);

    public void UnregisterCargo(Cargo cargo) => allCargo.Remove(cargo);

    public void RegisterAttachPoint(Component point) => attachPoints.Add(point);

    protected override void Update()
    {
        var player = PlayerCharacter.Instance;
        // Nobody to be near: nothing is within reach.
        if (player == null)
        {
            closestPickableCargoDistanceSqr = closestAttachPointDistanceSqr = float.PositiveInfinity;
            return;
        }
        FindClosest(player.Position);
    }

    internal void FindClosest(Vector3 p)
    {
        closestPickableCargoDistanceSqr = float.PositiveInfinity;
        foreach (var box in allCargo)
        {
            if (box == null) continue;
            float d = Vector3.DistanceSquared(box.transform.position, p);
            if (d < closestPickableCargoDistanceSqr)
            {
                closestPickableCargoDistanceSqr = d;
                closestPickableCargo = box;
            }
        }
        closestAttachPointDistanceSqr = float.PositiveInfinity;
        foreach (var point in attachPoints)
        {
            // A destroyed scooter's place stays listed but is never the closest.
            if (point == null) continue;
            float d = Vector3.DistanceSquared(point.transform.position, p);
            if (d < closestAttachPointDistanceSqr)
            {
                closestAttachPointDistanceSqr = d;
                closestAttachPoint = point;
            }
        }
    }
}
