using System.Numerics;
using ZuvoDiri.World;

namespace ZuvoDiri.CityGen;

/// <summary>
/// Places the city's ambience points: the market hall, the mosque square, along the river, along the main and
/// arterial roads, and among the kampung houses. Points of one kind keep apart so their sounds do not pile up.
/// </summary>
static class Ambience
{
    public const string ClipFolder = "Audio/Ambience/";

    public static CityAmbienceData Build(CityPlan plan, RoadGraph graph, Places places, CityLayoutData layout)
    {
        var data = new CityAmbienceData();
        void Add(string kind, Vector2 p, float maxDistance) => data.points.Add(new CityAmbienceData.Point
        {
            kind = kind,
            position = new Vector3(Geo.Round2(p.X), 1.5f, Geo.Round2(p.Y)), // about head height
            clip = ClipFolder + kind,
            maxDistance = maxDistance,
        });

        var halls = places.scenery.Values.SelectMany(s => s.buildings).Where(b => b.kind == "MarketHall").Select(b => b.center).ToList();
        Add("Market", halls.Count > 0 ? halls[0] : layout.marketCenter, 40f);
        Add("MosqueSquare", plan.BlockCenter(plan.parkBlock.i, plan.parkBlock.j), 35f);

        var river = new List<Vector2>();
        float riverLength = Geo.Length(plan.river);
        for (float s = 60f; s < riverLength; s += 160f) river.Add(Geo.At(plan.river, s).pos);
        foreach (var p in river) Add("River", p, 45f);

        var roads = new List<Vector2>();
        foreach (var e in graph.edges.Where(e => e.kind is RoadKind.Main or RoadKind.Arterial).OrderBy(e => e.id))
            for (float s = e.Length / 2f % 180f; s < e.Length; s += 180f)
            {
                var p = Geo.At(e.points, s).pos;
                if (roads.All(q => Vector2.Distance(p, q) > 150f) && river.All(q => Vector2.Distance(p, q) > 80f)) roads.Add(p);
            }
        foreach (var p in roads) Add("MainRoad", p, 30f);

        var kampung = new List<Vector2>();
        foreach (var b in places.scenery["Kampung"].buildings.Where(b => b.kind == "House").OrderBy(b => b.center.X).ThenBy(b => b.center.Y))
            if (kampung.All(q => Vector2.Distance(b.center, q) > 140f) && roads.All(q => Vector2.Distance(b.center, q) > 60f)) kampung.Add(b.center);
        foreach (var p in kampung) Add("Kampung", p, 30f);
        return data;
    }
}
