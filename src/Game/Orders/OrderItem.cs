namespace ZuvoDiri.Orders;

/// <summary>An order taken by the player.</summary>
// TODO: a stand-in with only what the order badge reads; the order service fills in the order's data.
public sealed class OrderItem
{
}
