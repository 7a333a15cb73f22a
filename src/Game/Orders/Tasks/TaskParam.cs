using ZuvoDiri.Core;

namespace ZuvoDiri.Orders;

/// <summary>The pickup and drop points of one order still to visit (the first is the current one), shared by its
/// two steps, and which of the order's people maps each current point is.</summary>
public sealed class TaskParam(Vector3[] pickupPositions, Vector3[] dropPositions, OrderType type)
{
    public Vector3[] pickupPositions = pickupPositions;
    public Vector3[] dropPositions = dropPositions;
    public OrderType type = type;
    public int currentPickDestinationIndex;
    public int currentDropDestinationIndex;
}
