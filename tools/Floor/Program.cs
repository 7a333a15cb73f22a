using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The floor under the game's frame cost: a bare raylib window of the game's size and flags that only clears and
// presents ("clear"), or also shades every pixel once with a lit, fogged shader like the game's ("fill"). Nothing
// the game draws can be cheaper than these on the same machine. "replay FILE" draws a frame's draws that the game
// wrote with --dump-draws, the same work without the engine around it.
//   Floor [clear|fill|replay FILE] [--frames N] [--msaa] [--width W --height H] [--screenshot PATH]
string mode = "fill";
string? replay = null;
int frames = 300, width = 1600, height = 900;
bool msaa = false;
string? shot = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "clear" or "fill": mode = args[i]; break;
        case "replay" when i + 1 < args.Length: mode = "replay"; replay = args[++i]; break;
        case "--msaa": msaa = true; break;
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--width" when i + 1 < args.Length: width = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--height" when i + 1 < args.Length: height = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("Usage: Floor [clear|fill|replay FILE] [--frames N] [--msaa] [--width W --height H] [--screenshot PATH]");
            return 2;
    }
}
if (replay != null) return ZuvoDiri.Floor.Replay.Run(replay, frames, width, height, shot);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Floor");
Raylib.SetTargetFPS(0);

var shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
int locCam = Raylib.GetShaderLocation(shader, "cameraPosition");
var camera = new Camera3D(new(0f, 1.7f, 0f), new(0f, 1.7f, 10f), new(0f, 1f, 0f), 60f, CameraProjection.Perspective);
// A wall just in front of the camera that covers the whole view: every pixel shaded exactly once.
var wall = Raylib.GenMeshPlane(400f, 400f, 1, 1);
var model = Raylib.LoadModelFromMesh(wall);
unsafe { model.Materials[0].Shader = shader; }
var finish = GlFinish();

var times = new List<double>(frames);
for (int f = 0; f < frames + 30; f++)
{
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(200, 214, 224, 255));
    if (mode == "fill")
    {
        Raylib.SetShaderValue(shader, locCam, camera.Position, ShaderUniformDataType.Vec3);
        Raylib.BeginMode3D(camera);
        Raylib.DrawModelEx(model, new(0f, 1.7f, 2f), new(1f, 0f, 0f), -90f, System.Numerics.Vector3.One, Color.White);
        Raylib.EndMode3D();
    }
    Rlgl.DrawRenderBatchActive();
    unsafe { if (finish != 0) ((delegate* unmanaged<void>)finish)(); }
    if (shot != null && f == frames + 29) Raylib.TakeScreenshot(shot);
    Raylib.EndDrawing();
    if (f >= 30) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds); // the first frames warm the driver up
}
Raylib.UnloadModel(model);
Raylib.UnloadShader(shader);
Raylib.CloseWindow();

times.Sort();
double Q(double q) => times[Math.Clamp((int)Math.Ceiling(q * times.Count) - 1, 0, times.Count - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"mode\": \"{mode}\", \"msaa\": {(msaa ? "true" : "false")}, \"frames\": {times.Count}, \"median\": {Q(0.5):0.000}, \"p95\": {Q(0.95):0.000}}}"));
return 0;

static nint GlFinish()
{
    string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : ["libGL.so.1", "libGL.so"];
    foreach (var n in names)
        if (NativeLibrary.TryLoad(n, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f)) return f;
    return 0;
}

static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        out vec3 normal;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            normal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The game's lit shader in brief: a flat normal from screen slopes, sun and ambient, distance fog.
    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 normal;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, cameraPosition - worldPos) < 0.0) n = -n;
            vec3 albedo = vec3(0.8, 0.6, 0.5);
            vec3 lit = albedo * (vec3(0.5, 0.52, 0.56) + vec3(1.0, 0.95, 0.85) * max(dot(n, normalize(vec3(0.4, 0.8, -0.3))), 0.0));
            float fog = clamp((length(cameraPosition - worldPos) - 150.0) / 370.0, 0.0, 1.0);
            finalColor = vec4(mix(lit, vec3(0.78, 0.84, 0.88), fog), 1.0);
        }
        """;
}
