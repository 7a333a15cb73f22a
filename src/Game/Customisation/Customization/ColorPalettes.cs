/*
 * Pairs the swatch toggles of a palette with the images that show their colours. Awake derives the
 * images from toggleButton, so the toggles must be in place before it runs, and Find then picks a
 * palette by type.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Customization;

/// <summary>The builder screen's swatch rows: per palette its toggles and, filled when created, each swatch's
/// colour image (child 1 of the toggle).</summary>
public sealed class ColorPalettes : Behaviour
{
    public enum PaletteType
    {
        Hair = 0,
        Body = 1,
        Bottom = 2,
    }

    public sealed class Palettes
    {
        public PaletteType type;
        public List<Toggle> toggleButton = [];
        public List<Image> colorImage = [];
    }

    public List<Palettes> paletteList = [];

    public List<Palettes> PaletteList => paletteList;

    /// <summary>
    /// The first entry of a type wins; null when the list has none.
    /// </summary>
    public Palettes? Find(PaletteType type) => paletteList.FirstOrDefault(p => p.type == type);

    protected override void Awake()
    {
        foreach (var palette in paletteList)
        {
            palette.colorImage = [];
            foreach (var toggle in palette.toggleButton)
            {
                // A null toggle, or one without an Image on child 1, adds nothing, so positions
                // match toggleButton only while every swatch has its image.
                var image = toggle != null && toggle.transform.childCount > 1 ? toggle.transform.GetChild(1).GetComponent<Image>() : null;
                if (image != null) palette.colorImage.Add(image);
            }
        }
    }
}
