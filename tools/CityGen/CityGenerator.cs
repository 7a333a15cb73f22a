/*
 * Builds one whole city in the constructor and leaves the results in read-only fields. The lines
 * drawn by CityPlan become a road graph, which is thinned, given one-way streets and numbered;
 * everything else is made from it. The order matters: the edges and their ids must be final before
 * anything is exported, Crossings and Pavements read lanes, and Layout reads places. Layout also
 * fills in the route ids of places.scenery, so places is complete only when the constructor ends.
 */
using System.Numerics;
using ZuvoDiri.World;

namespace ZuvoDiri.CityGen;

/// <summary>Runs the whole generation from a seed and holds the assets it made.</summary>
sealed class CityGenerator
{
    public readonly CityPlan plan;
    public readonly RoadGraph graph;
    public readonly LaneBuilder lanes;
    public readonly Places places;
    public readonly RoadNetworkData routeRoads;
    public readonly RoadNetworkData trafficLanes;
    public readonly RoadNetworkData pedestrianPaths;
    public readonly TrafficLightCrossingsData crossings;
    public readonly CityLayoutData layout;

    public CityGenerator(int seed)
    {
        plan = new CityPlan(seed);
        graph = RoadGraph.Build(plan.lines, 14f);
        graph.PruneDeadEnds();
        graph.KeepLargestComponent();
        // Separate from the plan's generator, so draws made while planning do not shift these.
        // Loosen and MakeOneWays share it, so swapping them changes the city.
        var rng = new Random(seed + 3);
        ThinBridges();
        Loosen(rng);
        MakeOneWays(rng);
        // Taking out a bridge or street can leave a junction with one road, so the clean-up runs
        // again before numbering.
        graph.PruneDeadEnds();
        graph.KeepLargestComponent();
        // Ids run from 1 without gaps. The route splines below carry them and Layout lists them by
        // district, so the edges must not change after this.
        for (int i = 0; i < graph.edges.Count; i++) graph.edges[i].id = i + 1;

        routeRoads = new RoadNetworkData
        {
            splines = graph.edges.Select(e => new RoadNetworkData.Spline
            {
                id = e.id,
                points = e.points.Select(Geo.To3).ToArray(),
                halfWidth = e.HalfWidth,
                shouldFollowDirection = e.oneWay,
            }).ToList(),
        };
        lanes = new LaneBuilder(graph);
        trafficLanes = lanes.ToAsset();
        places = new Places(graph, plan, seed);
        crossings = Crossings();
        pedestrianPaths = Pavements();
        layout = Layout(seed);
    }

    /// <summary>Only every other street crossing the river keeps its bridge.</summary>
    void ThinBridges()
    {
        var bridges = graph.edges.Where(CrossesRiver).OrderBy(e => e.points[0].Y).ToList();
        // Candidates are every second bridge in order of Y: of five, those at 1 and 3. One that is
        // kept after all still uses up its turn.
        for (int i = 1; i < bridges.Count; i += 2)
        {
            var e = bridges[i];
            if (e.kind <= RoadKind.Main) continue; // the big roads keep theirs
            if (graph.Reachable(e.a, e).Contains(e.b)) graph.Remove(e);
        }
    }

    bool CrossesRiver(Edge e)
    {
        for (int i = 1; i < e.points.Count; i++)
            for (int r = 1; r < plan.river.Count; r++)
                if (Geo.SegmentIntersection(e.points[i - 1], e.points[i], plan.river[r - 1], plan.river[r], out _, out _)) return true;
        return false;
    }

    /// <summary>Drops some street blocks' sides so the grid reads less regular; never strands a junction.</summary>
    void Loosen(Random rng)
    {
        foreach (var e in graph.edges.Where(e => e.kind == RoadKind.Street).ToList())
        {
            // Drawn before the other tests, so each street uses one number whatever its junctions
            // are like; about 12 in 100 pass.
            if (rng.NextDouble() > 0.12) continue;
            // Each end keeps at least three roads after the removal. Degrees are read afresh, so
            // earlier removals count.
            if (e.a.Degree < 4 || e.b.Degree < 4) continue;
            if (graph.Reachable(e.a, e).Contains(e.b)) graph.Remove(e);
        }
    }

    /// <summary>A few market streets inside the ring become one-way, kept only where traffic can still reach everywhere.</summary>
    void MakeOneWays(Random rng)
    {
        int made = 0;
        foreach (var e in graph.edges.Where(e => e.kind == RoadKind.Street).OrderBy(e => Vector2.Distance(Geo.At(e.points, e.Length / 2f).pos, CityPlan.RingCenter)).ToList())
        {
            if (made >= 6) break;
            if (e.a.LaneDegree < 3 || e.b.LaneDegree < 3) continue; // a one-way street runs between real junctions
            // The list runs outward from the ring's centre, so the first street too far out can
            // end the search.
            if (Vector2.Distance(Geo.At(e.points, e.Length / 2f).pos, CityPlan.RingCenter) > 350f) break;
            if (rng.NextDouble() < 0.5)
            {
                // Points and end nodes are turned round together, so the first point still belongs
                // to e.a.
                e.points.Reverse();
                (e.a, e.b) = (e.b, e.a);
            }
            e.oneWay = true;
            // The test also sees the one-way streets accepted before, so their combined effect is
            // checked. Only accepted streets count toward the six; a refused one is two-way again
            // but keeps its reversed point order.
            if (graph.IsStronglyConnectedForTraffic()) made++;
            else e.oneWay = false;
        }
    }

    TrafficLightCrossingsData Crossings()
    {
        var data = new TrafficLightCrossingsData();
        var incoming = lanes.lanes.Where(l => !l.connector).GroupBy(l => l.to).OrderBy(g => g.Key.id);
        foreach (var g in incoming)
        {
            var node = g.Key;
            var big = node.edges.Count(e => e.kind <= RoadKind.Main);
            if (node.LaneDegree < 3 || big < 2) continue;
            var crossing = new TrafficLightCrossingsData.Crossing { id = data.crossings.Count + 1, position = Geo.To3(node.pos) };
            // Each street through the junction gets its green in turn: approaches of one street share a phase.
            var streets = g.Select(l => l.road.edges[0].name).Distinct().ToList();
            var axis = Vector2.Normalize(g.First().points[^1] - g.First().points[^2]);
            foreach (var lane in g)
            {
                var dir = Vector2.Normalize(lane.points[^1] - lane.points[^2]);
                // With several names, phases alternate in order of first appearance: three streets
                // get 0, 1 and 0. With one name the direction decides: approaches within about 45
                // degrees of the first one's line get 0, from either end since the sign is
                // dropped, and the others get 1.
                int phase = streets.Count >= 2 ? streets.IndexOf(lane.road.edges[0].name) % 2 : MathF.Abs(Vector2.Dot(dir, axis)) >= 0.7f ? 0 : 1;
                crossing.approaches.Add(new TrafficLightCrossingsData.Approach
                {
                    laneId = lane.id,
                    stopPosition = Geo.To3(lane.points[^1]),
                    direction = Geo.To3(Geo.Round(dir)),
                    phase = phase,
                });
            }
            // Two names always give both phases, so this drops only junctions of a single name
            // whose approaches all lie roughly along one line.
            if (crossing.approaches.Select(a => a.phase).Distinct().Count() < 2) continue;
            data.crossings.Add(crossing);
        }
        return data;
    }

    /// <summary>Pavement walks along both sides of every road with traffic.</summary>
    RoadNetworkData Pavements()
    {
        var data = new RoadNetworkData();
        foreach (var road in lanes.roads)
        {
            float len = Geo.Length(road.points);
            if (len < 30f) continue;
            foreach (float side in new[] { 1f, -1f })
            {
                var path = Geo.Offset(road.points, side * (road.halfWidth + 1.5f));
                float plen = Geo.Length(path);
                // On the inside of a bend the shifted path is shorter than the road, so it is
                // measured again. Cutting 12 m off each end then leaves at least 6 m.
                if (plen < 30f) continue;
                var pts = Geo.Slice(path, 12f, plen - 12f).Select(Geo.Round).Select(Geo.To3).ToArray();
                data.splines.Add(new RoadNetworkData.Spline { id = data.splines.Count + 1, points = pts, halfWidth = 1f });
            }
        }
        return data;
    }

    CityLayoutData Layout(int seed)
    {
        var home = places.locations.Find("PlayerHouse")!.locations[0].position;
        var layout = new CityLayoutData
        {
            seed = seed,
            min = new Vector2(-CityPlan.Extent, -CityPlan.Extent),
            max = new Vector2(CityPlan.Extent, CityPlan.Extent),
            river = new CityLayoutData.River { points = plan.river.Select(Geo.Round).ToArray(), halfWidth = CityPlan.RiverHalfWidth },
            marketCenter = Geo.Round(plan.BlockCenter(plan.marketBlock.i, plan.marketBlock.j)),
            playerStart = new Vector2(home.X, home.Z),
        };
        // Matched by index to CityPlan.Districts, so both lists must change together.
        string[] display = ["Pasar Lama", "Kota Baru", "Kampung Tengah", "Tepi Sungai"];
        for (int i = 0; i < CityPlan.Districts.Length; i++)
        {
            string d = CityPlan.Districts[i];
            var items = places.scenery[d].buildings.Select(b => b.center).ToList();
            var center = items.Count > 0 ? items.Aggregate(Vector2.Zero, (a, p) => a + p) / items.Count : Vector2.Zero;
            layout.districts.Add(new CityLayoutData.District { name = d, scene = "City_" + d, displayName = display[i], center = Geo.Round(center) });
            // A road belongs to the one district its midpoint lies in, even if it runs on into
            // another.
            places.scenery[d].routeSplineIds = graph.edges.Where(e => CityPlan.DistrictOf(Geo.At(e.points, e.Length / 2f).pos) == d).Select(e => e.id).ToArray();
        }
        return layout;
    }
}
