using ZuvoDiri.Core;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

/// <summary>
/// A scooter ridden on flat static ground under a physics controller. Input is scripted straight into the shared
/// record (no keyboard merge, no one-frame clear), so a value set stays held until the test changes it.
/// </summary>
public abstract class ScooterTest : GameTest
{
    protected ScooterTest()
    {
        Reset();
        ScooterTemplate.Register();
        Controller = new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        Ground = StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(4000f, 1f, 4000f), "Ground");
        // Only the stamina gate of the ride: no drain, no regeneration.
        var stats = new GameObject("PlayerStats");
        stats.SetActive(false);
        Stats = stats.AddComponent<PlayerStats>();
        Stats.dontUpdate = true;
        stats.SetActive(true);
    }

    protected PlayerStats Stats { get; }

    protected PhysicsController Controller { get; }
    protected BoxCollider Ground { get; }

    static void Reset()
    {
        UserInput.ResetForNewEngine();
        PlayerBike.ResetForNewEngine();
        PlayerBikeController.ResetForNewEngine();
        PlayerStats.ResetForNewEngine();
    }

    public override void Dispose()
    {
        Reset();
        base.Dispose();
    }

    protected static BoxCollider StaticBox(Vector3 centre, Vector3 size, string name)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A scooter from the template at the spot, started, ridden (unpaused) and settled on its springs.</summary>
    protected Bike RiddenScooter(Vector3? at = null, float settleSeconds = 1f)
    {
        var go = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        go.transform.position = at ?? new Vector3(0f, 0.05f, 0f);
        var bike = go.GetComponent<Bike>()!;
        Step(); // Start: registers, parks
        PlayerBike.Instance = go.GetComponent<PlayerBike>();
        Stats.SetStamina(Stats.MaxStamina);
        bike.Pause(false);
        if (settleSeconds > 0f) TickSeconds(settleSeconds);
        return bike;
    }

    /// <summary>Holds throttle (and nothing else) until the speed reaches the target, at most the given seconds.</summary>
    protected void RideUpTo(Bike bike, float kmh, float maxSeconds = 30f)
    {
        UserInput.accelerate = 1f;
        for (float t = 0f; t < maxSeconds && bike.speed < kmh; t += 1f / 60f) Step();
        UserInput.accelerate = 0f;
    }

    protected static float RollDegrees(Bike bike)
    {
        var up = bike.transform.up;
        var f = bike.transform.forward;
        // Roll: how far the body's up leans out of the vertical plane through its forward direction.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        return MathF.Asin(Math.Clamp(Vector3.Dot(up, side), -1f, 1f)) * 180f / MathF.PI;
    }
}
