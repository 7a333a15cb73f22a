namespace ZuvoDiri.Core.Save;

/// <summary>The customisation of one house.</summary>
public sealed class HouseStatSaveData
{
    public int houseId;
    public HouseCustomizationData? customizationData;
}

/// <summary>One entry per customised house.</summary>
public sealed class HouseStatCollectionSaveData : SaveDataWrapper
{
    public List<HouseStatSaveData> houseStatSaveCollection = [];

    public override void CheckDefaultValue() => houseStatSaveCollection ??= [];
}
