namespace ZuvoDiri.Smoke;

/// <summary>A fact that needs a display; skipped with the reason where none can be had.</summary>
public sealed class SmokeFactAttribute : FactAttribute
{
    public SmokeFactAttribute()
    {
        string? why = DesktopRun.WhyNoDisplay();
        if (why != null) Skip = "Smoke test skipped: " + why;
    }
}
