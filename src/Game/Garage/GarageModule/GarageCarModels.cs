using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The low-poly look of a garage car, built in code around its physics: a painted lower body, a cabin with dark
/// windows, bumpers and lights, and the four wheel rigs (<see cref="GarageWheelRig"/>).
/// </summary>
public static class GarageCarModels
{
    public static void AddLook(CarController car, DealerCarModel model)
    {
        var root = car.transform;
        // Narrower than the track, so the tyres stand out at the sides.
        var s = new Vector3(model.track - 0.12f, model.bodySize.Y, model.bodySize.Z);
        var glass = new Color(0.12f, 0.16f, 0.22f);
        var trim = new Color(0.1f, 0.1f, 0.1f);
        float sill = 0.18f; // body starts above the axle line
        ShapeRenderer.Create("Body", ShapeKind.Box, new Vector3(0f, sill + s.Y * 0.3f, 0f), new Vector3(s.X, s.Y * 0.6f, s.Z), model.paint, root);
        float cabinLength = s.Z * 0.5f;
        ShapeRenderer.Create("Cabin", ShapeKind.Box, new Vector3(0f, sill + s.Y * 0.6f + s.Y * 0.22f, -s.Z * 0.06f),
            new Vector3(s.X * 0.86f, s.Y * 0.44f, cabinLength), model.paint * 0.92f, root);
        ShapeRenderer.Create("Windows", ShapeKind.Box, new Vector3(0f, sill + s.Y * 0.6f + s.Y * 0.22f, -s.Z * 0.06f),
            new Vector3(s.X * 0.88f, s.Y * 0.3f, cabinLength * 1.02f), glass, root);
        ShapeRenderer.Create("Windscreen", ShapeKind.Box, new Vector3(0f, sill + s.Y * 0.6f + s.Y * 0.2f, -s.Z * 0.06f + cabinLength * 0.5f),
            new Vector3(s.X * 0.8f, s.Y * 0.34f, 0.04f), glass, root);
        ShapeRenderer.Create("BumperFront", ShapeKind.Box, new Vector3(0f, sill + 0.08f, s.Z * 0.5f), new Vector3(s.X * 1.02f, 0.16f, 0.12f), trim, root);
        ShapeRenderer.Create("BumperRear", ShapeKind.Box, new Vector3(0f, sill + 0.08f, -s.Z * 0.5f), new Vector3(s.X * 1.02f, 0.16f, 0.12f), trim, root);
        for (int side = -1; side <= 1; side += 2)
        {
            ShapeRenderer.Create("Headlight", ShapeKind.Box, new Vector3(side * s.X * 0.36f, sill + s.Y * 0.42f, s.Z * 0.5f + 0.01f),
                new Vector3(0.3f, 0.1f, 0.04f), new Color(1f, 0.97f, 0.85f), root);
            ShapeRenderer.Create("Taillight", ShapeKind.Box, new Vector3(side * s.X * 0.38f, sill + s.Y * 0.42f, -s.Z * 0.5f - 0.01f),
                new Vector3(0.28f, 0.1f, 0.04f), new Color(0.8f, 0.05f, 0.05f), root);
        }

        if (model.solidAxles) GarageWheelRig.BuildSolidAxles(car, model);
        else GarageWheelRig.Build(car);
    }
}
