using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;
using EngineColor = ZuvoDiri.Engine.Mathematics.Color;
using Material = ZuvoDiri.Engine.Rendering.Material;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// Draws every enabled camera in depth order into its viewport (of the screen or its render texture), runs post
/// filters through an off-screen target, then the screen labels. The world is +X right looking along +Z; the cameras'
/// view matrices carry the mirror relative to OpenGL, which also turns our clockwise front faces counter-clockwise.
/// </summary>
internal sealed class RaylibRenderDevice : IRenderDevice
{
    readonly RaylibShaders shaders = new();
    readonly RaylibMeshes meshes = new();
    readonly CameraPass pass;
    readonly RaylibImages images = new();
    readonly List<Camera> cameras = [];
    RenderTexture2D postTarget;
    bool hasPostTarget;
    RenderTexture2D sceneTarget; // the screen's 3D view below the window's size
    bool hasSceneTarget;
    readonly ResolutionScaler scaler = new();

    /// <summary>The share of the window's sides the 3D view is drawn at whatever the level; null follows the level.</summary>
    public float? fixedScale;

    /// <summary>Submit triangles facing away and things hidden behind buildings too (see <see cref="CameraPass.CullFacingAway"/>).</summary>
    public bool DrawHidden
    {
        get => !pass.CullFacingAway;
        init => pass.CullFacingAway = pass.CullHidden = !value;
    }

    /// <summary>Under a CPU rasteriser the camera passes hand their draws on in batches of this many triangles.</summary>
    const long SoftwareFlushTriangles = 6000;

    readonly UI.RaylibFonts fonts;

    public RaylibRenderDevice(bool softwareGl, UI.RaylibFonts fonts)
    {
        pass = new CameraPass(shaders, meshes) { FlushTriangles = softwareGl ? SoftwareFlushTriangles : 0 };
        this.fonts = fonts;
    }

    public void RenderScene(RenderSystem system)
    {
        meshes.Collect();
        RaylibTextures.Collect();
        ForgetGoneCameras();
        // Walked by index: a foreach over the read-only list boxes its enumerator every frame.
        var renderers = system.Renderers;
        for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false; // set again by any camera that draws it
        int screenW = Raylib_cs.Raylib.GetScreenWidth(), screenH = Raylib_cs.Raylib.GetScreenHeight();
        float scale = fixedScale ?? (GraphicsQuality.Chosen ? GraphicsQuality.RenderScale : MathF.Min(scaler.Scale, GraphicsQuality.RenderScale));
        // The screen's cameras draw at this size; below the window's, into one target scaled up at the end.
        int viewW = scale < 1f ? Math.Max(1, (int)MathF.Round(screenW * scale)) : screenW;
        int viewH = scale < 1f ? Math.Max(1, (int)MathF.Round(screenH * scale)) : screenH;
        bool scaled = viewW < screenW || viewH < screenH;
        bool sceneUsed = false;
        var stats = Runtime.Current.Stats;
        if (stats.Enabled) stats.renderScale = scaled ? scale : 1f;
        // Cube maps first: what the screen's cameras draw this frame may mirror them.
        var cubes = system.RequestedCubemaps;
        for (int i = 0; i < cubes.Count; i++) DrawCubemap(cubes[i].camera, cubes[i].cube, system, screenW, screenH);
        cameras.Clear();
        cameras.AddRange(system.SortedCameras()); // a camera's post-render callback may enable or disable cameras
        int lastScreen = -1;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].isActiveAndEnabled && cameras[i].targetTexture == null && !RenderSystem.IsCovered(cameras, i)) lastScreen = i;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.isActiveAndEnabled || RenderSystem.IsCovered(cameras, i)) continue;
            var filter = cam.targetTexture == null ? cam.GetComponent<PostFilter>() : null;
            bool post = filter != null && filter.isActiveAndEnabled;
            if (KeepsPicture(cam, post) && cam.targetTexture != null)
            {
                // The target texture holds the last picture itself.
                if (Unchanged(cam, system, cam.targetTexture.width, cam.targetTexture.height)) continue;
            }
            if (cam.targetTexture != null)
            {
                var rt = RaylibTextures.Target(cam.targetTexture);
                Raylib_cs.Raylib.BeginTextureMode(rt);
                DrawCamera(cam, system, cam.targetTexture.width, cam.targetTexture.height, 1f);
                Raylib_cs.Raylib.EndTextureMode();
                continue;
            }
            float viewScale = scaled ? scale : 1f;
            // The filter's own pass scales the picture up when nothing is drawn over it later: one pass, not two.
            // So does a kept picture: it costs a copy, not a draw, so it keeps the window's full size.
            bool straight = !scaled || ((post || KeepsPicture(cam, post)) && !sceneUsed && i == lastScreen);
            if (!straight && !sceneUsed)
            {
                Raylib_cs.Raylib.BeginTextureMode(SceneTarget(viewW, viewH));
                Rlgl.ClearColor(30, 30, 36, 255);
                Rlgl.ClearScreenBuffers();
                Raylib_cs.Raylib.EndTextureMode();
                sceneUsed = true;
            }
            if (post)
            {
                var target = PostTarget(viewW, viewH);
                Raylib_cs.Raylib.BeginTextureMode(target);
                // The filtered image replaces what is under it, so start from the screen's clear colour.
                Rlgl.ClearColor(30, 30, 36, 255);
                Rlgl.ClearScreenBuffers();
                DrawCamera(cam, system, viewW, viewH, viewScale);
                Raylib_cs.Raylib.EndTextureMode();
                if (straight) DrawPost(filter!, target, system, viewW, viewH, screenW, screenH);
                else
                {
                    Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
                    DrawPost(filter!, target, system, viewW, viewH, viewW, viewH);
                    Raylib_cs.Raylib.EndTextureMode();
                }
            }
            else if (KeepsPicture(cam, post))
            {
                int w = straight ? screenW : viewW, h = straight ? screenH : viewH;
                var picture = KeptTarget(cam, w, h);
                if (!Unchanged(cam, system, w, h))
                {
                    Raylib_cs.Raylib.BeginTextureMode(picture);
                    DrawCamera(cam, system, w, h, straight ? 1f : viewScale);
                    Raylib_cs.Raylib.EndTextureMode();
                }
                CopyOver(picture, straight ? 0u : sceneTarget.Id, w, h);
            }
            else if (straight) DrawCamera(cam, system, screenW, screenH, 1f);
            else
            {
                Raylib_cs.Raylib.BeginTextureMode(sceneTarget);
                DrawCamera(cam, system, viewW, viewH, viewScale);
                Raylib_cs.Raylib.EndTextureMode();
            }
        }
        // Asked for by the game (a portrait, a capture), drawn whether enabled or not.
        var requested = system.RequestedCameras;
        for (int r = 0; r < requested.Count; r++)
        {
            var cam = requested[r];
            if (cam == null || !cam || cam.targetTexture == null || (cam.isActiveAndEnabled && cameras.Contains(cam))) continue;
            Raylib_cs.Raylib.BeginTextureMode(RaylibTextures.Target(cam.targetTexture));
            DrawCamera(cam, system, cam.targetTexture.width, cam.targetTexture.height, 1f);
            Raylib_cs.Raylib.EndTextureMode();
        }
        if (sceneUsed)
        {
            Rlgl.DrawRenderBatchActive();
            // The picture is opaque and covers the window: written over, not blended (no read of the window's pixels).
            Rlgl.DisableColorBlend();
            Raylib_cs.Raylib.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, viewW, -viewH), new Rectangle(0, 0, screenW, screenH),
                System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        DrawLabels(system, screenH);
        Rlgl.DrawRenderBatchActive();
        system.drawsToRecord = null; // one frame's
    }

    public void Prepare(Rendering.Mesh mesh)
    {
        if (mesh != null && mesh.IsAlive && mesh.vertexCount > 0) meshes.Get(mesh);
    }

    /// <summary>The last picture of each camera that keeps its picture, and what it was drawn from.</summary>
    sealed class Kept
    {
        public RenderTexture2D target;
        public bool hasTarget;
        public int width, height;
        public ulong? signature;
    }

    readonly Dictionary<Camera, Kept> kept = [];

    /// <summary>
    /// Whether the camera's picture may be kept: asked for, covering its whole target, cleared to an opaque colour
    /// first (so it owes nothing to what was there before) and with no filter over it.
    /// </summary>
    static bool KeepsPicture(Camera cam, bool post)
    {
        if (!cam.keepPicture || post) return false;
        var r = cam.rect;
        bool whole = r.x <= 0f && r.y <= 0f && r.xMax >= 1f && r.yMax >= 1f;
        bool opaque = cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox && cam.backgroundColor.a >= 1f;
        return whole && opaque;
    }

    /// <summary>True when the camera's view at this size is what its kept picture shows; else notes it for the draw that follows.</summary>
    bool Unchanged(Camera cam, RenderSystem system, int width, int height)
    {
        if (!kept.TryGetValue(cam, out var k)) kept[cam] = k = new Kept();
        readsGlobal ??= ReadsGlobal;
        signatureGlobals = system.Globals;
        var signature = ViewSignature.Of(cam, system, readsGlobal);
        // A frame being recorded is drawn: the recording holds what the camera draws, and a copy draws nothing.
        bool same = signature != null && signature == k.signature && k.width == width && k.height == height && system.drawsToRecord == null;
        // Seen by the camera this frame, whether drawn again or not.
        if (same) MarkVisible(cam, system);
        (k.signature, k.width, k.height) = (signature, width, height);
        return same;
    }

    readonly List<Camera> gone = [];
    Func<Material, string, bool>? readsGlobal;
    ShaderGlobals? signatureGlobals;
    // Per material: the program it draws with, for the variant and global keywords it was looked up under.
    readonly Dictionary<Material, (int variant, int keywords, GpuProgram? program)> programs = [];

    bool ReadsGlobal(Material m, string name)
    {
        var globals = signatureGlobals!;
        if (!programs.TryGetValue(m, out var e) || e.variant != m.variantVersion || e.keywords != globals.KeywordVersion)
            programs[m] = e = (m.variantVersion, globals.KeywordVersion, shaders.For(m, globals));
        return e.program is { Valid: true } p && p.Location(name) >= 0;
    }

    /// <summary>Lets the pictures of destroyed cameras go (and the cameras with them).</summary>
    void ForgetGoneCameras()
    {
        foreach (var (cam, k) in kept)
            if (!cam.IsAlive) gone.Add(cam);
        if (programs.Count > 0)
            foreach (var (m, _) in programs)
                if (!m.IsAlive) { programs.Clear(); break; } // looked up again on the next use
        foreach (var cam in gone)
        {
            if (kept[cam].hasTarget) Raylib_cs.Raylib.UnloadRenderTexture(kept[cam].target);
            kept.Remove(cam);
        }
        gone.Clear();
    }

    readonly List<Renderer> keptVisible = [];

    void MarkVisible(Camera cam, RenderSystem system)
    {
        system.SelectVisible(cam, keptVisible, pass.CullHidden);
        keptVisible.Clear();
    }

    RenderTexture2D KeptTarget(Camera cam, int w, int h)
    {
        var k = kept[cam];
        if (k.hasTarget && (k.target.Texture.Width != w || k.target.Texture.Height != h))
        {
            Raylib_cs.Raylib.UnloadRenderTexture(k.target);
            k.hasTarget = false;
        }
        if (!k.hasTarget)
        {
            k.target = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            k.hasTarget = true;
            k.signature = null; // a new target holds nothing yet
        }
        return k.target;
    }

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    /// <summary>
    /// The kept picture copied over framebuffer <paramref name="into"/> (0: the window) as it is, pixel for pixel: a
    /// copy, not a textured draw, which a CPU rasteriser would shade like any other.
    /// </summary>
    static void CopyOver(RenderTexture2D picture, uint into, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, into);
        bool copied = GlNative.Blit(w, h);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        if (copied) return;
        // No copy call: the picture drawn over instead.
        if (into != 0) Rlgl.EnableFramebuffer(into);
        Rlgl.DisableColorBlend();
        Rlgl.Viewport(0, 0, w, h);
        Raylib_cs.Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (into != 0) Rlgl.DisableFramebuffer();
    }

    public void RenderScreenInto(RenderSystem system, RenderTexture target, float scale)
    {
        cameras.Clear();
        cameras.AddRange(system.SortedCameras());
        Raylib_cs.Raylib.BeginTextureMode(RaylibTextures.Target(target));
        Rlgl.ClearColor(30, 30, 36, 255);
        Rlgl.ClearScreenBuffers();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.isActiveAndEnabled || cam.targetTexture != null || RenderSystem.IsCovered(cameras, i)) continue;
            DrawCamera(cam, system, target.width, target.height, scale);
        }
        Raylib_cs.Raylib.EndTextureMode();
        cameras.Clear();
    }

    /// <summary>
    /// One frame's working time in ms, without the wait for the next frame: the automatic level draws the 3D view
    /// smaller while it runs over budget.
    /// </summary>
    public void ReportFrameTime(double busyMs) =>
        scaler.Report(busyMs, GraphicsQuality.RenderScale, GraphicsQuality.MinRenderScale, follow: !GraphicsQuality.Chosen);

    void DrawCamera(Camera cam, RenderSystem system, int targetW, int targetH, float scale)
    {
        var r = cam.pixelRect;
        int x = (int)r.x, y = (int)r.y, w = Math.Max(1, (int)r.width), h = Math.Max(1, (int)r.height);
        if (scale != 1f)
        {
            // Rounded edges, as the target's own size is: 0.7 x 1600 is 1119.99 in floats, and a row left out shows.
            int x1 = (int)MathF.Round(r.xMax * scale), y1 = (int)MathF.Round(r.yMax * scale);
            x = (int)MathF.Round(r.x * scale);
            y = (int)MathF.Round(r.y * scale);
            w = Math.Max(1, x1 - x);
            h = Math.Max(1, y1 - y);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var c = cam.backgroundColor;
        EngineColor? cleared = null;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // No sky dome: the sky is the time of day's sky colour when one is set.
                var sky = Rendering.Shader.GetGlobalColor("_SkyColor");
                if (sky.a > 0f) c = sky with { a = 1f };
                Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
                Rlgl.ClearScreenBuffers();
                cleared = c;
                break;
            case CameraClearFlags.SolidColor:
                Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
                Rlgl.ClearScreenBuffers();
                cleared = c;
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        Rlgl.DisableScissorTest();
        var stats = Runtime.Current.Stats;
        if (stats.Enabled) stats.viewPixels += (long)w * h;
        pass.Draw(cam, system, w, h, cleared);
        Rlgl.Viewport(0, 0, targetW, targetH);
    }

    /// <summary>The six faces of <paramref name="cube"/> from the camera's position, each a square 90° view.</summary>
    void DrawCubemap(Camera cam, Cubemap cube, RenderSystem system, int screenW, int screenH)
    {
        if (cam == null || !cam || !cube.IsAlive) return;
        var target = RaylibTextures.Cube(cube);
        var t = cam.transform;
        var (rotation, fov) = (t.rotation, cam.fieldOfView);
        cam.fieldOfView = 90f;
        try
        {
            Rlgl.DrawRenderBatchActive();
            for (int face = 0; face < 6; face++)
            {
                var (forward, up) = Cubemap.FaceView(face);
                t.rotation = Mathematics.Quat.LookRotation(forward, up);
                // Attaching binds the framebuffer and lets it go again: bind it for drawing after.
                Rlgl.FramebufferAttach(target.framebuffer, target.texture, FramebufferAttachType.ColorChannel0,
                    FramebufferAttachTextureType.CubemapPositiveX + face, 0);
                Rlgl.EnableFramebuffer(target.framebuffer);
                DrawFace(cam, system, target.size);
                Rlgl.DrawRenderBatchActive();
            }
            cube.renderedCount++;
        }
        finally
        {
            Rlgl.DisableFramebuffer();
            t.rotation = rotation;
            cam.fieldOfView = fov;
            Rlgl.Viewport(0, 0, screenW, screenH);
        }
    }

    /// <summary>One face: the whole square, cleared as the camera clears, then its view.</summary>
    void DrawFace(Camera cam, RenderSystem system, int size)
    {
        Rlgl.Viewport(0, 0, size, size);
        var c = cam.backgroundColor;
        var sky = Rendering.Shader.GetGlobalColor("_SkyColor");
        if (cam.clearFlags == CameraClearFlags.Skybox && sky.a > 0f) c = sky with { a = 1f };
        Rlgl.ClearColor(c.R8, c.G8, c.B8, 255);
        Rlgl.ClearScreenBuffers();
        pass.Draw(cam, system, size, size, c);
    }

    RenderTexture2D SceneTarget(int w, int h)
    {
        if (hasSceneTarget && sceneTarget.Texture.Width == w && sceneTarget.Texture.Height == h) return sceneTarget;
        if (hasSceneTarget) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        // Scaled up, the edge pixels read half a texel past the border: repeat would bring in the opposite edge.
        Raylib_cs.Raylib.SetTextureWrap(sceneTarget.Texture, TextureWrap.Clamp);
        hasSceneTarget = true;
        return sceneTarget;
    }

    RenderTexture2D PostTarget(int w, int h)
    {
        if (hasPostTarget && postTarget.Texture.Width == w && postTarget.Texture.Height == h) return postTarget;
        if (hasPostTarget) Raylib_cs.Raylib.UnloadRenderTexture(postTarget);
        postTarget = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(postTarget.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(postTarget.Texture, TextureWrap.Clamp);
        hasPostTarget = true;
        return postTarget;
    }

    /// <summary>Draws <paramref name="source"/> (w x h) through the filter over the bound target's dw x dh.</summary>
    void DrawPost(PostFilter filter, RenderTexture2D source, RenderSystem system, int w, int h, int dw, int dh)
    {
        var material = filter.PassMaterial;
        var program = shaders.Post(material.shader, system.Globals);
        if (!program.Valid) return;
        // Uniforms go to the bound program; raylib's batch binds it only when it flushes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Id);
        foreach (var (name, v) in material.VectorTable) program.SetVector(name, v);
        program.SetVector("zd_TexelSize", new System.Numerics.Vector4(1f / w, 1f / h, 0f, 0f));
        Rlgl.DisableShader();
        Raylib_cs.Raylib.BeginShaderMode(program.shader);
        // Render textures are stored bottom-up: a negative source height turns them upright.
        Raylib_cs.Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, dw, dh), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndShaderMode();
    }

    static void DrawLabels(RenderSystem system, int screenH)
    {
        var labels = system.Labels;
        for (int i = 0; i < labels.Count; i++)
            if (labels[i] is var l && l.isActiveAndEnabled && !string.IsNullOrEmpty(l.text))
                Raylib_cs.Raylib.DrawText(l.text, (int)l.x, screenH - (int)l.y - l.fontSize, l.fontSize, ToRl(l.color));
    }

    static Raylib_cs.Color ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Clear(RenderTexture target, EngineColor color)
    {
        Raylib_cs.Raylib.BeginTextureMode(RaylibTextures.Target(target));
        Rlgl.ClearColor(color.R8, color.G8, color.B8, color.A8);
        Rlgl.ClearScreenBuffers();
        Raylib_cs.Raylib.EndTextureMode();
    }

    // GL's blend constants: the target's alpha adds the glyph's coverage rather than squaring it, so a text drawn on
    // a transparent target keeps solid letters with soft edges.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public void DrawText(RenderTexture target, in TextDraw draw)
    {
        var font = fonts.Get(draw.font.family, draw.style, draw.size);
        Raylib_cs.Raylib.BeginTextureMode(RaylibTextures.Target(target));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib_cs.Raylib.DrawTextEx(font, draw.text, new System.Numerics.Vector2(draw.x, draw.y), draw.size, fonts.SpacingFor(draw.size), ToRl(draw.color));
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    public void ReadPixels(RenderTexture source, Rendering.Texture2D into) => images.ReadPixels(source, into);

    public byte[] Encode(Rendering.Texture2D image, ImageFileFormat format, int quality) => images.Encode(image, format, quality);

    public bool Decode(ReadOnlySpan<byte> file, Rendering.Texture2D into) => images.Decode(file, into);
}
