/*
 * Checks the log's two sinks and the cleaning and tagging of each line. The constructor sends both
 * console streams into one StringWriter and opens a log file in a folder of its own; Dispose
 * undoes all of this, since the console and the log are shared by the whole process. Tests either
 * call Log.Line for the finished text or log for real and read both sinks back. The file is read
 * through FileText, which closes it, so that has to come after the last logged line.
 */
namespace ZuvoDiri.Engine.Tests.Core;

/// <summary>What reaches the console and what the log file keeps, and how a line is written.</summary>
public sealed class LogTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "zuvodiri-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the real streams, not the
    /// replacement.
    /// </summary>
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    readonly StringWriter console = new();
    readonly LogLevel consoleLevel = Log.ConsoleLevel;

    public LogTests()
    {
        Console.SetOut(console);
        Console.SetError(console);
        Log.OpenFile(Path.Combine(dir, "log.txt"));
    }

    public void Dispose()
    {
        // The file has to be closed before its folder is deleted: Windows refuses to delete a file
        // that is open.
        Log.CloseFile();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        Log.ConsoleLevel = consoleLevel;
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Closing first makes sure the written lines are on disk. Dispose closes the log once more, so
    /// CloseFile must bear a second call.
    /// </summary>
    string FileText()
    {
        Log.CloseFile();
        return File.ReadAllText(Path.Combine(dir, "log.txt"));
    }

    [Theory]
    [InlineData(LogLevel.Info, "INF info,WRN warn,ERR error", "DBG debug,INF info,WRN warn,ERR error")]
    [InlineData(LogLevel.Debug, "DBG debug,INF info,WRN warn,ERR error", "DBG debug,INF info,WRN warn,ERR error")]
    public void DebugLines_GoToTheFile_AndToTheConsoleOnlyInDeveloperMode(LogLevel consoleFrom, string onConsole, string inFile)
    {
        Log.ConsoleLevel = consoleFrom;
        var raised = new List<LogLevel>();
        // A named function, so the same handler can be taken off the static event again; left on,
        // it would go on hearing later tests.
        void OnLogged(LogLevel level, string _) => raised.Add(level);
        Log.MessageLogged += OnLogged;
        try
        {
            Log.Debug("[T] debug");
            Log.Info("[T] info");
            Log.Warn("[T] warn");
            Log.Error("[T] error");
        }
        finally
        {
            Log.MessageLogged -= OnLogged;
        }

        // Boils the text down to level and word, so "INF [T] info" becomes "INF info" whatever
        // else stands on the line.
        static string Seen(string text) => string.Join(",",
            System.Text.RegularExpressions.Regex.Matches(text, @"(DBG|INF|WRN|ERR) \[T\] (\w+)").Select(m => m.Groups[1].Value + " " + m.Groups[2].Value));
        Assert.Equal(onConsole, Seen(console.ToString()));
        Assert.Equal(inFile, Seen(FileText()));
        // Listeners hear every level, whatever the sinks show.
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error], raised);
    }

    /// <summary>
    /// Only markup tags are taken out, with or without a value: "int" in List&lt;int&gt; is not
    /// one, and a bare &lt; or &gt; is left alone.
    /// </summary>
    [Theory]
    [InlineData("<b>SaveGameplayState</b>", "SaveGameplayState")]
    [InlineData("<color=cyan>═══ ORDER RATING CALCULATION ═══</color>", "═══ ORDER RATING CALCULATION ═══")]
    [InlineData("[Shop] <color=#00FF00>YES</color> <size=20>big</size> <i>x</i>", "[Shop] YES big x")]
    [InlineData("[Map] List<int> stays, a < b > c stays", "[Map] List<int> stays, a < b > c stays")]
    public void Markup_IsStrippedFromLines_ButOtherAngleBracketsStay(string message, string line) =>
        Assert.Equal(line, Log.Line(message));

    /// <summary>
    /// The tag is the file name up to its first dot, so SaveDataManager.PlayerData.cs gives
    /// SaveDataManager. Both kinds of slash separate folders, and a line that already opens with a
    /// tag gets no second one.
    /// </summary>
    [Theory]
    [InlineData("Success: Ready", "/src/Game/Engagement/Adverts/AdvertModule.cs", "[AdvertModule] Success: Ready")]
    [InlineData("<b>SaveGameplayState</b>", "/src/Game/Core/Storage/SaveDataManager.PlayerData.cs", "[SaveDataManager] SaveGameplayState")]
    [InlineData("Sign-in failed: Canceled", @"C:\build\src\Game\Core\UserManager.cs", "[UserManager] Sign-in failed: Canceled")]
    [InlineData("[GPSData] already tagged", "/src/Game/World/Other.cs", "[GPSData] already tagged")]
    public void AnUntaggedLine_GetsTheNameOfTheFileThatLoggedIt(string message, string caller, string line) =>
        Assert.Equal(line, Log.Line(message, caller));

    [Fact]
    public void TheWrittenLines_CarryTheTagAndNoMarkup()
    {
        // No tag is given, so the log takes it from the file making this call; renaming that file
        // would change the expected text.
        Log.Info("<b>Bold</b> and untagged");
        Assert.Contains("INF [LogTests] Bold and untagged", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("INF [LogTests] Bold and untagged", FileText(), StringComparison.Ordinal);
    }
}
