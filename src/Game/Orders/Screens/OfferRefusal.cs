namespace ZuvoDiri.Orders.Screens;

/// <summary>Why an offer the phone shows cannot be taken; each has a text the driver app shows.</summary>
public enum OfferRefusal
{
    None = 0,
    /// <summary>Its 30 s ran out.</summary>
    Expired = 1,
    /// <summary>No longer listed (declined, dropped when another was taken, or refused by the order service).</summary>
    Gone = 2,
    /// <summary>Another order runs.</summary>
    OrderRunning = 3,
    /// <summary>The driver app's switch is off.</summary>
    AppOff = 4,
}
