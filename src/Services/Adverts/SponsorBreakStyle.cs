using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Services.Adverts;

/// <summary>The colours of the sponsor break; the game hands in its own theme, <see cref="Plain"/> stands in without one.</summary>
public sealed record SponsorBreakStyle(Color Backdrop, Color Card, Color Accent, Color Text, Color Muted)
{
    public static SponsorBreakStyle Plain { get; } = new(new Color(0f, 0f, 0f, 0.98f), new Color(0.2f, 0.2f, 0.2f), Color.white, Color.white, new Color(0.7f, 0.7f, 0.7f));
}
