/*
 * Buys from the real shop screen and checks money, stock, vouchers and popup texts after each
 * outcome. A purchase passes two scripted steps, the payment and then the save of the inventory,
 * and the two flags make either one fail. The constructor sets up the stores and 100,000 in money
 * before it builds and opens the shop. A test usually selects with ShowItem, calls BuySelectedItem
 * and answers the popup through Press; nothing is bought until that answer.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.Shops;

/// <summary>The shop's item and phone stores on a new save, with the real popup and scripted payments.</summary>
public sealed class ShopTabsTests : SaveTest
{
    /// <summary>
    /// Both are read when a save is requested, not when the hooks are installed, so a test can let
    /// its preparation succeed and then make the purchase fail.
    /// </summary>
    bool payOk = true, saveOk = true;
    readonly MenuManager manager;
    readonly InventoryMenu shop;
    readonly Popup popup;

    public ShopTabsTests()
    {
        StoreServices.requestSave = done => done?.Invoke(saveOk);
        TransactionManager.forcedSave = done => done(payOk);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        PlayerStatData.SetMoney(100_000);
        popup = PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, "Menu");
        // Inactive until the shop and the manager are both attached, so that the manager can open
        // the shop right after activation.
        rt.gameObject.SetActive(false);
        shop = ShopScreenLayout.BuildShop(rt.transform);
        manager = rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        manager.Goto(MenuType.Shop);
        Step();
    }

    ShopItemTab Items => (ShopItemTab)shop.ItemsTab!;
    ShopPhoneTab Phones => (ShopPhoneTab)shop.PhoneTab!;

    static string T(string key) => LanguageController.GetText(key);

    /// <summary>
    /// Finds the entry by id, since the list is ordered by cost and its indexes depend on the
    /// catalogue. An unknown id would pass -1 on.
    /// </summary>
    void ShowItem(string id) => Items.ShowItem(Items.allItems.FindIndex(e => e.item.id == id));

    PopupInfo Info => shop.popupInfo!;

    /// <summary>What the screen's popup says (its short or its long text).</summary>
    string InfoText => Info.txtContent!.text + Info.txtLongDesc!.text;

    /// <summary>Presses the screen's popup button with that label (a key of the texts).</summary>
    void Press(string labelKey)
    {
        // A button counts only if it exists, is active and carries the wanted text, so a test
        // cannot press a choice the player would not see. It returns after the first press because
        // the click may already have changed the popup.
        foreach (var button in new[] { Info.btnYes, Info.btnNo })
            if (button is { gameObject.activeSelf: true } && ScreenKit.ButtonLabel(button)?.text == T(labelKey))
            {
                button.onClick.Invoke();
                return;
            }
        // Reaching this point means the popup is not the expected one. Its title in the message
        // tells which one came instead.
        Assert.Fail($"No popup button \"{labelKey}\"; the popup shows \"{Info.txtTitle!.text}\".");
    }

    void GiveVoucher(string id) => InventoryManager.AddInventoryItem(id, null);

    /// <summary>
    /// The discount is cut to whole rupiah before it is subtracted, so the fraction works against
    /// the buyer: 15,999 at 10 % takes off 1,599 and leaves 14,400, where exact arithmetic would
    /// give 14,399.1.
    /// </summary>
    [Theory]
    [InlineData(9_999, 30, 7_000)] // 9999 x 30 = 299970, / 100 = 2999 (truncated): 7000
    [InlineData(8_000, 10, 7_200)]
    [InlineData(15_999, 10, 14_400)] // 1599.9 truncated to 1599
    [InlineData(99, 50, 50)]         // 49.5 truncated to 49
    [InlineData(5_000, 0, 5_000)]
    public void VoucherPrice_TruncatesTheDiscount(int cost, int discount, int offered) =>
        Assert.Equal(offered, ShopItemTab.OfferedPrice(cost, discount));

    [Fact]
    public void TheItemStore_ListsShopItemsCheapestFirst_EqualCostsInCatalogueOrder()
    {
        var listed = Items.allItems.Select(e => e.item).ToList();
        // Taken straight from the catalogue in its own order, which serves as the reference for
        // items of equal cost.
        var expected = BaseItem.GetAllData<ItemData>().Where(i => i.showInShop).ToList();
        Assert.Equal(expected.Count, listed.Count);
        Assert.DoesNotContain(listed, i => !i.showInShop);
        for (int i = 1; i < listed.Count; i++)
        {
            Assert.True(listed[i - 1].cost <= listed[i].cost);
            // A sort that does not keep equal elements in order would break this, even with the
            // costs rising correctly.
            if (listed[i - 1].cost == listed[i].cost)
                Assert.True(expected.IndexOf((ItemData)listed[i - 1]) < expected.IndexOf((ItemData)listed[i]));
        }
    }

    [Fact]
    public void Paging_StopsAtBothEnds()
    {
        Items.ShowItem(0);
        Assert.False(Items.prevButton!.interactable);
        Assert.True(Items.nextButton!.interactable);
        // At either end a further step is ignored: the index neither wraps round to the other end
        // nor leaves the list.
        Items.ChangeItem(-1);
        Assert.Equal(0, Items.currentIdx);
        Items.ShowItem(Items.allItems.Count - 1);
        Items.ChangeItem(1);
        Assert.Equal(Items.allItems.Count - 1, Items.currentIdx);
        Assert.False(Items.nextButton.interactable);
        Assert.True(Items.allItems[Items.currentIdx].obj.activeSelf);
        Assert.Single(Items.allItems, e => e.obj.activeSelf); // paging switches which view is active
    }

    [Fact]
    public void BuyingFood_AfterYes_TakesTheMoneyAndStacksTheFood()
    {
        ShowItem("food_001");
        Items.BuySelectedItem();
        Press("btn_common_yes");
        // The money is taken only after the answer, at the full price of 8,000, as no voucher is
        // owned here.
        Assert.Equal(100_000 - 8_000, PlayerStatData.Money);
        Assert.Equal(1, InventoryManager.GetItemCount("food_001"));
        Assert.Equal(T("popup_bought"), Info.txtTitle!.text);
        Assert.Same(BaseItem.Get("food_001")!.Icon, Info.imgIconContent!.texture); // the bought item's picture
        Assert.True(Info.imgIconContent.transform.parent!.gameObject.activeSelf);
    }

    /// <summary>
    /// The offer is the same in both cases and only the answer differs. 8,000 less 10 % is 7,200
    /// with the voucher used up; declining still buys the food.
    /// </summary>
    [Theory]
    [InlineData("shop_using_voucher", 100_000 - 7_200, 0)] // 8000 at 10 %
    [InlineData("shop_buy_normal", 100_000 - 8_000, 1)]    // declined: full price, the voucher kept
    public void AnItemStoreVoucher_IsOffered_AndSpentOnlyWhenUsed(string choice, int money, int vouchersLeft)
    {
        GiveVoucher("voucher_store10");
        ShowItem("food_001");
        Items.BuySelectedItem();
        Assert.Equal(string.Format(T("shop_discount_offering"), 10, "Rp 8.000", "Rp 7.200"), InfoText);
        Press(choice);
        Assert.Equal(money, PlayerStatData.Money);
        Assert.Equal(vouchersLeft, InventoryManager.GetItemCount("voucher_store10"));
        Assert.Equal(1, InventoryManager.GetItemCount("food_001"));
    }

    [Fact]
    public void ASparePartsVoucher_IsNotOfferedInTheItemStore()
    {
        GiveVoucher("voucher_spareparts_15");
        // The spare-parts voucher is the only one given, so a true result could come from nothing
        // but the wrong kind of voucher.
        Assert.False(ShopItemTab.HasVoucherDiscount(out _));
    }

    [Fact]
    public void APurchaseWhoseSaveFails_LeavesMoneyInventoryAndVoucherUnchanged_AndNoConfirmationStuck()
    {
        GiveVoucher("voucher_store10");
        // Copied into a list of id and properties before the purchase. The comparison afterwards
        // covers order and content, so a voucher removed and put back elsewhere would be noticed.
        var before = InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)).ToList();
        payOk = false;
        ShowItem("food_001");
        Items.BuySelectedItem();
        Press("shop_using_voucher");
        Assert.Equal(100_000, PlayerStatData.Money);
        Assert.Equal(before, InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)));
        // The confirmation is gone; what shows is the payment's own error.
        Assert.False(Info.gameObject.activeSelf);
        Assert.Equal(T(TransactionManager.ErrorTitleKey), popup.titleText!.text);
        // Hiding the error must leave no popup behind it, which would happen if the confirmation
        // were still waiting.
        popup.Hide();
        Assert.False(popup.isShow);
    }

    [Fact]
    public void APaidPurchaseWhoseInventorySaveFails_IsTakenBack_AndTheVoucherStays()
    {
        GiveVoucher("voucher_store10");
        var before = InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)).ToList();
        // The payment succeeds here and the step after it fails, so money already taken has to be
        // returned. It is switched off after the voucher was given, whose own save must work.
        saveOk = false;
        ShowItem("food_001");
        Items.BuySelectedItem();
        Press("shop_using_voucher");

        Assert.Equal(100_000, PlayerStatData.Money);
        Assert.Equal(before, InventoryManager.CopyUpdatedData().data.Select(e => (e.id, e.properties)));
        // The purchase counter must not include a purchase that was taken back.
        Assert.Equal(0, Items.purchases);
        Assert.Equal(T("info_buy_failed"), Info.txtTitle!.text);
        Assert.Equal(T(InventoryManager.SaveFailedKey), InfoText);
    }

    [Fact]
    public void TooLittleMoney_IsRefusedWithTheReason()
    {
        // 1,000 against a cost of 8,000. The confirmation is still offered, and the refusal comes
        // after Yes.
        PlayerStatData.SetMoney(1_000);
        ShowItem("food_001");
        Items.BuySelectedItem();
        Press("btn_common_yes");
        Assert.Equal(T("info_buy_failed"), Info.txtTitle!.text);
        Assert.Equal(T(InventoryManager.NoMoneyKey), InfoText);
        Assert.Equal(0, InventoryManager.GetItemCount("food_001"));
    }

    [Fact]
    public void AnOwnedPowerBank_CannotBeBoughtAgain()
    {
        ShowItem("pb1"); // a new save owns one
        Assert.False(Items.actionButton!.interactable);
    }

    [Fact]
    public void ThePhoneStore_ListsEveryPhone_AndTheOwnedOneCannotBeBought()
    {
        shop.ShowTab(phones: true);
        Step();
        // Compared with the whole phone catalogue, with no filter for shop visibility as in the
        // item store.
        Assert.Equal(BaseItem.GetAllData<PhoneData>().Count, Phones.allItems.Count);
        // A12 belongs to a new save and A52 does not, so the pair shows the button both off and
        // on.
        int owned = Phones.allItems.FindIndex(e => e.item.id == "A12");
        Phones.ShowItem(owned);
        Assert.False(Phones.actionButton!.interactable);
        Assert.Equal("3000 mah", Phones.phoneBattery!.textValue.text);
        int other = Phones.allItems.FindIndex(e => e.item.id == "A52");
        Phones.ShowItem(other);
        Assert.True(Phones.actionButton.interactable);
    }
}
