using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficController
{
    /// <summary>A lane point; junction points hold several outgoing links.</summary>
    public sealed class Point
    {
        public Vector3 pos;
        public Link? link; // first outgoing link
        public List<Link>? linkedTo; // every outgoing link once there are two or more
        public int splinesStarting, splinesEnding; // lanes that start and end here (welded ends only; set by the loader)

        public void AddLink(Link l)
        {
            if (link == null)
            {
                link = l;
                return;
            }
            if (linkedTo == null)
            {
                linkedTo = new List<Link>(2) { link };
            }
            linkedTo.Add(l);
        }

        /// <summary>Takes a link out of the ways on from here; the first of those left becomes <see cref="link"/>.</summary>
        public void RemoveLink(Link l)
        {
            if (linkedTo == null)
            {
                if (link == l) link = null;
                return;
            }
            linkedTo.Remove(l);
            link = linkedTo.Count > 0 ? linkedTo[0] : null;
            if (linkedTo.Count < 2) linkedTo = null;
        }

        /// <summary>A uniformly random branch at a junction, the single link elsewhere, null at a dead end.</summary>
        public Link? GetNextRandomLink() =>
            linkedTo != null ? linkedTo[TrafficController.Random.Range(0, linkedTo.Count)] : link;
    }

    /// <summary>A directed lane segment between two points.</summary>
    public sealed class Link
    {
        public Point from, to;
        public float len;
        public Vector3 dirn;
        // m from the lane's line to the carriageway's edge, either side; sub-lanes stay inside it. Unknown: no limit.
        public float halfWidth = float.PositiveInfinity;
        // m from the lane's line to the road's edge either side, over a lane that runs alongside (the oncoming one):
        // the room a driver may use to pass something standing in its lane. Without a lane alongside: halfWidth.
        public float roomLeft = float.PositiveInfinity, roomRight = float.PositiveInfinity;
        public JunctionLane? junctionLane; // the lane across a junction this link belongs to; none on the road

        public bool inJunction => junctionLane != null;

        public Link(Point from, Point to)
        {
            this.from = from;
            this.to = to;
            var d = to.pos - from.pos;
            len = d.Length();
            dirn = len > 1e-5f ? d / len : Vector3.Zero;
        }

        public Vector3 GetClosestPoint(Vector3 p) => from.pos + dirn * Mathf.Clamp(Vector3.Dot(p - from.pos, dirn), 0f, len);

        public float DistanceSqrToLine(Vector3 p) => Vector3.DistanceSquared(p, GetClosestPoint(p));
    }

    /// <summary>
    /// One lane across a junction, from the point where lanes fork to where they meet, and the lanes of the same
    /// junction it crosses or merges with (<see cref="conflicts"/>): one vehicle at a time among them, until it is
    /// past where the other lane runs (<see cref="clearAfter"/>).
    /// </summary>
    public sealed class JunctionLane(Point entry, Point exit, Vector3[] line)
    {
        public readonly Point entry = entry, exit = exit;
        public readonly Vector3[] line = line;
        public readonly List<JunctionLane> conflicts = [];
        // m along this lane past which it no longer comes near the conflicting lane of the same index
        public readonly List<float> clearAfter = [];

        /// <summary>How far along this lane's line a point lies (flat; clamped to its ends).</summary>
        public float Along(Vector3 p)
        {
            float best = float.PositiveInfinity, bestAlong = 0f, run = 0f;
            for (int i = 0; i + 1 < line.Length; i++)
            {
                var a = new Vector2(line[i].X, line[i].Z);
                var ab = new Vector2(line[i + 1].X, line[i + 1].Z) - a;
                float len = ab.Length();
                float t = len > 1e-5f ? Math.Clamp(Vector2.Dot(new Vector2(p.X, p.Z) - a, ab) / (len * len), 0f, 1f) : 0f;
                float d = Vector2.DistanceSquared(a + ab * t, new Vector2(p.X, p.Z));
                if (d < best)
                {
                    best = d;
                    bestAlong = run + t * len;
                }
                run += len;
            }
            return bestAlong;
        }

        /// <summary>Metres along this lane past which it is out of <paramref name="other"/>'s way; its length if they do not meet.</summary>
        public float ClearAfter(JunctionLane other)
        {
            int i = conflicts.IndexOf(other);
            return i >= 0 && i < clearAfter.Count ? clearAfter[i] : float.PositiveInfinity;
        }
    }

    /// <summary>A vehicle template with its weight in the pool.</summary>
    public sealed class SpawnVehicle
    {
        public Template? prefab;
        public float chance = 1f;
    }

    public sealed class SpawnPoint(Link link, Vector3 pos)
    {
        public Link link = link;
        public Vector3 pos = pos;
    }

    /// <summary>The shared answer of <see cref="TestRectOverlap"/>.</summary>
    public sealed class OverlapDetectResult
    {
        public Component? obstacle;
        public float pathDistanceToObstacle;
    }
}
