using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The scooter's upkeep played in the city with a rider's hands on the controls (the RIDE button, the throttle and
/// the steering, as the keys drive them). "CityUpkeep": get on, read the gauges, then turn hard left into the
/// houses' fronts and keep the throttle open until the scooter knocks into one; the smoke starts and the condition
/// drops. "CityUpkeepDry": the tank as a long day's riding leaves it (a few decilitres), then down the street until
/// it runs dry and the refill offer shows. Reports "CityUpkeep.*" (gauge texts, condition, litres, smoke, offer).
/// </summary>
public static class CityUpkeepScene
{
    public const string Name = "CityUpkeep";
    public const string DryName = "CityUpkeepDry";
    public const float StandSeconds = 1.5f;
    public const float DryTankLitres = 0.3f; // about ten seconds at full throttle
    public const float TurnAfterSeconds = 7f; // at full speed by then
    public const float TurnSeconds = 0.8f; // then straight, into the wall nearly head-on

    public static void Register()
    {
        SceneManager.RegisterBuilder(Name, scene => Build(scene, dry: false));
        SceneManager.RegisterBuilder(DryName, scene => Build(scene, dry: true));
    }

    static void Build(Scene scene, bool dry)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityUpkeepDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>().dry = dry;
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        public bool dry;
        float enteredAt = -1f, ridingAt = -1f, hitAt = -1f, nextReport;
        bool asked, gaugesRead, offered;
        DurabilitySystem? heard;

        protected override void OnDestroy()
        {
            if (heard != null) heard.OnVehicleHit -= OnHit;
        }

        void OnHit(float damage)
        {
            if (hitAt >= 0f) return;
            hitAt = Time.time;
            Log.Info(FormattableString.Invariant($"[CityUpkeep] Knocked: {damage} points of damage."));
            RunReport.Set("CityUpkeep.damage", damage);
        }

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            if (player == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (enteredAt < 0f) enteredAt = Time.time;
            if (!asked && Time.time - enteredAt >= StandSeconds)
            {
                asked = true;
                UserInput.enterExitPressed = true;
            }
            if (player.state != PlayerCharacter.State.Ride || PlayerBike.Instance?.bike is not { } bike) return;
            if (ridingAt < 0f)
            {
                ridingAt = Time.time;
                if (DurabilitySystem.Instance is { } d)
                {
                    heard = d;
                    d.OnVehicleHit += OnHit;
                }
            }
            float riding = Time.time - ridingAt;
            if (!gaugesRead && riding >= 0.5f) ReadGauges(bike);
            if (!gaugesRead) return;
            if (dry) Dry(bike);
            else Crash(riding);
            if (Time.time >= nextReport) Report(bike);
        }

        void ReadGauges(Bike bike)
        {
            gaugesRead = true;
            var hud = UIGameplayGame.Instance;
            RunReport.Set("CityUpkeep.firstFuelText", hud?.fuelSystemUI?.fuelText?.text ?? "");
            RunReport.Set("CityUpkeep.firstConditionText", hud?.durabilityUI?.GetComponent<UIDurabilitySystem>()?.durabilityText?.text ?? "");
            RunReport.Set("CityUpkeep.topSpeed", bike.maxSpeed);
            // What a long day of riding leaves in the tank; the gauge reads it from here on.
            if (dry && FuelSystem.Instance is { BikeData: not null } fuel) fuel.SetCurrentTankCapacity(DryTankLitres);
        }

        void Crash(float riding)
        {
            if (hitAt >= 0f)
            {
                // Off the throttle and brake once it has knocked; the smoke keeps rising.
                UserInput.accelerate = 0f;
                UserInput.brake = Time.time - hitAt < 1f ? 1f : 0f;
                UserInput.steering = UserInput.movePressed = false;
                UserInput.steer = Vector2.Zero;
                return;
            }
            UserInput.accelerate = 1f;
            // Hard left for the first moment: the houses stand on the scooter's left.
            // Up to full speed along the kerb, then the steer panel held hard left (as A holds it) into the houses.
            // Straight again after a moment, so it meets the wall nearly head-on: the scooter glances off a wall it
            // meets at a slant.
            UserInput.steering = UserInput.movePressed = riding >= TurnAfterSeconds && riding < TurnAfterSeconds + TurnSeconds;
            UserInput.steer = new Vector2(UserInput.steering ? -1f : 0f, 0f);
        }

        void Dry(Bike bike)
        {
            bool showing = RewardPopup.Instance is { } popup && popup.IsFocused();
            if (showing && !offered)
            {
                offered = true;
                Log.Info("[CityUpkeep] The refill offer shows.");
            }
            UserInput.accelerate = offered ? 0f : 1f;
            RunReport.Set("CityUpkeep.stopped", bike.disabledFromExternal);
        }

        void Report(Bike bike)
        {
            nextReport = Time.time + 0.5f;
            var hud = UIGameplayGame.Instance;
            RunReport.Set("CityUpkeep.fuelText", hud?.fuelSystemUI?.fuelText?.text ?? "");
            RunReport.Set("CityUpkeep.conditionText", hud?.durabilityUI?.GetComponent<UIDurabilitySystem>()?.durabilityText?.text ?? "");
            RunReport.Set("CityUpkeep.litres", FuelSystem.Instance?.currentTankCapacity ?? -1f);
            RunReport.Set("CityUpkeep.condition", DurabilitySystem.Instance?.CurrentDurability ?? -1f);
            var smoke = DurabilitySystem.Instance?.dmgVFX;
            RunReport.Set("CityUpkeep.smoke", smoke != null && smoke.isPlaying);
            RunReport.Set("CityUpkeep.smokeParticles", smoke?.particleCount ?? 0);
            RunReport.Set("CityUpkeep.refillOffered", offered);
            if (DurabilitySystem.Instance is { } d && d.TryGetLastImpact(out var impact))
                RunReport.Set("CityUpkeep.lastImpact", impact.ColliderName + " " + impact.Magnitude.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            Log.Info(FormattableString.Invariant($"[CityUpkeep] {bike.absSpeed:0} km/h, {FuelSystem.Instance?.currentTankCapacity:0.000} l, condition {DurabilitySystem.Instance?.CurrentDurability:0.000}."));
        }
    }
}
