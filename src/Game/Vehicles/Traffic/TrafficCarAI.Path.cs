using static ZuvoDiri.Vehicles.Traffic.TrafficController;

namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficCarAI
{
    /// <summary>One lane link as a segment of a driver's path, shifted into its sub-lane.</summary>
    public sealed class PathEdge
    {
        public Link? link;
        public float turnComplexity; // 1 = straight on into the next edge
        public bool used;
        public Quaternion rot = Quaternion.Identity;
        public Vector3 from, to, dir, dirn;
        public float len;

        public void SetLink(Link l)
        {
            link = l;
            dirn = l.dirn;
            rot = l.dirn.LengthSquared() > 0f ? Quat.LookRotation(l.dirn, Vector3.UnitY) : Quaternion.Identity;
        }

        public Vector3 GetClosestPoint(Vector3 p) => from + dirn * Mathf.Clamp(Vector3.Dot(p - from, dirn), 0f, len);

        public void CopyFrom(PathEdge o)
        {
            link = o.link;
            turnComplexity = o.turnComplexity;
            rot = o.rot;
            from = o.from;
            to = o.to;
            dir = o.dir;
            dirn = o.dirn;
            len = o.len;
        }
    }

    /// <summary>A chain of at most 20 edges from a fixed cache, so following a lane never allocates.</summary>
    public sealed class Path
    {
        public const int CacheSize = 20;
        public readonly LinkedList<PathEdge> edges = new();
        public readonly List<PathEdge> edgesCache = new(CacheSize);
        public float vehicleHalfWidth; // m: the shifted path keeps the vehicle's sides this far inside each lane's edges
        // m more kept between a side and the kerb: a vehicle swinging into a sub-lane slides on a little past its line,
        // and one steered along the kerb itself stood half up it.
        public const float KerbMargin = 0.1f;
        readonly Stack<LinkedListNode<PathEdge>> freeNodes = new(CacheSize);
        int version;                        // bumped whenever an edge comes or goes
        int shiftedVersion = -1;            // the version the shifted points were worked out for
        float shiftedFor = float.NaN;       // and the shift, m
        bool shiftedWide;                   // and whether the lane alongside was part of the room

        public Path()
        {
            // The list nodes are made here with the edges, so a vehicle's first drive on the road allocates nothing.
            for (int i = 0; i < CacheSize; i++)
            {
                var e = new PathEdge();
                edgesCache.Add(e);
                freeNodes.Push(new LinkedListNode<PathEdge>(e));
            }
        }

        public PathEdge? GetFreeEdge()
        {
            foreach (var e in edgesCache)
                if (!e.used) return e;
            return null;
        }

        void Append(PathEdge e)
        {
            version++;
            if (freeNodes.TryPop(out var node))
            {
                node.Value = e;
                edges.AddLast(node);
            }
            else edges.AddLast(e);
        }

        void RemoveFirst()
        {
            version++;
            var node = edges.First!;
            node.Value.used = false;
            edges.RemoveFirst();
            freeNodes.Push(node);
        }

        public void Create(Link link)
        {
            var e = GetFreeEdge();
            if (e == null) return;
            e.SetLink(link);
            e.used = true;
            Append(e);
            ContinuePathTillReachLength(50f);
        }

        public void ContinuePathTillReachLength(float maxLen)
        {
            float s = 0f;
            foreach (var e in edges) s += e.link!.len;
            while (maxLen > s && edges.Last != null)
            {
                var last = edges.Last.Value;
                var next = last.link!.to.GetNextRandomLink();
                if (next == null) return;
                var e = GetFreeEdge();
                if (e == null) return;
                e.SetLink(next);
                e.used = true;
                last.turnComplexity = Mathf.Clamp((Vector3.Dot(last.dirn, e.dirn) - 0.9f) * 10f, 0f, 1f);
                Append(e);
                s += next.len;
            }
        }

        /// <summary>
        /// Moves the edges sideways into the sub-lane <paramref name="shift"/> metres right of the lane, but no
        /// further than keeps the vehicle on its lane's carriageway: an outer sub-lane of a narrow street runs along
        /// the kerb, not over it. <paramref name="wide"/> (passing something that stands in the lane) lets it use the
        /// lane alongside as well, up to the far edge of the road. Every driver asks each frame; the points only
        /// change when the edges or the shift do.
        /// </summary>
        public void RecalculateShiftedPath(float shift, bool wide = false)
        {
            if (shiftedVersion == version && shiftedFor == shift && shiftedWide == wide) return;
            shiftedVersion = version;
            shiftedFor = shift;
            shiftedWide = wide;
            PathEdge? prev = null;
            for (var n = edges.First; n != null; n = n.Next)
            {
                var e = n.Value;
                var orientation = prev == null ? e.rot : Quat.Lerp(prev.rot, e.rot, 0.5f);
                var link = e.link!;
                float s = OnCarriageway(shift, link, wide);
                var offset = Vector3.Transform(new Vector3(s, 0f, 0f), orientation);
                e.from = link.from.pos + offset;
                if (prev != null) prev.to = e.from;
                if (n.Next == null) e.to = link.to.pos + Vector3.Transform(new Vector3(s, 0f, 0f), e.rot);
                prev = e;
            }
            foreach (var e in edges)
            {
                e.dir = e.to - e.from;
                e.len = e.dir.Length();
                e.dirn = e.len > 1e-5f ? e.dir / e.len : Vector3.Zero;
            }
        }

        float OnCarriageway(float shift, Link link, bool wide)
        {
            if (float.IsPositiveInfinity(link.halfWidth)) return shift;
            float left = Side(wide ? link.roomLeft : link.halfWidth, link);
            float right = Side(wide ? link.roomRight : link.halfWidth, link);
            return Math.Clamp(shift, -left, right);
        }

        // Across a junction's box the middle stays over the lanes' carriageways: the box's open road between them ends
        // at its corners, where the kerbs come in and a motorbike swung that far out rode over the ground.
        float Side(float room, Link link)
        {
            float side = room - vehicleHalfWidth - KerbMargin;
            if (link.inJunction) side = MathF.Min(side, link.halfWidth - KerbMargin);
            return MathF.Max(side, 0f);
        }

        /// <summary>
        /// Drops <paramref name="node"/> and every edge after it, and goes on from there along <paramref name="link"/>
        /// instead (then at random, to the usual length): another way out of a junction.
        /// </summary>
        public void TakeInstead(LinkedListNode<PathEdge> node, Link link)
        {
            while (edges.Last != null && edges.Last != node) RemoveLast();
            if (edges.Last == null) return;
            RemoveLast();
            var e = GetFreeEdge();
            if (e == null) return;
            e.SetLink(link);
            e.used = true;
            if (edges.Last != null) edges.Last.Value.turnComplexity = Mathf.Clamp((Vector3.Dot(edges.Last.Value.dirn, e.dirn) - 0.9f) * 10f, 0f, 1f);
            Append(e);
            ContinuePathTillReachLength(50f);
        }

        /// <summary>The edge's list node <paramref name="index"/> edges from the start; null past the end.</summary>
        public LinkedListNode<PathEdge>? NodeAt(int index)
        {
            if (index < 0) return null;
            var n = edges.First;
            for (int i = 0; i < index && n != null; i++) n = n.Next;
            return n;
        }

        void RemoveLast()
        {
            version++;
            var node = edges.Last!;
            node.Value.used = false;
            edges.RemoveLast();
            freeNodes.Push(node);
        }

        /// <summary>Drops the edges before <paramref name="edge"/>; false when that emptied the path.</summary>
        public bool CleanupFromStartTo(PathEdge? edge)
        {
            while (edges.First != null && edges.First.Value != edge) RemoveFirst();
            return edges.Count > 0;
        }

        public void FillFrom(Path other)
        {
            Clear();
            foreach (var src in other.edges)
            {
                var e = GetFreeEdge();
                if (e == null) return;
                e.CopyFrom(src);
                e.used = true;
                Append(e);
            }
        }

        public void Clear()
        {
            while (edges.First != null) RemoveFirst();
        }
    }

    /// <summary>A position on a path by distance, and the edge holding it.</summary>
    public sealed class PathSampler
    {
        public Vector3 sample;
        public float distOnPath, distToNode;
        public LinkedListNode<PathEdge>? node;

        /// <summary>Projects <paramref name="p"/> onto the first edge that brackets it across its direction.</summary>
        public bool GoFromStartToPosition(Path path, Vector3 p, bool firstNodePointIfNotFound)
        {
            distOnPath = distToNode = 0f;
            for (var n = path.edges.First; n != null; n = n.Next)
            {
                var e = n.Value;
                float sp = Vector3.Dot(p, e.dirn);
                bool fromBehind = Vector3.Dot(e.from, e.dirn) > sp;
                bool toBehind = Vector3.Dot(e.to, e.dirn) > sp;
                if (fromBehind != toBehind)
                {
                    float t = sp - Vector3.Dot(e.from, e.dirn);
                    node = n;
                    sample = e.from + e.dirn * t;
                    distOnPath += t;
                    return true;
                }
                distOnPath += e.len;
                distToNode += e.len;
            }
            if (firstNodePointIfNotFound && path.edges.First != null)
            {
                node = path.edges.First;
                sample = node.Value.from;
                distOnPath = distToNode = 0f;
                return true;
            }
            return false;
        }

        public bool Move(float step)
        {
            float target = distOnPath + step;
            while (node != null)
            {
                var e = node.Value;
                if (distToNode <= target && target < distToNode + e.len)
                {
                    distOnPath = target;
                    sample = e.from + e.dirn * (target - distToNode);
                    return true;
                }
                distToNode += e.len;
                node = node.Next;
            }
            return false;
        }

        public void FillFrom(PathSampler o)
        {
            node = o.node;
            distOnPath = o.distOnPath;
            distToNode = o.distToNode;
            sample = o.sample;
        }
    }

    /// <summary>One vehicle-sized rectangle of a planned path.</summary>
    public sealed class PathCarBounds
    {
        public Matrix4x4 mat = Matrix4x4.Identity;
        public OverlapRectangle rect;
        public Vector3 center;
        public readonly Component?[] intersections = new Component?[4];
        public int intersectionsCount;
        public float along; // m along the path from the vehicle to the rectangle's centre

        public PathCarBounds(Bounds box) => rect = new OverlapRectangle(Matrix4x4.Identity, box, false);
    }

    /// <summary>
    /// The chain of footprints laid along the path ahead; the obstacle passes cut it short. The first
    /// <see cref="nearSteps"/> overlap by half a length each; further ones, laid only when the speed asks for a longer
    /// look, follow end to end.
    /// </summary>
    public sealed class BoundsPath
    {
        public readonly int nearSteps;
        public readonly List<PathCarBounds> plannedPath;
        public int plannedPathCount;
        public readonly PathSampler pathPointA = new(), pathPointB = new();
        public Bounds carBounds;
        public float expectedPathSampleStep;
        public int lastAddedPathBounds = -1;
        public int currentPathBoundsNode = -1;
        public Vector2 boundsCenter; // a circle round every rectangle of the last build, for cheap rejects
        public float boundsRadius;

        public BoundsPath(int steps, Bounds box, int maxSteps = 0)
        {
            carBounds = box;
            nearSteps = steps;
            maxSteps = Math.Max(steps, maxSteps);
            plannedPath = new List<PathCarBounds>(maxSteps);
            for (int i = 0; i < maxSteps; i++) plannedPath.Add(new PathCarBounds(box));
        }

        public void BeginSamplePath(Path path, Vector3 start)
        {
            expectedPathSampleStep = carBounds.extents.Z;
            pathPointA.GoFromStartToPosition(path, start, true);
            pathPointB.FillFrom(pathPointA);
            pathPointB.Move(expectedPathSampleStep);
            lastAddedPathBounds = -1;
        }

        public bool SamplePath(out Vector3 position, out Quaternion rotation, out float distance) =>
            SamplePath(expectedPathSampleStep, out position, out rotation, out distance);

        bool SamplePath(float step, out Vector3 position, out Quaternion rotation, out float distance)
        {
            position = default;
            rotation = Quaternion.Identity;
            distance = 0f;
            if (!pathPointA.Move(step) || !pathPointB.Move(step)) return false;
            position = (pathPointA.sample + pathPointB.sample) * 0.5f;
            var look = pathPointB.sample - position;
            rotation = look.LengthSquared() > 1e-10f ? Quat.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
            distance = pathPointA.distToNode;
            return true;
        }

        public void ConstructPlannedPath(Path path, Vector3 start) => ConstructPlannedPath(path, start, nearSteps);

        /// <summary>Lays <paramref name="steps"/> footprints (at least the near ones, at most the list's).</summary>
        public void ConstructPlannedPath(Path path, Vector3 start, int steps)
        {
            BeginSamplePath(path, start);
            float from = pathPointA.distOnPath;
            plannedPathCount = 0;
            steps = Math.Clamp(steps, nearSteps, plannedPath.Count);
            for (int k = 0; k < steps; k++)
            {
                var pb = plannedPath[k];
                float step = k < nearSteps ? expectedPathSampleStep : 2f * expectedPathSampleStep;
                if (!SamplePath(step, out var pos, out var rot, out float dist)) break;
                pb.mat = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
                pb.rect.Set(pb.mat, carBounds, false);
                pb.rect.distance = dist;
                pb.center = pos;
                pb.along = (pathPointA.distOnPath + pathPointB.distOnPath) * 0.5f - from;
                pb.intersectionsCount = 0;
                plannedPathCount++;
                lastAddedPathBounds = plannedPathCount;
            }
            currentPathBoundsNode = plannedPathCount > 0 ? 0 : -1;
            UpdateBoundsCircle();
        }

        void UpdateBoundsCircle()
        {
            boundsRadius = -1f;
            if (plannedPathCount == 0) return;
            boundsCenter = (plannedPath[0].rect.center + plannedPath[plannedPathCount - 1].rect.center) * 0.5f;
            for (int i = 0; i < plannedPathCount; i++)
            {
                var r = plannedPath[i].rect;
                boundsRadius = MathF.Max(boundsRadius, Vector2.Distance(boundsCenter, r.center) + r.radius);
            }
        }

        /// <summary>False only when no rectangle of this path can touch the shape (circles apart).</summary>
        public bool MayTouch(Vector2 center, float radius)
        {
            if (boundsRadius < 0f) return false;
            float r = boundsRadius + radius;
            return Vector2.DistanceSquared(boundsCenter, center) <= r * r;
        }

        public void Clear() => plannedPathCount = 0;

        public PathCarBounds? GetLastNode() => plannedPathCount > 0 ? plannedPath[plannedPathCount - 1] : null;
    }
}
