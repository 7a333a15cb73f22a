/*
 * Holds the sticker catalogue and answers questions about it: which sticker has an id, which
 * category it belongs to, and how large a car's sticker atlas should be. Categories own their
 * stickers, and a sticker loads its texture or font only when asked. Stock builds the built-in
 * catalogue on first use.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One sticker of the catalogue: its picture's path (the list miniature at the same path plus "_mini") or, in a text category, its font.</summary>
public sealed class StickerPrefab
{
    public string prefabGuid = "";
    public string stickerTexPath = "";
    public string stickerFontPath = "";

    public Texture2D? GetTexture(bool miniature) => Resources.LoadOptional<Texture2D>(stickerTexPath + (miniature ? "_mini" : ""));

    /// <summary>
    /// An empty path marks a picture sticker and gives null without a search.
    /// </summary>
    public StickerFont? GetFont() => stickerFontPath.Length == 0 ? null : StickerFont.Find(stickerFontPath);
}

public sealed class StickerCategory
{
    public string name = "";
    public StickerPrefab[] stickers = [];
    public bool editorOnly;
    public bool textCategory;
}

/// <summary>The sticker catalogue: categories, resolutions and the layer limit. <see cref="Stock"/> is the module's one asset.</summary>
public sealed class StickersSettings
{
    public StickerCategory[] stickerCategories = [];
    public int lowStickersRes = 256, mediumStickersRes = 512, highStickersRes = 512, maxNetworkedCarsStickersRes = 256;
    public int textStickerRes = 256;
    public int stickersLayersLimit = 20;

    List<StickerPrefab>? allStickerPrefabs;

    /// <summary>
    /// Flattens the categories on the first call and keeps that list, so stickers added later are
    /// not found. The first match wins; an unknown id gives null.
    /// </summary>
    public StickerPrefab? GetStickerPrefab(string guid)
    {
        allStickerPrefabs ??= [.. stickerCategories.SelectMany(c => c.stickers)];
        foreach (var s in allStickerPrefabs) if (s.prefabGuid == guid) return s;
        return null;
    }

    /// <summary>
    /// Gives the index of the first category holding the id, or -1. It reads the categories afresh,
    /// not the kept list.
    /// </summary>
    public int GetStickerCategoryId(string prefabGuid)
    {
        for (int i = 0; i < stickerCategories.Length; i++)
            if (stickerCategories[i].stickers.Any(s => s.prefabGuid == prefabGuid)) return i;
        return -1;
    }

    /// <summary>
    /// With the defaults, a networked car gets min(512, 256) = 256 and another car 512.
    /// </summary>
    public int GetStickersAtlasResolution(bool networkedCar) => networkedCar ? Math.Min(highStickersRes, maxNetworkedCarsStickersRes) : highStickersRes;

    static readonly Framework.Loading.RunScoped<StickersSettings> stock = new();

    /// <summary>
    /// A shape's name serves as both its id and its file name, so renaming one changes both.
    /// </summary>
    public static StickersSettings Stock => stock.Value ??= new StickersSettings
    {
        stickerCategories =
        [
            new() { name = "Shapes", stickers = [.. StickerArt.Shapes.Select(n => new StickerPrefab { prefabGuid = n, stickerTexPath = StickerArt.Folder + n })] },
            new()
            {
                name = "Text", textCategory = true,
                stickers =
                [
                    new() { prefabGuid = "text_block", stickerFontPath = StickerFont.BoldPath },
                    new() { prefabGuid = "text_sans", stickerFontPath = StickerFont.SansPath },
                ],
            },
        ],
    };
}
