using ZuvoDiri.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Orders;

/// <summary>One offered order kind of the scene's list: how often a kind comes is how many entries it has.</summary>
public sealed class OrderTypeData
{
    public OrderType type;
    public int maxDelivery; // read by nothing
    public Texture? icon;
}
