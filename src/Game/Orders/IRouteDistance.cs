using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Orders;

/// <summary>Road route lengths for the order service; the route graph's by default.</summary>
public interface IRouteDistance
{
    /// <summary>The route graph exists; without it the order service estimates.</summary>
    bool HasRouteGraph { get; }

    /// <summary>Route length in metres; throws when there is no route graph.</summary>
    float GetDistance(Transform source, Transform destination);
}

/// <summary>The city's route graph.</summary>
public sealed class GraphRouteDistance : IRouteDistance
{
    public static readonly GraphRouteDistance Shared = new();

    public bool HasRouteGraph => GPSData.Instance != null;

    public float GetDistance(Transform source, Transform destination) =>
        (GPSData.Instance ?? throw new InvalidOperationException("No route graph in the scene.")).GetDistance(source, destination);
}
