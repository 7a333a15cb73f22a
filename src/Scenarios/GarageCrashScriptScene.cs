using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes;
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
        GarageTestDriveScene.Build(scene);
        new GameObject("GarageCrashDriver").AddComponent<Driver>();
    }

    sealed class Driver : Behaviour
    {
        CarController? car;
        float top;

        protected override void Start()
        {
            car = FindFirst<CarController>();
            StartRoutine(Play());
        }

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

        IEnumerator Play()
        {
            var input = Runtime.Current.Input;
            input.keysScripted = true;
            yield return new WaitForSeconds(0.3f);
            input.PressKey(EngineInput.KeyCode.E);
            yield return new WaitForSeconds(0.1f);
            input.ReleaseKey(EngineInput.KeyCode.E);
            yield return new WaitForSeconds(1.3f);
            input.PressKey(EngineInput.KeyCode.W);
            // Until the front has hit something, or long enough to reach the wall 80 m ahead.
            float waited = 0f;
            while (waited < 14f && (car?.Car.carDamage?.data.frontDamage ?? 0f) <= 0f)
            {
                waited += Time.deltaTime;
                yield return null;
            }
            yield return new WaitForSeconds(0.6f);
            input.ReleaseKey(EngineInput.KeyCode.W);
            yield return new WaitForSeconds(0.6f);
            input.PressKey(EngineInput.KeyCode.S);
            yield return new WaitForSeconds(1.5f);
            input.ReleaseKey(EngineInput.KeyCode.S);
        }
    }
}
