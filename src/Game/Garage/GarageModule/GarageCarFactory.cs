using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The tuning of one dealer car: body size and mass, wheel places, gearing and the stock record.</summary>
public sealed class DealerCarModel
{
    public string prefabName = "";
    public string carName = "";
    public int price;
    public float mass = 1200f;           // kg
    public Vector3 bodySize = new(1.7f, 0.9f, 4.0f);
    public float wheelbase = 2.5f;       // m, centred on the car's origin
    public float track = 1.5f;           // m
    public float wheelY = 0.12f;         // m, wheel anchors above the axle line
    public float cogHeight = 0.2f;       // m above the axle line
    public float cogPosition = 0.6f;     // 0 rear axle .. 1 front axle: an engine in front
    public float[] gearRatios = [0f, 3.3f, 2.0f, 1.4f, 1.05f, 0.85f];
    /// <summary>The 0-100 km/h time this tuning is meant to give, s.</summary>
    public float zeroTo100Seconds = 9.5f;
    public float idleRpm = 900f, redlineRpm = 6500f;
    public float maxSteerAngle = 33f;
    /// <summary>A solid axle front and rear in place of four independently sprung wheels.</summary>
    public bool solidAxles;
    /// <summary>Headlight pods that stand up out of the front when the lights come on.</summary>
    public bool popUpHeadlights;
    /// <summary>The plate a new car of this model leaves the dealer with.</summary>
    public string plate = "B 1001 ZD";
    public Color paint = new(0.85f, 0.2f, 0.15f);
    public CarPerformanceData performance = new() { engineType = EngineType.i4, driveType = DriveType.FWD, driveRatio = 3.9f };
    public SuspensionData suspension = new()
    {
        frontData = new() { springForce = 40000f, travel = 0.2f },
        rearData = new() { springForce = 38000f, travel = 0.2f },
        maxSteerAngle = 33f,
        brakesLevel = 0,
    };
    public WheelsData wheels = new()
    {
        frontWheelsSettings = new() { radius = 0.3f, rimGroup = 0, rimId = 0, rimsColor = new Color(0.8f, 0.8f, 0.82f) },
        rearWheelsSettings = new() { radius = 0.3f, rimGroup = 0, rimId = 0, rimsColor = new Color(0.8f, 0.8f, 0.82f) },
        tires = TireType.Road,
    };
}

/// <summary>
/// Builds a garage car in code: the body (rigid body and box on the cars' layer), four raycast wheels and every part
/// component, with the stock record applied. The look is added by <see cref="GarageCarModels"/>.
/// </summary>
public static class GarageCarFactory
{
    /// <summary>The dealer's cars, by template name: the only names a stored record may rebuild a car from.</summary>
    public static readonly IReadOnlyList<DealerCarModel> Dealer =
    [
        new() { prefabName = "Cars/Hatch", carName = "Hatch", price = 10001, popUpHeadlights = true },
        new()
        {
            prefabName = "Cars/Pickup", carName = "Pickup", price = 18000, plate = "B 2002 ZD", mass = 1600f, bodySize = new(1.85f, 1.1f, 4.8f),
            wheelbase = 3.0f, track = 1.6f, cogHeight = 0.3f, gearRatios = [0f, 3.9f, 2.3f, 1.55f, 1.15f, 0.92f],
            idleRpm = 800f, redlineRpm = 5800f, maxSteerAngle = 32f, paint = new Color(0.2f, 0.35f, 0.6f), solidAxles = true,
            performance = new() { engineType = EngineType.i6, driveType = DriveType.RWD, driveRatio = 3.7f },
            suspension = new()
            {
                frontData = new() { springForce = 52000f, travel = 0.25f },
                rearData = new() { springForce = 52000f, travel = 0.25f },
                maxSteerAngle = 32f,
            },
            wheels = new()
            {
                frontWheelsSettings = new() { radius = 0.36f, rimGroup = 2, rimsColor = new Color(0.2f, 0.2f, 0.2f) },
                rearWheelsSettings = new() { radius = 0.36f, rimGroup = 2, rimsColor = new Color(0.2f, 0.2f, 0.2f) },
                tires = TireType.Offroad,
            },
        },
    ];

    public static DealerCarModel? FindDealerCar(string prefabName)
    {
        foreach (var s in Dealer) if (s.prefabName == prefabName) return s;
        return null;
    }

    /// <summary>
    /// Rebuilds a stored car: only from a dealer template (stored text never picks another path). A record naming
    /// none is logged and skipped; it stays stored.
    /// </summary>
    public static CarController? SpawnFromRecord(CarData record, Vector3 position, Quaternion rotation)
    {
        var model = FindDealerCar(record.prefabName);
        if (model == null)
        {
            Log.Warn($"[GarageCarFactory] Car \"{record.guid}\" names the template \"{record.prefabName}\", which the dealer does not sell; it is not spawned.");
            return null;
        }
        var car = Build(model, position, rotation);
        car.Car.carDataHolder!.ImportData(record, false);
        return car;
    }

    public static CarController Build(DealerCarModel model, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(model.carName) { layer = PhysicsSettings.CarLayer };
        root.transform.position = position;
        root.transform.rotation = rotation;
        var box = root.AddComponent<BoxCollider>();
        box.size = model.bodySize;
        box.center = new Vector3(0f, model.bodySize.Y * 0.5f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = model.mass;
        rb.angularDrag = 0.05f;
        // A car reaches speeds that carry it through a wall in one step.
        rb.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        root.AddComponent<CarComponents>();

        var wcs = new WheelColliderNew[4];
        var setups = new WheelSetup[4];
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2, left = i % 2 == 0;
            var w = new GameObject(WheelName(i)) { layer = PhysicsSettings.CarLayer };
            w.transform.SetParent(root.transform, false);
            w.transform.localPosition = new Vector3((left ? -0.5f : 0.5f) * model.track, model.wheelY, (front ? 0.5f : -0.5f) * model.wheelbase);
            var wc = w.AddComponent<WheelColliderNew>();
            wc.wheelSide = front ? Side.Front : Side.Rear;
            wcs[i] = wc;
            setups[i] = new WheelSetup { wc = wc, steer = front, handbrake = !front };
        }

        var cc = root.AddComponent<CarController>();
        cc.wheels = setups;
        cc.cogHeight = model.cogHeight;
        cc.cogPosition = model.cogPosition;
        cc.gearRatios = [.. model.gearRatios];
        cc.idleRpm = model.idleRpm;
        cc.redlineRpm = model.redlineRpm;

        var perf = root.AddComponent<CarPerformance>();
        perf.stockData.Inherit(model.performance);
        var susp = root.AddComponent<CarSuspension>();
        susp.wcs = wcs;
        susp.stockData.Inherit(model.suspension);
        var wheels = root.AddComponent<CarWheels>();
        wheels.stockData.Inherit(model.wheels);
        root.AddComponent<CarState>();
        var holder = root.AddComponent<CarDataHolder>();
        holder.prefabName = model.prefabName;
        holder.price = model.price;
        holder.carName = model.carName;
        root.AddComponent<CarPurchaseData>();

        // The stock set-up, in the record's order: wheels, performance, suspension.
        wheels.SetStockModification();
        perf.SetStockModification();
        susp.SetStockModification();
        cc.SetCoG();
        return cc;
    }

    public static string WheelName(int i) => i switch { 0 => "WheelFL", 1 => "WheelFR", 2 => "WheelRL", _ => "WheelRR" };
}
