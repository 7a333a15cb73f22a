/*
 * Turns the road asset into the linked lane graph. Precalculate checks its input, then runs its
 * numbered steps in a fixed order over the shared splines, chunks and spawnPoints, with later
 * steps reading what earlier ones left. BuildSplines makes the points and joins spline ends
 * through a dictionary that lives for one build; the steps after it number, link, group and index
 * those same Point objects. BuildSimpleSplinesOnly stops after that first step.
 */
namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>
    /// Builds the full lane graph from <see cref="data"/>: welded ends, smoothed points, links, search indexes,
    /// conflict groups, directions, overtake targets, chunks and spawn points. Call once on an unbuilt component;
    /// a second call is refused, since overtake targets pair asset splines with built splines by position.
    /// </summary>
    public bool Precalculate()
    {
        // Splines left by BuildSimpleSplinesOnly count as built too, so the two builds cannot
        // follow one another on the same filled component.
        if (splines.Count > 0 || chunks.Count > 0 || spawnPoints.Count > 0)
        {
            Log.Error($"[RoadNetwork] \"{name}\" is already built; Precalculate refused.");
            return false;
        }
        if (data == null)
        {
            Log.Warn($"[RoadNetwork] \"{name}\" has no road asset; nothing to build.");
            return false;
        }
        var settings = RoadSettings.I;
        if (settings == null)
        {
            Log.Error($"[RoadNetwork] \"{name}\": no road settings; lane graph not built.");
            return false;
        }
        // The whole asset is checked before anything is added, so a bad spline leaves the
        // component empty and open to another attempt. Two points are the least that make an edge.
        foreach (var source in data.splines)
        {
            if (source.points == null || source.points.Length < 2)
            {
                Log.Error($"[RoadNetwork] \"{name}\": spline {source.id} has fewer than two points; lane graph not built.");
                return false;
            }
        }

        // Ordered, so that the ends are numbered in the order they were first met.
        var welded = new OrderedDictionary<Vec3i, Point>();
        BuildSplines(welded, copyFields: true);                    // 1
        AssignIndices(welded);                                      // 2
        LinkPoints();                                               // 3
        int allCars = settings.allCarsExceptSpecialGroup;
        // ProcessNearestPoints searches these lookups, so they come before it. The -1 must be gone
        // before SetPointValues joins masks: with all bits set it would swallow the others in an
        // OR.
        foreach (var s in splines)                                  // 4
        {
            s.ConstructLookupGroups();
            s.ConstructSerachSegments();
            if (s.allowedCarsGroup == -1) s.allowedCarsGroup = allCars;
        }
        ProcessNearestPoints();                                     // 5
        // Needs the links, from which directions are computed, and must precede
        // PreprocessOvertakes, which reads those directions.
        SetPointValues(allCars);                                    // 6
        LinkOvertakeSplines();                                      // 7
        // Ends are left out here because splines can share them; the welded values then bring in
        // each end once.
        foreach (var s in splines)                                  // 8
            for (int i = 1; i + 1 < s.points.Count; i++) RegisterToChunks(s.points[i]);
        foreach (var p in welded.Values) RegisterToChunks(p);
        LinkChunks();                                               // 9
        ExtractSpawnPoints();                                       // 10
        PreprocessOvertakes();                                      // 11
        return true;
    }

    /// <summary>Only the welded, smoothed splines with their default fields: no links, groups or chunks.</summary>
    public void BuildSimpleSplinesOnly()
    {
        if (data == null)
        {
            Log.Warn($"[RoadNetwork] \"{name}\" has no road asset; nothing to build.");
            return;
        }
        BuildSplines(new OrderedDictionary<Vec3i, Point>(), copyFields: false);
    }

    void BuildSplines(OrderedDictionary<Vec3i, Point> welded, bool copyFields)
    {
        foreach (var source in data!.splines)
        {
            var s = new Spline();
            if (copyFields)
            {
                s.id = source.id;
                s.halfWidth = source.halfWidth;
                s.allowedCarsGroup = source.allowedCarsGroup;
                s.lowerMovePriority = source.lowerMovePriority;
            }
            // Added even when it has no points, so that splines[i] stays matched to
            // data.splines[i].
            splines.Add(s);
            var pts = source.points ?? [];
            if (pts.Length == 0) continue;
            AddWeldedPoint(welded, s, pts[0]);
            for (int i = 1; i + 1 < pts.Length; i++) s.points.Add(new Point { pos = pts[i], parentSpline = s });
            if (pts.Length > 1) AddWeldedPoint(welded, s, pts[^1]);
            // Smoothing changes the point list, so the bounds and the owner of the inner points
            // are set after it. A shared end keeps the spline that first created it until
            // SetPointValues.
            s.InsertCurvePoints();
            s.RecalculateBounds();
            for (int i = 1; i + 1 < s.points.Count; i++) s.points[i].parentSpline = s;
        }
    }

    public void AddWeldedPoint(OrderedDictionary<Vec3i, Point> welded, Spline s, Vector3 pos)
    {
        // The first end at a key fixes the position; later ends with that key reuse the Point and
        // raise weldedCount. Three ends meeting give one Point with weldedCount 2.
        var key = new Vec3i(pos);
        if (welded.TryGetValue(key, out var p))
            p.weldedCount++;
        else
            welded.Add(key, p = new Point { pos = pos, parentSpline = s });
        s.points.Add(p);
    }

    void AssignIndices(OrderedDictionary<Vec3i, Point> welded)
    {
        // Inner points come first, then the welded ends, so a shared end gets one number. Two
        // splines of 4 points with one common end give 0 to 3 to the inner points and 4 to 6 to
        // the ends.
        int counter = 0;
        foreach (var s in splines)
            for (int i = 1; i + 1 < s.points.Count; i++) s.points[i].index = counter++;
        foreach (var p in welded.Values) p.index = counter++;
    }

    void LinkPoints()
    {
        foreach (var s in splines)
        {
            for (int i = 0; i + 1 < s.points.Count; i++)
            {
                Point a = s.points[i], b = s.points[i + 1];
                var edge = new Edge(a, b);
                // The first link goes to next; a second one starts the list with next as its first
                // entry. Links to B and then C give next = B and connectedForward = [B, C], so a
                // null list tells GetRandomNext that there is no fork.
                if (a.next == null) a.next = b;
                else (a.connectedForward ??= new List<Point>(2) { a.next }).Add(b);
                if (b.prev == null) b.prev = a;
                else (b.connectedReverse ??= new List<Point>(2) { b.prev }).Add(a);
                edge.RecalculateBounds();
                s.edges.Add(edge);
            }
        }
    }

    void SetPointValues(int allCars)
    {
        foreach (var s in splines)
        {
            foreach (var p in s.points)
            {
                // A point still at -2 takes the spline's mask as it is. At a shared point the
                // masks are joined, 1 and 2 giving 3, unless either one is allCars, which then
                // replaces the result.
                if (p.allowedCarsGroup == -2) p.allowedCarsGroup = s.allowedCarsGroup;
                else if (p.allowedCarsGroup != allCars)
                    p.allowedCarsGroup = s.allowedCarsGroup == allCars ? allCars : p.allowedCarsGroup | s.allowedCarsGroup;
                // At a shared point the last spline in the list becomes the owner.
                p.parentSpline = s;
                p.isCross = p.weldedCount > 1 || p.crossingPoints is { Count: > 0 };
                p.RecalculateSublaneShifts();
            }
        }
    }

    void LinkOvertakeSplines()
    {
        for (int i = 0; i < data!.splines.Count; i++)
        {
            foreach (int id in data.splines[i].overtakeSplines ?? [])
            {
                // An id that matches no built spline is passed over silently.
                var target = splines.Find(s => s.id == id);
                if (target != null) splines[i].overtakeSplines.Add(target);
            }
        }
    }

    public void RegisterToChunks(Point p)
    {
        // Call this before LinkChunks, which sets the point set of each existing chunk to null.
        var id = ChunkOf(p);
        if (!chunks.TryGetValue(id, out var chunk)) chunks[id] = chunk = new Chunk();
        chunk.points!.Add(p);
    }

    public Chunk? FindChunk(ChunkId id) => chunks.TryGetValue(id, out var c) ? c : null;

    void LinkChunks()
    {
        foreach (var (id, chunk) in chunks)
        {
            // The chunk goes first, so GetClosestPoint prefers its own point among equally near
            // ones. With up to 8 neighbours the nine slots suffice.
            chunk.AddChunkAround(chunk);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var around = FindChunk(new ChunkId(id, dx, dz));
                    if (around != null) chunk.AddChunkAround(around);
                }
            chunk.OptimizeLookup();
        }
        foreach (var chunk in chunks.Values) chunk.points = null;
    }

    /// <summary>
    /// One spawn point per 13 free points away from both ends of each long spline. A point with crossing points
    /// would break the run, though none has any by now.
    /// </summary>
    public void ExtractSpawnPoints()
    {
        var run = new List<Point>(13);
        foreach (var s in splines)
        {
            if (s.points.Count < 20) continue;
            run.Clear();
            // Skipping 20 points at each end means a spline needs at least 49 for a spawn point:
            // 49 leave indexes 20 to 28, a run of 9.
            for (int i = 20; i < s.points.Count - 20; i++)
            {
                var p = s.points[i];
                if (p.crossingPoints != null)
                {
                    run.Clear();
                    continue;
                }
                run.Add(p);
                if (run.Count > 12)
                {
                    // run[6] is the middle of the 13. The spread copies the run, because the list
                    // is cleared and reused.
                    spawnPoints.Add(new SpawnPoint { point = run[6], busyLookup = [.. run] });
                    run.Clear();
                }
            }
            // A remainder of 9 to 12 points still gives a place. With 62 points, indexes 20 to 41
            // make one run of 13 and a remainder of 9, so two places.
            if (run.Count >= 9) spawnPoints.Add(new SpawnPoint { point = run[4], busyLookup = [.. run] });
        }
    }

    public void PreprocessOvertakes()
    {
        foreach (var s in splines)
        {
            if (s.overtakeSplines.Count == 0) continue;
            for (int i = 0; i + 1 < s.points.Count; i++)
            {
                var p = s.points[i];
                Point? best = null;
                Spline? bestSpline = null;
                float bestSqr = float.PositiveInfinity;
                foreach (var o in s.overtakeSplines)
                {
                    float d = 0f;
                    var q = o.ClosestPoint(p.pos, ref d);
                    // Strict, so the first listed of equally near splines wins.
                    if (q != null && d < bestSqr)
                    {
                        bestSqr = d;
                        best = q;
                        bestSpline = o;
                    }
                }
                p.overtakePoint = best;
                // Asked of the spline that won, so that overtakePoint and overtakePos refer to the
                // same lane.
                if (best != null) p.overtakePos = bestSpline!.ClosetsPosition(p.pos);
                else
                {
                    var side = Vector3.Cross(p.dir, Vector3.UnitY);
                    // Without a target, overtakePos holds a unit direction instead of a place, so
                    // test overtakePoint before reading it. For dir (0, 0, 1) side is (-1, 0, 0)
                    // and the result (1, 0, 0); a zero or vertical dir gives zero.
                    p.overtakePos = side.LengthSquared() > 1e-10f ? -Vector3.Normalize(side) : Vector3.Zero;
                }
            }
        }
    }
}
