/*
 * Assembles the moving skeleton of a car's wheels from empty transforms and simple shapes, in one
 * of two layouts: Build makes an independent rig for each wheel, BuildSolidAxles a front and a
 * rear beam axle with two hubs each. In both, joints parented directly to the rig stay with the
 * body, while those below a wheel holder, knuckle or axle middle follow the wheel. Both finish
 * alike: the rig goes to the car's suspension, then the tyre and rim holders go to its wheels and
 * LoadAll runs. A car lacking either component just skips that step.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Builds a car's four visible wheel rigs in code: wheel holder, knuckle, steering brake-disc holder with its
/// calliper, the turning disc carrying the tyre and rim holders, an arm and a shock; and hands the holders to
/// <see cref="CarWheels"/> and the rigs to <see cref="CarSuspension"/>.
/// </summary>
public static class GarageWheelRig
{
    /// <summary>
    /// Used as local z below the knuckle, so z has to point outward on both sides of the car for
    /// the disc to sit outside the knuckle.
    /// </summary>
    const float ArmLength = 0.04f; // m from the knuckle out to the wheel's centre plane

    public static void Build(CarController car)
    {
        var root = car.transform;
        var c = car.Car;
        int n = car.wheels.Length;
        // The three arrays share the index of car.wheels; even indices count as left, so 0 and 2
        // are left, 1 and 3 right.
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
            // Copies a local position into the car root's space, so the rig meets its wheel only
            // while the collider's parent has the same frame as the root.
            rig.transform.localPosition = wc.transform.localPosition;
            rig.wc = wc;

            rig.wheelHolder = Child("WheelHolder", rig.transform, Vector3.Zero);
            rig.knuckle = Child("Knuckle", rig.wheelHolder, Vector3.Zero);
            rig.brakeDiskHolder = Child("BrakeDiskHolder", rig.knuckle, Vector3.Zero);
            rig.brakeDisk = Child("BrakeDisk", rig.brakeDiskHolder, new Vector3(0f, 0f, ArmLength));
            // Hung on the disc's holder and not on the disc, so it steers with the knuckle but
            // does not spin with the wheel.
            var calliper = ShapeRenderer.Create("Calliper", ShapeKind.Box, new Vector3(0f, 0.1f, ArmLength - 0.02f), new Vector3(0.09f, 0.07f, 0.05f), Color.white, rig.brakeDiskHolder);
            rig.suspensionRenderer = calliper;
            var disc = ShapeRenderer.Create("Disc", ShapeKind.Cylinder, new Vector3(0f, 0f, -0.01f), new Vector3(0.26f, 0.006f, 0.26f), steel, rig.brakeDisk);
            // A cylinder stands along y; the quarter turn about x lays its axis along z, the axle
            // of this layout.
            disc.transform.localRotation = Quat.Euler(90f, 0f, 0f);

            // The models' axle is x: turned from the disc's outward z.
            var turn = Quat.Euler(0f, left ? 90f : -90f, 0f);
            // Outward z is opposite on the two sides, so the opposite quarter turns leave the
            // models' x pointing the same way across the car on both.
            tires[i] = Child("TireHolder", rig.brakeDisk, Vector3.Zero);
            tires[i].localRotation = turn;
            rims[i] = Child("RimHolder", rig.brakeDisk, Vector3.Zero);
            rims[i].localRotation = turn;

            // Left wheels lie at negative x, so +x leads from them to the car's middle.
            float inward = left ? 1f : -1f;
            rig.armStart = Child("ArmStart", rig.transform, new Vector3(inward * 0.38f, -0.02f, 0f));
            rig.armEnd = Child("ArmEnd", rig.knuckle, new Vector3(0f, -0.06f, 0f));
            // Centred at 0.17 with a length of 0.34, the box runs from the pivot itself to 0.34
            // along z, so turning ArmStart about its origin swings the arm without detaching it.
            ShapeRenderer.Create("Arm", ShapeKind.Box, new Vector3(0f, 0f, 0.17f), new Vector3(0.05f, 0.03f, 0.34f), steel, rig.armStart);
            rig.shockTop = Child("ShockTop", rig.transform, new Vector3(inward * 0.16f, 0.34f, 0f));
            rig.shockBottom = Child("ShockBottom", rig.knuckle, new Vector3(0f, 0.06f, 0f));
            var shock = ShapeRenderer.Create("Shock", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.14f), new Vector3(0.05f, 0.14f, 0.05f), new Color(0.75f, 0.6f, 0.1f), rig.shockBottom);
            shock.transform.localRotation = Quat.Euler(90f, 0f, 0f);
            rigs[i] = rig;
        }
        if (c.carSuspension is { } susp)
        {
            // The rigs must be in place before the material update, which otherwise would run
            // without them.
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

    /// <summary>
    /// A solid axle front and rear: each axle tube carries its two hubs (axle end, knuckle, disc holder, turning disc
    /// with the tyre and rim holders), coil springs up to the frame and a driveshaft to the gearbox.
    /// </summary>
    public static SuspensionOffroad BuildSolidAxles(CarController car, DealerCarModel model)
    {
        // Expects four wheels ordered front left, front right, rear left, rear right: the arrays
        // below have a fixed size of four, and the colliders are taken in car.wheels order.
        var root = car.transform;
        var c = car.Car;
        var steel = new Color(0.3f, 0.3f, 0.32f);
        var coil = new Color(0.75f, 0.6f, 0.1f);
        var rig = new GameObject("SolidAxles").AddComponent<SuspensionOffroad>();
        rig.transform.SetParent(root, false);
        rig.wcs = [.. car.wheels.Select(w => w.wc)];
        rig.camberHeightDeviation = 0.01f; // the axle's middle rises a little as the hubs camber
        var tires = new Transform[4];
        var rims = new Transform[4];
        for (int axle = 0; axle < 2; axle++)
        {
            bool front = axle == 0;
            // Half the wheelbase either way from the car's origin: a wheelbase of 2.5 puts the
            // axles at z = 1.25 and -1.25.
            float z = (front ? 0.5f : -0.5f) * model.wheelbase;
            // The tube, the differential and both hubs hang below this transform, so moving or
            // tilting it carries the whole axle.
            var middle = Child(front ? "FrontAxleMiddle" : "RearAxleMiddle", rig.transform, new Vector3(0f, model.wheelY, z));
            ShapeRenderer.Create("AxleTube", ShapeKind.Box, Vector3.Zero, new Vector3(model.track - 0.1f, 0.08f, 0.08f), steel, middle);
            ShapeRenderer.Create("Differential", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), steel, middle);
            if (front) rig.frontAxleMiddle = middle; else rig.rearAxleMiddle = middle;
            for (int side = 0; side < 2; side++)
            {
                // Front gives 0 and 1, rear 2 and 3, left before right; every per-wheel array here
                // uses this index.
                int i = axle * 2 + side;
                float x = (side == 0 ? -0.5f : 0.5f) * model.track;
                var hub = Child(GarageCarFactory.WheelName(i) + "Hub", middle, new Vector3(x, 0f, 0f));
                // Written straight into the rig's own arrays, which therefore need four slots as
                // soon as the component exists.
                rig.wheelHolders[i] = hub;
                var end = Child("AxleEnd", hub, Vector3.Zero);
                rig.axleEnds[i] = end;
                var knuckle = Child("Knuckle", end, Vector3.Zero);
                rig.knuckles[i] = knuckle;
                var holder = Child("BrakeDiskHolder", knuckle, Vector3.Zero);
                rig.brakeDiskHolders[i] = holder;
                var disk = Child("BrakeDisk", holder, Vector3.Zero);
                rig.brakeDisks[i] = disk;
                var disc = ShapeRenderer.Create("Disc", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.28f, 0.006f, 0.28f), steel, disk);
                // Turned about z here, so the cylinder's axis lies along x and the tyre and rim
                // holders need no turn of their own.
                disc.transform.localRotation = Quat.Euler(0f, 0f, 90f);
                // The disc turns about x, the models' own axle.
                tires[i] = Child("TireHolder", disk, Vector3.Zero);
                rims[i] = Child("RimHolder", disk, Vector3.Zero);

                float inward = side == 0 ? 0.22f : -0.22f;
                var bottom = Child("SpringBottom", hub, new Vector3(inward, 0.05f, 0f));
                // The bottom rides on the hub, the top stays with the frame. Both share x and z at
                // first, so the spring starts upright, from wheelY + 0.05 to wheelY + 0.4.
                var top = Child("SpringTop", rig.transform, new Vector3(x + inward, model.wheelY + 0.4f, z));
                var lower = ShapeRenderer.Create("Coil", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f), coil, bottom);
                lower.transform.localRotation = Quat.Euler(90f, 0f, 0f);
                // Front tops face away from the axle, rear ones towards it.
                var upper = ShapeRenderer.Create("Mount", ShapeKind.Cylinder, new Vector3(0f, 0f, front ? -0.08f : 0.08f), new Vector3(0.07f, 0.08f, 0.07f), steel, top);
                upper.transform.localRotation = Quat.Euler(90f, 0f, 0f);
                rig.springBottoms[i] = bottom;
                rig.springUps[i] = top;
            }

            var start = Child("DriveshaftStart", middle, Vector3.Zero);
            var midStart = Child("DriveshaftMiddleStart", start, Vector3.Zero);
            // Parented to the rig, so this end stays with the body while the axle end moves. The
            // height is barely above the axle's.
            var gearbox = Child("DriveshaftGearboxStart", rig.transform, new Vector3(0f, model.wheelY + 0.05f, front ? model.wheelbase * 0.15f : -model.wheelbase * 0.05f));
            var midEnd = Child("DriveshaftMiddleEnd", gearbox, Vector3.Zero);
            // Measured along z only, leaving out the 0.05 height difference. With a wheelbase of
            // 2.5 the front shaft is 1.25 - 0.375 = 0.875 long and the rear one 1.25 - 0.125 =
            // 1.125.
            float length = MathF.Abs(z - gearbox.localPosition.Z);
            // Half the length serves as both offset and y scale, so a cylinder two units tall at
            // scale 1 reaches from the axle joint to the full length.
            var shaft = ShapeRenderer.Create("Shaft", ShapeKind.Cylinder, new Vector3(0f, 0f, length * 0.5f), new Vector3(0.06f, length * 0.5f, 0.06f), steel, midStart);
            shaft.transform.localRotation = Quat.Euler(90f, 0f, 0f);
            if (front)
            {
                (rig.frontDriveshaftStart, rig.frontDriveshaftMiddleStart) = (start, midStart);
                (rig.frontDriveshaftGearboxStart, rig.frontDriveshaftMiddleEnd) = (gearbox, midEnd);
            }
            else
            {
                (rig.rearDriveshaftStart, rig.rearDriveshaftMiddleStart) = (start, midStart);
                (rig.rearDriveshaftGearboxStart, rig.rearDriveshaftMiddleEnd) = (gearbox, midEnd);
            }
        }
        if (c.carSuspension is { } susp)
        {
            // Emptied so that no independent wheel rigs remain beside the solid axles.
            susp.suspensionWheels = [];
            susp.suspensionOffroad = rig;
        }
        if (c.carWheels is { } wheels)
        {
            // Assigned before LoadAll, so it runs with this rig's holders.
            wheels.tireHolders = tires;
            wheels.rimHolders = rims;
            wheels.LoadAll();
        }
        return rig;
    }

    static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        // With false the new object keeps its local pose, so it starts with the parent's rotation
        // and scale, and localPosition is an offset in the parent's frame.
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        return t;
    }
}
