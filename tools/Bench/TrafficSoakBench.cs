using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Game.Tests.Traffic;

namespace ZuvoDiri.Bench;

/// <summary>
/// Half an hour of game time in the played city, headless: ten minutes parked at home, ten riding about, ten standing
/// at the junction north of home, watched for standstills, overlapping bodies and vehicles off the carriageway.
/// `traffic-soak [minutes] [seed]` scales the three parts to the given total.
/// </summary>
public static class TrafficSoakBench
{
    public static int Run(string[] args)
    {
        float minutes = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out float m) ? m : 30f;
        int seed = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 1;
        using var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), $"zuvodiri-soak-{Environment.ProcessId}"));
        ZuvoDiri.Scenes.GameScenes.RegisterAll();
        RandomSource.SeedShared(seed);
        var soak = new TrafficSoak(host);
        var started = DateTime.UtcNow;
        soak.EnterCity();
        float part = minutes * 60f / 3f;
        soak.ParkAtHome(part);
        Console.WriteLine($"[{(DateTime.UtcNow - started).TotalSeconds:0} s] parked {part:0} s");
        soak.GetOn();
        soak.RideTo(TrafficSoak.Junction, part * 0.3f);
        soak.RideAbout(part * 0.7f, seed);
        Console.WriteLine($"[{(DateTime.UtcNow - started).TotalSeconds:0} s] rode about");
        soak.RideTo(TrafficSoak.Junction, 300f);
        soak.StandAt(part);
        Console.WriteLine($"[{(DateTime.UtcNow - started).TotalSeconds:0} s] stood at the junction");
        Console.Write(soak.Figures());
        return 0;
    }
}
