namespace ZuvoDiri.Core.Save;

/// <summary>The customisation record of one house, as the home customisation writes it.</summary>
public sealed class HouseCustomizationData
{
    public List<HouseRoomData> houseRoomDatas = [];
    public int selectedExteriorWallMatId;
    public int selectedRoofMatId;
    public List<int> purchasedExteriorWalls = [];
    public List<int> purchasedRoofs = [];
    public List<HousePropData> furnitureProps = [];
    public List<HousePropData> gardenProps = [];
}

/// <summary>The chosen and bought finishes of one room.</summary>
public sealed class HouseRoomData
{
    public int selectedFloorMatId;
    public int selectedWallMatId;
    public int selectedDoorId;
    public int selectedWindowId;
    public List<int> purchasedFloorMaterials = [];
    public List<int> purchasedWallMaterials = [];
    public List<int> purchasedDoorPrefabs = [];
    public List<int> purchasedWindowPrefabs = [];
}

/// <summary>One placed piece of furniture or garden prop.</summary>
public sealed class HousePropData
{
    public string? instanceGuid;
    public string? path;
    public float angle;
    public int floor;
    public float[]? arrayPos;
}
