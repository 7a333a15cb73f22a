/*
 * Pairs a sponsor card with the text already picked for one language, so a later language change
 * does not alter it. The icon is drawn from the sponsor's name on first request and then reused.
 * After Destroy the icon reads as null and Register refuses, while the texts stay readable.
 */
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Services.Adverts;

/// <summary>A native advert of the desktop SDK: a sponsor card's texts and an icon drawn from the sponsor's name.</summary>
public sealed class DesktopNativeAdvert(SponsorCard card, SponsorCardText text, bool isTest) : INativeAdvert
{
    const int IconSize = 64; // pixels
    static readonly Color[] Palette =
    [
        new(0.85f, 0.35f, 0.3f, 1f), new(0.2f, 0.6f, 0.85f, 1f), new(0.25f, 0.7f, 0.4f, 1f),
        new(0.9f, 0.65f, 0.2f, 1f), new(0.6f, 0.4f, 0.8f, 1f), new(0.2f, 0.65f, 0.65f, 1f),
    ];
    Texture2D? icon;
    readonly HashSet<NativeAdPart> registered = [];

    public bool IsTest { get; } = isTest;
    public string Sponsor => card.sponsor;
    public string Headline => text.headline;
    public string Body => text.body;
    public string CallToAction => text.callToAction;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyCollection<NativeAdPart> Registered => registered;

    public Texture2D? Icon => IsDestroyed ? null : icon ??= DrawIcon(card.sponsor);

    /// <summary>
    /// Records only which part was registered, not its view; being a set, it holds a repeated part
    /// once.
    /// </summary>
    public bool Register(NativeAdPart part, GameObject? view)
    {
        if (IsDestroyed || view == null) return false;
        registered.Add(part);
        return true;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        registered.Clear();
    }

    /// <summary>A round badge in a colour of the sponsor's name, with a lighter band across it.</summary>
    static Texture2D DrawIcon(string sponsor)
    {
        int hash = 17;
        foreach (char c in sponsor) hash = hash * 31 + c;
        // The sum may overflow to a negative int, so the mask clears the sign bit to keep the
        // index valid. For "A", 17 * 31 + 65 = 592, and 592 % 6 picks entry 4.
        var main = Palette[(hash & 0x7FFFFFFF) % Palette.Length];
        var band = Color.Lerp(main, new Color(1f, 1f, 1f, 1f), 0.6f);
        var tex = new Texture2D(IconSize, IconSize) { name = "SponsorIcon " + sponsor };
        float c0 = IconSize / 2f, r = IconSize / 2f - 1f;
        for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                float dx = x + 0.5f - c0, dy = y + 0.5f - c0;
                // Alpha falls from 1 to 0 between 30.5 and 31.5 pixels from the centre, which
                // smooths the rim.
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                // Rows 25 to 38 form the band, 14 pixels high.
                var col = MathF.Abs(dy) < 7f ? band : main;
                tex.SetPixel(x, y, new Color(col.r, col.g, col.b, a));
            }
        tex.Apply();
        return tex;
    }
}
