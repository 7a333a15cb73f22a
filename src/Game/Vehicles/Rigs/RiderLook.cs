/*
 * Bundles the colours, proportions and material slot order that describe one rider body, with two
 * shared presets. Being a record, it is immutable through its properties and compares by value, so
 * a variant is made with a "with" copy, which leaves the preset as it was.
 */
namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>The colours and size of one rider body.</summary>
public sealed record RiderLook(
    Color skin,
    Color jacket,
    Color trousers,
    Color shoes,
    Color helmet,
    Color visor,
    float height, // scale of the whole body; 1 = a 1.75 m rider
    Color hair,
    Color eyes,
    float shoulders, // width of the trunk at rest, 1 = the male build
    float hips,
    RiderSlotLayout slots)
{
    /// <summary>
    /// The baseline build: height, shoulders and hips are all 1, so other looks' proportions read
    /// as ratios to this one.
    /// </summary>
    public static readonly RiderLook Male = new(
        skin: new Color(0.78f, 0.56f, 0.40f),
        jacket: new Color(0.10f, 0.62f, 0.36f),
        trousers: new Color(0.16f, 0.18f, 0.24f),
        shoes: new Color(0.10f, 0.08f, 0.07f),
        helmet: new Color(0.10f, 0.55f, 0.30f),
        visor: new Color(0.08f, 0.10f, 0.14f),
        height: 1f,
        hair: new Color(0.56f, 0.36f, 0.36f),
        eyes: new Color(0.09f, 0.07f, 0.07f),
        shoulders: 1f,
        hips: 1f,
        slots: RiderSlotLayout.Male);

    /// <summary>
    /// Height 0.94 gives about 1.65 m (0.94 × 1.75). The slots must change along with the build:
    /// skin is slot 1 here but 3 in the male layout, so the wrong layout would put colours on the
    /// wrong surfaces.
    /// </summary>
    public static readonly RiderLook Female = new(
        skin: new Color(0.84f, 0.63f, 0.48f),
        jacket: new Color(0.92f, 0.45f, 0.12f),
        trousers: new Color(0.22f, 0.20f, 0.30f),
        shoes: new Color(0.45f, 0.14f, 0.16f),
        helmet: new Color(0.95f, 0.78f, 0.20f),
        visor: new Color(0.08f, 0.10f, 0.14f),
        height: 0.94f,
        hair: new Color(0.56f, 0.36f, 0.36f),
        eyes: new Color(0.09f, 0.07f, 0.07f),
        shoulders: 0.88f,
        hips: 1.06f,
        slots: RiderSlotLayout.Female);
}
