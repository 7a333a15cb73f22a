using System.Text;
using System.Text.RegularExpressions;

namespace ZuvoDiri.Game.Tests.Architecture;

/// <summary>
/// Reads the game's sources and lists every reference from one subsystem folder to a later one. A namespace
/// belongs to the folders whose files declare it (so <c>ZuvoDiri.NPC</c> belongs to Orders, whatever its name
/// says), and a reference is any dotted name that resolves to one of the game's namespaces: a using directive, a
/// fully qualified name, or a name relative to the enclosing namespace ("Hud.GameplayHud" inside ZuvoDiri.UI is
/// ZuvoDiri.UI.Hud). A file also sees the namespaces that enclose its own, so declaring a later folder's namespace
/// is a reference to it; a global using is seen by every folder, so it is read as if written in the lowest one.
/// Comments and the text of literals are skipped; the code inside an interpolation hole is read.
/// </summary>
public static partial class FolderRule
{
    /// <summary>The subsystem folders from the bottom up; Scenes sits above them all.</summary>
    public static readonly string[] Order =
        ["Framework", "World", "Vehicles", "Core", "Orders", "Economy", "UI", "Quests", "Customisation", "Engagement", "Garage", "DevTools"];

    public const string TopFolder = "Scenes";

    const string Root = "ZuvoDiri";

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

    sealed record Scope(string Namespace, int Start, int End, int Line);

    sealed class Source(string relative, string folder, string code)
    {
        public readonly string Relative = relative;
        /// <summary>The subsystem folder, or the lowest one for a file beside the folders (its usings reach all).</summary>
        public readonly string Folder = folder;
        public readonly string Code = code;
        public readonly List<Scope> Scopes = [];
        readonly int[] lineStarts = LineStarts(code);

        public int LineOf(int index)
        {
            int i = Array.BinarySearch(lineStarts, index);
            return (i >= 0 ? i : ~i - 1) + 1;
        }

        public string LineText(int line) => Code[lineStarts[line - 1]..(line < lineStarts.Length ? lineStarts[line] - 1 : Code.Length)];

        /// <summary>The namespace a position sits in ("" outside every declaration).</summary>
        public string NamespaceAt(int index)
        {
            string ns = "";
            foreach (var s in Scopes)
                if (index >= s.Start && index < s.End) ns = ns.Length == 0 ? s.Namespace : ns + "." + s.Namespace;
            return ns;
        }

        static int[] LineStarts(string text)
        {
            var starts = new List<int> { 0 };
            for (int i = 0; i < text.Length; i++)
                if (text[i] == '\n') starts.Add(i + 1);
            return starts.ToArray();
        }
    }

    /// <summary>Every reference under <paramref name="root"/> from a folder to a folder of a higher rank.</summary>
    public static List<Edge> WrongWayEdges(string root)
    {
        var sources = Read(root);
        var owners = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var s in sources)
            foreach (var scope in s.Scopes)
            {
                string ns = s.NamespaceAt(scope.Start);
                if (!owners.TryGetValue(ns, out var set)) owners[ns] = set = [];
                set.Add(s.Folder);
            }
        // A folder's namespace by name belongs to it even where no file declares it.
        foreach (var folder in Order.Append(TopFolder))
            if (!owners.ContainsKey(Root + "." + folder)) owners[Root + "." + folder] = [folder];
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var ns in owners.Keys)
            for (string n = ns; n.Length > 0; n = Parent(n)) known.Add(n);

        var edges = new List<Edge>();
        foreach (var s in sources)
        {
            int rank = Rank(s.Folder);
            var reported = new HashSet<(int, string)>();
            void Report(int line, string from, int fromRank, IEnumerable<string> folders)
            {
                foreach (var to in folders)
                    if (to != from && Rank(to) > fromRank && reported.Add((line, to)))
                        edges.Add(new Edge(s.Relative, line, from, to, s.LineText(line)));
            }

            // The namespaces enclosing a file's own are seen without a using.
            foreach (var scope in s.Scopes)
                for (string ns = s.NamespaceAt(scope.Start); ns.Length > 0; ns = Parent(ns))
                    if (owners.TryGetValue(ns, out var declaredBy)) Report(scope.Line, s.Folder, rank, declaredBy);

            var global = GlobalUsing().Matches(s.Code).Select(m => (m.Index, End: m.Index + m.Length)).ToList();
            foreach (Match m in DottedName().Matches(s.Code))
            {
                var parts = Regex.Replace(m.Groups[2].Value, @"\s+", "").Split('.');
                if (parts.Length < 2) continue; // a lone name is a local, a member or a type, not a namespace
                string? target = Resolve(parts, m.Groups[1].Success ? "" : s.NamespaceAt(m.Index), known);
                if (target == null || target == Root) continue;
                var folders = owners.TryGetValue(target, out var declaredBy)
                    ? declaredBy
                    : owners.Where(o => o.Key.StartsWith(target + ".", StringComparison.Ordinal)).SelectMany(o => o.Value).ToHashSet();
                bool seenByAll = global.Any(g => m.Index >= g.Index && m.Index < g.End);
                Report(s.LineOf(m.Index), s.Folder, seenByAll ? Rank(Order[0]) : rank, folders);
            }
        }
        return edges;
    }

    /// <summary>
    /// The game namespace a dotted name starts with, looked up the way the compiler does: from the innermost
    /// enclosing namespace outwards, the first that holds the name's first part wins; the longest namespace it
    /// spells out is the target.
    /// </summary>
    static string? Resolve(string[] parts, string enclosing, HashSet<string> known)
    {
        for (string scope = enclosing; ; scope = Parent(scope))
        {
            string candidate = scope.Length == 0 ? parts[0] : scope + "." + parts[0];
            if (known.Contains(candidate))
            {
                for (int i = 1; i < parts.Length && known.Contains(candidate + "." + parts[i]); i++) candidate += "." + parts[i];
                return candidate;
            }
            if (scope.Length == 0) return null;
        }
    }

    static string Parent(string ns)
    {
        int dot = ns.LastIndexOf('.');
        return dot >= 0 ? ns[..dot] : "";
    }

    static List<Source> Read(string root)
    {
        var sources = new List<Source>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            string folder = relative.Contains('/') ? relative.Split('/')[0] : Order[0];
            if (Rank(folder) <= 0) folder = Order[0]; // a folder outside the order is held to the lowest rank
            var source = new Source(relative, folder, StripCommentsAndLiterals(File.ReadAllText(path)));
            FindScopes(source);
            sources.Add(source);
        }
        return sources;
    }

    static void FindScopes(Source s)
    {
        foreach (Match m in NamespaceDeclaration().Matches(s.Code))
        {
            string ns = Regex.Replace(m.Groups[1].Value, @"\s+", "");
            int end = s.Code.Length;
            if (m.Groups[2].Value == "{")
            {
                int depth = 0;
                for (int i = m.Index + m.Length - 1; i < s.Code.Length; i++)
                    if (s.Code[i] == '{') depth++;
                    else if (s.Code[i] == '}' && --depth == 0) { end = i; break; }
            }
            s.Scopes.Add(new Scope(ns, m.Index + m.Length, end, s.LineOf(m.Index)));
        }
    }

    /// <summary>
    /// The source with comments and the text of string and character literals blanked (line breaks kept, so line
    /// numbers stay right); the code in the holes of interpolated strings stays.
    /// </summary>
    static string StripCommentsAndLiterals(string source)
    {
        var output = new StringBuilder(source);
        int i = 0;
        ScanCode(source, output, ref i, inHole: false);
        return output.ToString();
    }

    static void Blank(StringBuilder output, int from, int to)
    {
        for (int k = from; k < to && k < output.Length; k++)
            if (output[k] != '\n') output[k] = ' ';
    }

    static void ScanCode(string s, StringBuilder output, ref int i, bool inHole)
    {
        int depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                int end = s.IndexOf('\n', i);
                if (end < 0) end = s.Length;
                Blank(output, i, end);
                i = end;
            }
            else if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                Blank(output, i, end);
                i = end;
            }
            else if (c == '\'')
            {
                int start = i++;
                while (i < s.Length && s[i] != '\'' && s[i] != '\n') i += s[i] == '\\' ? 2 : 1;
                i = Math.Min(i + 1, s.Length);
                Blank(output, start + 1, i - 1);
            }
            else if (c is '"' or '$' or '@' && StringStart(s, i) is { } prefix)
            {
                ScanString(s, output, ref i, prefix.dollars, prefix.verbatim, prefix.quoteAt);
            }
            else if (inHole && c == '{') { depth++; i++; }
            else if (inHole && c == '}')
            {
                if (depth == 0) return;
                depth--;
                i++;
            }
            else i++;
        }
    }

    /// <summary>Whether a string literal starts at <paramref name="i"/>: its $ signs, @ and where its quotes begin.</summary>
    static (int dollars, bool verbatim, int quoteAt)? StringStart(string s, int i)
    {
        if (i > 0 && (char.IsLetterOrDigit(s[i - 1]) || s[i - 1] == '_') && s[i] != '"') return null;
        int dollars = 0;
        bool verbatim = false;
        int k = i;
        while (k < s.Length && (s[k] == '$' || s[k] == '@'))
        {
            if (s[k] == '$') dollars++;
            else verbatim = true;
            k++;
        }
        return k < s.Length && s[k] == '"' ? (dollars, verbatim, k) : null;
    }

    static void ScanString(string s, StringBuilder output, ref int i, int dollars, bool verbatim, int quoteAt)
    {
        int quotes = 0;
        while (quoteAt + quotes < s.Length && s[quoteAt + quotes] == '"') quotes++;
        if (quotes == 2 && !verbatim) { i = quoteAt + 2; return; } // ""
        bool raw = quotes >= 3 && !verbatim;
        int open = raw ? quotes : 1;
        i = quoteAt + open;
        int textStart = i;
        while (i < s.Length)
        {
            char c = s[i];
            if (raw && c == '"' && CountRun(s, i, '"') >= open)
            {
                Blank(output, textStart, i);
                i += open;
                return;
            }
            if (!raw && c == '"')
            {
                if (verbatim && i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
                Blank(output, textStart, i);
                i++;
                return;
            }
            if (!raw && !verbatim && c == '\\') { i += 2; continue; }
            if (!raw && !verbatim && c == '\n') { Blank(output, textStart, i); return; } // unterminated: stop at the line's end
            if (dollars > 0 && c == '{')
            {
                int run = CountRun(s, i, '{');
                int holeOpen = raw ? dollars : 1;
                if (!raw && run >= 2) { i += 2; continue; } // {{ is a brace of the text
                if (run >= holeOpen)
                {
                    Blank(output, textStart, i + run - holeOpen);
                    i += run;
                    ScanCode(s, output, ref i, inHole: true);
                    int close = CountRun(s, i, '}');
                    i += Math.Min(Math.Max(close, 1), raw ? dollars : 1);
                    textStart = i;
                    continue;
                }
                i += run;
                continue;
            }
            i++;
        }
        Blank(output, textStart, s.Length);
    }

    static int CountRun(string s, int i, char c)
    {
        int n = 0;
        while (i + n < s.Length && s[i + n] == c) n++;
        return n;
    }

    [GeneratedRegex(@"\bnamespace\s+([A-Za-z_][\w.\s]*?)\s*([;{])")]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"\bglobal\s+using\b[^;]*;")]
    private static partial Regex GlobalUsing();

    // A name not reached through a member access (so not Engine.Core or player.Vehicles), with its parts.
    [GeneratedRegex(@"(?<![\w.]|\.\s+)(global::\s*)?([A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)*)")]
    private static partial Regex DottedName();
}
