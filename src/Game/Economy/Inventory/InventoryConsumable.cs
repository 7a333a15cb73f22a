using ZuvoDiri.Economy.Items;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Economy.Inventory;

/// <summary>A stack of food, repair kits or vouchers. Save string: the count ("3"); the empty string means 1.</summary>
public sealed class InventoryConsumable : InventoryBaseData
{
    public const string VoucherUsageKey = "info_voucher_usage";

    /// <summary>Never below 0, also when read from an edited save.</summary>
    public int count;

    public InventoryConsumable(BaseItem item, string? properties) : base(item, properties)
    {
        count = 1;
        if (string.IsNullOrEmpty(properties)) return;
        if (SaveNumbers.TryInt(properties, out int read)) count = Math.Max(0, read);
        else SaveNumbers.WarnUnreadable(this, properties);
    }

    public override bool CanBeUsed(out string info)
    {
        // Vouchers are spent by the shop and house screens when they apply the discount.
        if (item is VoucherDiscountData)
        {
            info = LanguageController.GetText(VoucherUsageKey);
            return false;
        }
        return base.CanBeUsed(out info);
    }

    public override bool CanBeUsedInMainMenu => false;

    public override string Properties => SaveNumbers.Integer(count);
}
