using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The city start with a rider's hands on it, for looking at the played city: enter the city, stand a
/// moment beside the scooter, get on as the RIDE button would, then hold the throttle down the street. Reports
/// "CityRide.standing", "CityRide.riding", the top speed (km/h) and the most vehicles seen within 60 m.
/// </summary>
public static class CityRideScene
{
    public const string Name = "CityRide";
    public const float StandSeconds = 1.5f;   // beside the scooter, after the city is in
    public const float ThrottleSeconds = 8f;  // then rolling to a stop

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityRideDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        float enteredAt = -1f, ridingAt = -1f, nextReport, topSpeed;
        int mostNear;
        bool asked;

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            if (player == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (enteredAt < 0f)
            {
                enteredAt = Time.time;
                Log.Info("[CityRide] Standing");
                RunReport.Set("CityRide.standing", true);
            }
            if (!asked && Time.time - enteredAt >= StandSeconds)
            {
                asked = true;
                UserInput.enterExitPressed = true;
            }
            if (player.state != PlayerCharacter.State.Ride) return;
            if (ridingAt < 0f)
            {
                ridingAt = Time.time;
                Log.Info("[CityRide] Riding");
                RunReport.Set("CityRide.riding", true);
            }
            if (Time.time - ridingAt < ThrottleSeconds) UserInput.accelerate = 1f;
            if (Time.time >= nextReport && PlayerBike.Instance?.bike is { } bike)
            {
                nextReport = Time.time + 1f;
                int near = 0;
                if (TrafficController.Instance is { } traffic)
                    foreach (var car in traffic.cars)
                        if (car != null && car.gameObject.activeInHierarchy && Vector3.Distance(car.transform.position, bike.transform.position) < 60f) near++;
                Log.Info(FormattableString.Invariant($"[CityRide] {bike.absSpeed:0} km/h, {near} vehicles within 60 m."));
                topSpeed = MathF.Max(topSpeed, bike.absSpeed);
                mostNear = Math.Max(mostNear, near);
                RunReport.Set("CityRide.topSpeed", MathF.Round(topSpeed));
                RunReport.Set("CityRide.vehiclesNear", mostNear);
            }
        }
    }
}
