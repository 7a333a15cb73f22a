using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Bench;

/// <summary>
/// What a scene's cameras would draw, headless: the renderers each camera keeps after culling, grouped by the
/// first part of their object's name, with their triangles. Shows where a view's triangles come from.
/// With --faces, also what becomes of the kept triangles: facing away, outside the view, under a pixel, or drawn.
///   Bench view [SCENE] [--frames N] [--faces]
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
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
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
            if (args.Contains("--faces")) Faces(rs, cam, visible);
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

    /// <summary>Sorts the triangles the camera submits the way the rasteriser will treat them.</summary>
    static void Faces(RenderSystem rs, Camera cam, List<Renderer> visible)
    {
        var camPos = cam.transform.position;
        var vp = cam.ViewProjection;
        var rect = cam.pixelRect;
        long away = 0, outside = 0, tiny = 0, drawn = 0;
        var parts = new List<MeshPart>();
        var clip = new System.Numerics.Vector4[3];
        foreach (var r in visible)
        {
            if (r is not MeshRenderer { Mesh: { } m } mr) continue;
            var subs = new List<int>();
            if (mr.cullSubMeshes)
            {
                parts.Clear();
                rs.SelectVisibleParts(mr, camPos, parts);
                foreach (var p in parts) for (int s = p.subMesh; s < p.subMesh + p.count; s++) subs.Add(s);
            }
            else subs.AddRange(Enumerable.Range(0, m.subMeshCount));
            var model = r.transform.localToWorldMatrix;
            var mvp = model * vp;
            var verts = m.vertices;
            foreach (int s in subs)
            {
                var tris = m.GetTriangles(s);
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    for (int k = 0; k < 3; k++) clip[k] = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(verts[tris[t + k]], 1f), mvp);
                    bool cut = false;
                    for (int axis = 0; axis < 3 && !cut; axis++)
                    {
                        bool allLow = true, allHigh = true;
                        for (int k = 0; k < 3; k++)
                        {
                            float c = axis == 0 ? clip[k].X : axis == 1 ? clip[k].Y : clip[k].Z;
                            if (c >= -clip[k].W) allLow = false;
                            if (c <= clip[k].W) allHigh = false;
                        }
                        cut = allLow || allHigh;
                    }
                    if (cut) { outside++; continue; }
                    if (clip[0].W <= 0 || clip[1].W <= 0 || clip[2].W <= 0) { drawn++; continue; } // crosses the near plane: clipped, then drawn
                    var a = new System.Numerics.Vector2(clip[0].X / clip[0].W * rect.width * 0.5f, clip[0].Y / clip[0].W * rect.height * 0.5f);
                    var b = new System.Numerics.Vector2(clip[1].X / clip[1].W * rect.width * 0.5f, clip[1].Y / clip[1].W * rect.height * 0.5f);
                    var c2 = new System.Numerics.Vector2(clip[2].X / clip[2].W * rect.width * 0.5f, clip[2].Y / clip[2].W * rect.height * 0.5f);
                    float area = ((b.X - a.X) * (c2.Y - a.Y) - (c2.X - a.X) * (b.Y - a.Y)) * 0.5f;
                    if (MathF.Abs(area) < 0.5f) tiny++;
                    // Front faces wind clockwise on the screen (y up): a negative area faces the camera.
                    else if (area < 0) drawn++;
                    else away++;
                }
            }
        }
        long all = away + outside + tiny + drawn;
        Console.WriteLine($"  of {all} triangles: {Share(drawn, all)} drawn, {Share(away, all)} facing away, {Share(outside, all)} outside the view, {Share(tiny, all)} under half a pixel");
    }

    static string Share(long n, long all) => $"{n} ({100.0 * n / Math.Max(1, all):F0} %)";

    /// <summary>What the camera draws of a renderer: of a mesh culled by sub-mesh, only the parts in view.</summary>
    static long Triangles(RenderSystem rs, Renderer r, System.Numerics.Vector3 camPos)
    {
        if (r is SkinnedMeshRenderer { sharedMesh: { } skinned }) return skinned.TriangleCount;
        if (r is not MeshRenderer { Mesh: { } m } mr) return 0;
        if (!mr.cullSubMeshes) return Enumerable.Range(0, m.subMeshCount).Sum(s => (long)m.GetTriangles(s).Length / 3);
        var parts = new List<MeshPart>();
        rs.SelectVisibleParts(mr, camPos, parts);
        return parts.Sum(p => Enumerable.Range(p.subMesh, p.count).Sum(s => (long)m.GetTriangles(s).Length / 3));
    }
}
