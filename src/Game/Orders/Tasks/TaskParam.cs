using ZuvoDiri.Core;

namespace ZuvoDiri.Orders;

/// <summary>The pickup and drop points of one order, shared by its two steps.</summary>
public sealed class TaskParam(Vector3[] pickupPositions, Vector3[] dropPositions, OrderType type)
{
    public Vector3[] pickupPositions = pickupPositions;
    public Vector3[] dropPositions = dropPositions;
    public OrderType type = type;
}
