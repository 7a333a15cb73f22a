using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Orders.Screens;

/// <summary>What the order panel's finish needs of the order rating: the stars, the customer's reaction and the
/// rating panel where the fare is claimed.</summary>
public interface IOrderRatingManager
{
    /// <summary>Every rating is 0 stars (a developer switch).</summary>
    bool ForceLowRating { get; }
    float CalculateOrderRating();
    void TriggerNpcReactionInternal(OrderItem order, int stars);
    /// <summary>Opens and fills the rating panel.</summary>
    void SetRate(int stars);
}

/// <summary>The rating manager of the scene, which publishes itself here while it lives.</summary>
public static class OrderRating
{
    static readonly RunScoped<IOrderRatingManager> instance = new();

    public static IOrderRatingManager? Instance
    {
        get => instance.Get();
        set => instance.Value = value;
    }
}
