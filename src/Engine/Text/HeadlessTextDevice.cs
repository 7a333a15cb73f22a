namespace ZuvoDiri.Engine.Text;

/// <summary>Every character advances 0.55 x size (bold 0.6 x size); lines are 1.2 x size apart.</summary>
public sealed class HeadlessTextDevice : ITextDevice
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, float size, FontStyle style) =>
        text.Length * size * ((style & FontStyle.Bold) != 0 ? BoldAdvance : Advance);

    public float LineHeight(float size) => size * LineSpacing;
}
