using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A car's sticker layers and their baked atlas, which the body's sticker coat shows over the paint. No atlas is made
/// for a car that never had a sticker.
/// </summary>
public sealed class CarStickers : Behaviour
{
    public sealed class StickerPart
    {
        /// <summary>A body renderer whose mesh takes stickers (its texture layout is the atlas's).</summary>
        public Renderer? renderer;
        public StickerTarget target = StickerTarget.Body;
        /// <summary>The coat that shows the atlas over this part.</summary>
        public Renderer? coat;
    }

    public StickersSettings settings = StickersSettings.Stock;
    public readonly List<StickerPart> stickerParts = [];
    public CarStickersData data = new();
    Texture2D? atlas;

    public bool IsNetworkedCar => false;

    public bool hasAtlas => atlas != null;

    /// <summary>The car's atlas, made clear on first use and shown on every sticker coat.</summary>
    public Texture2D bakedStickersAtlas
    {
        get
        {
            if (atlas != null) return atlas;
            int res = settings.GetStickersAtlasResolution(IsNetworkedCar);
            atlas = new Texture2D(res, res) { name = "StickerAtlas", wrapMode = TextureWrapMode.Clamp };
            StickerTools.ClearTexture(atlas);
            foreach (var p in stickerParts)
                if (p.coat != null)
                {
                    p.coat.sharedMaterial!.mainTexture = atlas;
                    p.coat.enabled = true;
                }
            return atlas;
        }
    }

    public void ImportData(CarStickersData given)
    {
        data.Inherit(given);
        ApplyStickers();
    }

    public void ApplyStickers()
    {
        if (atlas == null && data.stickerLayers.Count == 0) return;
        StickerSystemCore.Instance.ApplyStickers(this, data.stickerLayers, -1);
    }

    public void SetStockModification()
    {
        data = new CarStickersData();
        ApplyStickers();
    }

    public void RegenerateTextures()
    {
        atlas = null;
        ApplyStickers();
    }

    public void ClearStickerAtlas()
    {
        if (atlas != null) StickerTools.ClearTexture(atlas);
    }

    /// <summary>Writes the atlas as "DirtTex.png" in the working folder; development builds only.</summary>
    public void SaveDecalsAtlasAsDirtTexture()
    {
        if (!Core.Config.BuildSettings.Instance.devTools)
        {
            Log.Warn("[CarStickers] The sticker atlas is written out only in development builds.");
            return;
        }
        if (atlas == null) return;
        File.WriteAllBytes("DirtTex.png", PngWriter.Encode(atlas.width, atlas.height, atlas.RawPixels));
    }
}
