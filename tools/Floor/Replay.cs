/*
 * Measures how long a recorded frame takes to draw with little more than raw GL calls. Run reads
 * the file before it opens a window, uploads each draw once into its own vertex array, then
 * repeats the recorded passes every frame and prints the timings as one JSON line. Its direct Rlgl
 * calls share GL state with raylib's own batch, so the loop flushes that batch before its draws
 * and puts the state back after each pass.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Floor;

/// <summary>
/// The replay floor: draws a frame's draws written by the game (--dump-draws) with bare raylib and one lit, fogged
/// shader, every frame, each camera pass into a target of its size and the last one scaled to the window. What the
/// game's frame costs above this is the engine's own overhead.
/// </summary>
internal static unsafe partial class Replay
{
    /// <summary>
    /// What the loop needs to repeat one draw once its data is on the GPU; instances is the number
    /// of placements uploaded with it.
    /// </summary>
    sealed record Uploaded(uint vao, int indexCount, int instances, bool mirrored, bool blended, Vector4 color);

    public static int Run(string path, int frames, int width, int height, string? shot)
    {
        FrameDraws draws;
        // A missing, unreadable or malformed file ends with a message and code 2; a missing file
        // arrives as an IOException. Other exceptions pass through.
        try
        {
            using var file = File.OpenRead(path);
            draws = FrameDraws.Read(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot replay \"{path}\": {e.Message}");
            return 2;
        }
        if (draws.passes.Count == 0)
        {
            Console.Error.WriteLine($"\"{path}\" holds no camera pass.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Floor replay");
        // Zero lifts raylib's frame cap, so the times hold work and not waiting for a target rate.
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int locViewProj = Raylib.GetShaderLocation(shader, "viewProj");
        int locCamera = Raylib.GetShaderLocation(shader, "cameraPosition");
        int locSunDir = Raylib.GetShaderLocation(shader, "sunDirection");
        int locSun = Raylib.GetShaderLocation(shader, "sunColor");
        int locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        int locFog = Raylib.GetShaderLocation(shader, "fog");
        int locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        int locColor = Raylib.GetShaderLocation(shader, "materialColor");

        // Uploading needs the GL context, so this comes after InitWindow. The inner ToList makes
        // each upload happen once, here; a lazy Select would upload again on every enumeration.
        var passes = draws.passes.Select(p => p.draws.Select(Upload).ToList()).ToList();
        // A pass of the window's size draws straight to it; any other into its own target (the game's scaled view,
        // the minimap), the last of them then scaled over the window as the game does.
        var targets = draws.passes.Select(p => p.width == width && p.height == height ? (RenderTexture2D?)null : Raylib.LoadRenderTexture(p.width, p.height)).ToList();
        // Three indices make a triangle: 36 indices drawn 100 times count as 1,200. The cast to
        // long comes before the product, so large scenes do not overflow an int.
        long triangles = passes.Sum(list => list.Sum(u => u.indexCount / 3 * (long)u.instances));
        var finish = GlFinish();

        var times = new List<double>(frames);
        // The first 30 frames are warm-up and are not recorded. With 300 frames asked for, f runs
        // from 0 to 329 and frames 30 to 329 are timed.
        for (int f = 0; f < frames + 30; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 30, 36, 255));
            RenderTexture2D? lastTarget = null;
            for (int k = 0; k < passes.Count; k++)
            {
                var p = draws.passes[k];
                if (targets[k] is { } rt) Raylib.BeginTextureMode(rt);
                Rlgl.Viewport(0, 0, p.width, p.height);
                // A pass that does not clear draws over what its surface already holds.
                if (p.clears)
                {
                    Rlgl.ClearColor((byte)(p.clearColor.X * 255f), (byte)(p.clearColor.Y * 255f), (byte)(p.clearColor.Z * 255f), 255);
                    Rlgl.ClearScreenBuffers();
                }
                // Sends out whatever raylib has batched before the shader and state change under
                // it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableShader(shader.Id);
                // System.Numerics multiplies row vectors while the shader multiplies column
                // vectors, and rlgl reads the fields in raylib's own order. Transposing first
                // makes the matrix arrive as the shader expects.
                Rlgl.SetUniformMatrix(locViewProj, Matrix4x4.Transpose(p.viewProjection));
                SetVec3(locCamera, p.cameraPosition);
                SetVec3(locSunDir, p.sunDirection);
                SetVec3(locSun, p.sunColor);
                SetVec3(locAmbient, p.ambient);
                // A local copy has an address that can be taken without pinning. In the shader x
                // and y are the distances where fog starts and is full, and z above 0.5 turns it
                // on: from 100 to 300, a point 200 away is half fogged.
                var fog = p.fog;
                Rlgl.SetUniform(locFog, &fog, (int)ShaderUniformDataType.Vec4, 1);
                SetVec3(locFogColor, p.fogColor);
                Rlgl.EnableDepthTest();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                Rlgl.DisableColorBlend();
                bool blending = false;
                foreach (var u in passes[k])
                {
                    // This switch goes one way within a pass: after the first blended draw, all
                    // later ones blend and write no depth. The recorded order therefore matters,
                    // with opaque draws expected first.
                    if (u.blended && !blending)
                    {
                        Rlgl.EnableColorBlend();
                        Rlgl.SetBlendMode(BlendMode.Alpha);
                        Rlgl.DisableDepthMask();
                        blending = true;
                    }
                    // The game's view matrices mirror the world relative to GL: its front faces are GL's back ones.
                    Rlgl.SetCullFace(u.mirrored ? 1 : 0);
                    var c = u.color;
                    Rlgl.SetUniform(locColor, &c, (int)ShaderUniformDataType.Vec4, 1);
                    Rlgl.EnableVertexArray(u.vao);
                    DrawInstanced(0, u.indexCount, null, u.instances);
                }
                // Returns to the state raylib's 2D drawing relies on, back-face culling, blending
                // and no depth test, before the texture mode ends or the scaled view is drawn.
                Rlgl.DisableVertexArray();
                Rlgl.DisableShader();
                Rlgl.SetCullFace(1);
                Rlgl.EnableDepthMask();
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthTest();
                if (targets[k] is { } done)
                {
                    Raylib.EndTextureMode();
                    lastTarget = done;
                }
            }
            // Render textures are stored bottom row first, so the negative source height turns the
            // picture upright. When no pass has its own target there is nothing to scale.
            if (lastTarget is { } scene)
                Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, scene.Texture.Width, -scene.Texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            // Flushes the scaled view, then waits for the GPU, so the frame's time covers the
            // drawing itself and not just the queuing of commands. Without glFinish the wait is
            // skipped.
            Rlgl.DrawRenderBatchActive();
            if (finish != 0) ((delegate* unmanaged<void>)finish)();
            // The last frame, read before EndDrawing swaps the buffers.
            if (shot != null && f == frames + 29)
            {
                // TakeScreenshot keeps only the file's name, in the working folder: read the window back instead.
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            if (f >= 30) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();

        times.Sort();
        // Nearest-rank quantile over the sorted times: with 300 of them, Q(0.5) takes index 149,
        // the 150th smallest.
        double Q(double q) => times[Math.Clamp((int)Math.Ceiling(q * times.Count) - 1, 0, times.Count - 1)];
        // The invariant culture keeps the decimal point a dot, as JSON requires.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"mode\": \"replay\", \"frames\": {times.Count}, \"median\": {Q(0.5):0.000}, \"p95\": {Q(0.95):0.000}, \"passes\": {passes.Count}, \"draws\": {passes.Sum(l => l.Count)}, \"triangles\": {triangles}, \"recorded\": {draws.Triangles}, \"submitted\": {draws.passes.Sum(p => p.submitted)}}}"));
        return 0;
    }

    static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>One vertex array per draw: positions at slot 0, colours at 3, the placements at 8..11 per copy.</summary>
    static Uploaded Upload(FrameDraws.Draw d)
    {
        // The vertex array stays bound throughout, because it records the attribute setup and the
        // index buffer. Each attribute call applies to the buffer loaded just before it, so load
        // and setup must stay paired.
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = d.positions) Rlgl.LoadVertexBuffer(p, d.positions.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(0, 3, 0x1406, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (uint* c = d.colors) Rlgl.LoadVertexBuffer(c, d.colors.Length * 4, false);
        // Each colour is four bytes, and the true asks for normalizing, so 255 reaches the shader
        // as 1.0.
        Rlgl.SetVertexAttribute(3, 4, 0x1401, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        fixed (Matrix4x4* m = d.models) Rlgl.LoadVertexBuffer(m, d.models.Length * sizeof(Matrix4x4), false);
        // A mat4 attribute fills four slots of one vec4 each: col 2 goes to slot 10 at byte offset
        // 32. Matrix rows in memory become shader columns, so no transpose is needed here. Divisor
        // 1 moves to the next matrix per copy, not per vertex.
        for (uint col = 0; col < 4; col++)
        {
            Rlgl.SetVertexAttribute(8 + col, 4, 0x1406, false, sizeof(Matrix4x4), (int)col * 16);
            Rlgl.EnableVertexAttribute(8 + col);
            SetDivisor(8 + col, 1);
        }
        fixed (ushort* i = d.indices) Rlgl.LoadVertexBufferElement(i, d.indices.Length * 2, false);
        Rlgl.DisableVertexArray();
        return new Uploaded(vao, d.indices.Length, d.models.Length, d.mirrored, d.blended, d.color);
    }

    /// <summary>
    /// Indices are read as 16-bit values, matching the ushort data from Upload. A null buffer means
    /// they come from the bound vertex array's index buffer.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    private static partial void DrawInstanced(int offset, int count, void* buffer, int instances);

    [LibraryImport("raylib", EntryPoint = "rlSetVertexAttributeDivisor")]
    private static partial void SetDivisor(uint index, int divisor);

    /// <summary>
    /// Returns the address of glFinish from the first library that loads and exports it, or 0 if
    /// none does. The library is left loaded, so the address stays usable.
    /// </summary>
    static nint GlFinish()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : ["libGL.so.1", "libGL.so"];
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f)) return f;
        return 0;
    }

    /// <summary>
    /// The attribute locations must match the slots set in Upload, and the uniform names those
    /// looked up in Run.
    /// </summary>
    const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 viewProj;
        out vec3 worldPos;
        out vec4 color;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            color = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    // The game's lit shader in brief: a flat normal from screen slopes, sun and ambient, distance fog.
    const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec4 color;
        uniform vec4 materialColor;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = color * materialColor;
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, cameraPosition - worldPos) < 0.0) n = -n;
            vec3 lit = albedo.rgb * (ambient + sunColor * max(dot(n, -sunDirection), 0.0));
            float f = fog.z > 0.5 ? clamp((length(cameraPosition - worldPos) - fog.x) / max(fog.y - fog.x, 0.001), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(lit, fogColor, f), albedo.a);
        }
        """;
}
