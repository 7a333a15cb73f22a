/*
 * Offers two shared sticker fonts that use the same default face and differ in path and style; the
 * constructor is private, so Find and Default hand out the same two objects instead of making new
 * ones.
 */
using ZuvoDiri.Engine.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A font of text stickers: the game's face in one style, found by its catalogue path.</summary>
public sealed class StickerFont
{
    public const string SansPath = "Fonts/StickerSans", BoldPath = "Fonts/StickerBold";

    public readonly string path;
    public readonly Font font;
    public readonly FontStyle style;

    StickerFont(string path, Font font, FontStyle style)
    {
        this.path = path;
        this.font = font;
        this.style = style;
    }

    static readonly StickerFont sans = new(SansPath, Font.Default, FontStyle.Normal);
    static readonly StickerFont bold = new(BoldPath, Font.Default, FontStyle.Bold);

    public static StickerFont Default => bold;

    /// <summary>
    /// Matching is exact and case-sensitive; an unknown path gives null rather than Default.
    /// </summary>
    public static StickerFont? Find(string path) => path switch
    {
        SansPath => sans,
        BoldPath => bold,
        _ => null,
    };
}
