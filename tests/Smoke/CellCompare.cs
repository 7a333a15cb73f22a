namespace ZuvoDiri.Smoke;

/// <summary>
/// Two pictures of the same view compared in cells of 50 x 50 pixels at 1600 x 900: a wall, a roof or a car missing
/// in one of them moves its cell's mean by tens of levels, softer edges by a few.
/// </summary>
public static class CellCompare
{
    const int Columns = 32, Rows = 18;

    /// <summary>The mean difference over all cells (levels of 255) and the cells that differ by 24 levels or more.</summary>
    public static (double mean, List<(double d, string cell)> odd) Compare(Png a, Png b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        var odd = new List<(double d, string cell)>();
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                float x0 = col / (float)Columns, y0 = row / (float)Rows;
                var p = a.Mean(x0, y0, x0 + 1f / Columns, y0 + 1f / Rows);
                var q = b.Mean(x0, y0, x0 + 1f / Columns, y0 + 1f / Rows);
                double d = (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b)) / 3;
                sum += d;
                if (d >= 24) odd.Add((d, $"column {col}, row {row}: {p} vs {q}"));
            }
        return (sum / (Columns * Rows), odd);
    }

    public static string Worst(List<(double d, string cell)> odd) =>
        string.Join("; ", odd.OrderByDescending(o => o.d).Take(3).Select(o => $"{o.cell} by {o.d:0.0}"));
}
