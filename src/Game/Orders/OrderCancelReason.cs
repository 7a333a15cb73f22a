namespace ZuvoDiri.Orders;

/// <summary>Why a running order was cancelled, kept on the order so the HUD can tell the player.</summary>
public enum OrderCancelReason
{
    /// <summary>Cancelled by something else (leaving the city, a purchase that needs the scooter).</summary>
    Other = 0,
    /// <summary>The pickup time ran out.</summary>
    PickupTimeout = 1,
    /// <summary>The player cancelled it on the order screen.</summary>
    Player = 2,
}
