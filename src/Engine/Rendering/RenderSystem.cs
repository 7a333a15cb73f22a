using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Keeps this engine's cameras, renderers and lights, the shader globals and the scene lighting, and asks the platform's
/// render device to draw at the render hook (Order 0: before canvases, which draw later).
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public override int Order => 0;

    readonly List<Camera> cameras = [];
    readonly List<Renderer> renderers = [];
    readonly List<Light> lights = [];
    readonly List<ScreenLabel> labels = [];
    readonly List<Graphics.QueuedMesh> queued = [];
    readonly List<Camera> sorted = [];
    readonly Plane[] planes = new Plane[6];
    internal readonly List<Material> signatureMaterials = []; // scratch of ViewSignature, empty between calls

    public ShaderGlobals Globals { get; } = new();

    /// <summary>Render targets lent for a moment (<see cref="RenderTexture.GetTemporary"/>).</summary>
    public TemporaryTargets Temporaries { get; } = new();
    public RenderSettingsState Settings { get; } = new();

    /// <summary>
    /// Renderers smaller than this on the screen (the larger side of their box's projection, in pixels) are culled;
    /// null takes the graphics level's <see cref="GraphicsQuality.MinScreenPixels"/>, 0 keeps every size.
    /// </summary>
    public float? minScreenPixels;

    /// <summary>
    /// Set before a frame renders to have the backend add each camera pass of that frame to it, as submitted; cleared
    /// once the frame is drawn.
    /// </summary>
    public FrameDraws? drawsToRecord;

    public float MinScreenPixels => minScreenPixels ?? GraphicsQuality.MinScreenPixels;

    /// <summary>The render system of the running engine.</summary>
    public static RenderSystem Current => Runtime.Current.GetOrAddSystem<RenderSystem>();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ScreenLabel> Labels => labels;

    /// <summary>Meshes queued with <see cref="Graphics.DrawMesh"/> for this frame.</summary>
    public IReadOnlyList<Graphics.QueuedMesh> QueuedMeshes => queued;

    internal void QueueMesh(Graphics.QueuedMesh m) => queued.Add(m);

    readonly List<DebugLine> debugLines = [];
    readonly List<Camera> requested = [];
    readonly List<Capture> captures = [];

    /// <summary>A screen picture asked for this frame: the size multiplier and who takes the image.</summary>
    public readonly record struct Capture(int superSize, Action<Texture2D> onCaptured);

    /// <summary>Lines drawn by every camera until their time is up (<see cref="DebugDraw"/>).</summary>
    public IReadOnlyList<DebugLine> DebugLines => debugLines;

    /// <summary>Cameras asked to draw into their target texture this frame, enabled or not (<see cref="Camera.Render"/>).</summary>
    public IReadOnlyList<Camera> RequestedCameras => requested;

    internal void AddDebugLine(DebugLine line) => debugLines.Add(line);

    internal void RequestRender(Camera cam)
    {
        if (!requested.Contains(cam)) requested.Add(cam);
    }

    internal void AddCapture(Capture capture) => captures.Add(capture);

    readonly List<(Camera camera, Cubemap cube)> cubemaps = [];

    /// <summary>Cube maps asked to be drawn this frame, each with the camera that draws it (<see cref="Camera.RenderToCubemap"/>).</summary>
    public IReadOnlyList<(Camera camera, Cubemap cube)> RequestedCubemaps => cubemaps;

    internal void RequestCubemap(Camera cam, Cubemap cube)
    {
        for (int i = 0; i < cubemaps.Count; i++)
            if (ReferenceEquals(cubemaps[i].cube, cube)) { cubemaps[i] = (cam, cube); return; }
        cubemaps.Add((cam, cube));
    }

    /// <summary>The enabled cameras by depth, then by when they were enabled.</summary>
    public IReadOnlyList<Camera> SortedCameras()
    {
        sorted.Clear();
        sorted.AddRange(cameras);
        // Insertion sort: stable, so ties keep the enable order, and no garbage for a handful of cameras.
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].depth > c.depth) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = c;
        }
        return sorted;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c)
    {
        cameras.Remove(c);
    }

    internal void AddRenderer(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], r)) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
        r.isVisible = false; // no camera sees it until it is enabled again
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the renderers the camera draws this frame: active and enabled, on a layer it
    /// draws, inside its frustum, nearer than full fog and at least <see cref="MinScreenPixels"/> across on its
    /// target, and not wholly behind the solid boxes (<see cref="Occluder"/>) of the others unless
    /// <paramref name="leaveOutHidden"/> is off; marks them visible. The list is kept by enable and disable
    /// callbacks, but a subtree moved out from under an object while that object is being switched off never gets
    /// its own callbacks (its new parent is off too when it is set inactive), so such entries are dropped here.
    /// </summary>
    public void SelectVisible(Camera cam, List<Renderer> into, bool leaveOutHidden = true)
    {
        into.Clear();
        occluding = false;
        var viewProj = cam.ViewProjection;
        GeometryUtility.CalculateFrustumPlanes(viewProj, planes);
        var camPos = cam.transform.position;
        // Wholly fogged objects would only draw fog colour; the camera's background is expected to match it.
        float fogCull = Settings.fog ? Settings.fogEndDistance : float.PositiveInfinity;
        var pixels = new Vector2(cam.pixelWidth, cam.pixelHeight);
        float minPixels = pixels.X > 0f && pixels.Y > 0f ? MinScreenPixels : 0f; // no size known: nothing to measure by
        int culled = 0;
        for (int i = 0; i < renderers.Count;)
        {
            var r = renderers[i];
            // The layer first: a camera of a few layers (the map's) then passes most renderers without walking up
            // their parents to see whether they are active. Stale entries go when a camera of their layer looks.
            if (r.IsAlive && r.gameObjectOrNull is { } go && (r.forceRenderingOff || !cam.DrawsLayer(go.layer)))
            {
                i++;
                continue;
            }
            if (!r.isActiveAndEnabled)
            {
                RemoveRenderer(r); // the last entry moves into slot i
                continue;
            }
            i++;
            var b = r.bounds;
            if (!GeometryUtility.TestPlanesAABB(planes, b) || b.SqrDistance(camPos) > fogCull * fogCull
                || (minPixels > 0f && GeometryUtility.ScreenExtent(viewProj, b, pixels) < minPixels))
            {
                culled++;
                continue;
            }
            into.Add(r);
        }
        int hidden = 0;
        // An orthographic view looks down on the roofs, which hide little; its depth is not a distance either.
        if (leaveOutHidden && !cam.orthographic && pixels.X > 0f && pixels.Y > 0f)
        {
            occlusion.Begin(viewProj, cam.projectionMatrix, camPos, cam.nearClipPlane, cam.farClipPlane, pixels.X / pixels.Y);
            MarkOccluders(into, camPos, fogCull);
            occluding = occlusion.Any;
            if (occluding)
            {
                int kept = 0;
                for (int k = 0; k < into.Count; k++)
                    if (occlusion.Hides(into[k].bounds)) hidden++;
                    else into[kept++] = into[k];
                into.RemoveRange(kept, into.Count - kept);
            }
        }
        foreach (var r in into) r.isVisible = true;
        var stats = Runtime.Current.Stats;
        if (stats.Enabled)
        {
            stats.renderersCulled += culled;
            stats.renderersDrawn += into.Count;
            stats.hidden += hidden;
        }
    }

    readonly OcclusionBuffer occlusion = new();
    bool occluding; // the last SelectVisible marked solid boxes: its camera's parts are tested against them too

    /// <summary>The picture of solid boxes that the last <see cref="SelectVisible"/> left things out by.</summary>
    public OcclusionBuffer Occlusion => occlusion;

    /// <summary>A sub-mesh's run of solid boxes, with the sub-mesh's world box and squared distance from the eye.</summary>
    readonly record struct OccluderRun(float distanceSq, MeshRenderer renderer, int start, int end, Mathematics.Bounds bounds);

    readonly List<OccluderRun> occluderRuns = [];
    static readonly Comparison<OccluderRun> nearFirst = (a, b) => a.distanceSq.CompareTo(b.distanceSq);

    /// <summary>
    /// The solid boxes of the renderers about to be drawn, each only where its sub-mesh is drawn too (in view,
    /// within the fog, with a material): a wall that is not drawn hides nothing. Sub-meshes go near to far, and one
    /// already hidden by nearer boxes is passed over: its own boxes could only mark cells that are nearer already.
    /// </summary>
    void MarkOccluders(List<Renderer> candidates, Vector3 camPos, float fogCull)
    {
        occluderRuns.Clear();
        foreach (var r in candidates)
        {
            if (r is not MeshRenderer { occluders: { Length: > 0 } boxes } mr || mr.Mesh is not { } mesh || !mesh.IsAlive) continue;
            var mats = mr.sharedMaterials;
            if (mats.Length == 0) continue;
            var model = r.transform.localToWorldMatrix;
            for (int i = 0; i < boxes.Length;)
            {
                int sub = boxes[i].subMesh, end = i + 1;
                while (end < boxes.Length && boxes[end].subMesh == sub) end++;
                if (sub >= 0 && sub < mesh.subMeshCount && mats[Math.Min(sub, mats.Length - 1)] is { } m && m.IsAlive)
                {
                    var sb = mesh.GetSubMeshBounds(sub).Transformed(model);
                    float d = sb.SqrDistance(camPos);
                    if (d <= fogCull * fogCull && GeometryUtility.TestPlanesAABB(planes, sb)) occluderRuns.Add(new OccluderRun(d, mr, i, end, sb));
                }
                i = end;
            }
        }
        occluderRuns.Sort(nearFirst);
        foreach (var run in occluderRuns)
        {
            if (occlusion.Hides(run.bounds)) continue;
            var boxes = run.renderer.occluders!;
            var model = run.renderer.transform.localToWorldMatrix;
            for (int i = run.start; i < run.end; i++)
            {
                var o = boxes[i];
                var center = Vector3.Transform(o.center, model);
                var (hx, hy, hz) = (Vector3.TransformNormal(o.halfX, model), Vector3.TransformNormal(o.halfY, model), Vector3.TransformNormal(o.halfZ, model));
                if (!occlusion.Worth(center, MathF.Sqrt(hx.LengthSquared() + hy.LengthSquared() + hz.LengthSquared()))) continue;
                occlusion.AddBox(center, hx, hy, hz);
            }
        }
        occluderRuns.Clear(); // holds renderers: let go of them between frames
    }

    /// <summary>
    /// Whether camera <paramref name="index"/> of <paramref name="sorted"/> (in drawing order) would be wiped out: a
    /// later enabled camera draws to the same target over the whole of it and first clears it to an opaque colour
    /// (a full-screen map over the street). Drawing it would only cost time.
    /// </summary>
    public static bool IsCovered(IReadOnlyList<Camera> sorted, int index)
    {
        var cam = sorted[index];
        for (int k = index + 1; k < sorted.Count; k++)
        {
            var later = sorted[k];
            if (!later.isActiveAndEnabled || !ReferenceEquals(later.targetTexture, cam.targetTexture)) continue;
            // The screen shows no alpha; a texture keeps it, so there only an opaque clear hides what was below.
            bool opaque = later.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
                && (later.targetTexture == null || later.backgroundColor.a >= 1f);
            var r = later.rect;
            if (opaque && r.x <= 0f && r.y <= 0f && r.xMax >= 1f && r.yMax >= 1f) return true;
        }
        return false;
    }

    /// <summary>
    /// The parts of <paramref name="r"/>'s mesh that the camera of the last <see cref="SelectVisible"/> sees: runs of
    /// neighbouring sub-meshes in view (within the fog and not behind solid boxes, like whole renderers) that share a material, each with the
    /// squared distance from <paramref name="camPos"/> to its nearest sub-mesh's centre. Empty sub-meshes neither
    /// count nor break a run. Sub-mesh i takes material i, the last one repeating; a missing material leaves it out.
    /// </summary>
    public void SelectVisibleParts(MeshRenderer r, Vector3 camPos, List<MeshPart> into)
    {
        into.Clear();
        if (r.Mesh is not { } mesh || !mesh.IsAlive) return;
        var mats = r.sharedMaterials;
        if (mats.Length == 0) return;
        var model = r.transform.localToWorldMatrix;
        float fogCull = Settings.fog ? Settings.fogEndDistance : float.PositiveInfinity;
        int start = -1, end = -1;
        Material? runMaterial = null;
        float nearest = 0f;
        int hiddenParts = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            if (mesh.GetTriangles(s).Length == 0) continue;
            var m = mats[Math.Min(s, mats.Length - 1)];
            var b = mesh.GetSubMeshBounds(s).Transformed(model);
            bool seen = m != null && m.IsAlive && GeometryUtility.TestPlanesAABB(planes, b) && b.SqrDistance(camPos) <= fogCull * fogCull;
            if (seen && occluding && occlusion.Hides(b))
            {
                seen = false;
                hiddenParts++;
            }
            if (start >= 0 && (!seen || !ReferenceEquals(m, runMaterial)))
            {
                into.Add(new MeshPart(start, end - start + 1, runMaterial!, nearest));
                start = -1;
            }
            if (!seen) continue;
            float d = Vector3.DistanceSquared(camPos, b.center);
            if (start < 0)
            {
                start = s;
                runMaterial = m;
                nearest = d;
            }
            else nearest = MathF.Min(nearest, d);
            end = s;
        }
        if (start >= 0) into.Add(new MeshPart(start, end - start + 1, runMaterial!, nearest));
        if (hiddenParts > 0 && Runtime.Current.Stats is { Enabled: true } stats) stats.hidden += hiddenParts;
    }

    /// <summary>The most spot lights one camera pass lights its surfaces with.</summary>
    public const int MaxSpotLights = 4;

    /// <summary>
    /// Spot lights further than this from the camera (to the nearest point of their reach) are left out: their pools
    /// would be too small to see, and each light drawn costs every lit pixel.
    /// </summary>
    public float spotLightDistance = 60f;

    readonly List<(float distance, Light light)> spotCandidates = [];

    /// <summary>
    /// Fills <paramref name="into"/> with the spot lights the camera's pass lights with, nearest first, at most
    /// <see cref="MaxSpotLights"/>: enabled spot lights with some intensity and reach whose reach touches the view
    /// and lies within <see cref="spotLightDistance"/> of the camera.
    /// </summary>
    public void SelectSpotLights(Camera cam, List<Light> into)
    {
        into.Clear();
        spotCandidates.Clear();
        if (lights.Count == 0) return;
        GeometryUtility.CalculateFrustumPlanes(cam.ViewProjection, planes);
        var camPos = cam.transform.position;
        foreach (var l in lights)
        {
            if (l == null || !l.IsAlive || l.type != LightType.Spot || !l.isActiveAndEnabled) continue;
            if (l.intensity <= 0.01f || l.range <= 0f || l.spotAngle <= 0f || l.color.r + l.color.g + l.color.b <= 0f) continue;
            if (!cam.DrawsLayer(l.gameObject.layer)) continue;
            var pos = l.transform.position;
            float d = Vector3.Distance(camPos, pos);
            if (d - l.range > spotLightDistance) continue;
            if (!GeometryUtility.TestPlanesAABB(planes, new Mathematics.Bounds(pos, new Vector3(l.range * 2f)))) continue;
            spotCandidates.Add((d, l));
        }
        spotCandidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        for (int i = 0; i < spotCandidates.Count && i < MaxSpotLights; i++) into.Add(spotCandidates[i].light);
        spotCandidates.Clear(); // holds lights: let go of them between frames
    }

    internal void AddLight(Light l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    internal void RemoveLight(Light l) => lights.Remove(l);

    internal void AddLabel(ScreenLabel l)
    {
        if (!labels.Contains(l)) labels.Add(l);
    }

    internal void RemoveLabel(ScreenLabel l) => labels.Remove(l);

    /// <summary>
    /// The sorted copy is only for the frame that asked for it; kept over, it would hold cameras of a scene that
    /// has since been unloaded (and all they point at) until a camera is sorted again.
    /// </summary>
    protected internal override void OnEndOfFrame()
    {
        sorted.Clear();
        Temporaries.EndOfFrame();
    }

    protected internal override void OnRender()
    {
        try
        {
            var device = Runtime.Current.Devices.Get<IRenderDevice>();
            device.RenderScene(this);
            TakeCaptures(device);
        }
        finally
        {
            queued.Clear();
            requested.Clear();
            cubemaps.Clear();
            // Drawn at least once; kept while their time lasts.
            // (A loop, not a predicate capturing the time: that would be garbage every frame.)
            float now = Time.time;
            int kept = 0;
            for (int i = 0; i < debugLines.Count; i++)
                if (debugLines[i].until > now) debugLines[kept++] = debugLines[i];
            if (kept < debugLines.Count) debugLines.RemoveRange(kept, debugLines.Count - kept);
        }
    }

    readonly List<Capture> taking = [];

    void TakeCaptures(IRenderDevice device)
    {
        if (captures.Count == 0) return;
        taking.AddRange(captures);
        captures.Clear();
        try
        {
            foreach (var c in taking)
            {
                var target = new RenderTexture(Math.Max(1, Screen.width) * c.superSize, Math.Max(1, Screen.height) * c.superSize) { name = "Screenshot" };
                try
                {
                    device.RenderScreenInto(this, target, c.superSize);
                    var image = target.ReadPixels();
                    image.name = "Screenshot";
                    c.onCaptured(image);
                }
                finally
                {
                    EngineObject.Destroy(target);
                }
            }
        }
        finally
        {
            taking.Clear();
        }
    }
}
