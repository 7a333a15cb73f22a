using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Runs the garage cars' physics on a fixed step of 1/100 s, at most five steps a frame: each step the wheels and
/// then the controllers add their forces, then the world moves once. Update: the frame's steps.
/// </summary>
[ExecutionOrder(FrameOrder.Physics)]
public sealed class GarageCarHost : Behaviour
{
    public readonly FixedStepper stepper = new(0.01f, 5);

    public void Register(CarController car)
    {
        foreach (var w in car.wheels) stepper.Register(w.wc);
        stepper.Register(car);
    }

    public void UnRegister(CarController car)
    {
        foreach (var w in car.wheels) stepper.UnRegister(w.wc);
        stepper.UnRegister(car);
    }

    protected override void Update() => stepper.Advance(Time.deltaTime);
}
