using System.Diagnostics;

namespace ZuvoDiri.Bench;

/// <summary>Timing helpers: a warm-up, then the median of repeated runs.</summary>
public static class Stopwatches
{
    public static double MedianMicroseconds(int runs, Action body)
    {
        body(); // warm-up: JIT and caches
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            body();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
