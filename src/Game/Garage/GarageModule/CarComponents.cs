using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The registry of one car on its root object: each part is looked up on that object on first request and kept;
/// a part the car lacks reads as null (asked again next time, so a part added later is found).
/// </summary>
public sealed class CarComponents : Behaviour
{
    Rigidbody? _rb;
    CarController? _carController;
    CarDataHolder? _carDataHolder;
    CarSuspension? _carSuspension;
    CarWheels? _carWheels;
    CarState? _carState;
    CarPerformance? _carPerformance;
    CarPurchaseData? _carPurchaseData;
    CarBody? _carBody;
    CarDamage? _carDamage;
    CarAudio? _carAudio;
    CarSmoke? _carSmoke;
    CarTireMarks? _carTireMarks;
    CarStickers? _carStickers;

    public Rigidbody? rb => _rb ??= GetComponent<Rigidbody>();
    public CarController? carController => _carController ??= GetComponent<CarController>();
    public CarDataHolder? carDataHolder => _carDataHolder ??= GetComponent<CarDataHolder>();
    public CarSuspension? carSuspension => _carSuspension ??= GetComponent<CarSuspension>();
    public CarWheels? carWheels => _carWheels ??= GetComponent<CarWheels>();
    public CarState? carState => _carState ??= GetComponent<CarState>();
    public CarPerformance? carPerformance => _carPerformance ??= GetComponent<CarPerformance>();
    public CarPurchaseData? carPurchaseData => _carPurchaseData ??= GetComponent<CarPurchaseData>();
    public CarBody? carBody => _carBody ??= GetComponent<CarBody>();
    public CarDamage? carDamage => _carDamage ??= GetComponent<CarDamage>();
    public CarAudio? carAudio => _carAudio ??= GetComponent<CarAudio>();
    public CarSmoke? carSmoke => _carSmoke ??= GetComponent<CarSmoke>();
    public CarTireMarks? carTireMarks => _carTireMarks ??= GetComponent<CarTireMarks>();
    public CarStickers? carStickers => _carStickers ??= GetComponent<CarStickers>();
}
