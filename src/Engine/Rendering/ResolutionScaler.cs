namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// The share of the window's width and height the 3D view is drawn at, before it is scaled up to the window (the
/// HUD and text are drawn after, at full size). On a chosen level it is the level's
/// <see cref="GraphicsQuality.RenderScale"/>; on the automatic level it follows the frame's working time: down in
/// steps while frames run over budget, back up while they run well within it, never above the level's share nor
/// below <see cref="GraphicsQuality.MinRenderScale"/>. A software rasteriser's time grows with the pixels it shades,
/// so a smaller image is what brings a small machine back into budget.
/// </summary>
public sealed class ResolutionScaler
{
    /// <summary>Working time a frame may take, in ms (60 frames a second).</summary>
    public double budgetMs = 1000.0 / 60.0;

    /// <summary>Change of the share per step (of the width and height).</summary>
    public float step = 0.05f;

    /// <summary>Frames the scale holds after a change before it moves again: the smoothed time must catch up.</summary>
    public int holdFrames = 30;

    const double Smoothing = 0.1; // weight of the newest frame in the running mean
    const double DownShare = 0.95; // of the budget: above this the image shrinks
    const double UpShare = 0.7; // of the budget: below this it grows again

    double smoothedMs = -1;
    int sinceChange;

    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Takes one frame's working time (ms, without the wait for the next frame) and returns the share to draw the
    /// next frame at, between <paramref name="floor"/> and <paramref name="ceiling"/>; with <paramref name="follow"/>
    /// false it is the ceiling.
    /// </summary>
    public float Report(double busyMs, float ceiling, float floor, bool follow)
    {
        floor = MathF.Min(floor, ceiling);
        if (!follow)
        {
            smoothedMs = -1;
            sinceChange = 0;
            return Scale = ceiling;
        }
        if (Scale > ceiling || Scale < floor) Scale = Math.Clamp(Scale, floor, ceiling);
        // One loading frame of half a second must not halve the picture: a frame weighs at most twice the budget.
        double sample = Math.Min(busyMs, 2 * budgetMs);
        smoothedMs = smoothedMs < 0 ? sample : smoothedMs + (sample - smoothedMs) * Smoothing;
        if (++sinceChange < holdFrames) return Scale;
        float next = Scale;
        if (smoothedMs > budgetMs * DownShare) next = MathF.Max(floor, Scale - step);
        else if (smoothedMs < budgetMs * UpShare) next = MathF.Min(ceiling, Scale + step);
        if (next != Scale)
        {
            Scale = next;
            sinceChange = 0;
        }
        return Scale;
    }
}
