using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Bench;

/// <summary>
/// What a scene's cameras would draw, headless: the renderers each camera keeps after culling, grouped by the
/// first part of their object's name, with their triangles. Shows where a view's triangles come from.
///   Bench view [SCENE] [--frames N]
/// </summary>
public static class ViewBench
{
    public static int Run(string[] args)
    {
        string scene = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "CityStreetView";
        int frames = 300;
        int i = Array.IndexOf(args, "--frames");
        if (i >= 0 && i + 1 < args.Length) frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        using var host = new HeadlessHost();
        ZuvoDiri.Scenes.GameScenes.RegisterAll();
        SceneManager.LoadScene(scene);
        host.Tick(frames);
        var rs = RenderSystem.Current;
        var visible = new List<Renderer>();
        foreach (var cam in rs.SortedCameras())
        {
            if (!cam.isActiveAndEnabled) continue;
            rs.SelectVisible(cam, visible);
            var groups = visible.GroupBy(r => Group(r.gameObject.name))
                .Select(g => (name: g.Key, count: g.Count(), tris: g.Sum(Triangles)))
                .OrderByDescending(g => g.tris).ToList();
            Console.WriteLine($"camera \"{cam.gameObject.name}\": {visible.Count} renderers, {groups.Sum(g => g.tris)} triangles");
            foreach (var g in groups.Take(15)) Console.WriteLine($"  {g.tris,8} triangles in {g.count,4} x {(g.name.Length > 0 ? g.name : "(" + visible.First(r => Group(r.gameObject.name) == g.name).gameObject.name + ")")}");
        }
        return 0;
    }

    static string Group(string name)
    {
        int cut = name.IndexOfAny([' ', '(']);
        if (cut > 0) name = name[..cut];
        // District chunks by layer: "Pasar_3_-2" and "Pasar_Detail_3_-2" become "Pasar" and "Pasar_Detail".
        var parts = name.Split('_');
        return string.Join('_', parts.TakeWhile(p => !int.TryParse(p, out _)));
    }

    static long Triangles(Renderer r) => r switch
    {
        MeshRenderer { Mesh: { } m } => Enumerable.Range(0, m.subMeshCount).Sum(s => (long)m.GetTriangles(s).Length / 3),
        _ => 0,
    };
}
