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
            var camPos = cam.transform.position;
            var groups = visible.GroupBy(r => Group(r.gameObject.name))
                .Select(g => (name: g.Key, count: g.Count(), tris: g.Sum(r => Triangles(rs, r, camPos))))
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
        // District pieces by layer: "Pasar_Cell_3_-2" and "Pasar_Distant_3_-2" become "Pasar_Cell" and "Pasar_Distant".
        var parts = name.Split('_');
        return string.Join('_', parts.TakeWhile(p => !int.TryParse(p, out _)));
    }

    /// <summary>What the camera draws of a renderer: of a mesh culled by sub-mesh, only the parts in view.</summary>
    static long Triangles(RenderSystem rs, Renderer r, System.Numerics.Vector3 camPos)
    {
        if (r is not MeshRenderer { Mesh: { } m } mr) return 0;
        if (!mr.cullSubMeshes) return Enumerable.Range(0, m.subMeshCount).Sum(s => (long)m.GetTriangles(s).Length / 3);
        var parts = new List<MeshPart>();
        rs.SelectVisibleParts(mr, camPos, parts);
        return parts.Sum(p => Enumerable.Range(p.subMesh, p.count).Sum(s => (long)m.GetTriangles(s).Length / 3));
    }
}
