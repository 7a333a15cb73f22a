/*
 * Lists the hair, skin and bottom colours as "#RRGGBB" strings in fixed tables. A colour is known
 * only by its position, so reordering or removing an entry recolours characters already stored; a
 * new colour belongs at the end.
 */
namespace ZuvoDiri.Customization;

/// <summary>The builder's colour palettes, index order as the character record stores them.</summary>
public static class CharacterPalettes
{
    public static readonly string[] Hair =
    [
        "#8E5B5C", "#AADB6A", "#FA81CC", "#81AEFA", "#C3C9D4", "#DEB07D", "#7DA845", "#C05899",
        "#507DC8", "#8C9098", "#6F4F43", "#55762A", "#8C3C6E", "#355387", "#57595E",
    ];

    public static readonly string[] Skin =
    [
        "#FFD2BD", "#FFB6A5", "#F09785", "#A0563D", "#5A2E2F", "#FFBBA4", "#FFA783", "#B1673A", "#713116", "#4F1700",
    ];

    public static readonly string[] Bottom =
    [
        "#F1D3A9", "#FA8781", "#FA81CC", "#81AEFA", "#C3C9D4", "#C39E6A", "#D4635D", "#C05899",
        "#507DC8", "#8C9098", "#917246", "#9A413C", "#8C3C6E", "#355387", "#57595E",
    ];
}
