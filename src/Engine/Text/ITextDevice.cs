namespace ZuvoDiri.Engine.Text;

/// <summary>
/// Measures text in pixels for layout. The window backend measures with the loaded TTF; the headless twin uses a
/// fixed advance so layout tests give the same numbers on every machine.
/// </summary>
public interface ITextDevice
{
    /// <summary>Width in pixels of a run without line breaks, at <paramref name="size"/> pixels.</summary>
    float MeasureWidth(string text, float size, FontStyle style);

    /// <summary>Distance between baselines for a line of <paramref name="size"/> pixels.</summary>
    float LineHeight(float size);
}
