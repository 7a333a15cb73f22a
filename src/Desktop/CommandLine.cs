/*
 * Turns the program's arguments into one options record, so that mistakes are known before a
 * window or the data folder is opened. Parse starts from defaults, replaces the record with an
 * altered copy for each option it accepts, and collects a message for what it refuses instead of
 * throwing, so one start can show several mistakes. The start-up code prints the help or those
 * messages and ends, or else passes the data folder to CheckDataDirectory and builds the platform,
 * runtime and scene from the rest. Seed and frame step sit in a nested record, which checks the
 * step's text and supplies the run's values.
 */
using System.Globalization;

namespace ZuvoDiri.Desktop;

/// <summary>The desktop build's options.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Null opens the default scene; a name without a registered builder ends the start with exit
    /// code 2. While another copy holds the data folder, this is passed over for the scene that
    /// says so.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>An app link the game is opened with, as the operating system would hand it over.</summary>
    public string? Link { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>
    /// Null runs until the runtime asks to quit; otherwise the loop ends after this many frames, or
    /// sooner on a quit. Parse stores only values above zero.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Captured on the last counted frame. Its name without the extension is also the stem of the
    /// stage pictures: "shot.png" leads to "shot.salon.png".
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// A path here also lifts the window's frame-rate cap, as the platform is built with
    /// UncappedFrameRate when this is set.
    /// </summary>
    public string? FrameStatsPath { get; init; }
    /// <summary>
    /// Written as the run's last step, so a start refused with exit code 2 leaves no report.
    /// </summary>
    public string? ReportPath { get; init; }
    public bool Developer { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The window's size in pixels; the default window when none.</summary>
    public (int width, int height)? Window { get; init; }
    /// <summary>The game-services cloud folder shared by the instances; null: the setting or its default.</summary>
    public string? CloudDirectory { get; init; }
    /// <summary>
    /// False is handed on as null, not as false: the flag can force offline play, and leaving it
    /// out keeps the environment's choice.
    /// </summary>
    public bool Offline { get; init; }
    /// <summary>
    /// Handed on inverted: true becomes an explicit false for the account, and false becomes null,
    /// which decides nothing.
    /// </summary>
    public bool NoGameServices { get; init; }
    /// <summary>Share of the window's sides the 3D view is drawn at, whatever the graphics level.</summary>
    public float? RenderScale { get; init; }
    /// <summary>Submit what the camera cannot see too, to compare pictures and costs with culling.</summary>
    public bool DrawHidden { get; init; }
    /// <summary>Where to write the last frame's draws (with --frames), for the replay floor.</summary>
    public string? DumpDrawsPath { get; init; }
    /// <summary>What makes a run repeatable; options such as a fixed frame step belong beside the seed.</summary>
    public RepeatableRun Repeat { get; init; } = new();
    /// <summary>Objects and widgets, by name, whose on-screen boxes the run report gives beside the usual ones.</summary>
    public List<string> Boxes { get; } = [];
    /// <summary>Build switches set from the command line, "name" or "name=on|off".</summary>
    public List<string> BuildSwitches { get; } = [];
    /// <summary>
    /// A "with" copy of the record copies the reference, so this list, Boxes and BuildSwitches stay
    /// the same objects through the whole of Parse. A message added through an older copy therefore
    /// still reaches the caller. One entry is enough to end the start with exit code 2, unless help
    /// was asked for.
    /// </summary>
    public List<string> Errors { get; } = [];

    /// <summary>
    /// Parse checks against these and names them in its message, but Usage spells out 1280x720 by
    /// hand, so change both together.
    /// </summary>
    public const int MinWindowWidth = 1280, MinWindowHeight = 720;

    public const string Usage = """
        Usage: ZuvoDiri [options]
          --scene NAME        open this scene instead of the default
          --link URL          open the game through an app link (…?query=deep-link-scene opens "DeepLink")
          --data-dir DIR      keep saves, settings and logs in DIR
          --frames N          run N frames, then quit
          --screenshot PATH   save the last frame as a PNG (with --frames)
          --headless          run without a window (no drawing, no sound)
          --frame-stats FILE  write each frame's phase times, draw counts and allocations to FILE (JSON)
                              at exit, with medians and 95th percentiles; draws uncapped
          --report PATH       write what the run reports of itself (JSON keys and values) at the end
          --dev               show the developer read-outs (frame rate, ink switch, route view)
          --build NAME[=off]  turn a build switch on (or off), e.g. --build encryptSaveData=off
          --window WxH        open the window at this size, e.g. --window 1280x720 (at least 1280x720)
          --cloud-dir DIR     the game-services cloud folder shared by every instance
                              (default ~/.local/share/ZuvoDiriCloud; also ZUVODIRI_CLOUD_DIR)
          --offline           play without network: cloud requests use this instance's cache (also ZUVODIRI_OFFLINE=1)
          --no-game-services  no game-services account at all: play as a guest
          --seed N            seed the game's random source (offers, traffic, customers) so a run can be
                              played again the same way; without it the seed is drawn and logged
          --fixed-step S      advance the game's clock by S seconds each frame (e.g. 0.05 or 1/30) instead of
                              by the time the frame took, so a run of N frames plays the same game time;
                              the game's calendar clock then starts at 09:00 UTC on 5 January 2026 and runs
                              with the frames, not with the wall clock
          --box NAME          give in the run report where the widget or object NAME (or a path from
                              one, PARENT/CHILD, CHILD#3 for the third of that name) is on screen
                              ("screen.widget.NAME" or "screen.object.NAME"), for the last frame and
                              each stage picture ("STAGE.screen.widget.NAME"); may be given more than once
          --render-scale F    draw the 3D view at F (0.25 to 1) of the window's width and height, whatever the
                              graphics level and frame time, to compare pictures and frame costs at one size
          --dump-draws FILE   write the draws of the last frame (with --frames) to FILE: meshes, placements,
                              colours and the camera, as submitted; tools/Floor replay FILE draws them again
          --draw-hidden       also submit what the camera cannot see (triangles facing away, things wholly
                              behind buildings), to compare
                              pictures and frame costs with and without that culling
          --help              show this text
        """;

    /// <summary>Makes the data folder if need be; a plain message (no stack trace) when it cannot be one.</summary>
    public static string? CheckDataDirectory(string dir)
    {
        // Tested first to give a message that names the option; creating a folder over a file
        // would otherwise end in the general one below.
        if (File.Exists(dir)) return $"The data folder \"{dir}\" is a file, not a folder; pass a folder to --data-dir.";
        try
        {
            // Does nothing when the folder already exists, so null means "there and usable as a
            // path", not "newly made".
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
            // Takes the following argument and moves the loop's own index past it, so the value is
            // not read as an option afterwards. With "--scene" as the last argument it records
            // "--scene needs a value." and returns null; callers that test for null add no second
            // message.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                result.Errors.Add($"{a} needs a value.");
                return null;
            }
            switch (a)
            {
                case "--scene": result = result with { Scene = Next() }; break;
                case "--link": result = result with { Link = Next() }; break;
                case "--data-dir": result = result with { DataDirectory = Next() }; break;
                case "--screenshot": result = result with { ScreenshotPath = Next() }; break;
                case "--frame-stats": result = result with { FrameStatsPath = Next() }; break;
                case "--headless": result = result with { Headless = true }; break;
                case "--cloud-dir": result = result with { CloudDirectory = Next() }; break;
                case "--offline": result = result with { Offline = true }; break;
                case "--no-game-services": result = result with { NoGameServices = true }; break;
                case "--report": result = result with { ReportPath = Next() }; break;
                case "--dev": result = result with { Developer = true }; break;
                case "--box":
                    if (Next() is { } boxed)
                    {
                        // The argument is already consumed here: "--box --dev" reports "--dev" as
                        // a bad name and does not turn developer mode on.
                        if (boxed.Length == 0 || boxed.StartsWith("--", StringComparison.Ordinal)) result.Errors.Add($"--box takes an object's name, not \"{boxed}\".");
                        else result.Boxes.Add(boxed);
                    }
                    break;
                case "--build":
                    // Kept as written, "name" or "name=off"; the text is not checked here but
                    // handed to BuildSettings.
                    if (Next() is string sw) result.BuildSwitches.Add(sw);
                    break;
                // Parsing goes on after this, but the start-up code looks at ShowHelp before
                // Errors, so help wins over mistakes elsewhere on the line and exits with 0.
                case "--help" or "-h": result = result with { ShowHelp = true }; break;
                case "--window":
                    string? size = Next();
                    if (size == null) break;
                    var parts = size.Split('x');
                    // NumberStyles.None admits digits only, so signs and spaces fail. "1920x1080"
                    // passes; "1920X1080" stays one part, "1920x1080x2" gives three, and "800x600"
                    // is below the minimum.
                    if (parts.Length == 2
                        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        && w >= MinWindowWidth && h >= MinWindowHeight && w <= 16384 && h <= 16384)
                        result = result with { Window = (w, h) };
                    else result.Errors.Add($"--window takes a size of at least {MinWindowWidth}x{MinWindowHeight} written WxH, not \"{size}\".");
                    break;
                case "--seed":
                    string? seed = Next();
                    // A leading sign is allowed, so -5 is a usable seed. The inner copy changes
                    // only Seed and keeps a FixedStep given earlier; --fixed-step does the same
                    // the other way round.
                    if (seed != null && int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int sd))
                        result = result with { Repeat = result.Repeat with { Seed = sd } };
                    else if (seed != null) result.Errors.Add($"--seed takes a whole number, not \"{seed}\".");
                    break;
                case "--fixed-step":
                    string? step = Next();
                    if (step != null && RepeatableRun.TryParseStep(step, out float st))
                        result = result with { Repeat = result.Repeat with { FixedStep = st } };
                    else if (step != null) result.Errors.Add($"--fixed-step takes seconds above 0 and at most 1/3 (0.05 or 1/20), not \"{step}\".");
                    break;
                case "--frames":
                    string? v = Next();
                    if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
                        result = result with { Frames = n };
                    else if (v != null) result.Errors.Add($"--frames takes a positive whole number, not \"{v}\".");
                    break;
                case "--draw-hidden": result = result with { DrawHidden = true }; break;
                case "--dump-draws":
                    if (Next() is string dump) result = result with { DumpDrawsPath = dump };
                    break;
                case "--render-scale":
                    string? rs = Next();
                    // The range test also turns away NaN, since its comparisons are false. Both
                    // ends, 0.25 and 1, are accepted.
                    if (rs != null && float.TryParse(rs, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= 0.25f && f <= 1f)
                        result = result with { RenderScale = f };
                    else if (rs != null) result.Errors.Add($"--render-scale takes a share from 0.25 to 1 (0.7), not \"{rs}\".");
                    break;
                default:
                    result.Errors.Add($"Unknown option \"{a}\".");
                    break;
            }
        }
        // Checked after the loop so that the two options may come in either order. A refused
        // --frames value leaves Frames null too and so brings this message as well.
        if (result.DumpDrawsPath != null && result.Frames == null) result.Errors.Add("--dump-draws writes the last frame's draws: give --frames N too.");
        return result;
    }
}

/// <summary>The options that make a run come out the same each time it is started with them.</summary>
public sealed record RepeatableRun
{
    /// <summary>The shared random source's seed; none: one drawn from the clock, and logged.</summary>
    public int? Seed { get; init; }

    /// <summary>The seed this run uses.</summary>
    public int SeedOrDrawn() => Seed ?? Environment.TickCount;

    /// <summary>Seconds the clock advances each frame, real time included; none: the time the frame took.</summary>
    public float? FixedStep { get; init; }

    /// <summary>This frame's step: the fixed one, or the measured one.</summary>
    public float Step(float measured) => FixedStep ?? measured;

    /// <summary>Seconds as "0.05" or "1/20"; above 0 and no longer than the clock lets one frame be.</summary>
    public static bool TryParseStep(string text, out float seconds)
    {
        seconds = 0f;
        // "1/20" gives two parts and "0.05" one; "1/2/3" gives three and is refused.
        var parts = text.Split('/');
        if (parts.Length > 2) return false;
        // Only digits and a decimal point are allowed, with the point fixed by the invariant
        // culture: "-0.05" and "5e-2" fail on every machine alike.
        if (!double.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value)) return false;
        if (parts.Length == 2)
        {
            // A divisor of zero is refused before the division: "1/0" fails here, while "1/20"
            // goes on to 0.05.
            if (!double.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double over) || over <= 0) return false;
            value /= over;
        }
        // Written as "not above zero" so that NaN is refused as well. The small allowance keeps a
        // step right at the clock's limit from failing through rounding.
        if (!(value > 0) || value > ZuvoDiri.Engine.Core.Time.maximumDeltaTime + 1e-6) return false;
        seconds = (float)value;
        return true;
    }
}
