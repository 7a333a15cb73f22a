using System.Numerics;

namespace ZuvoDiri.CityGen;

enum RoadKind { Arterial, Main, Street, Alley }

/// <summary>A road as drawn before junctions are found.</summary>
sealed class RoadLine(List<Vector2> points, RoadKind kind, string name)
{
    public List<Vector2> points = points;
    public RoadKind kind = kind;
    public string name = name;
}

sealed class Node(int id, Vector2 pos)
{
    public int id = id;
    public Vector2 pos = pos;
    public readonly List<Edge> edges = [];
    public int Degree => edges.Count;
    public int LaneDegree => edges.Count(e => e.kind != RoadKind.Alley);
}

/// <summary>A road between two junctions; points run from a to b and start and end exactly on the nodes.</summary>
sealed class Edge(Node a, Node b, List<Vector2> points, RoadKind kind, string name)
{
    public int id;
    public Node a = a;
    public Node b = b;
    public List<Vector2> points = points;
    public RoadKind kind = kind;
    public string name = name;
    public bool oneWay;
    public float Length => Geo.Length(points);
    public Node Other(Node n) => n == a ? b : a;

    public float HalfWidth => kind switch
    {
        RoadKind.Arterial => 5.5f,
        RoadKind.Main => 4.5f,
        RoadKind.Street => 3.5f,
        _ => 1.5f,
    };

    /// <summary>Pavement width beyond the kerb (metres); alleys have only a narrow verge.</summary>
    public float Pavement => kind == RoadKind.Alley ? 0.6f : kind == RoadKind.Street ? 2f : 3f;

    /// <summary>The points in travel order leaving node n.</summary>
    public List<Vector2> From(Node n)
    {
        var list = new List<Vector2>(points);
        if (n == b) list.Reverse();
        return list;
    }
}

/// <summary>Turns drawn road lines into a junction graph: crossings become nodes, close nodes merge, dead ends go.</summary>
sealed class RoadGraph
{
    public readonly List<Node> nodes = [];
    public readonly List<Edge> edges = [];

    public static RoadGraph Build(List<RoadLine> lines, float mergeRadius)
    {
        // 1. Every crossing of two lines is a cut on both.
        var cuts = lines.Select(_ => new List<(int seg, float t, int raw)>()).ToList();
        var raw = new List<Vector2>();
        for (int i = 0; i < lines.Count; i++)
        {
            for (int j = i + 1; j < lines.Count; j++)
            {
                var A = lines[i].points;
                var B = lines[j].points;
                for (int s = 0; s < A.Count - 1; s++)
                {
                    Vector2 amin = Vector2.Min(A[s], A[s + 1]), amax = Vector2.Max(A[s], A[s + 1]);
                    for (int r = 0; r < B.Count - 1; r++)
                    {
                        Vector2 bmin = Vector2.Min(B[r], B[r + 1]), bmax = Vector2.Max(B[r], B[r + 1]);
                        if (amax.X < bmin.X || bmax.X < amin.X || amax.Y < bmin.Y || bmax.Y < amin.Y) continue;
                        if (!Geo.SegmentIntersection(A[s], A[s + 1], B[r], B[r + 1], out float t, out float u)) continue;
                        raw.Add(A[s] + (A[s + 1] - A[s]) * t);
                        cuts[i].Add((s, t, raw.Count - 1));
                        cuts[j].Add((r, u, raw.Count - 1));
                    }
                }
            }
        }

        // 2. Crossings closer than the merge radius are one junction.
        var parent = Enumerable.Range(0, raw.Count).ToArray();
        int Find(int x) => parent[x] == x ? x : parent[x] = Find(parent[x]);
        for (int i = 0; i < raw.Count; i++)
            for (int j = i + 1; j < raw.Count; j++)
                if (Vector2.Distance(raw[i], raw[j]) < mergeRadius) parent[Find(i)] = Find(j);
        var graph = new RoadGraph();
        var nodeOfRoot = new Dictionary<int, Node>();
        var members = new Dictionary<int, List<Vector2>>();
        for (int i = 0; i < raw.Count; i++)
        {
            int root = Find(i);
            if (!members.TryGetValue(root, out var m)) members[root] = m = [];
            m.Add(raw[i]);
        }
        for (int i = 0; i < raw.Count; i++)
        {
            int root = Find(i);
            if (nodeOfRoot.ContainsKey(root)) continue;
            var mean = members[root].Aggregate(Vector2.Zero, (acc, p) => acc + p) / members[root].Count;
            var node = new Node(graph.nodes.Count, Geo.Round(mean));
            graph.nodes.Add(node);
            nodeOfRoot[root] = node;
        }

        // 3. Each line becomes edges between its consecutive junctions; the parts beyond its end junctions are dropped.
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var sorted = cuts[i].OrderBy(c => c.seg).ThenBy(c => c.t).ToList();
            for (int k = 0; k + 1 < sorted.Count; k++)
            {
                Node na = nodeOfRoot[Find(sorted[k].raw)], nb = nodeOfRoot[Find(sorted[k + 1].raw)];
                if (na == nb) continue;
                var pts = new List<Vector2> { na.pos };
                for (int s = sorted[k].seg + 1; s <= sorted[k + 1].seg; s++)
                {
                    var p = line.points[s];
                    if (Vector2.Distance(p, na.pos) > 6f && Vector2.Distance(p, nb.pos) > 6f) pts.Add(Geo.Round(p));
                }
                pts.Add(nb.pos);
                graph.AddEdge(na, nb, pts, line.kind, line.name);
            }
        }
        graph.RemoveDuplicates();
        return graph;
    }

    void AddEdge(Node a, Node b, List<Vector2> pts, RoadKind kind, string name)
    {
        var e = new Edge(a, b, pts, kind, name);
        edges.Add(e);
        a.edges.Add(e);
        b.edges.Add(e);
    }

    public void Remove(Edge e)
    {
        edges.Remove(e);
        e.a.edges.Remove(e);
        e.b.edges.Remove(e);
    }

    void RemoveDuplicates()
    {
        var seen = new Dictionary<(int, int), Edge>();
        foreach (var e in edges.ToList())
        {
            var key = (Math.Min(e.a.id, e.b.id), Math.Max(e.a.id, e.b.id));
            if (seen.TryGetValue(key, out var kept))
            {
                // Keep the bigger road of two that join the same junctions.
                if (e.kind < kept.kind)
                {
                    Remove(kept);
                    seen[key] = e;
                }
                else Remove(e);
            }
            else seen[key] = e;
        }
    }

    /// <summary>Removes dead ends over and over until every junction joins at least two roads.</summary>
    public void PruneDeadEnds()
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var n in nodes)
            {
                if (n.Degree != 1) continue;
                Remove(n.edges[0]);
                changed = true;
            }
        }
    }

    /// <summary>Keeps the largest connected part; renumbers nodes and edges in a stable order.</summary>
    public void KeepLargestComponent()
    {
        var best = new HashSet<Node>();
        var visited = new HashSet<Node>();
        foreach (var start in nodes)
        {
            if (start.Degree == 0 || visited.Contains(start)) continue;
            var comp = Reachable(start, null);
            visited.UnionWith(comp);
            if (comp.Count > best.Count) best = comp;
        }
        foreach (var e in edges.Where(e => !best.Contains(e.a)).ToList()) Remove(e);
        nodes.RemoveAll(n => !best.Contains(n));
        for (int i = 0; i < nodes.Count; i++) nodes[i].id = i;
    }

    /// <summary>Nodes reachable from start, optionally pretending one edge is gone.</summary>
    public HashSet<Node> Reachable(Node start, Edge? without)
    {
        var seen = new HashSet<Node> { start };
        var stack = new Stack<Node>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            foreach (var e in n.edges)
            {
                if (e == without) continue;
                var o = e.Other(n);
                if (seen.Add(o)) stack.Push(o);
            }
        }
        return seen;
    }

    /// <summary>True when every node reaches every other one obeying one-way roads (lane roads only, alleys left out).</summary>
    public bool IsStronglyConnectedForTraffic()
    {
        var laneNodes = nodes.Where(n => n.LaneDegree > 0).ToList();
        if (laneNodes.Count == 0) return true;
        return Directed(laneNodes[0], forward: true).Count == laneNodes.Count
            && Directed(laneNodes[0], forward: false).Count == laneNodes.Count;
    }

    static HashSet<Node> Directed(Node start, bool forward)
    {
        var seen = new HashSet<Node> { start };
        var stack = new Stack<Node>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            foreach (var e in n.edges)
            {
                if (e.kind == RoadKind.Alley) continue;
                // One-way roads run a -> b.
                if (e.oneWay && (forward ? e.a != n : e.b != n)) continue;
                var o = e.Other(n);
                if (seen.Add(o)) stack.Push(o);
            }
        }
        return seen;
    }
}
