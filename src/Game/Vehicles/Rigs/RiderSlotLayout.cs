namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>Which material slot of the rider body each kind of surface draws with; the two genders' models order
/// their slots differently.</summary>
public sealed record RiderSlotLayout(int jacket, int bodyHair, int bottom, int skin, int shoes, int eyes)
{
    public static readonly RiderSlotLayout Male = new(jacket: 0, bodyHair: 1, bottom: 2, skin: 3, shoes: 4, eyes: 5);
    public static readonly RiderSlotLayout Female = new(jacket: 0, skin: 1, bottom: 2, shoes: 3, eyes: 4, bodyHair: 5);

    public int Count => 6;
}
