namespace ZuvoDiri.Core.Save;

/// <summary>Lifetime and daily order counters and the rating total.</summary>
public sealed class PlayerOrder
{
    public int OrderAccepted;
    public int OrderFinished;
    public int OrderCanceled;
    public int OrderReviewTotal;
    public int TotalDriverRating;
    public int FoodOrderFinished;
    public int PassengerOrderFinished;
    public int PackageOrderFinished;
    public int DailyOrderFinished;
    public int DailyFoodOrderFinished;
    public int DailyPassengerOrderFinished;
    public int DailyPackageOrderFinished;
    /// <summary>Stamp form; when the daily counters were last reset.</summary>
    public string? LastDailyReset;

    public PlayerOrder Copy() => (PlayerOrder)MemberwiseClone();
}

public sealed class PlayerOrderSaveData : SaveDataWrapper
{
    public PlayerOrder? PlayerOrder;

    public PlayerOrderSaveData() => CheckDefaultValue();

    public override void CheckDefaultValue() => PlayerOrder ??= new PlayerOrder();

    /// <summary>The section takes the store's live record itself (shared).</summary>
    public void CopyUpdatedData()
    {
        if (Stores.PlayerOrderData.PlayerOrder is { } live) PlayerOrder = live;
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}
