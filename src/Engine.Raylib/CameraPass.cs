using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;
using Mesh = ZuvoDiri.Engine.Rendering.Mesh;
using Material = ZuvoDiri.Engine.Rendering.Material;
using EngineColor = ZuvoDiri.Engine.Mathematics.Color;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// Draws one camera's view: culls renderers by layer, frustum and fog distance, draws opaque items near to far, then
/// blended ones far to near, then lines. Values shared by a pass (camera, sun, fog, globals) are set once per program.
/// </summary>
internal sealed class CameraPass(RaylibShaders shaders, RaylibMeshes meshes)
{
    readonly Plane[] planes = new Plane[6];
    DrawItem[] items = new DrawItem[1024];
    int itemCount;
    readonly List<LineRenderer> lines = [];
    readonly LineDrawer lineDrawer = new();
    int passStamp;

    public int DrawCalls { get; private set; }

    static readonly Comparison<DrawItem> opaqueOrder = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.distanceSq.CompareTo(b.distanceSq);

    static readonly Comparison<DrawItem> blendedOrder = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue)
        : a.renderer.sortingOrder != b.renderer.sortingOrder ? a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder)
        : b.distanceSq.CompareTo(a.distanceSq);

    static readonly Comparer<DrawItem> opaqueComparer = Comparer<DrawItem>.Create(opaqueOrder);
    static readonly Comparer<DrawItem> blendedComparer = Comparer<DrawItem>.Create(blendedOrder);

    public void Draw(Camera cam, RenderSystem system)
    {
        passStamp++;
        DrawCalls = 0;
        var viewProj = cam.ViewProjection;
        GeometryUtility.CalculateFrustumPlanes(viewProj, planes);
        var camPos = cam.transform.position;
        var settings = system.Settings;
        float fogCull = settings.fog && settings.fogMode == FogMode.Linear ? settings.fogEndDistance : float.PositiveInfinity;

        itemCount = 0;
        lines.Clear();
        var list = system.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.isVisible = false;
            if (!r.IsAlive || !cam.DrawsLayer(r.gameObject.layer)) continue;
            var b = r.bounds;
            if (!GeometryUtility.TestPlanesAABB(planes, b)) continue;
            if (b.SqrDistance(camPos) > fogCull * fogCull) continue;
            r.isVisible = true;
            float d = Vector3.DistanceSquared(camPos, b.center);
            switch (r)
            {
                case MeshRenderer mr when mr.Mesh is { } mesh && mesh.IsAlive && mr.sharedMaterials.Length > 0:
                    var mats = mr.sharedMaterials;
                    for (int s = 0; s < mesh.subMeshCount; s++)
                    {
                        var m = mats[Math.Min(s, mats.Length - 1)];
                        if (m == null || !m.IsAlive) continue;
                        Add(r, mesh, s, m, d);
                    }
                    break;
                case ShapeRenderer sr:
                    Add(r, sr.Mesh, 0, sr.DrawMaterial, d);
                    break;
                case LineRenderer lr:
                    lines.Add(lr);
                    break;
            }
        }

        int opaque = 0;
        for (int i = 0; i < itemCount; i++)
            if (items[i].queue <= RenderQueue.GeometryLast) (items[opaque], items[i]) = (items[i], items[opaque++]);
        Array.Sort(items, 0, opaque, opaqueComparer);
        Array.Sort(items, opaque, itemCount - opaque, blendedComparer);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our front faces wind clockwise on screen (the mirrored view keeps the world's handedness), GL's are
        // counter-clockwise: cull GL's "front" faces, and the other side for mirrored objects.
        Rlgl.SetCullFace(RaylibNative.CullFront);
        Rlgl.DisableColorBlend();
        var ctx = new PassContext(cam, system, viewProj, camPos);
        GpuProgram? current = null;
        Material? currentMaterial = null;
        bool blending = false;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (i == opaque)
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                blending = true;
            }
            var program = shaders.For(it.material, system.Globals);
            if (!program.Valid) continue;
            if (!ReferenceEquals(program, current))
            {
                Rlgl.EnableShader(program.Id);
                if (program.passStamp != passStamp) { SetPassValues(program, ctx); program.passStamp = passStamp; }
                current = program;
                currentMaterial = null;
            }
            if (!ReferenceEquals(it.material, currentMaterial))
            {
                SetMaterialValues(program, it.material, system.Globals);
                currentMaterial = it.material;
            }
            var model = it.renderer.transform.localToWorldMatrix;
            GpuProgram.SetMatrix(program.matModel, model);
            bool mirrored = model.GetDeterminant() < 0f;
            if (mirrored) Rlgl.SetCullFace(RaylibNative.CullBack);
            var gpu = meshes.Get(it.mesh);
            foreach (var range in gpu.ranges)
            {
                if (range.submesh != it.submesh) continue;
                Rlgl.EnableVertexArray(range.vao);
                unsafe { RaylibNative.DrawVertexArrayElements(range.indexStart, range.indexCount, null); }
                DrawCalls++;
            }
            if (mirrored) Rlgl.SetCullFace(RaylibNative.CullFront);
        }
        Rlgl.SetCullFace(RaylibNative.CullBack);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        if (blending) Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        if (lines.Count > 0) lineDrawer.Draw(lines, cam, camPos);
        cam.RaisePostRender();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    void Add(Renderer r, Mesh mesh, int submesh, Material m, float d)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = new DrawItem { renderer = r, mesh = mesh, submesh = submesh, material = m, queue = m.renderQueue, distanceSq = d };
    }

    readonly record struct PassContext(Camera cam, RenderSystem system, Matrix4x4 viewProj, Vector3 camPos);

    static void SetPassValues(GpuProgram p, PassContext ctx)
    {
        var s = ctx.system.Settings;
        GpuProgram.SetMatrix(p.matViewProj, ctx.viewProj);
        p.SetVector("zd_CameraPosition", ctx.camPos);
        var sun = RenderSettings.sun;
        var dir = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sc = sun != null ? sun.color * sun.intensity : EngineColor.black;
        p.SetVector("zd_SunDirection", dir);
        p.SetVector("zd_SunColor", new Vector3(sc.r, sc.g, sc.b));
        p.SetVector("zd_Ambient", new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b));
        p.SetVector("zd_Fog", new Vector4(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f, 0f));
        p.SetVector("zd_FogColor", new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b));
        foreach (var (name, (value, _)) in ctx.system.Globals.Values) p.SetVector(name, value);
    }

    static void SetMaterialValues(GpuProgram p, Material m, ShaderGlobals globals)
    {
        foreach (var (name, v) in m.Vectors) p.SetVector(name, v);
        if (!m.Vectors.ContainsKey("_MainTex_ST")) p.SetVector("_MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        foreach (var (name, _) in p.textureUnits)
        {
            var tex = m.GetTexture(name) ?? globals.Textures.GetValueOrDefault(name);
            uint id = tex != null && RaylibTextures.Resolve(tex) is { } gpu ? gpu.Id : Rlgl.GetTextureIdDefault();
            p.BindTexture(name, id);
        }
    }
}
