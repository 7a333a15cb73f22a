namespace ZuvoDiri.Smoke;

/// <summary>A theory that needs a display; skipped with the reason where none can be had.</summary>
public sealed class SmokeTheoryAttribute : TheoryAttribute
{
    public SmokeTheoryAttribute()
    {
        string? why = DesktopRun.WhyNoDisplay();
        if (why != null) Skip = "Smoke test skipped: " + why;
    }
}
