using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Builds a car's four visible wheel rigs in code: wheel holder, knuckle, steering brake-disc holder with its
/// calliper, the turning disc carrying the tyre and rim holders, an arm and a shock; and hands the holders to
/// <see cref="CarWheels"/> and the rigs to <see cref="CarSuspension"/>.
/// </summary>
public static class GarageWheelRig
{
    const float ArmLength = 0.04f; // m from the knuckle out to the wheel's centre plane

    public static void Build(CarController car)
    {
        var root = car.transform;
        var c = car.Car;
        int n = car.wheels.Length;
        var rigs = new SuspensionWheel[n];
        var tires = new Transform[n];
        var rims = new Transform[n];
        var steel = new Color(0.3f, 0.3f, 0.32f);
        for (int i = 0; i < n; i++)
        {
            var wc = car.wheels[i].wc;
            bool left = i % 2 == 0;
            var rig = new GameObject(GarageCarFactory.WheelName(i) + "Suspension").AddComponent<SuspensionWheel>();
            rig.transform.SetParent(root, false);
            rig.transform.localPosition = wc.transform.localPosition;
            rig.wc = wc;

            rig.wheelHolder = Child("WheelHolder", rig.transform, Vector3.Zero);
            rig.knuckle = Child("Knuckle", rig.wheelHolder, Vector3.Zero);
            rig.brakeDiskHolder = Child("BrakeDiskHolder", rig.knuckle, Vector3.Zero);
            rig.brakeDisk = Child("BrakeDisk", rig.brakeDiskHolder, new Vector3(0f, 0f, ArmLength));
            var calliper = ShapeRenderer.Create("Calliper", ShapeKind.Box, new Vector3(0f, 0.1f, ArmLength - 0.02f), new Vector3(0.09f, 0.07f, 0.05f), Color.white, rig.brakeDiskHolder);
            rig.suspensionRenderer = calliper;
            var disc = ShapeRenderer.Create("Disc", ShapeKind.Cylinder, new Vector3(0f, 0f, -0.01f), new Vector3(0.26f, 0.006f, 0.26f), steel, rig.brakeDisk);
            disc.transform.localRotation = Quat.Euler(90f, 0f, 0f);

            // The models' axle is x: turned from the disc's outward z.
            var turn = Quat.Euler(0f, left ? 90f : -90f, 0f);
            tires[i] = Child("TireHolder", rig.brakeDisk, Vector3.Zero);
            tires[i].localRotation = turn;
            rims[i] = Child("RimHolder", rig.brakeDisk, Vector3.Zero);
            rims[i].localRotation = turn;

            float inward = left ? 1f : -1f;
            rig.armStart = Child("ArmStart", rig.transform, new Vector3(inward * 0.38f, -0.02f, 0f));
            rig.armEnd = Child("ArmEnd", rig.knuckle, new Vector3(0f, -0.06f, 0f));
            ShapeRenderer.Create("Arm", ShapeKind.Box, new Vector3(0f, 0f, 0.17f), new Vector3(0.05f, 0.03f, 0.34f), steel, rig.armStart);
            rig.shockTop = Child("ShockTop", rig.transform, new Vector3(inward * 0.16f, 0.34f, 0f));
            rig.shockBottom = Child("ShockBottom", rig.knuckle, new Vector3(0f, 0.06f, 0f));
            var shock = ShapeRenderer.Create("Shock", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.14f), new Vector3(0.05f, 0.14f, 0.05f), new Color(0.75f, 0.6f, 0.1f), rig.shockBottom);
            shock.transform.localRotation = Quat.Euler(90f, 0f, 0f);
            rigs[i] = rig;
        }
        if (c.carSuspension is { } susp)
        {
            susp.suspensionWheels = rigs;
            susp.UpdateSuspensionMaterials();
        }
        if (c.carWheels is { } wheels)
        {
            wheels.tireHolders = tires;
            wheels.rimHolders = rims;
            wheels.LoadAll();
        }
    }

    static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        return t;
    }
}
