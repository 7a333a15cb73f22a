/*
 * Holds the outcome of an obstacle search in one mutable object that is refilled in place. Reset
 * puts it in the nothing-found state, the setters fill it, and the bool conversion reads detected
 * alone, with a null reference counting as nothing found.
 */
namespace ZuvoDiri.World;

public partial class RoadEntity
{
    /// <summary>What an obstacle search found; shared by reference and reused between searches.</summary>
    public sealed class ObstacleDetectResult
    {
        public RoadEntity? obstacle;
        public bool isEmpty;
        public bool detected;
        public RoadNetwork.Point? point;
        public float dist; // squared metres where computed here
        public Vector3 contact;
        public float otherToPointDist;

        public static implicit operator bool(ObstacleDetectResult? r) => r is not null && r.detected;

        public void Reset()
        {
            obstacle = null;
            point = null;
            // Infinity makes any finite distance compare as nearer than an empty result.
            dist = float.PositiveInfinity;
            otherToPointDist = float.PositiveInfinity;
            isEmpty = true;
            detected = false;
        }

        public void Set(ObstacleDetectResult another)
        {
            obstacle = another.obstacle;
            dist = another.dist;
            point = another.point;
            isEmpty = another.isEmpty;
            detected = another.detected;
        }

        public void CalculateDistToPoint(Vector3 from)
        {
            // Without a point, contact and dist stay as they were.
            if (point == null) return;
            contact = point.pos;
            dist = Vector3.DistanceSquared(from, contact);
        }

        public void SetAndCalculateDistances(RoadEntity? ent, RoadNetwork.Point p, Vector3 myPos)
        {
            // A null entity leaves the earlier result standing; it does not clear it.
            if (ent == null) return;
            obstacle = ent;
            point = p;
            contact = p.pos;
            // Squared, so a point 3 m away gives 9.
            dist = Vector3.DistanceSquared(myPos, contact);
            isEmpty = false;
            detected = true;
        }

        public void SetNoDistances(RoadEntity? ent, RoadNetwork.Point? p)
        {
            // For a hit measured later: dist keeps its old value until something such as
            // CalculateDistToPoint sets it.
            if (ent == null) return;
            obstacle = ent;
            point = p;
            isEmpty = false;
            detected = true;
        }
    }
}
