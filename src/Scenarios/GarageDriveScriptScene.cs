using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenarios.Kit;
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
        TestDriveScript.Build<Driver>(scene, "GarageDriver");
    }

    sealed class Driver : TestDriveScript
    {
        Vector3 mark;
        float top;
        int topGear;

        protected override void Prepare()
        {
            if (car != null) mark = car.transform.position;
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

        protected override IEnumerator Play()
        {
            yield return StartEngine();
            Press(EngineInput.KeyCode.W);
            yield return new WaitForSeconds(3f);
            yield return Hold(EngineInput.KeyCode.A, 1.2f);
        }
    }
}
