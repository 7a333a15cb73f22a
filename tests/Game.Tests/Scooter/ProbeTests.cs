/*
 * Logs a ride for reading by eye: settling, six seconds of throttle, five of steering and six of
 * braking. Nothing is asserted, so it fails only if something throws. The phases share one bike,
 * and each starts with the speed and heading the last one left.
 */
using ZuvoDiri.Framework;
using Xunit.Abstractions;

namespace ZuvoDiri.Game.Tests.Scooter;

public sealed class ProbeTests(ITestOutputHelper output) : ScooterTest
{
    [Fact]
    public void Probe()
    {
        var bike = RiddenScooter();
        output.WriteLine($"settled y={bike.transform.position.Y:0.000} shiftF={bike.frontWheel!.springShift:0.000} shiftR={bike.rearWheel!.springShift:0.000} speed={bike.speed:0.00} drag={bike.body!.drag}");
        UserInput.accelerate = 1f;
        for (int i = 0; i < 60 * 6; i++)
        {
            Step();
            // Integer division gives whole seconds here; the later loops log every half second and
            // divide by 60f to keep the fraction.
            if (i % 60 == 0) output.WriteLine($"t={i / 60} speed={bike.speed:0.0} pos={bike.transform.position} pitch={bike.transform.eulerAngles.X:0.0}");
        }
        UserInput.accelerate = 0f;
        // Throttle is already released, so this turn is coasted.
        UserInput.steering = true; UserInput.steer = new(0.5f, 0f);
        for (int i = 0; i < 60 * 5; i++)
        {
            Step();
            if (i % 30 == 0) output.WriteLine($"turn t={i / 60f:0.0} speed={bike.speed:0.0} pos={bike.transform.position} yaw={bike.transform.eulerAngles.Y:0.0} v={bike.body!.velocity} lean={bike.visualRoot!.localEulerAngles.Z:0.0}");
        }
        UserInput.steering = false; UserInput.steer = default;
        UserInput.brake = 1f;
        for (int i = 0; i < 60 * 6; i++)
        {
            Step();
            if (i % 30 == 0) output.WriteLine($"brake t={i / 60f:0.0} speed={bike.speed:0.0} pitch={bike.transform.eulerAngles.X:0.0}");
        }
    }
}
