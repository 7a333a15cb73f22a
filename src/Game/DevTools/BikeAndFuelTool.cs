/*
 * Gives a tester buttons that change the player's scooters while the game runs. Build makes the
 * widgets and stores them in the page's fields; Init binds handlers to those fields, so it has to
 * come after Build. Fuel, wear and level handlers need the player riding, while switching and
 * resetting bikes need the player on foot; a refused action just reports a message. The inventory
 * holds the real state, so handlers that switch the bike or change levels call WritePartLevels to
 * bring texts and arrows back in line with it.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's page for the player's scooters: fills and drains the tank and wears and repairs parts (riding only),
/// unlocks every bike or goes back to the default one (on foot), switches the bike, and steps the level of each of
/// the current bike's six parts. Changes go through the fuel and durability systems and the inventory.
/// </summary>
public sealed class BikeAndFuelTool : BaseDevTool
{
    /// <summary>
    /// ResetAllBikes keeps this bike and removes the others, so the id has to name a bike the
    /// inventory can use.
    /// </summary>
    public const string DefaultBikeId = "bike_001";
    public const float DurabilityStep = 20f;
    public const string RideMessage = "Please ride your bike.";
    public const string EnterBikeMessage = "Please enter the Bike first.";

    /// <summary>
    /// The id last shown in the bike picker. StepBike asks the inventory for the current bike and
    /// does not rely on this copy.
    /// </summary>
    public string selectedBikeId = "";
    public Button? emptyFuelBtn, maxFuelBtn, substractFuelBtn, addFuelBtn, substractDurabilityBtn, addDurabilityBtn,
        unlockAllBikesBtn, resetAllBikesBtn, resetAllPartsBtn;
    public SelectablePart? bikeSelectable, engineSelectable, exhauseSelectable, tireSelectable, steerSelectable, tankSelectable, bodySelectable;

    /// <summary>
    /// False as well when there is no player character, so the riding actions are then refused and
    /// the on-foot ones go ahead.
    /// </summary>
    static bool Riding => PlayerCharacter.Instance is { state: PlayerCharacter.State.Ride };

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        // Asks for a whole tank's worth, so the amount covers whatever is left in the tank.
        Bind(emptyFuelBtn, () => Fuel(f => f.ConsumeFuel(f.currentTankCapacity)));
        Bind(maxFuelBtn, () => Fuel(f => f.RefillFuelDelta(1f)));
        Bind(substractFuelBtn, () => Fuel(f => f.ConsumeFuel(1f)));
        Bind(addFuelBtn, () => Fuel(f => f.RefillFuel(1f)));
        Bind(substractDurabilityBtn, () => Durability(d => d.DecreaseDurabilityPart(DurabilityStep)));
        Bind(addDurabilityBtn, () => Durability(d => d.IncreaseDurabilityPart(DurabilityStep)));
        Bind(unlockAllBikesBtn, UnlockAllBikes);
        Bind(resetAllBikesBtn, ResetAllBikes);
        Bind(resetAllPartsBtn, ResetAllParts);
        Bind(bikeSelectable?.PrevBtn, () => StepBike(-1));
        Bind(bikeSelectable?.NextBtn, () => StepBike(1));
        foreach (var (type, picker) in PartPickers())
        {
            // Each pass has its own t and picker, so each arrow's handler keeps the part type it
            // was bound for.
            var t = type;
            Bind(picker?.PrevBtn, () => StepPart(t, -1));
            Bind(picker?.NextBtn, () => StepPart(t, 1));
        }
        // With no current bike the picker shows an empty text.
        selectedBikeId = InventoryManager.GetCurrentBike()?.item.id ?? "";
        if (bikeSelectable?.Text != null) bikeSelectable.Text.text = selectedBikeId;
        WritePartLevels();
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// The one table that ties part types to pickers. Init and WritePartLevels both walk it, so a
    /// new slot added here is bound and refreshed together. The transmission belongs to
    /// exhauseSelectable.
    /// </summary>
    IEnumerable<(BikePartType type, SelectablePart? picker)> PartPickers()
    {
        yield return (BikePartType.engine, engineSelectable);
        yield return (BikePartType.transmission, exhauseSelectable);
        yield return (BikePartType.tire, tireSelectable);
        yield return (BikePartType.steer, steerSelectable);
        yield return (BikePartType.tank, tankSelectable);
        yield return (BikePartType.body, bodySelectable);
    }

    /// <summary>
    /// Gate for the four fuel buttons: the action runs only while riding and with a fuel system
    /// present; otherwise the ride message is reported and nothing changes.
    /// </summary>
    void Fuel(Action<FuelSystem> act)
    {
        if (!Riding || FuelSystem.Instance is not { } fuel) { Report(RideMessage); return; }
        act(fuel);
    }

    void Durability(Action<DurabilitySystem> act)
    {
        if (!Riding || DurabilitySystem.Instance is not { } durability) { Report(RideMessage); return; }
        act(durability);
    }

    /// <summary>A part type's short name: names of 8 or more letters keep their first 5 ("trans").</summary>
    public static string ShortName(BikePartType type)
    {
        string name = type.ToString();
        // "transmission" has 12 letters and becomes "trans"; "engine" has 6 and stays whole.
        return name.Length >= 8 ? name[..5] : name;
    }

    /// <summary>A level after a step, kept in 1..maxLevel.</summary>
    public static int SteppedLevel(int level, int step, int maxLevel) => Math.Clamp(step > 0 ? level + 1 : level - 1, 1, Math.Max(1, maxLevel));

    /// <summary>
    /// Reads the levels afresh from the inventory and sets the arrows to match. At level 1 of 5 the
    /// previous arrow is off and the next one on; at 5 of 5 it is the other way round.
    /// </summary>
    void WritePartLevels()
    {
        foreach (var (type, picker) in PartPickers())
        {
            if (picker == null) continue;
            // A bike without a part in this slot shows the slot empty and its arrows off.
            var part = InventoryManager.GetCurrentBikePart(type);
            if (picker.Text != null) picker.Text.text = part == null ? ShortName(type) + " -" : ShortName(type) + " Lv " + part.currentLevel;
            if (picker.NextBtn != null) picker.NextBtn.interactable = part != null && part.currentLevel < part.partItem.maxLevel;
            if (picker.PrevBtn != null) picker.PrevBtn.interactable = part != null && part.currentLevel > 1;
        }
    }

    void StepPart(BikePartType type, int step)
    {
        if (!Riding) { Report(EnterBikeMessage); return; }
        // An empty slot has nothing to step, so the click is dropped without a message.
        if (InventoryManager.GetCurrentBikePart(type) is not { } part) return;
        Log.Info("ChangePartLevel=> type: " + type + " ,id: " + part.item.id);
        // SteppedLevel looks at the sign of step alone and clamps the result: level 5 of 5 stepped
        // up stays 5, and level 1 stepped down stays 1.
        part.currentLevel = SteppedLevel(part.currentLevel, step, part.partItem.maxLevel);
        // The part is recomputed before the bike, so that whatever the bike reads from it is
        // already at the new level.
        part.UpdateStats();
        InventoryManager.NotifyUpdated(part, false);
        InventoryManager.GetCurrentBike()?.UpdateStats();
        WritePartLevels();
        Report($"Change {part.item.id} part to level {part.currentLevel}.");
    }

    void ResetAllParts()
    {
        if (!Riding) { Report(EnterBikeMessage); return; }
        // Covers the parts of all owned bikes, not just the current one, which is why each owned
        // bike is recomputed afterwards.
        foreach (var part in InventoryManager.GetOwnedData<InventoryBikePart>())
        {
            part.currentLevel = 1;
            part.UpdateStats();
            InventoryManager.NotifyUpdated(part, false);
        }
        foreach (var bike in InventoryManager.GetOwnedData<InventoryBike>()) bike.UpdateStats();
        WritePartLevels();
    }

    void StepBike(int direction)
    {
        if (Riding) { Report("Please leave your bike before changing."); return; }
        var owned = InventoryManager.GetOwnedData<InventoryBike>();
        if (owned.Count == 0) return;
        string old = InventoryManager.GetCurrentBike()?.item.id ?? "";
        // Steps in a ring. With three bikes, 2 + 1 = 3 goes to 0 and 0 - 1 = -1 goes to 2. If the
        // current bike is not found, FindIndex gives -1, so a step forward lands on the first bike
        // and a step back on the last.
        int i = owned.FindIndex(b => b.item.id == old) + direction;
        if (i < 0) i = owned.Count - 1;
        else if (i >= owned.Count) i = 0;
        string id = owned[i].item.id;
        // The old id was read before this point, because UseItem changes what GetCurrentBike
        // returns and the report names both bikes.
        SwitchSceneScooters(id);
        InventoryManager.UseItem(id, true);
        selectedBikeId = id;
        if (bikeSelectable?.Text != null) bikeSelectable.Text.text = id;
        Report("Previous: " + old + ", Selected: " + id);
        WritePartLevels();
    }

    /// <summary>
    /// The scene's scooter for the bike takes the place of the one standing by the player and only it stays shown.
    /// A scene with no scooter for the bike keeps the one it has (the player is never left without one), which then
    /// stands for the chosen bike.
    /// </summary>
    static void SwitchSceneScooters(string bikeId)
    {
        if (PlayerBikeController.Instance is not { } controller) return;
        // Leaves out dead entries and those without a bike, so the bike! reads below cannot meet
        // null.
        var scooters = controller.bikes.Where(b => b != null && b.IsAlive && b.bike != null).ToList();
        var standing = controller.nearestBike;
        var chosen = scooters.FirstOrDefault(b => b.bike!.bikeId == bikeId);
        if (chosen == null)
        {
            // The standing scooter takes over the new id, so later searches by bikeId find it as
            // the chosen bike.
            if (standing?.bike != null) standing.bike.bikeId = bikeId;
            return;
        }
        if (standing != null && !ReferenceEquals(chosen, standing))
        {
            // The chosen scooter takes the old one's place before it is shown. When it is already
            // the standing one there is nothing to move.
            chosen.transform.position = standing.transform.position;
            chosen.transform.rotation = standing.transform.rotation;
        }
        foreach (var s in scooters) s.gameObject.SetActive(s.bike!.bikeId == bikeId);
    }

    void BackToDefaultBike()
    {
        selectedBikeId = DefaultBikeId;
        // The inventory switches before WritePartLevels runs, since that reads the parts of the
        // current bike.
        InventoryManager.UseItem(DefaultBikeId, true);
        if (bikeSelectable?.Text != null) bikeSelectable.Text.text = DefaultBikeId;
        SwitchSceneScooters(DefaultBikeId);
        WritePartLevels();
    }

    void UnlockAllBikes()
    {
        // A snapshot of the ids owned before the loop, so bikes added on the way do not affect
        // which ones are skipped.
        var ownedAtStart = InventoryManager.GetOwnedData<InventoryBike>().Select(b => b.item.id).ToHashSet();
        string list = "";
        foreach (var bike in BaseItem.GetAllData<BikeData>())
        {
            if (ownedAtStart.Contains(bike.id)) continue;
            bool given = false;
            // The callback's answer is read on the next line, so a bike counts as unlocked only if
            // the callback has reported success by the time the call returns.
            InventoryManager.AddInventoryItem(bike.id, (ok, _) => given = ok);
            if (!given) continue;
            // Parts are added once the bike itself has been given, then the owned parts are
            // checked, one bike at a time.
            PlayerBikeData.AddNewParts(bike.id);
            InventoryManager.CheckOwnedBikeParts();
            list += bike.id + ", ";
        }
        Report(list.Length > 0 ? list + " unlocked." : " nothing unlocked.");
    }

    void ResetAllBikes()
    {
        if (Riding) { Report("Please get off your bike first."); return; }
        // The default bike becomes the current one first, so the loop does not remove a bike that
        // is still in use.
        BackToDefaultBike();
        string list = "";
        foreach (var bike in InventoryManager.GetOwnedData<InventoryBike>())
        {
            if (bike.item.id == DefaultBikeId) continue;
            // The parts go while the bike is still in the inventory, then the bike itself.
            InventoryManager.RemoveBikeParts(bike.item.id);
            InventoryManager.RemoveInventoryItem(bike.item.id, null);
            list += bike.item.id + ", ";
        }
        Report(list.Length > 0 ? list + " removed." : "you only have default bike.");
    }

    /// <summary>
    /// Widgets are laid out in call order, and Row or Heading begins a new group. The shares must
    /// fit the row: the bike row holds one half and two quarters, the part rows three thirds each.
    /// No handlers are bound here.
    /// </summary>
    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "BikeAndFuelTool");
        var page = b.AddPage<BikeAndFuelTool>();
        float w4 = b.Share(4), w3 = b.Share(3), w2 = b.Share(2);
        b.Heading("Fuel and condition (riding)");
        page.emptyFuelBtn = b.Button("EmptyFuel", "Empty tank", w4, UITheme.Danger);
        page.maxFuelBtn = b.Button("MaxFuel", "Full tank", w4);
        page.substractFuelBtn = b.Button("SubstractFuel", "-1 l", w4);
        page.addFuelBtn = b.Button("AddFuel", "+1 l", w4);
        b.Row();
        page.substractDurabilityBtn = b.Button("SubstractDurability", "Wear a part", w2);
        page.addDurabilityBtn = b.Button("AddDurability", "Repair a part", w2);
        b.Heading("Bikes (on foot)");
        page.bikeSelectable = b.Picker("Bike", w2);
        page.unlockAllBikesBtn = b.Button("UnlockAllBikes", "Unlock all", w4);
        page.resetAllBikesBtn = b.Button("ResetAllBikes", "Reset bikes", w4, UITheme.Danger);
        b.Heading("Part levels (riding)");
        page.engineSelectable = b.Picker("Engine", w3);
        page.exhauseSelectable = b.Picker("Transmission", w3);
        page.tireSelectable = b.Picker("Tire", w3);
        b.Row();
        page.steerSelectable = b.Picker("Steer", w3);
        page.tankSelectable = b.Picker("Tank", w3);
        page.bodySelectable = b.Picker("Body", w3);
        b.Row();
        page.resetAllPartsBtn = b.Button("ResetAllParts", "All parts to level 1", w2, UITheme.Danger);
        return page;
    }
}
