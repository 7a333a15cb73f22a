using System.Globalization;

namespace ZuvoDiri.Desktop;

/// <summary>The desktop build's options.</summary>
public sealed record CommandLine
{
    public string? Scene { get; init; }
    public string? DataDirectory { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public string? FrameStatsPath { get; init; }
    public string? ReportPath { get; init; }
    public bool Developer { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The game-services cloud folder shared by the instances; null: the setting or its default.</summary>
    public string? CloudDirectory { get; init; }
    public bool Offline { get; init; }
    public bool NoGameServices { get; init; }
    /// <summary>Build switches set from the command line, "name" or "name=on|off".</summary>
    public List<string> BuildSwitches { get; } = [];
    public List<string> Errors { get; } = [];

    public const string Usage = """
        Usage: ZuvoDiri [options]
          --scene NAME        open this scene instead of the default
          --data-dir DIR      keep saves, settings and logs in DIR
          --frames N          run N frames, then quit
          --screenshot PATH   save the last frame as a PNG (with --frames)
          --headless          run without a window (no drawing, no sound)
          --frame-stats FILE  write each frame's phase times, draw counts and allocations to FILE (JSON)
                              at exit, with medians and 95th percentiles; draws uncapped
          --report PATH       write what the run reports of itself (JSON keys and values) at the end
          --dev               show the developer read-outs (frame rate, ink switch, route view)
          --build NAME[=off]  turn a build switch on (or off), e.g. --build encryptSaveData=off
          --cloud-dir DIR     the game-services cloud folder shared by every instance
                              (default ~/.local/share/ZuvoDiriCloud; also ZUVODIRI_CLOUD_DIR)
          --offline           play without network: cloud requests use this instance's cache (also ZUVODIRI_OFFLINE=1)
          --no-game-services  no game-services account at all: play as a guest
          --help              show this text
        """;

    /// <summary>Makes the data folder if need be; a plain message (no stack trace) when it cannot be one.</summary>
    public static string? CheckDataDirectory(string dir)
    {
        if (File.Exists(dir)) return $"The data folder \"{dir}\" is a file, not a folder; pass a folder to --data-dir.";
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot use \"{dir}\" as the data folder: {e.Message}";
        }
    }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                result.Errors.Add($"{a} needs a value.");
                return null;
            }
            switch (a)
            {
                case "--scene": result = result with { Scene = Next() }; break;
                case "--data-dir": result = result with { DataDirectory = Next() }; break;
                case "--screenshot": result = result with { ScreenshotPath = Next() }; break;
                case "--frame-stats": result = result with { FrameStatsPath = Next() }; break;
                case "--headless": result = result with { Headless = true }; break;
                case "--cloud-dir": result = result with { CloudDirectory = Next() }; break;
                case "--offline": result = result with { Offline = true }; break;
                case "--no-game-services": result = result with { NoGameServices = true }; break;
                case "--report": result = result with { ReportPath = Next() }; break;
                case "--dev": result = result with { Developer = true }; break;
                case "--build":
                    if (Next() is string sw) result.BuildSwitches.Add(sw);
                    break;
                case "--help" or "-h": result = result with { ShowHelp = true }; break;
                case "--frames":
                    string? v = Next();
                    if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
                        result = result with { Frames = n };
                    else if (v != null) result.Errors.Add($"--frames takes a positive whole number, not \"{v}\".");
                    break;
                default:
                    result.Errors.Add($"Unknown option \"{a}\".");
                    break;
            }
        }
        return result;
    }
}
