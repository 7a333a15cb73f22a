namespace ZuvoDiri.Smoke;

/// <summary>The city start ridden by the keys into a building wall at a glancing angle, along it, and out again.</summary>
public sealed class WallRideSmokeTests
{
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 90 && p.g > p.r + 40 && p.g > p.b + 10;

    [SmokeFact]
    public void RiddenIntoAWall_TheScooterSlidesAlongAndBacksOut_AndTheCameraStaysOutOfTheWall()
    {
        // About 7 s to get on and reach the wall, 4 s along it and 3 s of reverse: done near frame 440 at 1/30 s.
        var run = DesktopRun.Run("CityWallRide", 480);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoExceptions();
        Assert.NotEqual("none", run.Value("WallRide.wall"));
        Assert.Equal("true", run.Value("WallRide.touched"));
        // Throttle on with the bars a little into the wall: it rides on along it, not stuck at the touch.
        Assert.True(run.Number("WallRide.alongMetres") > 3, $"{run.Value("WallRide.alongMetres")} m along the wall");
        // Reverse (5 km/h at most) for 3 s: well clear.
        Assert.True(run.Number("WallRide.reversedMetres") > 1.5, $"reversed {run.Value("WallRide.reversedMetres")} m");
        // The city's ground is nowhere above the 0.18 m pavement: never perched up the wall.
        Assert.True(run.Number("WallRide.highestBody") < 0.4, $"the scooter rose to {run.Value("WallRide.highestBody")} m");
        Assert.True(run.Number("WallRide.cameraFaults") == 0, $"{run.Value("WallRide.cameraFaults")} frames with the camera in a wall, first {(run.Has("WallRide.firstCameraFault") ? run.Value("WallRide.firstCameraFault") : "")}");

        // Against the wall: the rider is seen whole in the middle of a city picture, not the inside of a wall.
        var png = run.Stage("wall");
        var rider = run.Box("wall.screen.rider") ?? throw new Xunit.Sdk.XunitException("the rider is out of view at the wall");
        float cx = (rider.x0 + rider.x1) / 2f / png.Width;
        Assert.True(cx is > 0.3f and < 0.7f, $"the rider is at {cx:P0} across: {rider}");
        Assert.True(DesktopRun.Result.ShareIn(png, rider, Green) > 0.1, "the rider's shirt is hidden at the wall");
        Assert.True(png.DistinctColours() >= 40, "the picture at the wall should be more than a few flat colours");
    }
}
