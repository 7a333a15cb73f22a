/*
 * Answers which parts a car owns and what it would sell for. The Is methods accept a part that
 * equals the stock setup or appears in the purchase lists, while the Set methods only add to those
 * lists. Stock data is read from the car's other components at each question, so ownership follows
 * whatever stock setup they hold. CalcCarSellPrice adds up the lists and not the stock parts, so a
 * stock part adds to the price only if it was also recorded as bought.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The parts bought for this car. Stock parts, and spoiler, roof rack and scoop 0, count as owned; recording a part
/// does not save (the caller saves the car). The sell price is three quarters of the car's and its parts' prices.
/// </summary>
public sealed class CarPurchaseData : Behaviour
{
    public PurchaseData data = new();
    public CarResources carResources = CarResources.Stock;

    CarComponents? car;
    CarComponents? Car => car ??= GetComponent<CarComponents>();

    /// <summary>
    /// Without the component a new default record stands in, so the ownership tests compare with
    /// the class's default values instead of failing on null.
    /// </summary>
    CarPerformanceData StockPerf => Car?.carPerformance?.stockData ?? new();
    SuspensionData StockSusp => Car?.carSuspension?.stockData ?? new();
    WheelsData StockWheels => Car?.carWheels?.stockData ?? new();

    static bool Listed(List<int>? list, int v) => list != null && list.Contains(v);

    /// <summary>
    /// A list stays null until its first purchase; ref lets the new list reach the record's field.
    /// Duplicates are refused because the sell price counts entries, and a horn listed twice would
    /// be paid for twice.
    /// </summary>
    static void Add(ref List<int>? list, int v)
    {
        list ??= [];
        if (!list.Contains(v)) list.Add(v);
    }

    public bool IsEnginePurchased(EngineType e) => e == StockPerf.engineType || Listed(data.purchasedEngines, (int)e);
    public bool IsBrakePurchased(int id) => id == StockSusp.brakesLevel || Listed(data.purchasedBrakes, id);
    public bool IsTirePurchased(TireType t) => t == StockWheels.tires || Listed(data.purchasedTires, (int)t);
    public bool IsDriveTypePurchased(DriveType d) => d == StockPerf.driveType || Listed(data.purchasedDriveTypes, (int)d);
    // The body's stock add-ons belong to the car body; until it is fitted, only the free ids count as stock.
    public bool IsSpoilerPurchased(int id) => id == 0 || Listed(data.purchasedSpoilers, id);
    /// <summary>
    /// The stock horn's id comes from the caller, as the module's other parts do not hold it here;
    /// left out, id 0 is the stock one.
    /// </summary>
    public bool IsHornPurchased(int id, int stockHornId = 0) => id == stockHornId || Listed(data.purchasedHorns, id);
    public bool IsMufflerPurchased(int id, int stockMufflerId = 0) => id == stockMufflerId || Listed(data.purchasedMufflers, id);
    public bool IsRoofRackPurchased(int id) => id == 0 || Listed(data.purchasedRoofRacks, id);
    public bool IsScoopPurchased(int id) => id == 0 || Listed(data.purchasedScoops, id);

    /// <summary>
    /// Stock rims are compared with both axles, since front and rear may wear different ones. Any
    /// other rim must be in the list under its group and index together.
    /// </summary>
    public bool IsRimPurchased(int g, int r)
    {
        var s = StockWheels;
        bool group = g == s.frontWheelsSettings.rimGroup || g == s.rearWheelsSettings.rimGroup;
        bool rim = r == s.frontWheelsSettings.rimId || r == s.rearWheelsSettings.rimId;
        if (group && rim) return true;
        return data.purchasedRims != null && data.purchasedRims.Contains(RimKey(g, r));
    }

    /// <summary>
    /// Group 1, rim 2 becomes "1/2". The text is stored and compared as it is, so its form must not
    /// vary with the player's culture, and a changed format would no longer match rims already
    /// recorded.
    /// </summary>
    static string RimKey(int g, int r) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{g}/{r}");

    public void SetEnginePurchased(EngineType e) => Add(ref data.purchasedEngines, (int)e);
    public void SetBrakePurchased(int id) => Add(ref data.purchasedBrakes, id);
    public void SetTirePurchased(TireType t) => Add(ref data.purchasedTires, (int)t);
    public void SetDriveTypePurchased(DriveType d) => Add(ref data.purchasedDriveTypes, (int)d);
    public void SetHornPurchased(int id) => Add(ref data.purchasedHorns, id);
    public void SetSpoilerPurchased(int id) => Add(ref data.purchasedSpoilers, id);
    public void SetMufflerPurchased(int id) => Add(ref data.purchasedMufflers, id);
    public void SetRoofRackPurchased(int id) => Add(ref data.purchasedRoofRacks, id);
    public void SetScoopPurchased(int id) => Add(ref data.purchasedScoops, id);
    public void SetNeonPurchased() => data.purchasedNeon = true;
    public bool IsNeonPurchased() => data.purchasedNeon;

    public void SetRimPurchased(int g, int r)
    {
        data.purchasedRims ??= [];
        string k = RimKey(g, r);
        if (!data.purchasedRims.Contains(k)) data.purchasedRims.Add(k);
    }

    public void ImportData(PurchaseData from) => data.Inherit(from);

    /// <summary>
    /// Sums in float and drops the fraction after taking three quarters. With the stock catalogue,
    /// a car priced 10000 with a bought i6 (9000) and two horns (2 x 300) gives 19600 x 0.75 =
    /// 14700. A missing price holder counts as 0, and null lists add nothing.
    /// </summary>
    public int CalcCarSellPrice()
    {
        var res = carResources;
        float sum = Car?.carDataHolder?.price ?? 0;
        foreach (int e in data.purchasedEngines ?? []) sum += res.GetEnginePrice((EngineType)e);
        // Brakes and tyres use the stored number as an index into the price array, so the order of
        // the array must follow the levels and types.
        foreach (int b in data.purchasedBrakes ?? []) sum += Price(res.brakesPrices, b, "brakes level");
        foreach (int t in data.purchasedTires ?? []) sum += Price(res.tirePrices, t, "tyre type");
        // The stored numbers are DriveType values, so renumbering that enum would change the
        // prices charged here. Unknown numbers add 0.
        foreach (int d in data.purchasedDriveTypes ?? [])
            sum += d switch { 0 => res.fwdPrice, 1 => res.rwdPrice, 2 => res.awdPrice, _ => 0 };
        // From here on parts of one kind share one price, so only the number of entries matters
        // and not their ids.
        sum += (data.purchasedHorns?.Count ?? 0) * (float)res.hornPrice;
        sum += (data.purchasedSpoilers?.Count ?? 0) * (float)res.spoilerPrice;
        sum += (data.purchasedMufflers?.Count ?? 0) * (float)res.mufflerPrice;
        sum += (data.purchasedRoofRacks?.Count ?? 0) * (float)res.roofRackPrice;
        sum += (data.purchasedScoops?.Count ?? 0) * (float)res.scoopPrice;
        sum += (data.purchasedRims?.Count ?? 0) * (float)res.rimPrice;
        if (data.purchasedNeon) sum += res.neonPrice;
        return (int)(sum * 0.75f);
    }

    // A stored index outside the price list (an edited preference) is skipped rather than crashing the sale.
    static float Price(int[] prices, int index, string what)
    {
        if (index >= 0 && index < prices.Length) return prices[index];
        Log.Warn($"[CarPurchaseData] No price for {what} {index}; it is left out of the sell price.");
        return 0f;
    }
}
