/*
 * Maps a font family and style to the path of a TTF file, remembering each answer, including a
 * failed one, for the life of the process. A request first looks for well-known file names in a
 * fixed list of folders, where only the style counts. If that finds nothing, it asks fontconfig
 * through the fc-match program, where the family counts too. One lock covers the lookup, the
 * search and the store, so concurrent callers wait for a search under way.
 */
using System.Diagnostics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Text;

/// <summary>
/// Finds a TTF on this machine: fontconfig first on Linux, then the usual font folders of Linux, Windows and macOS.
/// Null when nothing is found; the backend then falls back to its built-in font.
/// </summary>
public static class FontLocator
{
    static readonly Dictionary<(string, FontStyle), string?> cache = [];

    /// <summary>
    /// Names are in order of preference within a folder. FromFolders indexes this directly, so a
    /// style without an entry would throw.
    /// </summary>
    static readonly Dictionary<FontStyle, string[]> fileNames = new()
    {
        [FontStyle.Normal] = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf", "Arial.ttf", "Verdana.ttf"],
        [FontStyle.Bold] = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf", "Verdana Bold.ttf"],
        [FontStyle.Italic] = ["DejaVuSans-Oblique.ttf", "LiberationSans-Italic.ttf", "NotoSans-Italic.ttf", "ariali.ttf", "Arial Italic.ttf"],
        [FontStyle.BoldAndItalic] = ["DejaVuSans-BoldOblique.ttf", "LiberationSans-BoldItalic.ttf", "NotoSans-BoldItalic.ttf", "arialbi.ttf", "Arial Bold Italic.ttf"],
    };

    static readonly string[] folders =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/truetype/liberation",
        "/usr/share/fonts/truetype", "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
        "/Library/Fonts", "/System/Library/Fonts", "/System/Library/Fonts/Supplemental",
    ];

    /// <summary>The file of <paramref name="family"/> in <paramref name="style"/>, or null.</summary>
    public static string? Find(string family = "DejaVu Sans", FontStyle style = FontStyle.Normal)
    {
        lock (cache)
        {
            // A stored null also counts as known, so a failed search is not repeated and its
            // warning is logged once per family.
            if (cache.TryGetValue((family, style), out var known)) return known;
            string? found = FromFolders(style) ?? FromFontconfig(family, style);
            cache[(family, style)] = found;
            if (found == null && style == FontStyle.Normal) Log.Warn($"[FontLocator] No TTF for \"{family}\" found; using the built-in font.");
            return found;
        }
    }

    static string? FromFolders(FontStyle style)
    {
        // Folder order outranks name order: LiberationSans in an earlier folder wins over
        // DejaVuSans in a later one. Subfolders are not searched.
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            foreach (var file in fileNames[style])
            {
                string p = Path.Combine(folder, file);
                if (File.Exists(p)) return p;
            }
        }
        return null;
    }

    static string? FromFontconfig(string family, FontStyle style)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // The switch binds before the plus, so DejaVu Sans in BoldAndItalic gives "DejaVu
        // Sans:bold:italic".
        string pattern = family + style switch
        {
            FontStyle.Bold => ":bold",
            FontStyle.Italic => ":italic",
            FontStyle.BoldAndItalic => ":bold:italic",
            _ => "",
        };
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Each entry is passed as its own argument, so spaces in the family need no quoting.
            foreach (var a in new[] { "-f", "%{file}", pattern }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            // fontconfig answers with its nearest match; a style request answered by the regular face is no bold face.
            bool ok = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path);
            // This call re-enters the lock, which the same thread may do, and asks for Normal,
            // which skips this check, so the recursion ends there.
            if (ok && style != FontStyle.Normal && path == Find(family)) return null;
            return ok ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match is not installed, which counts as no match.
            return null;
        }
    }
}
