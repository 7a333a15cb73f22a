using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Marks a scooter as one of the player's. <see cref="Instance"/> is the one being ridden (null on foot); the rider
/// sets it when getting on and clears it when getting off.
/// Awake: finds the bike. Start: joins <see cref="PlayerBikeController"/>'s list.
/// </summary>
public sealed class PlayerBike : Behaviour
{
    static readonly RunScoped<PlayerBike> instance = new();
    public static PlayerBike? Instance { get => instance.Get(); set => instance.Value = value; }

    public Bike? bike;
    /// <summary>Local position (identity rotation) of a passenger seated under the scooter's cargo attach point.</summary>
    public Vector3 passengerSitOffset = new(0f, -0.75f, 0.35f);

    protected override void Awake() => bike = GetComponent<Bike>();

    protected override void Start()
    {
        var controller = PlayerBikeController.Instance;
        if (controller != null && EngineObject.Exists(controller)) controller.RegisterBike(this);
        else Log.Warn($"[PlayerBike] No scooter controller in the scene; \"{name}\" is not listed.");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => Instance = null;
}
