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

/// <summary>
/// Time this thread has spent on a core (the thread's own processor clock), so a figure of one thread's work does not
/// count the time other programs on a busy machine held its core; the wall clock where that clock is not there.
/// </summary>
public static class ThreadClock
{
    static readonly Stopwatch wall = Stopwatch.StartNew();
    static bool unavailable = !OperatingSystem.IsLinux();

    struct TimeSpec { public long seconds, nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    public static double Seconds()
    {
        if (!unavailable)
        {
            try
            {
                if (ClockGetTime(ThreadCpuTime, out var t) == 0) return t.seconds + t.nanoseconds * 1e-9;
            }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
            unavailable = true;
        }
        return wall.Elapsed.TotalSeconds;
    }
}
