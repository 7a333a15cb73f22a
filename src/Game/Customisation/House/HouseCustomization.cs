/*
 * Turns a customisation record into what is seen on the house. ApplyAllValues is the main path: it
 * sets materials, doors and windows, then furniture if asked, then garden props; InheritData first
 * takes over a stored record and then follows the same path. It can be run again, because the
 * spawned lists and the replacements map remember what an earlier pass made and let it be removed
 * or kept. An unknown id or unusable prop path does not stop the pass: the house's own look stays,
 * or the prop is left out.
 */
using System.Numerics;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// Puts a customisation record on a spawned house: exterior and room materials, the chosen doors and windows, the
/// furniture on its storeys and the garden props around it.
/// Lifecycle: Start shows every storey.
/// </summary>
public sealed class HouseCustomization : Behaviour
{
    /// <summary>The outer shell, with one material slot for the walls and one for the roof.</summary>
    public Renderer? exteriorRenderer;
    /// <summary>
    /// Indexes into the exterior renderer's material slots; an index outside them is ignored by
    /// Put.
    /// </summary>
    public int exteriorWallsMatId, roofMatId;
    /// <summary>One group per storey, index = floor number; furniture is parented to the group of its floor.</summary>
    public GameObject?[] interiorLevels = [];
    /// <summary>
    /// Not switched by this class; HomeGameplayController turns off the objects of the two floor
    /// colliders when it sets the camera.
    /// </summary>
    public Collider? firstFloorCollider, secondFloorCollider, gardenCollider;
    public int floorsCount = 1;
    /// <summary>
    /// Matched by position with data.houseRoomDatas, so the order must agree with the records.
    /// </summary>
    public HouseRoom[] rooms = [];
    /// <summary>
    /// Ids in the record are positions in these arrays, so reordering one changes what existing
    /// records show. Entry 0 of the doors and windows is not instantiated, since id 0 means the
    /// built-in one; for materials, 0 is an ordinary choice.
    /// </summary>
    public HouseMaterial[] exteriorWallMaterials = [], roofMaterials = [], interiorWallMaterials = [], floorMaterials = [], doorPrefabs = [], windowPrefabs = [];
    /// <summary>The house's own look until a stored record is imported; then the player's live record.</summary>
    public HouseCustomizationData data = new();
    /// <summary>
    /// The objects listed here belong to this class, which destroys them on the next spawn. Entries
    /// may have been destroyed elsewhere, hence the null checks.
    /// </summary>
    public List<FurnitureProp> spawnedFurniture = [];
    public List<GardenProp> spawnedGardenProps = [];
    public bool interiorPropsWereSpawned;

    // The doors and windows the house was built with, and the bought ones standing in their place.
    readonly Dictionary<GameObject, GameObject> replacements = [];

    protected override void Start() => ActivateFloor((int)HouseFloor.All);

    /// <summary>
    /// Storeys up to the given one are shown and higher ones hidden: 0 shows the ground storey
    /// alone, 1 shows storeys 0 and 1.
    /// </summary>
    public void ActivateFloor(int floor)
    {
        for (int i = 0; i < interiorLevels.Length; i++)
            if (interiorLevels[i] is { } level) level.SetActive(floor == (int)HouseFloor.All || i <= floor);
    }

    /// <summary>
    /// With false, furniture already standing is left as it is; garden props are rebuilt either
    /// way.
    /// </summary>
    public void ApplyAllValues(bool spawnInteriorProps)
    {
        ApplyMaterials();
        if (spawnInteriorProps) SpawnFurniture();
        SpawnGardenProps();
    }

    public void InheritData(HouseCustomizationData from, bool spawnInteriorProps)
    {
        data.Inherit(from);
        // Must come before the values are applied, because ApplyMaterials stops at the shorter
        // list: with 2 records for 3 rooms the third would be skipped.
        if (data.houseRoomDatas.Count < rooms.Length)
        {
            Log.Warn($"[{nameof(HouseCustomization)}] {name}: the stored record lists {data.houseRoomDatas.Count} rooms of {rooms.Length}; the others keep the house's own finish.");
            data.PadRooms(rooms.Length);
        }
        ApplyAllValues(spawnInteriorProps);
    }

    public void ApplyMaterials()
    {
        if (exteriorRenderer != null)
        {
            // Changes are made in a copy of the slots, so they take effect only when the whole
            // array is assigned back.
            var slots = exteriorRenderer.sharedMaterials.ToArray();
            Put(slots, exteriorWallsMatId, Offer(exteriorWallMaterials, data.selectedExteriorWallMatId, "exterior wall"));
            Put(slots, roofMatId, Offer(roofMaterials, data.selectedRoofMatId, "roof"));
            exteriorRenderer.sharedMaterials = slots;
        }
        // Without room records the rooms, doors and windows stay as they are; the exterior is
        // already done by now.
        if (data.houseRoomDatas is not { Count: > 0 } roomRecords) return;
        for (int r = 0; r < rooms.Length && r < roomRecords.Count; r++)
        {
            var room = rooms[r];
            var record = roomRecords[r] ?? new HouseRoomData();
            if (Offer(floorMaterials, record.selectedFloorMatId, "floor")?.material is { } floorMat)
                foreach (var renderer in room.floorMesh) if (renderer != null) renderer.material = floorMat;
            if (Offer(interiorWallMaterials, record.selectedWallMatId, "wall")?.material is { } wallMat)
                foreach (var renderer in room.wallMesh) if (renderer != null) renderer.material = wallMat;
            ShowChosen(room.objDoor, Offer(doorPrefabs, record.selectedDoorId, "door"), record.selectedDoorId);
            foreach (var window in room.objWindow) ShowChosen(window, Offer(windowPrefabs, record.selectedWindowId, "window"), record.selectedWindowId);
        }
    }

    public void SpawnFurniture()
    {
        // Destroyed at once, so old and new pieces do not stand in the same place.
        foreach (var old in spawnedFurniture) if (old != null) DestroyImmediate(old.gameObject);
        spawnedFurniture.Clear();
        float houseYaw = transform.eulerAngles.Y;
        foreach (var record in data.furnitureProps ?? [])
        {
            if (record == null || Spawn<FurnitureProp>(record) is not { } prop) continue;
            // A floor number outside the groups puts the piece under the house itself, where
            // ActivateFloor does not hide it.
            var level = record.floor >= 0 && record.floor < interiorLevels.Length ? interiorLevels[record.floor] : null;
            prop.transform.SetParent(level != null ? level.transform : transform, true);
            // The stored position is relative to the house, not to the storey group, so it is set
            // in world space after parenting.
            prop.transform.position = transform.TransformPoint(record.GetLocalPos());
            var e = prop.transform.eulerAngles;
            // The stored angle is subtracted from the house's yaw: yaw 90 and angle 30 give 60.
            // The template's own tilt about x and z is kept.
            prop.transform.rotation = Quat.Euler(e.X, houseYaw - record.angle, e.Z);
            prop.PropData = record;
            spawnedFurniture.Add(prop);
        }
    }

    public void SpawnGardenProps()
    {
        foreach (var old in spawnedGardenProps) if (old != null) DestroyImmediate(old.gameObject);
        spawnedGardenProps.Clear();
        foreach (var record in data.gardenProps ?? [])
        {
            if (record == null || Spawn<GardenProp>(record) is not { } prop) continue;
            prop.transform.SetParent(transform, true);
            prop.transform.position = transform.TransformPoint(record.GetLocalPos());
            // Unlike furniture, the angle is added to the house's turn, so yaw 90 and angle 30
            // give 120, and any tilt of the template is dropped.
            prop.transform.localRotation = Quat.Euler(0f, record.angle, 0f);
            prop.PropData = record;
            spawnedGardenProps.Add(prop);
        }
    }

    /// <summary>Spawns the furniture the first time the interior is needed.</summary>
    public void CheckInteriorProps()
    {
        if (interiorPropsWereSpawned) return;
        SpawnFurniture();
        interiorPropsWereSpawned = true;
    }

    /// <summary>
    /// Removes box colliders alone; other kinds stay. Furniture spawned later has its boxes again,
    /// so this must follow each spawn.
    /// </summary>
    public void SetupColliders()
    {
        foreach (var prop in spawnedFurniture)
            if (prop != null)
                foreach (var box in prop.GetComponentsInChildren<BoxCollider>(includeInactive: true)) DestroyImmediate(box);
    }

    /// <summary>Puts <paramref name="latest"/> where <paramref name="old"/> stands, turned as doors and windows are.</summary>
    public void CopyTransformForDoorAndWindow(GameObject old, GameObject latest)
    {
        // Parented first, so that the copied local scale means the same as on the old object. The
        // rotation is a fixed 90 degrees rather than the old one's.
        latest.transform.SetParent(old.transform.parent, false);
        latest.transform.position = old.transform.position;
        latest.transform.localScale = old.transform.localScale;
        latest.transform.localRotation = Quat.Euler(0f, 90f, 0f);
    }

    /// <summary>Id 0 is the house's own door or window; a bought one stands in its place while the original is hidden.</summary>
    void ShowChosen(GameObject? original, HouseMaterial? offer, int id)
    {
        if (original == null) return;
        if (replacements.TryGetValue(original, out var shown))
        {
            // The right replacement is already standing, so repeated passes do not rebuild it.
            if (shown != null && shown.name == ReplacementName(id)) return;
            if (shown != null) DestroyImmediate(shown);
            replacements.Remove(original);
        }
        // Also reached when the id has no offer or the offer no prefab; the built-in piece then
        // comes back.
        if (id == 0 || offer?.prefab is not { } prefab)
        {
            original.SetActive(true);
            return;
        }
        var latest = Instantiate(prefab);
        latest.name = ReplacementName(id);
        CopyTransformForDoorAndWindow(original, latest);
        // Hidden rather than destroyed, because it is the map's key and must return when id 0 is
        // chosen.
        original.SetActive(false);
        replacements[original] = latest;
    }

    /// <summary>
    /// The name records which id is standing, and ShowChosen compares it; renaming the object would
    /// cause a rebuild.
    /// </summary>
    static string ReplacementName(int id) => "Chosen_" + id;

    T? Spawn<T>(HousePropData record) where T : HouseProp, new()
    {
        var template = string.IsNullOrEmpty(record.path) ? null : Resources.LoadOptional<Template>(record.path);
        if (template == null)
        {
            Log.Warn($"[{nameof(HouseCustomization)}] {name}: no prop can be made from \"{record.path}\"; the prop is left out.");
            return null;
        }
        var go = Instantiate(template);
        // A template without the component gets one, so the caller always has a prop to place.
        var prop = go.GetComponent<T>() ?? go.AddComponent<T>();
        return prop;
    }

    /// <summary>
    /// Returns null for an id outside the array, which callers treat as "leave as is". An empty
    /// array gives no warning, and the key limits the warning to once per kind and id.
    /// </summary>
    HouseMaterial? Offer(HouseMaterial[] offers, int id, string kind)
    {
        if (id >= 0 && id < offers.Length) return offers[id];
        if (offers.Length > 0) Log.WarnOnce($"HouseCustomization.NoOffer.{kind}.{id}", $"[{nameof(HouseCustomization)}] {name} has no {kind} {id}; the house's own stays.");
        return null;
    }

    /// <summary>
    /// A missing offer, missing material or bad slot leaves the existing material in place.
    /// </summary>
    static void Put(Material[] slots, int slot, HouseMaterial? offer)
    {
        if (offer?.material is { } m && slot >= 0 && slot < slots.Length) slots[slot] = m;
    }
}
