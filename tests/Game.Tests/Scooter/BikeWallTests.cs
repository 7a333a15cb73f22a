using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Scooter;

/// <summary>
/// A scooter ridden on full throttle into a fixture wall on flat ground: a house wall, a yard wall and a knee-high
/// garden wall, met square on and at an angle. It must never climb them, must slide along them when it meets them
/// at an angle, and must back out of them on the brake.
/// </summary>
public sealed class BikeWallTests : ScooterTest
{
    float highestContact, highestBody, steepestPitch;

    /// <summary>A wall across the whole test, its near face <paramref name="ahead"/> metres along +x from the scooter.</summary>
    void WallAlongZ(float ahead, float height, float thickness) =>
        StaticBox(new Vector3(ahead + thickness / 2f, height / 2f, 0f), new Vector3(thickness, height, 200f), "Wall");

    void Ride(Bike bike, float seconds, float accelerate, float brake)
    {
        UserInput.accelerate = accelerate;
        UserInput.brake = brake;
        for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++)
        {
            Step();
            foreach (var w in bike.wheels) if (w.raycasted) highestContact = MathF.Max(highestContact, w.hitPoint.Y);
            highestBody = MathF.Max(highestBody, bike.transform.position.Y);
            steepestPitch = MathF.Max(steepestPitch, MathF.Abs(PitchDegrees(bike)));
        }
        UserInput.accelerate = 0f;
        UserInput.brake = 0f;
    }

    static float PitchDegrees(Bike bike)
    {
        var f = bike.transform.forward;
        return MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>A scooter heading <paramref name="yaw"/> degrees off +x (towards +z), settled and ridden.</summary>
    Bike ScooterHeading(float yaw)
    {
        var bike = RiddenScooter(settleSeconds: 0f);
        // Euler yaw turns +z towards +x: 90 - yaw looks along +x turned yaw degrees towards +z.
        var rotation = Quat.Euler(0f, 90f - yaw, 0f);
        bike.transform.rotation = rotation;
        bike.body!.rotation = rotation;
        TickSeconds(1f);
        return bike;
    }

    void AssertNeverClimbed(string wall)
    {
        // The ground is at 0; a wheel on it touches at 0, the body's origin rests a few centimetres up.
        Assert.True(highestContact < 0.05f, $"{wall}: a wheel stood {highestContact:0.00} m up");
        Assert.True(highestBody < 0.25f, $"{wall}: the body rose to {highestBody:0.00} m");
        Assert.True(steepestPitch < 8f, $"{wall}: pitched {steepestPitch:0} degrees");
    }

    public static TheoryData<string, float, float> WallsAcross => new()
    {
        // name, height and thickness in metres
        { "a house wall", 3f, 0.3f },
        { "a yard wall", 1.2f, 0.12f },
        { "a garden wall", 0.5f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(WallsAcross))]
    public void RiddenSquareIntoAWall_ItStopsOnItsWheels_AndTheBrakeBacksItOut(string wall, float height, float thickness)
    {
        var bike = ScooterHeading(0f);
        WallAlongZ(4f, height, thickness);

        // Full throttle from a standstill: the starting parts reach about 20 km/h over the 4 m, then it stays held.
        Ride(bike, 4f, accelerate: 1f, brake: 0f);
        var stopped = bike.transform.position;

        Assert.True(stopped.X < 4f, $"{wall}: went through to {stopped}");
        Assert.True(bike.absSpeed < 3f, $"{wall}: still at {bike.speed:0.0} km/h");
        Assert.True(bike.frontWheel!.raycasted && bike.rearWheel!.raycasted, $"{wall}: a wheel off the ground");

        // Reverse tops out at 5 km/h (1.4 m/s): 3 s of it is well over 1.5 m once it has got going.
        Ride(bike, 3f, accelerate: 0f, brake: 1f);
        Assert.True(stopped.X - bike.transform.position.X > 1.5f, $"{wall}: the brake backed it {stopped.X - bike.transform.position.X:0.00} m");
        AssertNeverClimbed(wall);
    }

    [Theory]
    // name, height, thickness, degrees off square (90 is along the wall)
    [InlineData("a house wall", 3f, 0.3f, 60f)]
    [InlineData("a house wall", 3f, 0.3f, 30f)]
    [InlineData("a yard wall", 1.2f, 0.12f, 60f)]
    [InlineData("a garden wall", 0.5f, 0.15f, 60f)]
    public void RiddenIntoAWallAtAnAngle_ItTurnsAndSlidesAlongIt(string wall, float height, float thickness, float offSquare)
    {
        var bike = ScooterHeading(offSquare);
        // Met after about 3 m of the way: the scooter is near 15 km/h at the touch.
        float ahead = 3f * MathF.Cos(offSquare * MathF.PI / 180f) + 0.9f;
        WallAlongZ(ahead, height, thickness);
        var start = bike.transform.position;

        Ride(bike, 6f, accelerate: 1f, brake: 0f);

        var p = bike.transform.position;
        Assert.True(p.X < ahead, $"{wall}: went through to {p}");
        // Still riding on along the wall: it has gone well past where it met it, at speed, turned along it.
        float along = p.Z - start.Z;
        Assert.True(along > 3f * MathF.Sin(offSquare * MathF.PI / 180f) + 6f, $"{wall}: only {along:0.0} m along the wall, at {p}");
        Assert.True(bike.speed > 10f, $"{wall}: down to {bike.speed:0.0} km/h at {p}");
        AssertNeverClimbed(wall);
    }
}
