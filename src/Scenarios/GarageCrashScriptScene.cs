using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenarios.Kit;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The garage test drive played by keys into the north wall: E starts the engine and W is held until the car has hit
/// the wall and stopped; then the car backs off with S. The run reports the damage, the sparkles and whether the
/// engine smokes.
/// </summary>
public static class GarageCrashScriptScene
{
    public const string Name = "GarageCrashScript";

    public static void Build(Scene scene)
    {
        TestDriveScript.Build<Driver>(scene, "GarageCrashDriver");
    }

    sealed class Driver : TestDriveScript
    {
        float top;

        protected override void Update()
        {
            var d = car?.Car.carDamage;
            if (car == null || d == null) return;
            top = Math.Max(top, car.speedKmh);
            RunReport.Set("garage.topKmh", top);
            RunReport.Set("garage.front", d.data.frontDamage);
            RunReport.Set("garage.rear", d.data.rearDamage);
            RunReport.Set("garage.engineDamage", d.data.engineDamage);
            RunReport.Set("garage.smoking", d.damageSmoke is { isPlaying: true } ? "true" : "false");
            RunReport.Set("garage.sparkles", d.lastSparkleCount);
        }

        protected override IEnumerator Play()
        {
            yield return StartEngine();
            Press(EngineInput.KeyCode.W);
            // Until the front has hit something, or long enough to reach the wall 80 m ahead.
            float waited = 0f;
            while (waited < 14f && (car?.Car.carDamage?.data.frontDamage ?? 0f) <= 0f)
            {
                waited += Time.deltaTime;
                yield return null;
            }
            yield return new WaitForSeconds(0.6f);
            Release(EngineInput.KeyCode.W);
            yield return new WaitForSeconds(0.6f);
            yield return Hold(EngineInput.KeyCode.S, 1.5f);
        }
    }
}
