using ZuvoDiri.Customisation.GarageModule;

using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The housing helpers' car operations (they need the car types, which sit above the shared helpers): build a car
/// from its dealer template and record, and set it down on the ground at its rest height.
/// </summary>
public static class HousingToolsCars
{
    public const float GroundRayLength = 500f; // m

    /// <summary>Owned car number <paramref name="carId"/> rebuilt from its stored record; none past the list's end or for an unreadable record.</summary>
    public static CarComponents? SpawnGarageCar(int carId, Vector3 position, Quaternion rotation)
    {
        var ids = SaveManager.GetCarGuids().list;
        if (carId < 0 || carId >= ids.Count) return null;
        var record = CarData.Parse(SaveManager.GetCarJson(ids[carId]));
        if (record == null)
        {
            Log.Warn($"[HousingTools] The record of car \"{ids[carId]}\" cannot be read; it is not spawned and stays stored.");
            return null;
        }
        return SpawnCar(record.prefabName, record, position, rotation);
    }

    /// <summary>
    /// A car from the dealer's template <paramref name="prefabName"/> (no other name builds anything), with the record
    /// or stock, put on the ground and not taking driving input.
    /// </summary>
    public static CarComponents? SpawnCar(string prefabName, CarData? dataToApply, Vector3 position, Quaternion rotation)
    {
        var model = GarageCarFactory.FindDealerCar(prefabName);
        if (model == null)
        {
            Log.Error("Could not find prefab " + prefabName);
            return null;
        }
        var cc = GarageCarFactory.Build(model, position, rotation);
        GarageCarModels.AddLook(cc, model);
        GarageCarBody.Add(cc, model); // paint, lights and add-ons the appearance screen edits
        var car = cc.Car;
        car.carDataHolder!.prefabName = prefabName;
        if (dataToApply != null) ApplyDataToCar(car, dataToApply, false);
        else car.carDataHolder.SetStockModification();
        PutCarOnGround(car, position, rotation, false);
        if (car.carState is { } state) state.inputAllowed = false;
        return car;
    }

    public static void ApplyDataToCar(CarComponents car, CarData data, bool networkedCar) => car.carDataHolder?.ImportData(data, networkedCar);

    /// <summary>
    /// Puts the car at the pose, still, then onto the ground under its wheels' centre at the suspension's rest
    /// height. The ground ray passes through the car's own layer instead of switching the car off.
    /// </summary>
    public static void PutCarOnGround(CarComponents car, Vector3 position, Quaternion rotation, bool makeKinematic)
    {
        var t = car.transform;
        t.position = position;
        t.rotation = rotation;
        if (car.rb is { } rb)
        {
            rb.position = position;
            rb.rotation = rotation;
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
        car.carController?.CalmDown(makeKinematic);
        if (car.carSuspension is not { wcs.Length: >= 4 } susp || car.carWheels is not { } wheels) return;

        float frontTravel = susp.data.frontData.travel, rearTravel = susp.data.rearData.travel;
        float frontRadius = wheels.data.frontWheelsSettings.radius, rearRadius = wheels.data.rearWheelsSettings.radius;
        float mult = wheels.wheelsRadiusMult;
        float frontRest = susp.wcs[0].CompressionAtRest, rearRest = susp.wcs[2].CompressionAtRest;
        var w = susp.wcs;
        var f = (w[0].transform.position + w[1].transform.position) / 2f;
        var r = (w[2].transform.position + w[3].transform.position) / 2f;
        var c = (f + r) / 2f;
        var l = t.InverseTransformPoint(c);
        // Twice the centre's local z, as the garage has always set cars down (our templates centre the wheelbase: z = 0).
        var o = t.TransformDirection(new Vector3(0f, -l.Y, -2f * l.Z));

        int mask = ~(1 << PhysicsSettings.CarLayer);
        if (!Physics.Raycast(c + Vector3.UnitY, -Vector3.UnitY, out var hit, GroundRayLength, mask, QueryTriggerInteraction.Ignore)) return;
        if (hit.rigidbody != null) return;
        float hF = frontTravel + frontRadius * mult + frontTravel * frontRest;
        float hR = rearTravel + rearRadius * mult + rearTravel * rearRest;
        var pos = hit.point + Vector3.UnitY * ((hF + hR) / 2f) + o;
        var rot = Quat.LookRotation(f + Vector3.UnitY * hF - (r + Vector3.UnitY * hR), Vector3.UnitY);
        t.position = pos;
        t.rotation = rot;
        if (car.rb is { } body)
        {
            body.position = pos;
            body.rotation = rot;
        }
    }
}
