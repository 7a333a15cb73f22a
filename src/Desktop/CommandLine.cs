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
    public bool ShowHelp { get; init; }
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
          --build NAME[=off]  turn a build switch on (or off), e.g. --build encryptSaveData=off
          --help              show this text
        """;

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
                case "--headless": result = result with { Headless = true }; break;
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
