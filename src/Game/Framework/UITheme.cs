using ZuvoDiri.Services.Adverts;

namespace ZuvoDiri.Framework;

/// <summary>
/// The game's one look for screens built in code: dark navy rounded panels, a green accent, light text. Popups, the
/// HUD, the demo scenes and the sponsor break take their colours and text sizes from here; a screen that needs a
/// see-through variant uses <see cref="Color.WithAlpha"/> on these.
/// </summary>
public static class UITheme
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.12f, 0.98f);
    public static readonly Color Panel = new(0.09f, 0.12f, 0.19f, 0.97f);
    public static readonly Color Card = new(0.15f, 0.19f, 0.28f);
    public static readonly Color Track = new(0.25f, 0.3f, 0.4f);
    public static readonly Color Accent = new(0.05f, 0.7f, 0.38f);
    public static readonly Color Danger = new(0.86f, 0.33f, 0.3f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Blue = new(0.25f, 0.45f, 0.85f);
    public static readonly Color Text = new(0.94f, 0.96f, 0.98f);
    public static readonly Color MutedText = new(0.66f, 0.71f, 0.8f);
    public static readonly Color DarkText = new(0.12f, 0.13f, 0.17f);
    public static readonly Color Field = new(0.95f, 0.96f, 0.98f);

    public static readonly SponsorBreakStyle SponsorBreak = new(Backdrop, Card, Accent, Text, MutedText);

    // Text sizes in reference pixels (of the 1600 x 900 canvas).
    public const float TitleSize = 30f;
    public const float BodySize = 21f;
    public const float ButtonSize = 20f;
    public const float SmallSize = 17f;
}
