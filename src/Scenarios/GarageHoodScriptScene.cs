using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes;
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
        GarageTestDriveScene.Build(scene);
        new GameObject("GarageHoodDriver").AddComponent<Driver>();
    }

    sealed class Driver : Behaviour
    {
        CarBody? body;

        protected override void Start()
        {
            body = FindFirst<CarBody>();
            StartRoutine(Play());
        }

        protected override void Update()
        {
            if (body == null) return;
            RunReport.Set("garage.hoodOpen", body.hoodOpen ? "true" : "false");
            RunReport.Set("garage.hoodOpenPosition", body.hoodOpenPosition);
            if (body.openableHeadlights != null) RunReport.Set("garage.popUpAngle", Quat.Angle(Quaternion.Identity, body.openableHeadlights.localRotation));
        }

        IEnumerator Play()
        {
            var input = Runtime.Current.Input;
            input.keysScripted = true;
            yield return new WaitForSeconds(0.3f);
            input.PressKey(EngineInput.KeyCode.L);
            yield return new WaitForSeconds(0.1f);
            input.ReleaseKey(EngineInput.KeyCode.L);
            input.PressKey(EngineInput.KeyCode.K);
            yield return new WaitForSeconds(0.1f);
            input.ReleaseKey(EngineInput.KeyCode.K); // the hood toggles as the key comes up
        }
    }
}
