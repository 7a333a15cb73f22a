/*
 * Checks the run report, a static store of named text values. Log calls and guarded exceptions
 * feed its counters, Set and Count add further entries, and Write saves them all as a JSON object
 * of strings. Opening a new host empties the store and starts the counters again at zero.
 */
using System.Text.Json;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Engine.Tests.Core;

public sealed class RunReportTests : EngineTest
{
    sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ErrorsWarningsAndGuardedFailures_AreCounted_AndTheFirstErrorKept()
    {
        Guard.Rethrow = false;
        Log.Warn("[Test] a warning");
        Log.Error("[Test] the first error");
        new GameObject("Faulty").AddComponent<Throws>();
        Tick(2); // two frames, two caught failures

        // Three errors are the one logged above plus the two caught failures, since a guarded
        // exception counts both as an error and as an exception.
        Assert.Equal(("3", "1", "2"), (RunReport.Get(RunReport.Errors), RunReport.Get(RunReport.Warnings), RunReport.Get(RunReport.Exceptions)));
        Assert.Equal("[Test] the first error", RunReport.Get(RunReport.FirstError));
    }

    [Fact]
    public void Values_AreWrittenInTheInvariantCulture_AndANewRunStartsAnEmptyReport()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // The culture belongs to the thread, so the finally block restores it before anything else
        // runs there.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("id-ID"); // a decimal comma
        try
        {
            RunReport.Set("Scene.point", 12.5f, -3f);
            RunReport.Set("Scene.share", 0.5);
            RunReport.Count("Scene.visits");
            RunReport.Count("Scene.visits");
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
        string path = Path.Combine(Host.DataDirectory, "report.json");

        RunReport.Write(path);

        var written = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        // Several numbers under one name are joined by a space, and -3f keeps a decimal as "-3.0".
        // The error counter is written as "0" even though nothing was logged.
        Assert.Equal(("12.5 -3.0", "0.5", "2", "0"), (written["Scene.point"], written["Scene.share"], written["Scene.visits"], written[RunReport.Errors]));
        using var next = new HeadlessHost();
        Assert.Null(RunReport.Get("Scene.point"));
        Assert.Equal("0", RunReport.Get(RunReport.Errors));
    }
}
