/*
 * Fills the land beside the roads with buildings, trees, lights and named doors, all from the
 * constructor, which leaves its results in scenery, locations and serviceSpots. Roads and river
 * are first marked as occupied in a shared SpaceIndex; each later building must pass a free-space
 * test before Add reserves its ground, so whatever is placed earlier wins. Front-row buildings may
 * be drawn as order locations, which wait in orderCandidates until the last step thins them by
 * distance. One seeded Random feeds layout and colours, so adding or moving a draw changes
 * everything drawn after it.
 */
using System.Numerics;
using ZuvoDiri.World;
using Building = ZuvoDiri.World.DistrictSceneryData.Building;

namespace ZuvoDiri.CityGen;

/// <summary>
/// Lots along the roads: the service places first, then rows of houses, shophouses (ruko) and offices by district,
/// the market and the town square (alun-alun), trees and street lights; and the named locations at their doors.
/// </summary>
sealed class Places
{
    public readonly Dictionary<string, DistrictSceneryData> scenery = [];
    public readonly CityLocationsData locations = new();
    /// <summary>
    /// Door points of the placed service places; they keep further services apart and later push
    /// order locations away.
    /// </summary>
    public readonly List<(string group, Vector2 pos)> serviceSpots = [];
    readonly SpaceIndex space = new();
    readonly RoadGraph graph;
    readonly CityPlan plan;
    readonly Random rng;
    readonly Names names;
    readonly List<(CityLocationsData.Location loc, string group)> orderCandidates = [];
    /// <summary>
    /// Last house number given out per street name, so numbering carries on across edges that share
    /// a name.
    /// </summary>
    readonly Dictionary<string, int> houseNumbers = [];

    /// <summary>
    /// The constructor creates one location group per entry here and in ServiceGroups, and
    /// AddLocation looks groups up by these ids, so a new group has to be listed before it is used.
    /// </summary>
    public static readonly string[] OrderGroups = ["FoodPlaces", "Homes", "Offices"];
    public static readonly string[] ServiceGroups = ["Workshop", "Dealer", "ChargingPoints", "PlayerHouse", "GasStation", "Salon", "ItemStore"];

    public Places(RoadGraph graph, CityPlan plan, int seed)
    {
        this.graph = graph;
        this.plan = plan;
        rng = new Random(seed + 7);
        // Names get their own Random, so drawing more or fewer of them does not shift the layout.
        names = new Names(new Random(seed + 11));
        foreach (var d in CityPlan.Districts) scenery[d] = new DistrictSceneryData { district = d };
        foreach (var g in OrderGroups.Concat(ServiceGroups)) locations.groups.Add(new CityLocationsData.Group { id = g });
        // Each road segment blocks its carriageway plus pavement on both sides, and must be in the
        // index before the first lot is tested.
        foreach (var e in graph.edges)
            for (int i = 1; i < e.points.Count; i++) space.AddSegment(e.points[i - 1], e.points[i], e.HalfWidth + e.Pavement);
        for (int i = 1; i < plan.river.Count; i++) space.AddSegment(plan.river[i - 1], plan.river[i], CityPlan.RiverHalfWidth + 6f);

        // The order sets priority: services choose from empty land, the market and square come
        // next, rows and interiors take what is left. Street furniture needs the finished lots to
        // avoid them, and order locations need the full list of service doors.
        PlaceServices();
        PlaceMarketAndSquare();
        foreach (var e in graph.edges) PlaceRows(e);
        FillBlockInteriors();
        PlaceStreetFurniture();
        ChooseOrderLocations();
    }

    // --- service places -------------------------------------------------------------------------------------------

    void PlaceServices()
    {
        // The arguments end with the wished-for spot, the lot as width along the road by depth,
        // and the highest RoadKind value accepted. The group and the building kind can differ, as
        // with ItemStore and "Shop".
        Service("GasStation", "GasStation1", "GasStation", "Kota", new(150f, 520f), new(26f, 20f), RoadKind.Main);
        Service("GasStation", "GasStation2", "GasStation", "Kampung", new(-620f, -700f), new(26f, 20f), RoadKind.Main);
        Service("Workshop", "Workshop1", "Workshop", "Pasar", new(-200f, 150f), new(12f, 12f), RoadKind.Street);
        Service("Workshop", "Workshop2", "Workshop", "Sungai", new(850f, -400f), new(12f, 12f), RoadKind.Street);
        Service("Dealer", "Dealer1", "Dealer", "Kota", new(400f, 300f), new(24f, 16f), RoadKind.Main);
        Service("ItemStore", "ItemStore1", "Shop", "Pasar", new(150f, -200f), new(12f, 12f), RoadKind.Street);
        Service("ItemStore", "ItemStore2", "Shop", "Kota", new(-600f, 500f), new(12f, 12f), RoadKind.Street);
        Service("Salon", "Salon1", "Salon", "Pasar", new(-250f, -150f), new(8f, 10f), RoadKind.Street);
        Service("Salon", "Salon2", "Salon", "Sungai", new(900f, 300f), new(8f, 10f), RoadKind.Street);
        Service("ChargingPoints", "ChargingPoint1", "ChargingPoint", "Pasar", new(50f, 250f), new(10f, 6f), RoadKind.Street);
        Service("ChargingPoints", "ChargingPoint2", "ChargingPoint", "Kota", new(600f, 800f), new(10f, 6f), RoadKind.Street);
        Service("ChargingPoints", "ChargingPoint3", "ChargingPoint", "Kampung", new(-850f, -300f), new(10f, 6f), RoadKind.Street);
        Service("ChargingPoints", "ChargingPoint4", "ChargingPoint", "Sungai", new(950f, -800f), new(10f, 6f), RoadKind.Street);
        Service("PlayerHouse", "PlayerHouse1", "PlayerHouse", "Kampung", new(-450f, -350f), new(10f, 12f), RoadKind.Street);
    }

    /// <summary>
    /// Samples both sides of the road every 15 m within the district and takes the first sample,
    /// nearest first, where the lot fits. Ties in distance are broken by edge id, which keeps the
    /// result repeatable.
    /// </summary>
    void Service(string group, string name, string kind, string district, Vector2 near, Vector2 size, RoadKind kindWanted)
    {
        // The nearest suitable road side to the wished-for spot that has room for the lot.
        var candidates = graph.edges
            .Where(e => e.kind <= kindWanted && e.Length > 60f)
            .SelectMany(e => Enumerable.Range(1, (int)(e.Length / 15f) - 1).SelectMany(k => new[] { (e, s: k * 15f, side: 1f), (e, s: k * 15f, side: -1f) }))
            .Select(c => (c.e, c.s, c.side, pos: Geo.At(c.e.points, c.s).pos))
            .Where(c => CityPlan.DistrictOf(c.pos) == district)
            .OrderBy(c => Vector2.Distance(c.pos, near))
            .ThenBy(c => c.e.id);
        foreach (var (e, s, side, _) in candidates)
        {
            // Keeps lots away from the road's ends. On a 61 m edge the samples lie at 15, 30 and
            // 45 m, and only 30 falls within 20 to 41.
            if (s < 20f || s > e.Length - 20f) continue;
            // Services of any group stay 60 m apart, measured from this road point to the doors
            // already placed.
            if (serviceSpots.Any(sp => Vector2.Distance(sp.pos, Geo.At(e.points, s).pos) < 60f)) continue;
            var b = TryLot(e, s, side, 0f, size, 0.5f, kind, district, kind == "ChargingPoint" ? 3f : 5f);
            if (b == null) continue;
            b.location = name;
            var door = Door(b, 1.5f);
            AddLocation(group, name, door, b.yaw);
            serviceSpots.Add((group, door));
            return;
        }
        // A missing service place stops the generation instead of yielding a town without it.
        throw new InvalidOperationException($"No room for {name} in {district}.");
    }

    // --- the market and the town square ---------------------------------------------------------------------------

    void PlaceMarketAndSquare()
    {
        // The market hall fronts the road nearest the middle of its block; stalls fill the block behind it.
        var market = plan.BlockCenter(plan.marketBlock.i, plan.marketBlock.j);
        var spots = graph.edges.Where(e => e.kind != RoadKind.Alley && e.Length > 80f)
            .SelectMany(e => new[] { (e, side: 1f), (e, side: -1f) })
            .Select(c =>
            {
                // Measures from a point 30 m out on the given side, so of a road's two sides the
                // one facing the market block ranks first.
                var (pos, dir) = Geo.At(c.e.points, c.e.Length / 2f);
                return (c.e, c.side, d: Vector2.Distance(pos + Geo.Left(dir) * c.side * 30f, market));
            })
            .OrderBy(c => c.d).ThenBy(c => c.e.id).Take(4);
        foreach (var (e, side, _) in spots)
        {
            var hall = TryLot(e, e.Length / 2f, side, 0f, new Vector2(36f, 26f), 1f, "MarketHall", "Pasar", 9f);
            if (hall == null) continue;
            hall.roofColor = new(0.30f, 0.48f, 0.62f, 1f);
            string name = names.Unique("Pasar Baru");
            hall.location = name;
            // Being queued before any row is built, the market comes first in orderCandidates, so
            // only a nearby service place can displace it.
            AddLocation("FoodPlaces", name, Door(hall, 1.5f), hall.yaw, order: true);
            var fwd = new Vector2(MathF.Sin(hall.yaw * MathF.PI / 180f), MathF.Cos(hall.yaw * MathF.PI / 180f));
            var right = new Vector2(fwd.Y, -fwd.X);
            for (int row = 1; row <= 4; row++)
                for (int k = -6; k <= 6; k++)
                {
                    // The hall is 26 m deep, so its back wall lies 13 m behind the centre and the
                    // first row of stalls is centred 7 m behind that. Thirteen places per row, 5.5
                    // m apart, reach 33 m to either side.
                    var c = hall.center - fwd * (13f + row * 7f) + right * (k * 5.5f);
                    // Odd rows face away from the hall and even rows towards it, so rows 1 and 2
                    // share an aisle, as do 3 and 4, while 2 and 3 stand back to back.
                    var stall = new Rect2(Geo.Round(c), new Vector2(2f, 1.6f), row % 2 == 0 ? hall.yaw : hall.yaw + 180f);
                    if (!space.IsFree(stall, 0.4f)) continue;
                    Add(stall, "MarketStall", 2.6f, "Flat", Palette.Wall("Shophouse", rng), Palette.Roof(rng));
                }
            break;
        }
        // The square is reserved straight in the index, without a Building record, as 120 by 100
        // m. Its trees stand on that reserved ground because Tree makes no space test.
        var park = plan.BlockCenter(plan.parkBlock.i, plan.parkBlock.j);
        // The square is kept free of buildings; a mosque faces it from the west side.
        space.AddLot(new Rect2(park, new Vector2(60f, 50f), 0f));
        for (int k = 0; k < 28; k++)
        {
            float a = k / 28f * MathF.Tau;
            var p = park + new Vector2(MathF.Cos(a) * 58f, MathF.Sin(a) * 48f);
            Tree(p, 7f + (float)rng.NextDouble() * 4f, "Shade");
        }
        Tree(park, 14f, "Shade"); // the big banyan in the middle of the square
        // Yaw 90 points the front along +X, towards the square. With a half size of 11 m the east
        // wall stands 67 m from the centre, 7 m outside the reserved edge.
        var mosque = new Rect2(Geo.Round(park + new Vector2(-78f, 0f)), new Vector2(11f, 11f), 90f);
        if (space.IsFree(mosque, 1f)) Add(mosque, "Mosque", 8f, "Dome", new(0.97f, 0.97f, 0.94f, 1f), new(0.25f, 0.55f, 0.45f, 1f));
    }

    // --- rows of buildings ------------------------------------------------------------------------------------------

    void PlaceRows(Edge e)
    {
        // The middle of the edge decides the building style for its whole length, even if the road
        // crosses into another district.
        string district = CityPlan.DistrictOf(Geo.At(e.points, e.Length / 2f).pos);
        int rows = e.kind == RoadKind.Alley ? 1 : district switch { "Kampung" => 2, "Sungai" => 1, _ => 2 };
        foreach (float side in new[] { 1f, -1f })
        {
            float depthSoFar = 0f;
            for (int row = 0; row < rows; row++)
            {
                // A fresh random start for each row and side keeps fronts from lining up across
                // the road. Here s is the near edge of the next lot, hence the half width added
                // for TryLot.
                float s = 12f + (float)rng.NextDouble() * 4f, rowDepth = 0f;
                while (s < e.Length - 12f)
                {
                    // Kind and size are drawn anew after each refusal, so a narrow house may fit 3
                    // m further on where a wide office did not.
                    var (kind, size, height, roof) = Pick(e, district, row);
                    var b = TryLot(e, s + size.X / 2f, side, depthSoFar, size, district == "Kota" ? 1.5f : 0.3f, kind, district, height, roof);
                    if (b != null)
                    {
                        rowDepth = MathF.Max(rowDepth, size.Y);
                        // Only the front row can hold order locations, because the doors of a
                        // second row open onto the lots in front.
                        if (row == 0) OrderCandidate(b, e, kind, district);
                        s += size.X + Gap(district, e.kind);
                    }
                    else s += 3f;
                }
                // The next row starts behind the deepest lot of this one: a 14 m lot gives a
                // setback of 15.5 m, and a row with no lots still counts as 10 m.
                depthSoFar += (rowDepth > 0f ? rowDepth : 10f) + 1.5f;
            }
        }
    }

    (string kind, Vector2 size, float height, string roof) Pick(Edge e, string district, int row)
    {
        // This single draw settles both kind and roof, and the cases are tried from the top. On a
        // big Sungai lot r = 0.1 matches the shophouse case before the warehouse one, so
        // warehouses appear only on lots that are not big; and as r is below 0.5 there, those
        // shophouses get flat roofs.
        float r = (float)rng.NextDouble();
        bool big = e.kind <= RoadKind.Main && row == 0;
        switch (district)
        {
            case "Kota" when big || r < 0.45f:
                return ("Office", new(V(14f, 28f), V(14f, 22f)), V(14f, 46f), "Flat");
            case "Kota":
                return ("House", new(V(8f, 12f), V(9f, 13f)), V(4f, 8f), "Gable");
            case "Pasar" when e.kind != RoadKind.Alley && (big || r < 0.7f):
            case "Kampung" when big && r < 0.6f:
            case "Sungai" when big && r < 0.5f:
                return ("Shophouse", new(V(4.5f, 6.5f), V(12f, 16f)), V(7f, 11.5f), r < 0.55f ? "Flat" : "Gable");
            case "Sungai" when r < 0.15f:
                return ("Warehouse", new(V(16f, 24f), V(14f, 20f)), V(6f, 9f), "Gable");
            default:
                return ("House", new(V(5.5f, 9f), V(7f, 11f)), V(3.2f, 7.5f), "Gable");
        }
    }

    float Gap(string district, RoadKind kind) => district switch
    {
        "Kota" => V(4f, 9f),
        "Kampung" or "Pasar" => kind == RoadKind.Alley ? V(0f, 1f) : V(0f, 0.6f),
        _ => V(1f, 4f),
    };

    float V(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>A lot of the given size whose front is setBack metres behind the pavement on one side of the road.</summary>
    Building? TryLot(Edge e, float s, float side, float setBack, Vector2 size, float margin, string kind, string district, float height, string roof = "Gable")
    {
        var (pos, dir) = Geo.At(e.points, s);
        Vector2 outward = Geo.Left(dir) * side;
        // The front wall stands 0.3 m behind the pavement, plus the setback. With a half width of
        // 4, a pavement of 2 and a lot 10 m deep, the front is 6.3 m and the centre 11.3 m from
        // the centre line.
        float front = e.HalfWidth + e.Pavement + 0.3f + setBack;
        var center = Geo.Round(pos + outward * (front + size.Y / 2f));
        // Turns the front back towards the road. For a road along +Z, the left side lies towards
        // -X, so the yaw is 90 and the building faces +X.
        float yaw = MathF.Round(MathF.Atan2(-outward.X, -outward.Y) * 180f / MathF.PI * 10f) / 10f;
        var rect = new Rect2(center, size / 2f, yaw);
        if (MathF.Abs(center.X) > CityPlan.Extent + 30f || MathF.Abs(center.Y) > CityPlan.Extent + 30f) return null;
        // Only gas stations and dealers are refused when their centre falls in another district;
        // other kinds may cross the border.
        if (CityPlan.DistrictOf(center) != district && setBack == 0f && kind is "GasStation" or "Dealer") return null;
        // Tested before the colours are drawn, so a refused lot uses no random numbers here.
        if (!space.IsFree(rect, margin)) return null;
        var wall = Palette.Wall(kind, rng);
        var roofColor = roof == "Flat" ? Palette.Flat(rng) : Palette.Roof(rng);
        return Add(rect, kind, Geo.Round2(height), roof, wall, roofColor);
    }

    /// <summary>
    /// Reserves the ground and records the building in one step without testing for space, so
    /// callers check IsFree first. The record is filed under the district of its centre, which can
    /// differ from the one that chose its style.
    /// </summary>
    Building Add(Rect2 rect, string kind, float height, string roof, ZuvoDiri.Engine.Mathematics.Color wall, ZuvoDiri.Engine.Mathematics.Color roofColor)
    {
        space.AddLot(rect);
        var b = new Building
        {
            kind = kind,
            center = rect.center,
            size = rect.half * 2f,
            yaw = rect.yaw,
            height = height,
            roof = roof,
            wall = wall,
            roofColor = roofColor,
        };
        scenery[CityPlan.DistrictOf(rect.center)].buildings.Add(b);
        return b;
    }

    /// <summary>The door point on the pavement in front of a building.</summary>
    static Vector2 Door(Building b, float outside)
    {
        var fwd = new Vector2(MathF.Sin(b.yaw * MathF.PI / 180f), MathF.Cos(b.yaw * MathF.PI / 180f));
        // For a front-row lot 0.3 m behind the pavement, an outside of 1.5 puts the door point 1.2
        // m in from the pavement's back edge.
        return Geo.Round(b.center + fwd * (b.size.Y / 2f + outside));
    }

    /// <summary>The kampung packs houses into the middles of its blocks; elsewhere the middles are gardens and orchards.</summary>
    void FillBlockInteriors()
    {
        for (float x = -CityPlan.Extent + 6f; x < CityPlan.Extent; x += 11f)
            for (float z = -CityPlan.Extent + 6f; z < CityPlan.Extent; z += 11f)
            {
                var p = new Vector2(x + V(-2f, 2f), z + V(-2f, 2f));
                string district = CityPlan.DistrictOf(p);
                // A Pasar point that loses this draw still has the 0.35 chance of a tree below,
                // about 17 in 100 of its points.
                if (district == "Kampung" || (district == "Pasar" && rng.NextDouble() < 0.5))
                {
                    var size = new Vector2(V(6f, 9f), V(6f, 9f));
                    var rect = new Rect2(Geo.Round(p), size / 2f, rng.Next(4) * 90f);
                    if (!space.IsFree(rect, 0.8f)) continue;
                    Add(rect, "House", Geo.Round2(V(3.2f, 6.5f)), "Gable", Palette.Wall("House", rng), Palette.Roof(rng));
                }
                else if (rng.NextDouble() < 0.35)
                {
                    var spot = new Rect2(p, new Vector2(2f), 0f);
                    if (space.HitsLot(spot, 1f) || space.HitsRoad(spot)) continue;
                    Tree(p, V(4f, 10f), district == "Sungai" && rng.NextDouble() < 0.5 ? "Palm" : "Shade");
                }
            }
    }

    // --- trees and lights -------------------------------------------------------------------------------------------

    void PlaceStreetFurniture()
    {
        foreach (var e in graph.edges)
        {
            if (e.kind == RoadKind.Alley) continue;
            float step = e.kind == RoadKind.Street ? 40f : 32f;
            int k = 0;
            // The counter advances even when a light is skipped, so sides keep alternating: on a
            // Street, lights on one side are 80 m apart.
            for (float s = 10f; s < e.Length - 10f; s += step, k++)
            {
                var (pos, dir) = Geo.At(e.points, s);
                float side = k % 2 == 0 ? 1f : -1f;
                var n = Geo.Left(dir) * side;
                var lp = Geo.Round(pos + n * (e.HalfWidth + 0.6f));
                if (IsOnOwnPavement(lp, e))
                    scenery[CityPlan.DistrictOf(lp)].lights.Add(new DistrictSceneryData.StreetLight { position = lp, yaw = Yaw(-n) });
            }
            // Leaves about half of the plain streets without trees; their lights are already
            // placed.
            if (e.kind == RoadKind.Street && rng.NextDouble() < 0.5) continue;
            for (float s = 14f; s < e.Length - 14f; s += V(14f, 24f))
            {
                var (pos, dir) = Geo.At(e.points, s);
                foreach (float side in new[] { 1f, -1f })
                {
                    var tp = Geo.Round(pos + Geo.Left(dir) * side * (e.HalfWidth + e.Pavement * 0.7f));
                    // The random test runs first, so the scan over all edges is spared for the
                    // points it drops.
                    if (rng.NextDouble() < 0.3 || !IsOnOwnPavement(tp, e)) continue;
                    Tree(tp, V(5f, 9f), rng.NextDouble() < 0.2 ? "Palm" : "Shade");
                }
            }
        }
    }

    /// <summary>True when a pavement point clears every other road's carriageway and every lot.</summary>
    bool IsOnOwnPavement(Vector2 p, Edge own)
    {
        foreach (var e in graph.edges)
        {
            // The point lies beside its own road by construction, so only other roads can reject
            // it, which happens mainly near junctions.
            if (e == own) continue;
            for (int i = 1; i < e.points.Count; i++)
                if (Geo.PointSegmentDistance(p, e.points[i - 1], e.points[i]) < e.HalfWidth + 0.5f) return false;
        }
        return !InAnyLot(p);
    }

    bool InAnyLot(Vector2 p) => space.HitsLot(new Rect2(p, new Vector2(0.5f), 0f), 0.5f);

    void Tree(Vector2 p, float height, string kind) =>
        scenery[CityPlan.DistrictOf(p)].trees.Add(new DistrictSceneryData.Tree { position = Geo.Round(p), height = Geo.Round2(height), kind = kind });

    static float Yaw(Vector2 dir) => MathF.Round(MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI * 10f) / 10f;

    // --- locations --------------------------------------------------------------------------------------------------

    void OrderCandidate(Building b, Edge e, string kind, string district)
    {
        // One draw is compared with rising limits in order: a shophouse below 0.08 sells food,
        // from 0.08 to 0.09 it is an office. A kampung house on an alley sells food below 0.008
        // and is a home up to 0.02.
        double r = rng.NextDouble();
        string? group = kind switch
        {
            "Shophouse" when r < 0.08 => "FoodPlaces",
            "Shophouse" when r < 0.09 => "Offices",
            "Office" when r < 0.2 => "Offices",
            "House" when district == "Kampung" && r < 0.008 => "FoodPlaces",
            "House" when r < (e.kind == RoadKind.Alley ? 0.02 : 0.03) => "Homes",
            "Warehouse" when r < 0.1 => "Offices",
            _ => null,
        };
        if (group == null) return;
        var door = Door(b, 1f);
        string name = group switch
        {
            "FoodPlaces" => names.Food(),
            "Offices" => names.Office(),
            _ => names.Home(e.name, NextNumber(e.name)),
        };
        b.location = name;
        orderCandidates.Add((new CityLocationsData.Location { name = name, position = Geo.To3(door), yaw = b.yaw }, group));
    }

    int NextNumber(string street)
    {
        // Steps on by 1 to 6, so numbers rise along a street without repeating: after 4, a draw of
        // 2 gives 7.
        int n = houseNumbers.GetValueOrDefault(street) + 1 + rng.Next(6);
        houseNumbers[street] = n;
        return n;
    }

    /// <summary>Order places keep 30 m from the service places (the game drops those within 25 m) and 25 m from each other.</summary>
    void ChooseOrderLocations()
    {
        var kept = new List<Vector2>();
        // Candidates are taken in the order they were queued, and each one kept blocks later ones
        // within 25 m, whatever their group.
        foreach (var (loc, group) in orderCandidates)
        {
            var p = new Vector2(loc.position.X, loc.position.Z);
            if (serviceSpots.Any(s => Vector2.Distance(s.pos, p) < 30f)) continue;
            if (kept.Any(k => Vector2.Distance(k, p) < 25f)) continue;
            kept.Add(p);
            locations.Find(group)!.locations.Add(loc);
        }
    }

    /// <summary>
    /// With order set, the location only joins the queue and may still be dropped by
    /// ChooseOrderLocations; otherwise it enters its group at once.
    /// </summary>
    void AddLocation(string group, string name, Vector2 pos, float yaw, bool order = false)
    {
        var loc = new CityLocationsData.Location { name = name, position = Geo.To3(pos), yaw = yaw };
        if (order) orderCandidates.Add((loc, group));
        else locations.Find(group)!.locations.Add(loc);
    }
}
