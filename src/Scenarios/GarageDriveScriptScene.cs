using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The garage test drive played by keys: E starts the engine, W drives off, then A steers; the run reports how far
/// the car got from its mark, its top speed and the gear it reached.
/// </summary>
public static class GarageDriveScriptScene
{
    public const string Name = "GarageDriveScript";

    public static void Build(Scene scene)
    {
        GarageTestDriveScene.Build(scene);
        new GameObject("GarageDriver").AddComponent<Driver>();
    }

    sealed class Driver : Behaviour
    {
        CarController? car;
        Vector3 mark;
        float top;
        int topGear;

        protected override void Start()
        {
            car = FindFirst<CarController>();
            if (car != null) mark = car.transform.position;
            StartRoutine(Play());
        }

        protected override void Update()
        {
            if (car == null) return;
            top = Math.Max(top, car.speedKmh);
            topGear = Math.Max(topGear, car.gear);
            RunReport.Set("garage.moved", Vector3.Distance(mark, car.transform.position));
            RunReport.Set("garage.topKmh", top);
            RunReport.Set("garage.topGear", topGear);
            RunReport.Set("garage.engine", car.Car.carState!.engineState.ToString());
        }

        IEnumerator Play()
        {
            yield return new WaitForSeconds(0.3f);
            // This script's keys stay held when another run's window takes the focus.
            Runtime.Current.Input.keysScripted = true;
            // Held for a moment, as a finger does: the engine button reacts to the key going down.
            Runtime.Current.Input.PressKey(EngineInput.KeyCode.E);
            yield return new WaitForSeconds(0.1f);
            Runtime.Current.Input.ReleaseKey(EngineInput.KeyCode.E);
            yield return new WaitForSeconds(1.3f); // the engine's start time
            Runtime.Current.Input.PressKey(EngineInput.KeyCode.W);
            yield return new WaitForSeconds(3f);
            Runtime.Current.Input.PressKey(EngineInput.KeyCode.A);
            yield return new WaitForSeconds(1.2f);
            Runtime.Current.Input.ReleaseKey(EngineInput.KeyCode.A);
        }
    }
}
