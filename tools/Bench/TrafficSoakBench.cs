using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Game.Tests.Traffic;

namespace ZuvoDiri.Bench;

/// <summary>
/// Half an hour of game time in the played city, headless: ten minutes parked at home, ten riding about (to the
/// junction north of home, about the streets and back) and the rest standing at that junction, watched for
/// standstills, overlapping bodies and vehicles off the carriageway. `traffic-soak [minutes] [seed]` scales the three
/// parts to the given total; `traffic-soak test [seed]` runs the test suite's few minutes; `--dump` lists the vehicles
/// round the junction at the end.
/// </summary>
public static class TrafficSoakBench
{
    public static int Run(string[] args)
    {
        bool asTest = args.Length > 0 && args[0] == "test"; // the test suite's few minutes, for a quick look
        if (asTest) args = args[1..];
        bool dump = args.Contains("--dump"); // then the vehicles round the junction at the end
        args = [.. args.Where(a => a != "--dump")];
        float minutes = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out float m) ? m : 30f;
        int seed = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 1;
        using var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), $"zuvodiri-soak-{Environment.ProcessId}"));
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        RandomSource.SeedShared(seed);
        var soak = new TrafficSoak(host);
        var started = DateTime.UtcNow;
        soak.EnterCity();
        if (asTest)
        {
            soak.ParkAtHome(60f);
            soak.GetOn();
            soak.RideTo(TrafficSoak.Junction, 120f);
            soak.StandAt(180f);
            Console.Write(soak.Figures());
            if (dump) soak.Dump();
            return 0;
        }
        float part = minutes * 60f / 3f;
        soak.ParkAtHome(part);
        Console.WriteLine($"[{(DateTime.UtcNow - started).TotalSeconds:0} s] parked {part:0} s");
        soak.GetOn();
        soak.RideTo(TrafficSoak.Junction, part * 0.3f);
        // The ride back to the junction comes out of the riding part, the rest of the time is spent standing there.
        soak.RideAbout(MathF.Max(2f * part - soak.gameSeconds - 120f, 0f), seed);
        Console.WriteLine($"[{(DateTime.UtcNow - started).TotalSeconds:0} s] rode about");
        soak.RideTo(TrafficSoak.Junction, 300f);
        soak.StandAt(MathF.Max(3f * part - soak.gameSeconds, 0f));
        Console.WriteLine($"[{(DateTime.UtcNow - started).TotalSeconds:0} s] stood at the junction");
        Console.Write(soak.Figures());
        if (dump) soak.Dump();
        return 0;
    }
}
