namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>The owned garage cars' ids in order of purchase, stored under "CarGuids".</summary>
public sealed class CarGuids
{
    public List<string> list = [];
}
