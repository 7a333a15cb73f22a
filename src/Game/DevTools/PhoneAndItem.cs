/*
 * Changes owned batteries, items, phones and the game speed from one page of the panel. Build
 * creates the widgets and stores them in the page's fields; Init then fills the lists, binds the
 * presses and writes the labels, so the fields must be set before it runs. A press looks up its
 * target at that moment: a power bank by its index in the owned list, an item by its shown text
 * through a dictionary to an id, a phone by its name. Giving or removing items is followed by a
 * refill of the item lists, since their contents depend on what is owned.
 */
using System.Globalization;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's page for batteries, items, phones and the game speed: picks an owned power bank and sets its charge,
/// unlocks every power bank or phone, gives or removes items, switches and charges the phone in use, switches the
/// phone's drain and app loading, and steps the time scale 1, 2, 3, 4. Battery changes touch the live records only.
/// </summary>
public sealed class PhoneAndItem : BaseDevTool
{
    /// <summary>
    /// With a capacity of 10000 one press moves 500. The "5%" in the button captions and in the
    /// reports is plain text, so it has to be changed together with this value.
    /// </summary>
    public const float BatteryStep = 0.05f; // share of the capacity per press
    public const int MaxTimeScale = 4;
    public const string NoPowerbankMessage = "Powerbank isn't found.";

    public SelectablePart? powerbankSelectable;
    public Button? unlockPowerbankBtn, emptyBatteryBtn, maxBatteryBtn, decreaseBatteryBtn, increaseBatteryBtn;
    public Dropdown? claimItemDropdown, removeItemDropdown;
    public Button? claimItemBtn, removeItemBtn;
    public Dropdown? phoneDropdown;
    public Button? changePhoneBtn, unlockPhoneBtn, emptyPhoneBtn, maxPhoneBtn, decreasePhoneBtn, increasePhoneBtn, drainingPhoneBtn, appLoadingBtn;
    public Button? timeScaleBtn;
    /// <summary>
    /// Position in the owned list as it stands at each read, not a lasting reference to one bank.
    /// The list can change between presses, so SelectedPowerbank checks the range on every read.
    /// </summary>
    public int currentPowerbankIndex;
    /// <summary>
    /// Shown text to item id. The dropdown holds texts only, so a choice can be turned back into an
    /// item only through this map, and Fill writes both from the same entries.
    /// </summary>
    public readonly Dictionary<string, string> itemByName = [];
    public readonly Dictionary<string, string> ownedItemByName = [];

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        InitPowerbank();
        InitItems();
        InitPhone();
        Bind(timeScaleBtn, StepTimeScale);
        // The builder gives the button a fixed "1x" caption, so the value in force is written over
        // it here.
        WriteTimeScaleLabel();
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    static string Tr(string key) => LanguageController.GetText(key);

    /// <summary>A battery's charge after a step of <paramref name="share"/> of its capacity, kept in 0..capacity.</summary>
    public static float Stepped(float battery, float capacity, float share) => Math.Clamp(battery + share * capacity, 0f, capacity);

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign whatever the machine's language. No
    /// percent sign is added.
    /// </summary>
    static string Percent(InventoryBattery b) => b.batteryPercentage.ToString(CultureInfo.InvariantCulture);

    // ---- power banks ----

    static List<InventoryPowerbank> OwnedPowerbanks => InventoryManager.GetOwnedData<InventoryPowerbank>();

    /// <summary>
    /// Fetches the owned list anew on each read and gives null when the index lies outside it,
    /// which includes an empty list. Callers therefore test for null instead of checking the index
    /// themselves.
    /// </summary>
    InventoryPowerbank? SelectedPowerbank
    {
        get
        {
            var owned = OwnedPowerbanks;
            return currentPowerbankIndex >= 0 && currentPowerbankIndex < owned.Count ? owned[currentPowerbankIndex] : null;
        }
    }

    void InitPowerbank()
    {
        WritePowerbankName();
        Bind(powerbankSelectable?.NextBtn, () => StepPowerbank(1));
        Bind(powerbankSelectable?.PrevBtn, () => StepPowerbank(-1));
        Bind(unlockPowerbankBtn, () =>
        {
            // Counts the callbacks that reported success. The total is read right after the loop,
            // so it covers the callbacks that have run by then.
            int given = 0;
            foreach (var bank in BaseItem.GetAllData<PowerbankData>())
                if (!InventoryManager.IsOwned(bank.id)) InventoryManager.AddInventoryItem(bank.id, (ok, _) => given += ok ? 1 : 0);
            Report(given > 0 ? "Unlocking all powerbanks" : "You have all powerbanks. nothing unlocked.");
            // The give list leaves out power banks that are owned, so it has to be rebuilt once
            // new ones are added.
            RebuildLists();
        });
        Bind(emptyBatteryBtn, () => WithPowerbank(b =>
        {
            b.battery = 0f;
            Report("Powerbank battery is empty now.");
        }));
        Bind(maxBatteryBtn, () => WithPowerbank(b =>
        {
            b.battery = b.batteryCapacity;
            Report("Powerbank battery is full now.");
        }));
        Bind(decreaseBatteryBtn, () => WithPowerbank(b =>
        {
            // The result is clamped: at 300 of 10000 a step of -500 would give -200, and the
            // charge becomes 0.
            b.battery = Stepped(b.battery, b.batteryCapacity, -BatteryStep);
            Report("Powerbank battery is decreasing 5%. Current capacity is " + Percent(b));
        }));
        Bind(increaseBatteryBtn, () => WithPowerbank(b =>
        {
            b.battery = Stepped(b.battery, b.batteryCapacity, BatteryStep);
            Report("Powerbank battery is increasing 5%. Current capacity is " + Percent(b));
        }));
    }

    void StepPowerbank(int direction)
    {
        int count = OwnedPowerbanks.Count;
        if (count <= 1)
        {
            Report("You only have one powerbank. please unlock the others first.");
            return;
        }
        // The index wraps at both ends. With 3 banks, next from 2 gives 3 and becomes 0; previous
        // from 0 gives -1 and becomes 2.
        currentPowerbankIndex += direction;
        if (currentPowerbankIndex < 0) currentPowerbankIndex = count - 1;
        else if (currentPowerbankIndex >= count) currentPowerbankIndex = 0;
        WritePowerbankName();
    }

    void WritePowerbankName()
    {
        // With no power bank owned the picker stays empty and the buttons refuse.
        if (SelectedPowerbank is not { } bank)
        {
            if (powerbankSelectable?.Text != null) powerbankSelectable.Text.text = "";
            Report(NoPowerbankMessage);
            return;
        }
        // A power bank's name is a language key, so it is translated before it is shown. The phone
        // names further down are shown and compared untranslated.
        string name = Tr(bank.item.name);
        if (powerbankSelectable?.Text != null) powerbankSelectable.Text.text = name;
        Report("Selected powerbank: " + name);
    }

    /// <summary>
    /// Finds the bank when the button is pressed, not when it is bound, so the bound actions follow
    /// the picker and never receive null.
    /// </summary>
    void WithPowerbank(Action<InventoryPowerbank> use)
    {
        if (SelectedPowerbank is { } bank) use(bank);
        else Report(NoPowerbankMessage);
    }

    // ---- items ----

    void InitItems()
    {
        RebuildLists();
        // On failure the callback's message is a language key and goes through Tr; on success it
        // is not used.
        Bind(claimItemBtn, () => ChooseAndDo(claimItemDropdown, itemByName, (item, text) =>
            InventoryManager.AddInventoryItem(item.id, (ok, message) =>
                Report(ok ? text + " added to inventory." : text + " not added: " + Tr(message)))));
        Bind(removeItemBtn, () => ChooseAndDo(removeItemDropdown, ownedItemByName, (item, text) =>
            InventoryManager.RemoveInventoryItem(item.id, (ok, message) =>
                Report(ok ? text + " removed from inventory." : text + " not removed: " + Tr(message)))));
    }

    /// <summary>
    /// Turns the dropdown's choice into an item and hands it to the action along with the shown
    /// text. A missing list or an index out of range gives an empty text, which is then looked up
    /// like any other.
    /// </summary>
    void ChooseAndDo(Dropdown? list, Dictionary<string, string> byName, Action<BaseItem, string> act)
    {
        string text = list != null && list.value >= 0 && list.value < list.options.Count ? list.options[list.value].text : "";
        // Both steps must succeed: the text has to be in the map, and the id has to lead to an
        // existing item.
        if (!byName.TryGetValue(text, out var id) || BaseItem.Get(id) is not { } item)
        {
            Report("Please choose correct item.");
            return;
        }
        act(item, text);
        // Must come after the action, so that the lists take in the change of ownership it made.
        RebuildLists();
    }

    /// <summary>Items that can be given: power banks, chargers and collectibles not owned yet, and every consumable
    /// but food without stamina.</summary>
    public static List<(string text, string id)> GiveList()
    {
        var list = new List<(string, string)>();
        foreach (var item in BaseItem.allData)
        {
            // Only the first group is tested for ownership, so a consumable can be given again
            // while some are held. A food with stamina 10 is listed, one with 0 is not. Phones
            // fall to the last case and are given by their own button instead.
            bool listed = item.type switch
            {
                ItemType.Powerbank or ItemType.Charger or ItemType.Collectible => !InventoryManager.IsOwned(item.id),
                ItemType.Consumable => item is not ConsumableData { stamina: <= 0 },
                _ => false,
            };
            if (listed) list.Add((Tr(item.name), item.id));
        }
        return list;
    }

    /// <summary>Owned items that can be removed: consumables, chargers and collectibles, one entry per name.</summary>
    public static List<(string text, string id)> RemoveList()
    {
        var list = new List<(string, string)>();
        foreach (var owned in InventoryManager.GetOwnedItems())
        {
            // Only power banks and food with stamina of 0 or less are left out here. Any other
            // owned item passes, whatever its type.
            if (owned is InventoryPowerbank || owned.item is ConsumableData { stamina: <= 0 }) continue;
            string text = Tr(owned.item.name);
            // Item1 is the shown text. When two owned items translate to the same text, the first
            // one found supplies the id and the later one is skipped.
            if (list.Any(e => e.Item1 == text)) continue;
            list.Add((text, owned.item.id));
        }
        return list;
    }

    void RebuildLists()
    {
        Fill(claimItemDropdown, itemByName, GiveList());
        Fill(removeItemDropdown, ownedItemByName, RemoveList());
    }

    /// <summary>
    /// Refills the map and the dropdown from the same entries, so that a shown text can be found
    /// again. The map is filled even when there is no dropdown.
    /// </summary>
    static void Fill(Dropdown? dropdown, Dictionary<string, string> byName, List<(string text, string id)> entries)
    {
        byName.Clear();
        // TryAdd keeps the first id when a text occurs twice, where Add would throw.
        foreach (var (text, id) in entries) byName.TryAdd(text, id);
        if (dropdown == null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(entries.Select(e => e.text));
        // The inner Max is needed for an empty list: 0 - 1 gives -1, and Math.Clamp throws when
        // the upper bound is below the lower one. With 5 entries the range is 0 to 4. Setting
        // without notifying keeps a refill from counting as a user's choice.
        dropdown.SetValueWithoutNotify(Math.Clamp(dropdown.value, 0, Math.Max(0, entries.Count - 1)));
        dropdown.RefreshShownValue();
    }

    // ---- phones ----

    void InitPhone()
    {
        RebuildPhones();
        WritePhoneSwitchLabels();
        Bind(changePhoneBtn, () =>
        {
            // Nothing is switched while the phone menu is shown; the press ends here with a
            // message.
            if (MenuManager.Get(MenuType.Phone) is { isShow: true })
            {
                Report("Please close the phone menu first.");
                return;
            }
            string chosen = ChosenPhone;
            bool used = false;
            // The call is evaluated for each match even after one has succeeded, because |= does
            // not short-circuit. The flag stays false when no owned phone matches or when every
            // call fails.
            foreach (var phone in MatchingPhones(chosen)) used |= InventoryManager.UseItem(phone.item.id, true);
            Report((used ? "Success to use " : "Failed to use ") + chosen);
        });
        Bind(unlockPhoneBtn, () =>
        {
            int given = 0;
            // ToList takes a copy first, so the loop does not depend on the item collection
            // staying unchanged while phones are added.
            foreach (var phone in BaseItem.allData.Where(i => i.type == ItemType.Phone).ToList())
            {
                // Owned phones are skipped, so the count and the final message concern new phones
                // only.
                if (InventoryManager.IsOwned(phone.id)) continue;
                InventoryManager.AddInventoryItem(phone.id, (ok, _) => given += ok ? 1 : 0);
                RebuildPhones();
            }
            Report(given > 0 ? "New phones unlocked." : "Nothing unlocked.");
        });
        // The battery buttons act on every owned phone with the chosen name, not on the phone in
        // use, and the action runs once for each match.
        Bind(emptyPhoneBtn, () => ForMatchingPhones(p =>
        {
            p.battery = 0f;
            Report("Phone battery is empty now.");
        }));
        Bind(maxPhoneBtn, () => ForMatchingPhones(p =>
        {
            p.battery = p.batteryCapacity;
            Report("Phone battery is full now.");
        }));
        Bind(decreasePhoneBtn, () => ForMatchingPhones(p =>
        {
            p.battery = Stepped(p.battery, p.batteryCapacity, -BatteryStep);
            Report("Phone battery is decreasing 5%. Current capacity is " + Percent(p));
        }));
        Bind(increasePhoneBtn, () => ForMatchingPhones(p => p.battery = Stepped(p.battery, p.batteryCapacity, BatteryStep)));
        Bind(drainingPhoneBtn, () =>
        {
            // Without a phone controller nothing is switched, and the labels are simply written
            // again.
            if (PhoneController.Instance is { } phone) phone.IsBatteryConsumptionEnabled = !phone.IsBatteryConsumptionEnabled;
            WritePhoneSwitchLabels();
        });
        Bind(appLoadingBtn, () =>
        {
            if (PhoneController.Instance is { } phone) phone.IsAppLoadingEnabled = !phone.IsAppLoadingEnabled;
            WritePhoneSwitchLabels();
        });
    }

    string ChosenPhone => phoneDropdown != null && phoneDropdown.value >= 0 && phoneDropdown.value < phoneDropdown.options.Count
        ? phoneDropdown.options[phoneDropdown.value].text
        : "";

    /// <summary>
    /// Must treat a missing name the same way as RebuildPhones does, as an empty string, or a
    /// listed phone would not be found from its own entry.
    /// </summary>
    static List<InventoryPhone> MatchingPhones(string name) =>
        InventoryManager.GetOwnedData<InventoryPhone>().Where(p => (p.item.name ?? "") == name).ToList();

    void ForMatchingPhones(Action<InventoryPhone> use)
    {
        foreach (var phone in MatchingPhones(ChosenPhone)) use(phone);
    }

    void RebuildPhones()
    {
        if (phoneDropdown == null) return;
        // Read before the options are cleared, so clearing cannot affect the position to restore.
        // If it was 3 and 2 phones are listed now, the clamp below gives 1.
        int keep = phoneDropdown.value;
        phoneDropdown.ClearOptions();
        phoneDropdown.AddOptions(InventoryManager.GetOwnedData<InventoryPhone>().Select(p => p.item.name ?? ""));
        phoneDropdown.SetValueWithoutNotify(Math.Clamp(keep, 0, Math.Max(0, phoneDropdown.options.Count - 1)));
        phoneDropdown.RefreshShownValue();
    }

    void WritePhoneSwitchLabels()
    {
        var phone = PhoneController.Instance;
        // The pattern matches only a controller whose switch is false. With no controller it does
        // not match, so both labels read ON.
        SetLabel(drainingPhoneBtn, "Battery Consumption (" + (phone is { IsBatteryConsumptionEnabled: false } ? "OFF" : "ON") + ")");
        SetLabel(appLoadingBtn, "App Loading (" + (phone is { IsAppLoadingEnabled: false } ? "OFF" : "ON") + ")");
    }

    // ---- game speed ----

    /// <summary>The next time scale: one more, back to 1 after 4.</summary>
    public static float NextTimeScale(float current)
    {
        // From 1 the steps give 2, 3 and 4; then 5 is above the limit and becomes 1. A scale
        // between whole numbers keeps its fraction until it passes the limit: 2.5 gives 3.5, then
        // 4.5 becomes 1.
        float next = current + 1f;
        return next > MaxTimeScale ? 1f : next;
    }

    void StepTimeScale()
    {
        TimeScale.Value = NextTimeScale(TimeScale.Value);
        WriteTimeScaleLabel();
    }

    void WriteTimeScaleLabel() => SetLabel(timeScaleBtn, "Time Scale (" + TimeScale.Value.ToString(CultureInfo.InvariantCulture) + "x)");

    public static BaseDevTool Build(Transform parent)
    {
        // The captions given here are starting texts. Init later overwrites those of the two phone
        // switches and the time scale with the real state.
        var b = new DevPageBuilder(parent, "PhoneAndItem");
        var page = b.AddPage<PhoneAndItem>();
        float w4 = b.Share(4), w2 = b.Share(2);
        b.Heading("Power banks");
        page.powerbankSelectable = b.Picker("Powerbank", w2);
        page.unlockPowerbankBtn = b.Button("UnlockPowerbank", "Unlock all", w4);
        b.Row();
        page.emptyBatteryBtn = b.Button("EmptyBattery", "Empty", w4, UITheme.Danger);
        page.maxBatteryBtn = b.Button("MaxBattery", "Full", w4);
        page.decreaseBatteryBtn = b.Button("DecreaseBattery", "-5%", w4);
        page.increaseBatteryBtn = b.Button("IncreaseBattery", "+5%", w4);
        b.Heading("Items");
        // Spans three of the four columns and the two gaps between them, so the button after it
        // lines up with the fourth column. With columns of 100 and gaps of 8 this is 316.
        page.claimItemDropdown = b.Dropdown("ClaimItem", w4 * 3f + 2f * DevPageBuilder.Gap);
        page.claimItemBtn = b.Button("ClaimItemBtn", "Give", w4, UITheme.Accent);
        b.Row();
        page.removeItemDropdown = b.Dropdown("RemoveItem", w4 * 3f + 2f * DevPageBuilder.Gap);
        page.removeItemBtn = b.Button("RemoveItemBtn", "Remove", w4, UITheme.Danger);
        b.Heading("Phones");
        page.phoneDropdown = b.Dropdown("Phone", w2);
        page.changePhoneBtn = b.Button("ChangePhone", "Use", w4, UITheme.Accent);
        page.unlockPhoneBtn = b.Button("UnlockPhone", "Unlock all", w4);
        b.Row();
        page.emptyPhoneBtn = b.Button("EmptyPhone", "Empty", w4, UITheme.Danger);
        page.maxPhoneBtn = b.Button("MaxPhone", "Full", w4);
        page.decreasePhoneBtn = b.Button("DecreasePhone", "-5%", w4);
        page.increasePhoneBtn = b.Button("IncreasePhone", "+5%", w4);
        b.Row();
        page.drainingPhoneBtn = b.Button("DrainingPhone", "Battery Consumption (ON)", w2);
        page.appLoadingBtn = b.Button("AppLoading", "App Loading (ON)", w2);
        b.Heading("Game speed");
        page.timeScaleBtn = b.Button("TimeScale", "Time Scale (1x)", w2);
        return page;
    }
}
