using ZuvoDiri.World.Routing;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.World.Locations;

public sealed partial class LocationManager
{
    const string FastApproximation = "Found {0} valid locations using fast approximation (no GPS calculations)";

    /// <summary>
    /// Up to <paramref name="totalLocation"/> random order locations whose estimated route (straight x 1.8) from the
    /// player lies within 100 m .. <paramref name="distanceLimit"/>; always that many slots, the unused ones empty.
    /// <paramref name="loop"/> is ignored.
    /// </summary>
    public Transform?[] GetAnyRandomLocations(int totalLocation, float distanceLimit, int loop, Transform[]? excludeLocations)
    {
        var candidates = Candidates(orderLocations, distanceLimit, excludeLocations,
            "<color=yellow>Location too close to player:</color> {0} at {1:F1}m approx (min: {2:F1}m)");
        if (enableDebugLogs)
            Log.Info(string.Format("<color=cyan>GetAnyRandomLocations Performance:</color> Processed {0} locations, ", orderLocations.Count)
                     + string.Format(FastApproximation, candidates.Count));
        var result = new Transform?[Math.Max(totalLocation, 0)];
        Shuffle(candidates);
        for (int i = 0; i < result.Length && i < candidates.Count; i++) result[i] = candidates[i];
        return result;
    }

    /// <summary>
    /// As <see cref="GetAnyRandomLocations"/> over the first group's locations, but compacted: min(total, found)
    /// locations, or <paramref name="totalLocation"/> empty slots when none is found.
    /// </summary>
    public Transform?[] GetTypeBasedLocation(int totalLocation, float distanceLimit, int loop, Transform[]? excludeLocations)
    {
        var pool = groups.Count > 0 ? groups[0].items : [];
        var candidates = Candidates(pool, distanceLimit, excludeLocations,
            "<color=yellow>Type-based location too close to player:</color> {0} at {1:F1}m approx (min: {2:F1}m)");
        if (enableDebugLogs)
            Log.Info(string.Format("<color=cyan>GetTypeBasedLocation Performance:</color> Processed {0} locations, ", pool.Count)
                     + string.Format(FastApproximation, candidates.Count));
        if (candidates.Count == 0) return new Transform?[Math.Max(totalLocation, 0)];
        Shuffle(candidates);
        return candidates.Take(Math.Max(totalLocation, 0)).ToArray<Transform?>();
    }

    /// <summary>One random location of the first group; none when it is empty.</summary>
    public Transform? GetTypeBasedLocation()
    {
        if (groups.Count == 0 || groups[0].items.Count == 0) return null;
        var copy = new List<Transform>(groups[0].items);
        Shuffle(copy);
        return copy[0];
    }

    /// <summary>The order locations nearest to <paramref name="from"/> (3D), at most as many as there are.</summary>
    public Transform[] GetNearestLocation(int totalLocation, Transform from)
    {
        var copy = new List<Transform>(orderLocations);
        Vector3 p = from.position;
        copy.Sort((a, b) => Vector3.DistanceSquared(a.position, p).CompareTo(Vector3.DistanceSquared(b.position, p)));
        return copy.Take(Math.Clamp(totalLocation, 0, copy.Count)).ToArray();
    }

    /// <summary>
    /// Trip length in metres. Real: along the road, summing each ground segment's length from a square-root table
    /// of the rounded squared length; otherwise the straight 3D distance. A trip with no road to follow (no route,
    /// or both places nearest the same road point) measures straight too: fares and ratings never see 0 for it.
    /// </summary>
    public float GetDistance(Transform source, Transform destination, bool useRealDistance)
    {
        float straight = Vector3.Distance(source.position, destination.position);
        if (!useRealDistance) return straight;
        var router = gps != null ? gps : GPSData.Instance;
        if (router == null)
        {
            Log.WarnOnce("LocationManager.NoRouter", "[LocationManager] No route graph in the scene; trip lengths are straight distances.");
            return straight;
        }
        var w = new List<Vector3>();
        if (!router.MeasureRoute(source.position, destination.position, w) || w.Count < 2) return straight;
        return SumGroundLengths(w);
    }

    /// <summary>
    /// The ground-plane length of a route, each segment read from the square-root table at its squared length
    /// rounded half to even (so a segment over about 17.3 m counts as the square root of 299).
    /// </summary>
    internal static float SumGroundLengths(IReadOnlyList<Vector3> w)
    {
        float sum = 0f;
        for (int i = 1; i < w.Count; i++)
        {
            float dx = w[i].X - w[i - 1].X, dz = w[i].Z - w[i - 1].Z;
            int k = (int)Math.Clamp(MathF.Round(dx * dx + dz * dz, MidpointRounding.ToEven), 0f, RootTableSize - 1);
            sum += rootTable[k];
        }
        return sum;
    }

    List<Transform> Candidates(List<Transform> pool, float distanceLimit, Transform[]? exclude, string tooCloseFormat)
    {
        var candidates = new List<Transform>();
        if (PlayerPosition() is not { } p) return candidates;
        foreach (var t in pool)
        {
            if (t == null || (exclude != null && Array.IndexOf(exclude, t) >= 0)) continue;
            float a = Vector3.Distance(p, t.position) * GPS_DISTANCE_MULTIPLIER;
            if (a >= MIN_DISTANCE_FROM_PLAYER && a <= distanceLimit) candidates.Add(t);
            else if (a < MIN_DISTANCE_FROM_PLAYER && enableDebugLogs)
                Log.Info(string.Format(tooCloseFormat, t.name, a, MIN_DISTANCE_FROM_PLAYER));
        }
        if (RandomTrace.Enabled) RandomTrace.Note(FormattableString.Invariant($"candidates {candidates.Count} of {pool.Count} from {p.X:F2},{p.Y:F2},{p.Z:F2} within {distanceLimit:F1}"));
        return candidates;
    }

    Vector3? PlayerPosition()
    {
        // The body (the player's own object), not the visual that trails it by a sub-step and leans on the scooter.
        var at = player != null ? player.position : PlayerAvatar.Transform?.position;
        if (at != null) return at;
        Log.WarnOnce("LocationManager.NoPlayer", "[LocationManager] No player in the scene; no location is picked.");
        return null;
    }

    void Shuffle<T>(List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
