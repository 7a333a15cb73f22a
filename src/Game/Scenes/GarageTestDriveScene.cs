using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The garage module's test drive: asphalt with a 10° slope and walls, the car in use in the garage (the first
/// dealer car when none is stored) driven by keys (WASD, Space
/// handbrake, Left Shift / Left Control gears, E engine, C cruise control; the light keys of <see cref="GarageTestDriveHookup"/>) and a camera that follows it.
/// </summary>
public static class GarageTestDriveScene
{
    public const string Name = "GarageTestDrive";

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera(new Color(0.62f, 0.76f, 0.9f));
        SceneKit.SunAndHaze(new Color(0.62f, 0.76f, 0.9f), 120f, 400f);

        var asphalt = new Color(0.25f, 0.26f, 0.28f);
        SceneKit.Solid("Asphalt", new Vector3(0f, -0.5f, 0f), new Vector3(160f, 1f, 160f), asphalt);
        for (int i = -3; i <= 3; i++)
            ShapeRenderer.Create("LaneMark", ShapeKind.Box, new Vector3(0f, 0.005f, i * 8f), new Vector3(0.15f, 0.01f, 3f), new Color(0.9f, 0.9f, 0.85f));

        // A 10° ramp up to a deck, off to the right.
        const float slope = 10f, rampLength = 24f;
        float rise = rampLength * MathF.Sin(slope * Mathf.Deg2Rad);
        var ramp = SceneKit.Solid("Slope", new Vector3(18f, rise * 0.5f - 0.25f, 10f), new Vector3(8f, 0.5f, rampLength), new Color(0.3f, 0.3f, 0.32f));
        ramp.rotation = Quat.Euler(-slope, 0f, 0f);
        SceneKit.Solid("Deck", new Vector3(18f, rise - 0.25f, 10f + rampLength * 0.5f * MathF.Cos(slope * Mathf.Deg2Rad) + 6f), new Vector3(8f, 0.5f, 12f), new Color(0.3f, 0.3f, 0.32f));

        var wall = new Color(0.75f, 0.72f, 0.66f);
        SceneKit.Solid("WallNorth", new Vector3(0f, 1f, 80f), new Vector3(160f, 2f, 1f), wall);
        SceneKit.Solid("WallSouth", new Vector3(0f, 1f, -80f), new Vector3(160f, 2f, 1f), wall);
        SceneKit.Solid("WallEast", new Vector3(80f, 1f, 0f), new Vector3(1f, 2f, 160f), wall);
        SceneKit.Solid("WallWest", new Vector3(-80f, 1f, 0f), new Vector3(1f, 2f, 160f), wall);
        SceneKit.Solid("Barrier", new Vector3(-14f, 0.6f, 20f), new Vector3(10f, 1.2f, 1f), new Color(0.85f, 0.45f, 0.1f));

        Input.BindVirtualKey("EngineStartStop", KeyCode.E);
        Input.BindVirtualKey("CruiseControl", KeyCode.C);

        var host = new GameObject("GarageCarHost").AddComponent<GarageCarHost>();
        var start = new Vector3(0f, 0.32f, 0f);
        var car = SelectedCar(start) ?? DealerCar(start);
        // The test drive lets the car's own frame step run, so the engine can be started.
        car.Car.carState!.keepEnabled = true;
        host.Register(car);
        GarageTestDriveHookup.BindLightKeys();
        new GameObject("GarageTestDriveHookup").AddComponent<GarageTestDriveHookup>().car = car;

        var follow = camera.gameObject.AddComponent<GarageFollowCamera>();
        follow.target = car.transform;
    }

    /// <summary>
    /// The car in use in the garage ("SelectedCarId"), rebuilt from its stored record and put on the asphalt; none when
    /// no car is stored or its record cannot be rebuilt. A selection past the list's end drives owned car 0.
    /// </summary>
    public static CarController? SelectedCar(Vector3 at)
    {
        int count = SaveManager.OwnedCarsCount();
        if (count == 0) return null;
        int id = SaveManager.SelectedCarId;
        if (id < 0 || id >= count)
        {
            Log.Warn($"[GarageTestDrive] The selected car {id} is not among the {count} stored; owned car 0 is driven.");
            id = 0;
        }
        var car = HousingToolsCars.SpawnGarageCar(id, at, Quaternion.Identity);
        if (car?.carController is not { } cc) return null;
        // Parked cars take no input; this one is driven.
        if (car.carState is { } state) state.inputAllowed = true;
        return cc;
    }

    static CarController DealerCar(Vector3 at)
    {
        var model = GarageCarFactory.Dealer[0];
        var car = GarageCarFactory.Build(model, at, Quaternion.Identity);
        GarageCarModels.AddLook(car, model);
        GarageCarBody.Add(car, model);
        return car;
    }
}
