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
    int itemsHeld; // entries that may still point at meshes, materials and skins of an earlier pass
    readonly List<LineRenderer> lines = [];
    readonly List<Renderer> visible = [];
    readonly LineDrawer lineDrawer = new();
    int passStamp;
    readonly Dictionary<(Mesh, int, int, Material, bool, Texture?, Vector4), int> groupIds = [];
    readonly List<MeshPart> parts = [];
    readonly List<Run> runs = [];
    readonly InstanceBuffer instances = new();
    System.Numerics.Matrix4x4[] instanceData = new System.Numerics.Matrix4x4[256];
    int instanceCount;
    readonly Vector4[] boneRows = new Vector4[SkinnedMeshRenderer.MaxBones * 3];
    GpuProgram? current;
    Material? currentMaterial;
    readonly SpotLights spots = new();

    const int MinInstances = 2; // repeats of one mesh and material drawn in one instanced call

    readonly record struct Run(int start, int count, GpuProgram? program, int instanceBase);

    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted by the last <see cref="Draw"/>.</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Hand the GL what is submitted every this many triangles and at the end of each pass (0: never). A CPU
    /// rasteriser draws nothing until it is handed a batch, so without this every draw waits for the swap and one
    /// thread shades vertices while the rasterising threads sit idle; batches of a few thousand triangles let both
    /// work at once. Too small a batch costs more than it gains (each one is set up and walked over every tile).
    /// </summary>
    public long FlushTriangles { get; init; }

    long sinceFlush;

    /// <summary>
    /// Leave out, before submission, the triangles that show the camera their backs (the GL would cull every one of
    /// them, but only after shading their corners). Off only to compare pictures and costs.
    /// </summary>
    public bool CullFacingAway { get; set; } = true;

    /// <summary>Leave out what stands wholly behind buildings' solid boxes. Off only to compare pictures and costs.</summary>
    public bool CullHidden { get; set; } = true;

    readonly IndexStream stream = new();
    readonly List<Segment> segments = [];
    long facingAway;

    /// <summary>A stretch of the index stream drawn with one vertex array, whose own index buffer is bound again after.</summary>
    readonly record struct Segment(uint vao, uint ebo, int start, int count, int[]? pick);

    // While a frame's draws are recorded: the pass being filled, and what the next submissions draw.
    FrameDraws.Pass? recording;
    Mesh? recMesh;
    Material? recMaterial;
    bool recMirrored, recBlended;
    Matrix4x4[] recModels = [];
    SkinnedMeshRenderer? recSkin; // its corners are placed by its bones: recorded where they stand, at the origin

    static readonly Comparison<DrawItem> opaqueOrder = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.distanceSq.CompareTo(b.distanceSq);

    static readonly Comparison<DrawItem> blendedOrder = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue)
        : a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : b.distanceSq.CompareTo(a.distanceSq);

    static readonly Comparison<DrawItem> groupedOrder = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.group != b.group ? a.group.CompareTo(b.group) : a.distanceSq.CompareTo(b.distanceSq);


    /// <summary>Draws the camera's view into the bound target's viewport of <paramref name="width"/> x
    /// <paramref name="height"/>, cleared to <paramref name="cleared"/> (null: not cleared) just before.</summary>
    public void Draw(Camera cam, RenderSystem system, int width, int height, EngineColor? cleared)
    {
        passStamp++;
        DrawCalls = 0;
        Triangles = 0;
        facingAway = 0;
        var viewProj = cam.ViewProjection;
        GeometryUtility.CalculateFrustumPlanes(viewProj, planes);
        var camPos = cam.transform.position;
        itemCount = 0;
        lines.Clear();
        var stats = Runtime.Current.Stats;
        long cullStart = stats.Enabled ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        system.SelectVisible(cam, visible, CullHidden);
        if (stats.Enabled) stats.Add(Engine.Diagnostics.FramePhase.Culling, System.Diagnostics.Stopwatch.GetTimestamp() - cullStart);
        foreach (var r in visible)
        {
            var b = r.bounds;
            float d = Vector3.DistanceSquared(camPos, b.center);
            switch (r)
            {
                case MeshRenderer { cullSubMeshes: true } mr:
                    system.SelectVisibleParts(mr, camPos, parts);
                    foreach (var part in parts) Add(r, mr.Mesh!, part.subMesh, part.count, part.material, part.distanceSq);
                    break;
                case MeshRenderer mr when mr.Mesh is { } mesh && mesh.IsAlive:
                    AddSubMeshes(r, mesh, mr.sharedMaterials, d, null);
                    break;
                case SkinnedMeshRenderer sk when sk.sharedMesh is { } skMesh && skMesh.IsAlive:
                    AddSubMeshes(r, skMesh, sk.sharedMaterials, d, sk);
                    break;
                case ShapeRenderer sr:
                    Add(r, sr.Mesh, 0, 1, sr.DrawMaterial, d);
                    break;
                case LineRenderer lr:
                    lines.Add(lr);
                    break;
            }
        }

        var queuedMeshes = system.QueuedMeshes;
        for (int qi = 0; qi < queuedMeshes.Count; qi++)
        {
            var q = queuedMeshes[qi];
            if (!q.mesh.IsAlive || !q.material.IsAlive || !cam.DrawsLayer(q.layer) || q.submesh >= q.mesh.subMeshCount) continue;
            var b = q.mesh.bounds.Transformed(q.matrix);
            if (!GeometryUtility.TestPlanesAABB(planes, b)) continue;
            Add(q.matrix, 0, q.mesh, q.submesh, 1, q.material, Vector3.DistanceSquared(camPos, b.center));
        }

        // A pass with fewer items than the last leaves the rest as they were: clear them, or the main menu's pass
        // keeps the city's last frame (its skinned riders, and through them the city) alive.
        if (itemsHeld > itemCount) Array.Clear(items, itemCount, itemsHeld - itemCount);
        itemsHeld = itemCount;

        int opaque = 0;
        for (int i = 0; i < itemCount; i++)
            if (items[i].queue <= RenderQueue.GeometryLast) (items[opaque], items[i]) = (items[i], items[opaque++]);
        // Span sorts take the comparison as it is; Array.Sort with a comparer wraps it in a new delegate each call.
        items.AsSpan(0, opaque).Sort(opaqueOrder);
        items.AsSpan(opaque, itemCount - opaque).Sort(blendedOrder);

        GroupRepeats(opaque);
        PlanRuns(opaque, system.Globals);
        // A perspective eye only: an orthographic view's backs follow its direction, not its position.
        if (CullFacingAway && !cam.orthographic) GatherFacing(camPos);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our front faces wind clockwise on screen (the mirrored view keeps the world's handedness), GL's are
        // counter-clockwise: cull GL's "front" faces, and the other side for mirrored objects.
        Rlgl.SetCullFace(RaylibNative.CullFront);
        Rlgl.DisableColorBlend();
        spots.Gather(cam, system);
        var ctx = new PassContext(cam, system, viewProj, camPos);
        recording = system.drawsToRecord != null ? StartRecording(system, viewProj, camPos, width, height, cleared) : null;
        current = null;
        currentMaterial = null;
        bool blending = false;
        foreach (var run in runs)
        {
            if (run.start >= opaque && !blending)
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                blending = true;
            }
            ref var first = ref items[run.start];
            if (run.program == null || !run.program.Valid) continue;
            Use(run.program, first.material, ctx);
            if (first.mirrored) Rlgl.SetCullFace(RaylibNative.CullBack);
            var gpu = meshes.Get(first.mesh);
            if (recording != null) (recMesh, recMaterial, recMirrored, recBlended) = (first.mesh, first.material, first.mirrored, blending);
            if (run.instanceBase >= 0)
            {
                if (recording != null) (recModels, recSkin) = (instanceData[run.instanceBase..(run.instanceBase + run.count)], null);
                SetLightmap(run.program, first);
                DrawInstanced(gpu, first.submesh, first.subMeshCount, run.instanceBase, run.count);
            }
            else
                for (int i = run.start; i < run.start + run.count; i++)
                {
                    SetLightmap(run.program, items[i]);
                    if (items[i].skin is { } skin) SetBones(run.program, skin);
                    GpuProgram.SetMatrix(run.program.matModel, items[i].model);
                    if (recording != null)
                        (recMesh, recMaterial, recModels, recSkin) = (items[i].mesh, items[i].material, [items[i].skin != null ? Matrix4x4.Identity : items[i].model], items[i].skin);
                    if (items[i].streamed) DrawStreamed(items[i]);
                    else DrawRanges(gpu, items[i].submesh, items[i].subMeshCount);
                }
            if (first.mirrored) Rlgl.SetCullFace(RaylibNative.CullFront);
        }
        Rlgl.SetCullFace(RaylibNative.CullBack);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        if (blending) Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        if (recording != null)
        {
            recording.submitted = Triangles;
            system.drawsToRecord!.passes.Add(recording);
        }
        recording = null;
        recMesh = null;
        recMaterial = null;
        recModels = [];
        recSkin = null;
        if (lines.Count > 0) lineDrawer.Draw(lines, cam, camPos);
        if (system.DebugLines.Count > 0) lineDrawer.DrawDebugLines(system.DebugLines, cam);
        if (stats.Enabled)
        {
            stats.drawCalls += DrawCalls;
            stats.triangles += Triangles;
            stats.trianglesFacingAway += facingAway;
        }
        cam.RaisePostRender();
        Rlgl.DrawRenderBatchActive();
        if (FlushTriangles > 0) HandOn();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Each sub-mesh with its material (the last material serves the sub-meshes beyond the list).</summary>
    void AddSubMeshes(Renderer r, Mesh mesh, Material[] mats, float d, SkinnedMeshRenderer? skin)
    {
        if (mats.Length == 0) return;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var m = mats[Math.Min(s, mats.Length - 1)];
            if (m == null || !m.IsAlive) continue;
            Add(r, mesh, s, 1, m, d);
            items[itemCount - 1].skin = skin;
        }
    }

    void Add(Renderer r, Mesh mesh, int submesh, int count, Material m, float d)
    {
        Add(r.transform.localToWorldMatrix, r.sortingOrder, mesh, submesh, count, r.DrawMaterialFor(m), d);
        if (LightmapSettings.ColorFor(r) is { } map)
        {
            items[itemCount - 1].lightmap = map;
            items[itemCount - 1].lightmapST = r.lightmapScaleOffset;
        }
    }

    void Add(Matrix4x4 model, int sortingOrder, Mesh mesh, int submesh, int count, Material m, float d)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = new DrawItem
        {
            sortingOrder = sortingOrder, mesh = mesh, submesh = submesh, subMeshCount = count, material = m, queue = m.renderQueue, distanceSq = d,
            model = model, mirrored = model.GetDeterminant() < 0f,
        };
    }

    /// <summary>
    /// Orders the opaque items so repeats of one mesh and material sit together, groups in the order of their
    /// nearest member: still roughly near to far, in far fewer draw calls.
    /// </summary>
    void GroupRepeats(int opaque)
    {
        groupIds.Clear();
        int groups = 0;
        for (int i = 0; i < opaque; i++)
        {
            ref var it = ref items[i];
            // A skinned mesh is placed by its own bones: copies of one rig sharing a mesh still draw apart.
            if (it.skin != null) { it.group = groups++; continue; }
            var key = (it.mesh, it.submesh, it.subMeshCount, it.material, it.mirrored, it.lightmap, it.lightmapST);
            if (!groupIds.TryGetValue(key, out int g)) groupIds[key] = g = groups++;
            it.group = g;
        }
        items.AsSpan(0, opaque).Sort(groupedOrder);
    }

    /// <summary>Splits the items into runs drawn with one program and material; opaque repeats become instanced runs.</summary>
    void PlanRuns(int opaque, ShaderGlobals globals)
    {
        runs.Clear();
        instanceCount = 0;
        for (int i = 0; i < itemCount;)
        {
            int count = 1;
            if (i < opaque)
                while (i + count < opaque && items[i + count].group == items[i].group) count++;
            GpuProgram? program = count >= MinInstances ? shaders.For(items[i].material, globals, instanced: true) : null;
            int instanceBase = -1;
            if (program is { Valid: true })
            {
                instanceBase = instanceCount;
                if (instanceData.Length < instanceCount + count) Array.Resize(ref instanceData, Math.Max(instanceData.Length * 2, instanceCount + count));
                for (int k = 0; k < count; k++) instanceData[instanceCount++] = items[i + k].model;
            }
            else if (items[i].skin != null)
            {
                program = shaders.For(items[i].material, globals, skinned: true);
                if (program == null)
                    Log.WarnOnce("CameraPass.NoSkinned." + items[i].material.shader.name, $"[CameraPass] Shader \"{items[i].material.shader.name}\" has no skinned variant; \"{items[i].skin!.name}\" is not drawn.");
            }
            else program = shaders.For(items[i].material, globals);
            runs.Add(new Run(i, count, program, instanceBase));
            i += count;
        }
        if (instanceCount > 0) instances.Upload(instanceData, instanceCount);
    }

    void Use(GpuProgram program, Material material, PassContext ctx)
    {
        if (!ReferenceEquals(program, current))
        {
            Rlgl.EnableShader(program.Id);
            if (program.passStamp != passStamp) { SetPassValues(program, ctx); spots.SetValues(program); program.passStamp = passStamp; }
            // Texture units are shared by every program: the cookies go back on theirs at each switch.
            spots.BindCookies(program);
            current = program;
            currentMaterial = null;
        }
        if (!ReferenceEquals(material, currentMaterial))
        {
            SetMaterialValues(program, material, ctx.system.Globals);
            currentMaterial = material;
        }
    }

    /// <summary>
    /// Draws sub-meshes <paramref name="submesh"/> to submesh + count - 1, one call for each stretch of their ranges
    /// that lies back to back in one vertex array (a mesh's sub-meshes are uploaded in order into one index buffer).
    /// </summary>
    void DrawRanges(GpuMesh gpu, int submesh, int subMeshCount) => DrawJoined(gpu, submesh, subMeshCount, -1, 1);

    void DrawInstanced(GpuMesh gpu, int submesh, int subMeshCount, int instanceBase, int count) => DrawJoined(gpu, submesh, subMeshCount, instanceBase, count);

    void DrawJoined(GpuMesh gpu, int submesh, int subMeshCount, int instanceBase, int instanceCount)
    {
        uint vao = 0;
        int start = 0, length = 0;
        ushort[] source = [];
        int[]? pick = null;
        foreach (var range in gpu.ranges)
        {
            if (range.submesh < submesh || range.submesh >= submesh + subMeshCount) continue;
            if (length > 0 && range.vao == vao && range.indexStart == start + length)
            {
                length += range.indexCount;
                continue;
            }
            if (length > 0) Submit(vao, start, length, instanceBase, instanceCount, 0, source, pick);
            (vao, start, length, source, pick) = (range.vao, range.indexStart, range.indexCount, range.indices, range.pick);
        }
        if (length > 0) Submit(vao, start, length, instanceBase, instanceCount, 0, source, pick);
    }

    /// <summary>
    /// Puts in the index stream, for each item drawn one by one, the triangles of its sub-meshes that face the eye,
    /// and uploads the stream. Instanced runs keep their full meshes (one call draws every copy, each seen from its
    /// own side); skinned meshes are moved by their bones after this could look; mirrored ones show the other side.
    /// </summary>
    void GatherFacing(Vector3 camPos)
    {
        stream.Clear();
        segments.Clear();
        foreach (var run in runs)
        {
            if (run.instanceBase >= 0 || run.program is not { Valid: true }) continue;
            for (int i = run.start; i < run.start + run.count; i++)
            {
                ref var it = ref items[i];
                it.streamed = false;
                if (it.skin != null || it.mirrored || !Matrix4x4.Invert(it.model, out var toLocal)) continue;
                var eye = Vector3.Transform(camPos, toLocal);
                var gpu = meshes.Get(it.mesh);
                int first = segments.Count;
                uint vao = 0, ebo = 0;
                int start = 0, length = 0;
                int[]? pick = null;
                foreach (var range in gpu.ranges)
                {
                    if (range.submesh < it.submesh || range.submesh >= it.submesh + it.subMeshCount) continue;
                    int at = stream.Count;
                    int kept = stream.Append(range, eye);
                    facingAway += (range.indexCount - kept) / 3;
                    if (kept == 0) continue;
                    if (length > 0 && range.vao == vao) length += kept; // appended straight after the last
                    else
                    {
                        if (length > 0) segments.Add(new Segment(vao, ebo, start, length, pick));
                        (vao, ebo, start, length, pick) = (range.vao, range.ebo, at, kept, range.pick);
                    }
                }
                if (length > 0) segments.Add(new Segment(vao, ebo, start, length, pick));
                it.streamed = true;
                it.segFirst = first;
                it.segCount = segments.Count - first;
            }
        }
        stream.Upload();
    }

    void DrawStreamed(in DrawItem item)
    {
        for (int k = item.segFirst; k < item.segFirst + item.segCount; k++)
        {
            var seg = segments[k];
            Submit(seg.vao, seg.start, seg.count, -1, 1, stream.Buffer, stream.Staging, seg.pick);
            Rlgl.EnableVertexBufferElement(seg.ebo);
        }
    }

    /// <param name="elements">An index buffer bound for this call instead of the vertex array's own (0: its own).</param>
    /// <param name="source">A CPU copy of the indices drawn, and <paramref name="pick"/> the mesh's vertex behind each
    /// of the vertex array's: what a recording of the frame keeps.</param>
    unsafe void Submit(uint vao, int indexStart, int indexCount, int instanceBase, int instanceCount, uint elements, ushort[] source, int[]? pick)
    {
        if (recording != null) Record(source.AsSpan(indexStart, indexCount), pick);
        Rlgl.EnableVertexArray(vao);
        if (elements != 0) Rlgl.EnableVertexBufferElement(elements);
        if (instanceBase >= 0)
        {
            instances.Bind(instanceBase);
            RaylibNative.DrawVertexArrayElementsInstanced(indexStart, indexCount, null, instanceCount);
        }
        else RaylibNative.DrawVertexArrayElements(indexStart, indexCount, null);
        DrawCalls++;
        long triangles = (long)(indexCount / 3) * instanceCount;
        Triangles += triangles;
        sinceFlush += triangles;
        if (FlushTriangles > 0 && sinceFlush >= FlushTriangles) HandOn();
    }

    static FrameDraws.Pass StartRecording(RenderSystem system, Matrix4x4 viewProj, Vector3 camPos, int width, int height, EngineColor? cleared)
    {
        var s = system.Settings;
        var sun = RenderSettings.sun;
        var sc = sun != null ? sun.color * sun.intensity : new EngineColor(0.85f, 0.85f, 0.85f);
        var fogColor = Rendering.Shader.GetGlobalColor("_FogColor") is { a: > 0f } timeOfDay ? timeOfDay : s.fogColor;
        return new FrameDraws.Pass
        {
            viewProjection = viewProj, cameraPosition = camPos, width = width, height = height,
            clears = cleared != null, clearColor = cleared is { } c ? new Vector4(c.r, c.g, c.b, c.a) : Vector4.Zero,
            sunDirection = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)),
            sunColor = new Vector3(sc.r, sc.g, sc.b), ambient = new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b),
            fog = new Vector4(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f, 0f), fogColor = new Vector3(fogColor.r, fogColor.g, fogColor.b),
        };
    }

    /// <summary>Adds the call about to be submitted to the recording: its corners taken from the mesh, numbered anew.</summary>
    void Record(ReadOnlySpan<ushort> indices, int[]? pick)
    {
        var mesh = recMesh!;
        var renumber = new Dictionary<int, ushort>();
        var positions = new List<Vector3>();
        var colors = new List<uint>();
        var local = new ushort[indices.Length];
        for (int k = 0; k < indices.Length; k++)
        {
            int v = pick != null ? pick[indices[k]] : indices[k];
            if (!renumber.TryGetValue(v, out ushort n))
            {
                renumber[v] = n = (ushort)positions.Count;
                positions.Add(recSkin != null ? Vector3.Transform(mesh.vertices[v], recSkin.GetBoneMatrix(SkinnedMeshRenderer.BoneOf(mesh, v))) : mesh.vertices[v]);
                var c = v < mesh.colors.Length ? mesh.colors[v] : EngineColor.white;
                colors.Add(c.R8 | (uint)c.G8 << 8 | (uint)c.B8 << 16 | (uint)c.A8 << 24);
            }
            local[k] = n;
        }
        var m = recMaterial!.color;
        recording!.draws.Add(new FrameDraws.Draw
        {
            positions = [.. positions], colors = [.. colors], indices = local, color = new Vector4(m.r, m.g, m.b, m.a),
            mirrored = recMirrored, blended = recBlended, models = recModels,
        });
    }

    /// <summary>Hands what is submitted so far to the rasteriser without waiting for it.</summary>
    void HandOn()
    {
        GlNative.Flush();
        sinceFlush = 0;
        // A long frame is mostly submission: look at the window's events here too, so a quick click is not lost.
        RaylibInput.SampleBetweenPolls();
    }

    /// <summary>The item's light map (or none) for the lit program: multiplied in at the second UV set.</summary>
    static void SetLightmap(GpuProgram program, in DrawItem item)
    {
        if (!program.textureUnits.ContainsKey(LightmapUniform)) return;
        bool on = item.lightmap != null && RaylibTextures.Resolve(item.lightmap) is not null;
        program.SetVector("zd_LightmapOn", new Vector4(on ? 1f : 0f, 0f, 0f, 0f));
        program.SetVector("zd_LightmapST", on ? item.lightmapST : new Vector4(1f, 1f, 0f, 0f));
        uint id = on && RaylibTextures.Resolve(item.lightmap!) is { } gpu ? gpu.Id : Rlgl.GetTextureIdDefault();
        program.BindTexture(LightmapUniform, id);
    }

    const string LightmapUniform = "zd_Lightmap";

    /// <summary>Puts the rig's bone matrices, as their top three rows in GL's column convention, in the program.</summary>
    unsafe void SetBones(GpuProgram program, SkinnedMeshRenderer skin)
    {
        if (program.bones < 0) return;
        int n = Math.Min(skin.bones.Length, SkinnedMeshRenderer.MaxBones);
        for (int b = 0; b < n; b++)
        {
            var m = skin.GetBoneMatrix(b);
            boneRows[b * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            boneRows[b * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            boneRows[b * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
        if (n == 0) return;
        fixed (Vector4* p = boneRows) Rlgl.SetUniform(program.bones, p, (int)ShaderUniformDataType.Vec4, n * 3);
    }

    readonly record struct PassContext(Camera cam, RenderSystem system, Matrix4x4 viewProj, Vector3 camPos);

    static void SetPassValues(GpuProgram p, PassContext ctx)
    {
        var s = ctx.system.Settings;
        GpuProgram.SetMatrix(p.matViewProj, ctx.viewProj);
        GpuProgram.SetMatrix(p.Location("zd_MatView"), ctx.cam.worldToCameraMatrix);
        GpuProgram.SetMatrix(p.Location("zd_MatProjection"), ctx.cam.projectionMatrix);
        p.SetVector("zd_CameraPosition", ctx.camPos);
        var sun = RenderSettings.sun;
        var dir = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        // No directional light at all: a plain white sun, so scenes built without lighting still read in 3D.
        var sc = sun != null ? sun.color * sun.intensity : new EngineColor(0.85f, 0.85f, 0.85f);
        p.SetVector("zd_SunDirection", dir);
        p.SetVector("zd_SunColor", new Vector3(sc.r, sc.g, sc.b));
        p.SetVector("zd_Ambient", new Vector3(s.ambientLight.r, s.ambientLight.g, s.ambientLight.b));
        p.SetVector("zd_Fog", new Vector4(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f, 0f));
        p.SetVector("zd_FogColor", new Vector3(s.fogColor.r, s.fogColor.g, s.fogColor.b));
        foreach (var (name, (value, _)) in ctx.system.Globals.values) p.SetVector(name, value);
    }

    static void SetMaterialValues(GpuProgram p, Material m, ShaderGlobals globals)
    {
        foreach (var (name, v) in m.VectorTable) p.SetVector(name, v);
        if (!m.VectorTable.ContainsKey("_MainTex_ST")) p.SetVector("_MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        foreach (var (name, _) in p.textureUnits)
        {
            if (SpotLights.IsCookie(name)) continue;
            var tex = m.GetTexture(name) ?? globals.Textures.GetValueOrDefault(name);
            if (p.cubeSamplers.Contains(name))
            {
                p.BindTexture(name, RaylibTextures.CubeId(tex));
                continue;
            }
            // Mesh UVs start at the image's bottom; our images keep their top row first, render textures their bottom.
            if (name == Material.MainTexProperty) p.SetVector("zd_MainTexFlipV", new Vector4(tex is RenderTexture ? 0f : 1f, 0f, 0f, 0f));
            uint id = tex != null && RaylibTextures.Resolve(tex) is { } gpu ? gpu.Id : Rlgl.GetTextureIdDefault();
            p.BindTexture(name, id);
        }
    }
}
