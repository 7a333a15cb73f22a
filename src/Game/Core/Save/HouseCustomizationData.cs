using System.Numerics;

namespace ZuvoDiri.Core.Save;

/// <summary>
/// The customisation record of one house: installed and bought exterior materials, one record per room, and the
/// placed furniture and garden props. Id 0 of every kind is the house's own default and counts as owned unrecorded.
/// </summary>
public sealed class HouseCustomizationData
{
    public List<HouseRoomData> houseRoomDatas = [];
    public int selectedExteriorWallMatId;
    public int selectedRoofMatId;
    public List<int> purchasedExteriorWalls = [];
    public List<int> purchasedRoofs = [];
    public List<HousePropData> furnitureProps = [];
    public List<HousePropData> gardenProps = [];

    public void AddFurniturePropData(HousePropData prop) => (furnitureProps ??= []).Add(prop);

    public void AddGardenPropData(HousePropData prop) => (gardenProps ??= []).Add(prop);

    public void RemoveFurniturePropData(string instanceGuid) => RemoveFirst(furnitureProps, instanceGuid);

    public void RemoveGardenPropData(string instanceGuid) => RemoveFirst(gardenProps, instanceGuid);

    public void SetExteriorWallPurchased(int id) => AddOnce(purchasedExteriorWalls ??= [], id);

    public void SetRoofPurchased(int id) => AddOnce(purchasedRoofs ??= [], id);

    public bool IsExteriorWallPurchased(int id) => id == 0 || (purchasedExteriorWalls ??= []).Contains(id);

    public bool IsRoofPurchased(int id) => id == 0 || (purchasedRoofs ??= []).Contains(id);

    public void SetFloorPurchased(int roomId, int id) => AddOnce(houseRoomDatas[roomId].purchasedFloorMaterials ??= [], id);

    public void SetInteriorWallPurchased(int roomId, int id) => AddOnce(houseRoomDatas[roomId].purchasedWallMaterials ??= [], id);

    public void SetDoorPurchased(int roomId, int id) => AddOnce(houseRoomDatas[roomId].purchasedDoorPrefabs ??= [], id);

    public void SetWindowPurchased(int roomId, int id) => AddOnce(houseRoomDatas[roomId].purchasedWindowPrefabs ??= [], id);

    public bool IsFloorPurchased(int roomId, int id) => id == 0 || (houseRoomDatas[roomId].purchasedFloorMaterials ??= []).Contains(id);

    public bool IsInteriorWallPurchased(int roomId, int id) => id == 0 || (houseRoomDatas[roomId].purchasedWallMaterials ??= []).Contains(id);

    public bool IsDoorPurchased(int roomId, int id) => id == 0 || (houseRoomDatas[roomId].purchasedDoorPrefabs ??= []).Contains(id);

    public bool IsWindowPurchased(int roomId, int id) => id == 0 || (houseRoomDatas[roomId].purchasedWindowPrefabs ??= []).Contains(id);

    /// <summary>New lists holding <paramref name="from"/>'s room and prop records (the records themselves are shared).</summary>
    public void Inherit(HouseCustomizationData from)
    {
        houseRoomDatas = [.. from.houseRoomDatas ?? []];
        selectedExteriorWallMatId = from.selectedExteriorWallMatId;
        selectedRoofMatId = from.selectedRoofMatId;
        purchasedExteriorWalls = [.. from.purchasedExteriorWalls ?? []];
        purchasedRoofs = [.. from.purchasedRoofs ?? []];
        furnitureProps = [.. from.furnitureProps ?? []];
        gardenProps = [.. from.gardenProps ?? []];
    }

    /// <summary>
    /// Adds new room records until there is one per room of the house: a record from an edited file may list fewer
    /// rooms than the house has, and every room look-up expects its own record.
    /// </summary>
    public void PadRooms(int roomCount)
    {
        houseRoomDatas ??= [];
        for (int i = 0; i < houseRoomDatas.Count; i++) houseRoomDatas[i] ??= new HouseRoomData();
        while (houseRoomDatas.Count < roomCount) houseRoomDatas.Add(new HouseRoomData());
    }

    static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id)) list.Add(id);
    }

    static void RemoveFirst(List<HousePropData>? list, string instanceGuid)
    {
        if (list == null) return;
        int i = list.FindIndex(p => p != null && string.Equals(p.instanceGuid, instanceGuid, StringComparison.Ordinal));
        if (i >= 0) list.RemoveAt(i);
    }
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
    /// <summary>Degrees. Furniture: the house's world yaw minus the prop's; garden prop: its yaw in the house's space.</summary>
    public float angle;
    /// <summary>The storey a piece of furniture stands on (0 = ground floor); 0 for garden props.</summary>
    public int floor;
    /// <summary>x, y, z in the house's local space.</summary>
    public float[]? arrayPos;

    public HousePropData() { }

    public HousePropData(string instanceGuid, string path, float angle, Vector3 localPos, int floor)
    {
        this.instanceGuid = instanceGuid;
        this.path = path;
        this.angle = angle;
        this.floor = floor;
        arrayPos = [localPos.X, localPos.Y, localPos.Z];
    }

    public Vector3 GetLocalPos() => arrayPos is { Length: >= 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
}
