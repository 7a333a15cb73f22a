/*
 * Runs each purchase of a house or material through the same steps: compare money with the price,
 * confirm in a popup, pay, then record ownership and install. ShowBuyPopup and Pay are chained by
 * callbacks, so the Buy methods return long before anything is bought. What was chosen is
 * therefore captured before the popup opens. The Install methods also work alone, and they save
 * the house after applying the choice.
 */
using System.Globalization;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Customisation.HouseEditor;

// Buying houses and materials: money check, confirmation, payment, then record, install and save.
public sealed partial class HouseMenuController
{
    public void BuyHouse(int id)
    {
        if (paymentPending || id < 0 || id >= houseInfos.Length) return;
        int price = houseInfos[id].housePrice;
        if (Money < price)
        {
            NoMoney();
            return;
        }
        // The text key ends in the id, such as "housing_house_2", written the same way in every
        // culture.
        ShowBuyPopup("housing_house_" + id.ToString(CultureInfo.InvariantCulture), () => Pay(price, paid =>
        {
            if (paid)
            {
                UpdateMoneyText();
                // Must come before SelectHouse, whose save of housesData is what stores the
                // purchase.
                housesData.SetHousePurchased(id);
                SelectHouse(id);
            }
            // Failed payments are logged as well, with success false. A popup that is declined
            // never gets this far.
            logEvent("buy_house", new Dictionary<string, object> { ["item_id"] = id, ["success"] = paid });
        }));
    }

    public void BuyExteriorMaterial(int id)
    {
        if (paymentPending) return;
        int price = exteriorWallPrice;
        if (Money < price)
        {
            NoMoney();
            return;
        }
        // Remembered now, so that the ownership record and the log entry name the tab the player
        // confirmed.
        var tab = exteriorState;
        ShowBuyPopup("housing_" + tab.ToString().ToLowerInvariant(), () => Pay(price, paid =>
        {
            if (paid && Customization is { } custom)
            {
                UpdateMoneyText();
                if (tab == HouseExteriorState.Walls) custom.data.SetExteriorWallPurchased(id);
                else custom.data.SetRoofPurchased(id);
                InstallExteriorMaterial(id);
            }
            logEvent("upgrade_house", new Dictionary<string, object>
            {
                ["type"] = tab == HouseExteriorState.Roof ? "exterior_roof" : "exterior_walls",
                ["item_id"] = id,
                ["success"] = paid,
            });
        }));
    }

    public void BuyInteriorMaterial(int id)
    {
        if (paymentPending) return;
        var tab = interiorState;
        // The room is fixed at this point too, and its index is checked again after payment
        // against the house loaded by then.
        int room = selectedRoomId;
        int price = tab == HouseInteriorState.Floor ? interiorFloorPrice : interiorWallPrice;
        if (Money < price)
        {
            NoMoney();
            return;
        }
        ShowBuyPopup("housing_" + tab.ToString().ToLowerInvariant(), () => Pay(price, paid =>
        {
            if (paid && Customization is { } custom && room >= 0 && room < custom.data.houseRoomDatas.Count)
            {
                UpdateMoneyText();
                switch (tab)
                {
                    case HouseInteriorState.Walls: custom.data.SetInteriorWallPurchased(room, id); break;
                    case HouseInteriorState.Floor: custom.data.SetFloorPurchased(room, id); break;
                    case HouseInteriorState.Door: custom.data.SetDoorPurchased(room, id); break;
                    default: custom.data.SetWindowPurchased(room, id); break;
                }
                InstallInteriorMaterial(id);
            }
            logEvent("upgrade_house", new Dictionary<string, object>
            {
                ["type"] = tab == HouseInteriorState.Walls ? "interior_walls" : "interior_floor",
                ["item_id"] = id,
                ["success"] = paid,
            });
        }));
    }

    /// <summary>
    /// Installs on whichever exterior tab is open, and anything but Walls counts as roof.
    /// </summary>
    public void InstallExteriorMaterial(int id)
    {
        if (Customization is not { } custom) return;
        // ApplyMaterials takes no id, so the choice has to be in the data before it is called.
        if (exteriorState == HouseExteriorState.Walls) custom.data.selectedExteriorWallMatId = id;
        else custom.data.selectedRoofMatId = id;
        custom.ApplyMaterials();
        SaveHouse();
        Raise(OnExteriorMaterialSelected);
    }

    public void InstallInteriorMaterial(int id)
    {
        // Without a house, or with a room index outside the saved rooms, nothing is changed, saved
        // or raised.
        if (Customization is not { } custom || selectedRoomId < 0 || selectedRoomId >= custom.data.houseRoomDatas.Count) return;
        var room = custom.data.houseRoomDatas[selectedRoomId];
        switch (interiorState)
        {
            case HouseInteriorState.Walls: room.selectedWallMatId = id; break;
            case HouseInteriorState.Floor: room.selectedFloorMatId = id; break;
            case HouseInteriorState.Door: room.selectedDoorId = id; break;
            default: room.selectedWindowId = id; break;
        }
        custom.ApplyMaterials();
        SaveHouse();
        Raise(OnInteriorMaterialSelected);
    }

    /// <summary>
    /// Names the item in a yes/no popup and runs onBought only on yes. Without a popup object
    /// nothing happens, so no purchase goes through unconfirmed.
    /// </summary>
    public void ShowBuyPopup(string itemName, Action onBought)
    {
        if (popupInfo == null) return;
        string content = T("popup_buy_confirmation") + " " + Format(T("housing_this"), T(itemName)) + "?";
        popupInfo.ShowPopupConfirm(T("shop_purchase_confirmation"), content, () =>
        {
            // Hidden first, so that a popup opened by onBought is not closed along with this one.
            popupInfo.Hide();
            onBought();
        }, null, T("btn_common_yes"), T("btn_common_no"), enableCloseBtn: false);
    }

    /// <summary>Pays through the payment service; until it answers, no other purchase or prop button acts.</summary>
    void Pay(int price, Action<bool> onPaid)
    {
        // Set before the call, because a service that answers at once would clear the flag first
        // and leave it stuck at true.
        paymentPending = true;
        pay(price, paid =>
        {
            // Cleared before the callback, so that handlers it triggers can already act on a new
            // purchase.
            paymentPending = false;
            onPaid(paid);
        });
    }

    /// <summary>
    /// Fills a translated text without letting a bad translation stop the purchase. A text with
    /// "{1}" but one argument throws, and the argument is then appended after a space. A text with
    /// no placeholder does not throw and simply leaves the argument out.
    /// </summary>
    static string Format(string format, object arg)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, arg);
        }
        catch (FormatException)
        {
            return format + " " + arg;
        }
    }

    static string FormatMoney(int money) => HousingTools.FormatMoney(money, true);

    static string Text(string key) => LanguageController.GetText(key);
}
