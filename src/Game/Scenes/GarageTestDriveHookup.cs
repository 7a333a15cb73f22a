using ZuvoDiri.Engine.Input;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Scenes;

/// <summary>
/// What the test drive switches on that the garage leaves off: once the car's parts have started, the sounds, tyre
/// smoke and exhaust are enabled and the car's audio hears its gears, engine, doors and indicators. The light keys:
/// L headlights, H horn (headlight flash), Z and X indicators, V hazard lights, P roof flasher, K hood.
/// Update: the hook-up on the first frame, then nothing.
/// </summary>
public sealed class GarageTestDriveHookup : Behaviour
{
    public CarController? car;
    bool done;

    public static void BindLightKeys()
    {
        Input.BindVirtualKey("Headlights", KeyCode.L);
        Input.BindVirtualKey("Blink", KeyCode.H);
        Input.BindVirtualKey("LeftTurnLights", KeyCode.Z);
        Input.BindVirtualKey("RightTurnLights", KeyCode.X);
        Input.BindVirtualKey("EmergencyLights", KeyCode.V);
        Input.BindVirtualKey("PoliceFlasher", KeyCode.P);
        Input.BindVirtualKey("ToggleHood", KeyCode.K);
    }

    protected override void Update()
    {
        if (done || car == null) return;
        done = true;
        Hook(car.Car);
    }

    /// <summary>Enables sound and smoke on a driven car and subscribes its audio to the car's events.</summary>
    public static void Hook(CarComponents c)
    {
        if (c.carAudio is { } audio)
        {
            audio.gameplayScene = true;
            if (c.carController is { } cc) cc.OnGearChanged += audio.OnGearChanged;
            if (c.carState is { } st)
            {
                st.OnEngineStarting += audio.OnEngineStarting;
                st.OnEngineShutDown += audio.OnEngineShutDown;
                st.OnDoorsLockedChanged += audio.OnDoorsLockedChanged;
            }
            if (c.carBody is { } body) body.OnTurnlightCycleChanged += audio.OnTurnlightCycleChanged;
        }
        if (c.carSmoke is { } smoke)
        {
            smoke.isGameplayScene = true;
            smoke.SpawnExhaustSmoke();
        }
    }
}
