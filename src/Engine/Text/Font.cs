namespace ZuvoDiri.Engine.Text;

/// <summary>A font family by name; the backend finds its file (regular and bold faces) and loads it at the sizes drawn.</summary>
public sealed class Font
{
    public Font(string family) => this.family = family;

    public string family { get; }

    /// <summary>The game's font: DejaVu Sans, which carries Latin-1 and the symbols the game shows.</summary>
    public static Font Default { get; } = new("DejaVu Sans");

    /// <summary>Codepoints every loaded size carries: Latin-1 and the symbols the game uses.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // ∞ • → ← ↑ ↓ … – — € ✓ ★ ☆, the curly quotes, ▾ ▸ ●, and ═ for report headings.
        list.AddRange([0x221E, 0x2022, 0x2192, 0x2190, 0x2191, 0x2193, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2713, 0x2605, 0x2606,
            0x2018, 0x2019, 0x201C, 0x201D, 0x25BE, 0x25B8, 0x25CF, 0x2550]);
        return list.Distinct().ToArray();
    }
}
