using System.Diagnostics;
using System.Globalization;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Mathematics;

/// <summary>
/// Finds what makes two runs of one seed differ: with ZUVO_RANDOM_TRACE naming a file, every draw of a
/// <see cref="RandomSource"/> is written there (frame, source, value, the drawing method), so the files of two runs
/// can be diffed. Off, it costs one null check a draw.
/// </summary>
public static class RandomTrace
{
    static readonly TextWriter? file = Open(Environment.GetEnvironmentVariable("ZUVO_RANDOM_TRACE"));

    static TextWriter? Open(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var w = new StreamWriter(path, append: false) { AutoFlush = true };
        return TextWriter.Synchronized(w);
    }

    /// <summary>Whether draws are being written.</summary>
    public static bool Enabled => file != null;

    /// <summary>A line of context among the draws (what a draw was made from).</summary>
    public static void Note(string text)
    {
        if (file != null) file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Time.frameCount} note {text}"));
    }

    internal static void Draw(string source, double value)
    {
        if (file == null) return;
        string caller = "?";
        var frames = new StackTrace(2, false).GetFrames();
        foreach (var f in frames)
        {
            var m = f.GetMethod();
            if (m?.DeclaringType is not { } t || t == typeof(RandomSource) || t.Namespace == "System.Linq") continue;
            caller = t.Name + "." + m.Name;
            break;
        }
        string thread = Environment.CurrentManagedThreadId == 1 ? "" : " thread" + Environment.CurrentManagedThreadId;
        file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Time.frameCount} {source} {value:R} {caller}{thread}"));
    }
}
