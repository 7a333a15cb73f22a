using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Customization;

/// <summary>Reaches the cosmetic catalogue; the asset is read on first use and again after it was unloaded.</summary>
public static class CosmeticDatabase
{
    public const string AssetPath = "CosmeticData";

    /// <summary>The catalogue, or null when the asset is missing or unreadable (every hairstyle is then invalid).</summary>
    public static CosmeticData? Data
    {
        get
        {
            // The hair templates live in code; the catalogue names them.
            HairModels.EnsureRegistered();
            var data = Resources.Load<CosmeticData>(AssetPath);
            if (data == null) return null;
            data.maleHair ??= [];
            data.femaleHair ??= [];
            data.salonColor ??= [];
            return data;
        }
    }
}
