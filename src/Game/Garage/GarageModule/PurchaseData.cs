namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The parts bought for one car, each value at most once, in order of purchase; a missing list is empty.</summary>
public sealed class PurchaseData
{
    public List<int>? purchasedEngines;
    public List<int>? purchasedBrakes;
    public List<int>? purchasedTires;
    public List<int>? purchasedDriveTypes;
    public List<int>? purchasedHorns;
    public List<int>? purchasedSpoilers;
    public List<int>? purchasedMufflers;
    public List<int>? purchasedRoofRacks;
    public List<int>? purchasedScoops;
    public List<string>? purchasedRims;
    public bool purchasedNeon;

    /// <summary>Copies every list the source has (as a new list); a list the source lacks is left as it is.</summary>
    public void Inherit(PurchaseData from)
    {
        if (from.purchasedEngines != null) purchasedEngines = [.. from.purchasedEngines];
        if (from.purchasedBrakes != null) purchasedBrakes = [.. from.purchasedBrakes];
        if (from.purchasedTires != null) purchasedTires = [.. from.purchasedTires];
        if (from.purchasedDriveTypes != null) purchasedDriveTypes = [.. from.purchasedDriveTypes];
        if (from.purchasedHorns != null) purchasedHorns = [.. from.purchasedHorns];
        if (from.purchasedSpoilers != null) purchasedSpoilers = [.. from.purchasedSpoilers];
        if (from.purchasedMufflers != null) purchasedMufflers = [.. from.purchasedMufflers];
        if (from.purchasedRoofRacks != null) purchasedRoofRacks = [.. from.purchasedRoofRacks];
        if (from.purchasedScoops != null) purchasedScoops = [.. from.purchasedScoops];
        if (from.purchasedRims != null) purchasedRims = [.. from.purchasedRims];
        purchasedNeon = from.purchasedNeon;
    }
}
