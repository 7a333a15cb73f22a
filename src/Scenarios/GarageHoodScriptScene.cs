using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenarios.Kit;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The garage test drive's parked car played by keys: L puts the headlights on, so its pop-up headlights stand up,
/// and K opens the hood. The run reports how far the hood is open and how far the pods have turned.
/// </summary>
public static class GarageHoodScriptScene
{
    public const string Name = "GarageHoodScript";

    public static void Build(Scene scene)
    {
        TestDriveScript.Build<Driver>(scene, "GarageHoodDriver");
    }

    sealed class Driver : TestDriveScript
    {
        CarBody? body;

        protected override void Prepare() => body = FindFirst<CarBody>();

        protected override void Update()
        {
            if (body == null) return;
            RunReport.Set("garage.hoodOpen", body.hoodOpen ? "true" : "false");
            RunReport.Set("garage.hoodOpenPosition", body.hoodOpenPosition);
            if (body.openableHeadlights != null) RunReport.Set("garage.popUpAngle", Quat.Angle(Quaternion.Identity, body.openableHeadlights.localRotation));
        }

        protected override IEnumerator Play()
        {
            yield return Hold(EngineInput.KeyCode.L);
            yield return Hold(EngineInput.KeyCode.K); // the hood toggles as the key comes up
        }
    }
}
