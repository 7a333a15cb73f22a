/*
 * Carries one furniture prop and one garden prop at a time from selection to a saved record or to
 * removal. A Select method either makes a copy of an offer, not yet paid for, or lifts a prop that
 * already stands in the house and takes its record out of the house data. Apply then places an
 * owned prop at once, or asks for payment and places the prop from the payment's callback.
 * Placing, cancelling and removing all end in the Change...State methods with None, which settle
 * what becomes of any prop still selected and clear the selection. Furniture and garden follow the
 * same path on separate fields.
 */
using System.Text.RegularExpressions;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Customisation.HouseEditor;

// Furniture and garden props: selecting a new or a placed one, buying and placing, duplicating and removing.
public sealed partial class HouseMenuController
{
    /// <summary>
    /// Five characters leave room for collisions, so NewGuid draws again until the id is free
    /// within the house.
    /// </summary>
    public const int PropGuidLength = 5;

    /// <summary>
    /// True while the selected prop is one the house already owns, so applying it is free and
    /// cancelling puts it back. False means an unpaid copy, which has to be bought and is destroyed
    /// on cancel.
    /// </summary>
    public bool editingFurniture, editingGardenProp;
    public FurnitureProp? selectedFurnitureProp;
    public GardenProp? selectedGardenProp;
    /// <summary>
    /// The offer behind the selected prop. Placing writes its path into the record, and only falls
    /// back to the path in the prop's old record when this is null.
    /// </summary>
    public HousePropPrefab? selectedFurniturePrefab, selectedGardenPrefab;
    /// <summary>
    /// Index of that offer in furnitureProps or gardenProps. It outlives the placing of a prop,
    /// which lets the Duplicate methods select the same offer again.
    /// </summary>
    public int selectedFurniturePrefabId, selectedGardenPropPrefabId;

    /// <summary>Where a picked placed prop stood, with its record: it goes back there unless applied or deleted.</summary>
    sealed record PickedProp(HousePropData record, Vector3 position, Quaternion rotation);

    /// <summary>
    /// Set only while an owned prop with a record is lifted. It must be null before the state goes
    /// to None whenever the prop is not meant to return to its old place.
    /// </summary>
    PickedProp? pickedFurniture, pickedGarden;

    /// <summary>
    /// Matches the last run of digits with one optional underscore before it: "lamp12" loses "12",
    /// and "sofa_2_03" loses only "_03".
    /// </summary>
    static readonly Regex TrailingNumber = new(@"_?\d+$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Makes an unpaid copy of offer id and starts its placement. Money is only compared here, and
    /// is taken later through ApplyFurnitureProp. An id out of range or a missing house changes
    /// nothing.
    /// </summary>
    public void SelectFurnitureProp(int id, Vector3 position, float angle)
    {
        if (id < 0 || id >= furnitureProps.Length || Customization is not { } custom) return;
        var offer = furnitureProps[id];
        if (Money < offer.price)
        {
            NoMoney();
            // An offer the player can't afford also clears the remembered offer, so no later step
            // works from a choice that was refused.
            selectedFurniturePrefabId = 0;
            selectedFurniturePrefab = null;
            return;
        }
        if (offer.GetPrefab() is not { } template)
        {
            Log.Warn($"[{nameof(HouseMenuController)}] No furniture can be made from \"{offer.path}\".");
            return;
        }
        selectedFurniturePrefabId = id;
        selectedFurniturePrefab = offer;
        var go = Instantiate(template);
        var prop = go.GetComponent<FurnitureProp>() ?? go.AddComponent<FurnitureProp>();
        // Furniture hangs under the group of its own storey. A floor index outside interiorLevels,
        // or an empty entry there, falls back to the root of the house.
        var level = selectedFloor >= 0 && selectedFloor < custom.interiorLevels.Length ? custom.interiorLevels[selectedFloor] : null;
        go.transform.SetParent(level != null ? level.transform : custom.transform, true);
        // A position within about 0.00001 of the world origin counts as "none given", and the prop
        // starts at the camera instead. The height is replaced below when the storey has a floor
        // collider.
        if (Vector3.DistanceSquared(position, Vector3.Zero) < 1e-10f) position = MenuCamera.Instance?.transform.position ?? Vector3.Zero;
        // On the storey's floor, as a drag puts it: the top of the storey's floor collider, taken in the world because
        // the collider and the storey's group hang under different parents.
        if (FloorCollider(custom) is { } floor) position.Y = floor.bounds.max.Y;
        go.transform.position = position;
        go.transform.rotation = Quat.Euler(0f, angle + 180f, 0f);
        selectedFurnitureProp = prop;
        editingFurniture = false;
        // Both states are set before the event is raised, so handlers see a finished selection.
        furniturePlacementState = HousePropPlacementState.Placing;
        furnitureState = HousePropState.Placed;
        Raise(OnFurnitureStateChanged);
    }

    /// <summary>
    /// Differs from furniture in three ways: the prop hangs under the house root, the angle is used
    /// without a half turn, and the starting point is sought along the camera's view.
    /// </summary>
    public void SelectGardenProp(int id, Vector3 position, float angle)
    {
        if (id < 0 || id >= gardenProps.Length || Customization is not { } custom) return;
        var offer = gardenProps[id];
        if (Money < offer.price)
        {
            NoMoney();
            selectedGardenPropPrefabId = 0;
            selectedGardenPrefab = null;
            return;
        }
        if (offer.GetPrefab() is not { } template)
        {
            Log.Warn($"[{nameof(HouseMenuController)}] No garden prop can be made from \"{offer.path}\".");
            return;
        }
        selectedGardenPropPrefabId = id;
        selectedGardenPrefab = offer;
        var go = Instantiate(template);
        var prop = go.GetComponent<GardenProp>() ?? go.AddComponent<GardenProp>();
        go.transform.SetParent(custom.transform, true);
        var garden = custom.gardenCollider;
        if (Vector3.DistanceSquared(position, Vector3.Zero) < 1e-10f)
        {
            var cam = MenuCamera.Instance?.transform;
            var from = cam?.position ?? Vector3.Zero;
            // With no position given, the prop starts where the middle of the view meets the
            // garden. If the ray misses within its length, or there is no garden collider, it
            // starts level with the camera's X and Z.
            if (cam != null && garden != null && garden.Raycast(new Ray(from, cam.forward), out var hit, GardenRayLength)) position = new Vector3(hit.point.X, 0f, hit.point.Z);
            else position = new Vector3(from.X, 0f, from.Z);
        }
        // The height comes from the garden object's own position and not from the ray's hit or the
        // caller's position, so new props start at one common level.
        position.Y = garden != null ? garden.transform.position.Y : 0f;
        go.transform.position = position;
        go.transform.rotation = Quat.Euler(0f, angle, 0f);
        selectedGardenProp = prop;
        editingGardenProp = false;
        gardenPlacementState = HousePropPlacementState.Placing;
        gardenPropState = HousePropState.Placed;
        Raise(OnGardenPropStateChanged);
    }

    /// <summary>
    /// Lifts a prop that already stands in the house. The call is ignored while another piece is
    /// selected, since there is only one set of selection fields to hold it.
    /// </summary>
    public void SelectExistingFurnitureProp(FurnitureProp prop)
    {
        if (furnitureState == HousePropState.Placed || prop == null || Customization is not { } custom) return;
        selectedFurnitureProp = prop;
        if (prop.PropData is { } record)
        {
            SelectOfferByPath(furnitureProps, record.path, ref selectedFurniturePrefab, ref selectedFurniturePrefabId);
            /// <summary>
            /// The record leaves the data in memory only, with no save here. Placing adds a new
            /// record in its stead, so leaving the old one in would list the prop twice.
            /// </summary>
            custom.data.RemoveFurniturePropData(record.instanceGuid ?? "");
            /// <summary>
            /// Taken before any dragging, so PutBack knows the pose to return to.
            /// </summary>
            pickedFurniture = new PickedProp(record, prop.transform.position, prop.transform.rotation);
        }
        editingFurniture = true;
        furnitureState = HousePropState.Placed;
        Raise(OnFurnitureStateChanged);
    }

    public void SelectExistingGardenProp(GardenProp prop)
    {
        // Garden props have their own state, so a selected piece of furniture does not block this.
        if (gardenPropState == HousePropState.Placed || prop == null || Customization is not { } custom) return;
        selectedGardenProp = prop;
        if (prop.PropData is { } record)
        {
            SelectOfferByPath(gardenProps, record.path, ref selectedGardenPrefab, ref selectedGardenPropPrefabId);
            custom.data.RemoveGardenPropData(record.instanceGuid ?? "");
            pickedGarden = new PickedProp(record, prop.transform.position, prop.transform.rotation);
        }
        editingGardenProp = true;
        gardenPropState = HousePropState.Placed;
        Raise(OnGardenPropStateChanged);
    }

    /// <summary>
    /// Finds the offer a saved prop came from, as records keep a path and no index. The first match
    /// wins if two offers share a path.
    /// </summary>
    static void SelectOfferByPath(HousePropPrefab[] offers, string? path, ref HousePropPrefab? offer, ref int id)
    {
        for (int i = 0; i < offers.Length; i++)
            if (offers[i].path == path)
            {
                offer = offers[i];
                id = i;
                return;
            }
    }

    // ---------------------------------------------------------------- applying

    public bool ApplyFurnitureProp()
    {
        if (paymentPending || furnitureState != HousePropState.Placed || selectedFurnitureProp == null) return false;
        // The key feeds the same button as the screen: the prop must stand where it may.
        if (furniturePlacementState != HousePropPlacementState.Placing) return false;
        // The prop is already paid for, so moving it skips price, voucher and popup.
        if (editingFurniture)
        {
            PlaceFurniture();
            return true;
        }
        if (selectedFurniturePrefab is not { } offer) return false;
        int price = offer.price;
        if (Money < price)
        {
            NoMoney();
            return false;
        }
        string name = PropName(selectedFurnitureProp.name);
        // For an object named "Sofa_02(Clone)" the name becomes "sofa_02" and the key
        // "housing_sofa", so numbered variants share one text.
        string key = ItemKey(name);
        if (!HasFurnitureVoucherDiscount(out var voucher) || voucher == null)
        {
            ShowBuyPopup(key, () => Pay(price, paid =>
            {
                LogProp("furniture_prop", name, paid);
                if (!paid) return;
                UpdateMoneyText();
                PlaceFurnitureAfterPayment(price);
            }));
            return false;
        }
        // The product is computed as long: 50,000,000 at 50 percent passes through 2,500,000,000,
        // which an int can't hold, and comes out as 25,000,000.
        int discounted = DiscountedPrice(price, voucher.discount);
        // Yes buys at the reduced price and No buys at the full price, so No is a purchase too.
        popupInfo?.ShowPopupConfirm("Info", Format(Text("info_discount_confirmation"), voucher.discount), () =>
        {
            popupInfo.Hide();
            Pay(discounted, paid =>
            {
                LogProp("furniture_prop", name, paid);
                if (!paid) return;
                // The voucher is used up only once the reduced payment has succeeded. A failed
                // payment, or a purchase at full price, leaves it in the inventory.
                InventoryManager.UseItem(voucher.id, true);
                UpdateMoneyText();
                PlaceFurnitureAfterPayment(discounted);
            });
        }, () => Pay(price, paid =>
        {
            LogProp("furniture_prop", name, paid);
            if (!paid) return;
            UpdateMoneyText();
            PlaceFurnitureAfterPayment(price);
        }),
            Text("btn_common_yes") + " (" + FormatMoney(discounted) + ")",
            Text("btn_common_no") + " (" + FormatMoney(price) + ")",
            enableCloseBtn: true); // closing buys nothing and charges nothing
        return false;
    }

    public bool ApplyGardenProp()
    {
        if (paymentPending || gardenPropState != HousePropState.Placed || selectedGardenProp == null) return false;
        if (gardenPlacementState != HousePropPlacementState.Placing) return false;
        if (editingGardenProp)
        {
            PlaceGardenProp();
            return true;
        }
        // Counts saved records and applies to purchases only. With 49 records the purchase goes
        // on, with 50 it stops before any popup. Moving an owned prop never gets here.
        if (GardenPropsCount() >= gardenPropsCountLimit) return false;
        if (selectedGardenPrefab is not { } offer) return false;
        int price = offer.price;
        if (Money < price)
        {
            NoMoney();
            return false;
        }
        string name = PropName(selectedGardenProp.name);
        ShowBuyPopup(ItemKey(name), () => Pay(price, paid =>
        {
            LogProp("garden_prop", name, paid);
            if (!paid) return;
            UpdateMoneyText();
            // The answer may come after the selection has been dropped, for instance by a change
            // of category, so it is checked again before placing.
            if (selectedGardenProp != null && gardenPropState == HousePropState.Placed) PlaceGardenProp();
            else Refund(price, "garden prop");
        }));
        return false;
    }

    /// <summary>
    /// Receives the amount really charged, reduced or full, so that a refund matches the payment.
    /// </summary>
    void PlaceFurnitureAfterPayment(int paid)
    {
        if (selectedFurnitureProp != null && furnitureState == HousePropState.Placed) PlaceFurniture();
        else Refund(paid, "piece of furniture");
    }

    /// <summary>The selection went away while its payment was out: the money goes back rather than buying nothing.</summary>
    void Refund(int amount, string what)
    {
        Log.Warn($"[{nameof(HouseMenuController)}] The {what} paid for was no longer selected; {amount} is given back.");
        Core.Stores.PlayerStatData.AddMoney(amount);
        UpdateMoneyText();
    }

    void LogProp(string type, string name, bool paid) =>
        logEvent("upgrade_house", new Dictionary<string, object> { ["type"] = type, ["name"] = name, ["success"] = paid });

    /// <summary>
    /// Writes the selected prop into the house data and saves. The position is stored in the
    /// house's own space, so the record holds wherever the house stands in the world.
    /// </summary>
    void PlaceFurniture()
    {
        if (selectedFurnitureProp is not { } prop || Customization is not { } custom) return;
        // House yaw minus prop yaw: a house at 180 and a prop at 90 store 90, while a prop at 270
        // stores -90. Code that reads the record has to subtract it from the house's yaw again.
        float angle = custom.transform.eulerAngles.Y - prop.transform.eulerAngles.Y;
        var local = custom.transform.InverseTransformPoint(prop.transform.position);
        var record = new HousePropData(NewGuid(custom), selectedFurniturePrefab?.path ?? prop.PropData?.path ?? "", angle, local, selectedFloor);
        prop.ChangeState(HousePropPlacementState.Placed);
        prop.ShowShadow(false);
        prop.PropData = record;
        custom.data.AddFurniturePropData(record);
        // A lifted prop stays in this list while it is moved, so only a newly bought one is added.
        if (!custom.spawnedFurniture.Contains(prop)) custom.spawnedFurniture.Add(prop);
        SaveHouse();
        // The selection and the picked pose must be cleared before the state goes to None.
        // Otherwise ChangeFurnitureState would destroy the prop just placed, or move it back to
        // its old spot with its old record.
        selectedFurnitureProp = null;
        pickedFurniture = null;
        ChangeFurnitureState(HousePropState.None);
    }

    void PlaceGardenProp()
    {
        if (selectedGardenProp is not { } prop || Customization is not { } custom) return;
        // The garden angle is the prop's yaw relative to the house, opposite in sign to the one
        // furniture stores, so the two kinds of record can't share one reading formula.
        float angle = Quat.ToEuler(Quaternion.Inverse(custom.transform.rotation) * prop.transform.rotation).Y;
        var local = custom.transform.InverseTransformPoint(prop.transform.position);
        var record = new HousePropData(NewGuid(custom), selectedGardenPrefab?.path ?? prop.PropData?.path ?? "", angle, local, 0);
        prop.ChangeState(HousePropPlacementState.Placed);
        prop.ShowShadow(false);
        prop.PropData = record;
        custom.data.AddGardenPropData(record);
        if (!custom.spawnedGardenProps.Contains(prop)) custom.spawnedGardenProps.Add(prop);
        SaveHouse();
        selectedGardenProp = null;
        pickedGarden = null;
        ChangeGardenPropState(HousePropState.None);
    }

    /// <summary>A fresh id no other prop of the house bears.</summary>
    static string NewGuid(HouseCustomization custom)
    {
        // Furniture and garden ids go into one set, so an id is unique across both lists. Null
        // lists, null records and null ids are skipped.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in custom.data.furnitureProps ?? []) if (p?.instanceGuid != null) taken.Add(p.instanceGuid);
        foreach (var p in custom.data.gardenProps ?? []) if (p?.instanceGuid != null) taken.Add(p.instanceGuid);
        string id;
        do id = HousingTools.GenerateRandomString(PropGuidLength);
        while (taken.Contains(id));
        return id;
    }

    /// <summary>
    /// Counts records and not objects in the scene, so a lifted prop is left out until it is placed
    /// again. Gives 0 without a house.
    /// </summary>
    public int GardenPropsCount() => Customization?.data.gardenProps?.Count ?? 0;

    // ---------------------------------------------------------------- duplicating and removing

    public void DuplicateFurnitureProp()
    {
        // Placing clears the selection, so pose and offer are read first. The copy appears one
        // step along the camera's right, or along world X without a camera. It is a new unpaid
        // prop, which is why an unpaid original only opens its purchase popup here and gets no
        // copy.
        if (selectedFurnitureProp is not { } prop) return;
        var at = prop.transform.position;
        float yaw = prop.transform.eulerAngles.Y;
        var right = MenuCamera.Instance?.transform.right ?? Vector3.UnitX;
        int offer = selectedFurniturePrefabId;
        if (!ApplyFurnitureProp()) return;
        SelectFurnitureProp(offer, at + right, yaw);
    }

    public void DuplicateGardenProp()
    {
        if (selectedGardenProp is not { } prop) return;
        var at = prop.transform.position;
        float yaw = prop.transform.eulerAngles.Y;
        var right = MenuCamera.Instance?.transform.right ?? Vector3.UnitX;
        int offer = selectedGardenPropPrefabId;
        if (!ApplyGardenProp()) return;
        SelectGardenProp(offer, at + right, yaw);
    }

    /// <summary>
    /// Deletes an owned piece without paying anything back, or simply drops an unpaid copy, which
    /// has no record and needs no save.
    /// </summary>
    public void RemoveFurnitureProp()
    {
        if (editingFurniture)
        {
            if (Customization is { } custom && selectedFurnitureProp != null) custom.spawnedFurniture.Remove(selectedFurnitureProp);
            pickedFurniture = null; // deleted for good: its record was taken out when it was picked
            SaveHouse();
        }
        ChangeFurnitureState(HousePropState.None);
    }

    public void RemoveGardenProp()
    {
        if (editingGardenProp)
        {
            if (Customization is { } custom && selectedGardenProp != null) custom.spawnedGardenProps.Remove(selectedGardenProp);
            // With the picked pose gone, the change to None below destroys the prop instead of
            // putting it back.
            pickedGarden = null;
            SaveHouse();
        }
        ChangeGardenPropState(HousePropState.None);
    }

    /// <summary>
    /// None ends the selection in one of two ways: a lifted prop with a stored pose returns to its
    /// place, and anything else still selected is destroyed. Other states are only stored. The
    /// event is raised in each case, even if the state is the same as before.
    /// </summary>
    public void ChangeFurnitureState(HousePropState s)
    {
        furnitureState = s;
        if (s == HousePropState.None)
        {
            if (selectedFurnitureProp is { } prop)
            {
                if (editingFurniture && pickedFurniture is { } picked) PutBack(prop, picked, p => Customization?.data.AddFurniturePropData(p));
                else DestroyImmediate(prop.gameObject);
            }
            editingFurniture = false;
            selectedFurnitureProp = null;
            pickedFurniture = null;
        }
        Raise(OnFurnitureStateChanged);
    }

    public void ChangeGardenPropState(HousePropState s)
    {
        gardenPropState = s;
        if (s == HousePropState.None)
        {
            if (selectedGardenProp is { } prop)
            {
                if (editingGardenProp && pickedGarden is { } picked) PutBack(prop, picked, p => Customization?.data.AddGardenPropData(p));
                else DestroyImmediate(prop.gameObject);
            }
            editingGardenProp = false;
            selectedGardenProp = null;
            pickedGarden = null;
        }
        Raise(OnGardenPropStateChanged);
    }

    /// <summary>A picked prop left without applying or deleting stands again where it stood, with its record.</summary>
    static void PutBack(HouseProp prop, PickedProp picked, Action<HousePropData> addRecord)
    {
        // Undoes a pick in memory. Picking saved nothing, so nothing is saved here either. The
        // caller passes the method that adds the record to the right list, furniture or garden.
        prop.transform.SetPositionAndRotation(picked.position, picked.rotation);
        prop.PropData = picked.record;
        addRecord(picked.record);
        prop.ChangeState(HousePropPlacementState.Placed);
        prop.ShowShadow(false);
        if (prop is GardenProp garden) garden.ToggleSnapPoints(false);
    }

    /// <summary>
    /// Takes the first furniture voucher in inventory order, whatever its percentage.
    /// </summary>
    public bool HasFurnitureVoucherDiscount(out VoucherDiscountData? voucher)
    {
        foreach (var owned in InventoryManager.GetOwnedItems())
            if (owned.item is VoucherDiscountData { voucherType: VoucherType.Furniture } v)
            {
                voucher = v;
                return true;
            }
        voucher = null;
        return false;
    }

    /// <summary>The price less the voucher's percent, the discount truncated (150 at 15 % gives 128).</summary>
    public static int DiscountedPrice(int price, int discountPercent) => (int)(price - (long)price * discountPercent / 100);

    /// <summary>A template copy's name in lower case, cut before "(clone)" in any letter case.</summary>
    public static string PropName(string objectName)
    {
        string lower = objectName.ToLowerInvariant();
        int clone = lower.IndexOf("(clone)", StringComparison.Ordinal);
        if (clone >= 0)
        {
            // Once a clone suffix is found, the cut falls at the first parenthesis of the name:
            // "Lamp(A)(Clone)" gives "lamp", while "Lamp(A)" alone stays "lamp(a)".
            int paren = lower.IndexOf('(', StringComparison.Ordinal);
            lower = lower[..paren];
        }
        return lower;
    }

    /// <summary>"housing_" and the name without its trailing number: sofa_02 gives housing_sofa.</summary>
    public static string ItemKey(string propName) => "housing_" + TrailingNumber.Replace(propName, "", 1);

    /// <summary>
    /// Floor 0 has the first collider, and any other index gets the second.
    /// </summary>
    public Collider? FloorCollider(HouseCustomization custom) => selectedFloor == 0 ? custom.firstFloorCollider : custom.secondFloorCollider;
}
