using ZuvoDiri.Framework.Avatar;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Every player's scooter in the scene, in the order they started, and while the player is on foot the active one
/// nearest to them (kept unchanged while riding).
/// Awake: becomes <see cref="Instance"/>. Update: the nearest scooter.
/// </summary>
public sealed class PlayerBikeController : Behaviour
{
    static readonly RunScoped<PlayerBikeController> instance = new();
    public static PlayerBikeController? Instance { get => instance.Get(); private set => instance.Value = value; }

    LinkedList<PlayerBike> bikeList = new();

    public PlayerBike? nearestBike;

    /// <summary>Measures from here when set; otherwise from the player (<see cref="PlayerAvatar"/>).</summary>
    public Transform? player;

    public LinkedList<PlayerBike> Bikes => bikeList;

    public LinkedList<PlayerBike> bikes
    {
        get => bikeList;
        set => bikeList = value ?? new LinkedList<PlayerBike>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void RegisterBike(PlayerBike bike) => bikeList.AddLast(bike);

    protected override void Update() => FindNearest();

    internal void FindNearest()
    {
        if (PlayerBike.Instance != null) return;
        nearestBike = null;
        var at = player != null ? player.position : PlayerAvatar.Position;
        if (at is not { } from) return;
        float best = float.PositiveInfinity;
        foreach (var b in bikeList)
        {
            // Destroyed scooters stay listed until the scene goes; they are never chosen.
            if (b == null || !b.gameObject.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(from, b.transform.position);
            if (d < best)
            {
                best = d;
                nearestBike = b;
            }
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Instance = null;
}
