using System.Text.Json.Serialization;
using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Customization;

/// <summary>
/// The cosmetic catalogue (data asset "CosmeticData"): the hairstyles per gender, indexed by the character record's
/// hairstyle number, and the hair colours the salon offers.
/// </summary>
public sealed class CosmeticData
{
    public sealed class HairPanel
    {
        /// <summary>Template path of the hair: child 0 the free hair, child 1 the variant under the helmet.</summary>
        public string hairPrefab = "";
        /// <summary>Picture of the style for the salon's button.</summary>
        public string hairIcon = "";
        /// <summary>Salon price, whole rupiah.</summary>
        public int price;
        /// <summary>Text key of the style's name.</summary>
        public string nameKey = "";

        /// <summary>The hair template, or null when the path names none.</summary>
        [JsonIgnore]
        public Template? HairPrefab => string.IsNullOrEmpty(hairPrefab) ? null : Resources.Load<Template>(hairPrefab);

        /// <summary>The template's object name ("Characters/Hair/FemalePonytail" gives "FemalePonytail").</summary>
        [JsonIgnore]
        public string PrefabName => Path.GetFileName(hairPrefab);
    }

    public List<HairPanel> maleHair = [];
    public List<HairPanel> femaleHair = [];
    public string[] salonColor = [];

    [JsonIgnore]
    public List<HairPanel> MaleHair => maleHair;
    [JsonIgnore]
    public List<HairPanel> FemaleHair => femaleHair;

    public List<HairPanel> HairOf(GenderType gender) => gender == GenderType.Female ? femaleHair : maleHair;
}
