using System.Text.RegularExpressions;

namespace ZuvoDiri.Game.Tests.Architecture;

/// <summary>
/// Reads the game's sources and lists every reference from one subsystem folder to a later one: a using directive,
/// a fully qualified name, or a name relative to the ZuvoDiri namespace ("Vehicles.PhysicsController" inside
/// ZuvoDiri.Framework). Comments and string literals are skipped.
/// </summary>
public static partial class FolderRule
{
    /// <summary>The subsystem folders from the bottom up; Scenes sits above them all.</summary>
    public static readonly string[] Order =
        ["Framework", "World", "Vehicles", "Core", "Orders", "Economy", "UI", "Quests", "Customisation", "Engagement", "Garage", "DevTools"];

    public const string TopFolder = "Scenes";

    public sealed record Edge(string File, int Line, string From, string To, string Text)
    {
        public override string ToString() => $"{File}:{Line}: {From} -> {To} ({Text.Trim()})";
    }

    public static int Rank(string folder) => folder == TopFolder ? Order.Length + 1 : Array.IndexOf(Order, folder) + 1;

    public static string GameSourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ZuvoDiri.sln"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new InvalidOperationException("The folder rule reads the sources: run the tests from inside the source tree.");
    }

    /// <summary>Every reference under <paramref name="root"/> from a folder to a folder of a higher rank.</summary>
    public static List<Edge> WrongWayEdges(string root)
    {
        var edges = new List<Edge>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            string from = relative.Split('/')[0];
            int rank = Rank(from);
            if (rank <= 0) continue; // files beside the folders (global usings)
            var lines = StripCommentsAndStrings(File.ReadAllText(path)).Split('\n');
            for (int i = 0; i < lines.Length; i++)
                foreach (var to in Referenced(lines[i]))
                    if (to != from && Rank(to) > rank) edges.Add(new Edge(relative, i + 1, from, to, lines[i]));
        }
        return edges;
    }

    static IEnumerable<string> Referenced(string line)
    {
        foreach (Match m in Qualified().Matches(line)) yield return m.Groups[1].Value;
        foreach (Match m in Relative().Matches(line)) yield return m.Groups[1].Value;
    }

    static string StripCommentsAndStrings(string source)
    {
        // Block comments keep their line breaks so line numbers stay right.
        source = BlockComment().Replace(source, m => new string('\n', m.Value.Count(c => c == '\n')));
        source = LineComment().Replace(source, "");
        return StringLiteral().Replace(source, "\"\"");
    }

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"@?\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"\bZuvoDiri\.(Framework|World|Vehicles|Core|Orders|Economy|UI|Quests|Customisation|Engagement|Garage|DevTools|Scenes)\b")]
    private static partial Regex Qualified();

    // A subsystem's name not after a dot (so not Engine.Core or Engine.UI), followed by a member: resolved against
    // the enclosing ZuvoDiri namespace.
    [GeneratedRegex(@"(?<![\w.])(World|Vehicles|Core|Orders|Economy|Quests|Customisation|Engagement|Garage|DevTools|Scenes)\.[A-Z]")]
    private static partial Regex Relative();
}
