using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A named GPU program. The built-ins are "ZuvoDiri/Lit" (lambert, ambient, fog, vertex colours, one texture; also
/// found as "Standard"), "ZuvoDiri/Unlit" and "ZuvoDiri/Postfilter". Game code may add its own GLSL 330 program with
/// <see cref="Create"/>. A name nobody registered still finds a shader, which draws as "ZuvoDiri/Lit", so look-ups by
/// name keep working. Keywords become #defines; global values are uniforms shared by every program.
/// A program of our own gets: attributes layout(location = 0) vec3 vertexPosition, 1 vec4 vertexTexCoord (uv),
/// 2 vec3 vertexNormal, 3 vec4 vertexColor, 4..6 vec4 vertexUV2..vertexUV4; uniforms mat4 zd_MatModel,
/// zd_MatViewProj, zd_MatView (OpenGL view space: looking down -z) and zd_MatProjection, vec3 zd_CameraPosition, zd_SunDirection, zd_SunColor, zd_Ambient, zd_FogColor, vec4 zd_Fog
/// (start, end, on), and any material or global value by its name (float/int/vec2-4/sampler2D/samplerCube). The built-ins read the
/// globals "_FogColor" (overrides the fog colour while its alpha is above 0) and "_WetStrength" (darkens upward faces),
/// and the keyword SUN_DISABLED; a camera clearing to <see cref="CameraClearFlags.Skybox"/> clears to "_SkyColor" while
/// its alpha is above 0.
/// </summary>
public sealed class Shader : EngineObject
{
    public const string LitName = "ZuvoDiri/Lit";
    public const string UnlitName = "ZuvoDiri/Unlit";
    public const string PostfilterName = "ZuvoDiri/Postfilter";
    public const string ToonPostfilterName = "Toon/Camera/Postfilter"; // the same full-screen program, by the game's name

    Shader(string name, string? vertexSource, string? fragmentSource, int renderQueue)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        this.renderQueue = renderQueue;
    }

    /// <summary>GLSL 330 sources; null for the built-ins and for names nobody registered.</summary>
    public string? vertexSource { get; }
    public string? fragmentSource { get; }

    /// <summary>The queue a new material with this shader starts in.</summary>
    public int renderQueue { get; }

    public bool isSupported => true;

    public static Shader? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var table = RenderSystem.Current.Globals.shaders;
        if (table.TryGetValue(name, out var s)) return s;
        if (!IsBuiltIn(name))
        {
            Log.WarnOnce("Shader.Unknown." + name, $"[Shader] No program registered as \"{name}\"; it draws as {LitName}.");
            RunReport.Count("Shader.unknownPrograms");
        }
        s = new Shader(name, null, null, name.Contains("Transparent", StringComparison.OrdinalIgnoreCase) ? RenderQueue.Transparent : RenderQueue.Geometry);
        table[name] = s;
        return s;
    }

    static bool IsBuiltIn(string name) => name is LitName or UnlitName or PostfilterName or ToonPostfilterName or "Standard";

    /// <summary>
    /// Registers (or replaces) a program of our own under a name. A null vertex source takes the engine's mesh
    /// program, which passes on vec3 fragWorldPos, vec3 fragNormal, vec4 fragColor, vec2 fragUV (the main texture's
    /// scale and offset applied) and vec2 fragLightUV. A fragment source holding the line <c>#pragma zd_lighting</c>
    /// gets the pass's spot lights there, with <c>vec3 zd_SpotLight(vec3 worldPos, vec3 normal)</c> giving the light
    /// they throw on a surface (multiply by its colour; the lit program adds it to sun and ambient), and
    /// <c>vec4 zd_SampleCube(samplerCube cube, vec3 worldDirection)</c> to read a <see cref="Cubemap"/> value.
    /// </summary>
    public static Shader Create(string name, string? vertexSource, string fragmentSource, int renderQueue = RenderQueue.Geometry)
    {
        var s = new Shader(name, vertexSource, fragmentSource, renderQueue);
        RenderSystem.Current.Globals.shaders[name] = s;
        return s;
    }

    /// <summary>
    /// The program of ours under a name, made with <see cref="Create"/> the first time this render system is asked
    /// for it with these sources and answered from then on; a stand-in left by <see cref="Find"/> is replaced.
    /// </summary>
    public static Shader Ensure(string name, string? vertexSource, string fragmentSource, int renderQueue = RenderQueue.Geometry)
    {
        if (G.shaders.TryGetValue(name, out var s) && s.fragmentSource == fragmentSource && s.vertexSource == vertexSource && s.renderQueue == renderQueue)
            return s;
        return Create(name, vertexSource, fragmentSource, renderQueue);
    }

    static ShaderGlobals G => RenderSystem.Current.Globals;

    public static void SetGlobalFloat(string name, float value) => G.Set(name, new Vector4(value, 0, 0, 0), ShaderValueKind.Float);
    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(name, value);
    public static void SetGlobalVector(string name, Vector4 value) => G.Set(name, value, ShaderValueKind.Vector);
    public static void SetGlobalColor(string name, Color c) => G.Set(name, new Vector4(c.r, c.g, c.b, c.a), ShaderValueKind.Vector);
    public static void SetGlobalTexture(string name, Texture? texture) => G.textures[name] = texture;

    public static float GetGlobalFloat(string name) => G.values.TryGetValue(name, out var v) ? v.value.X : 0f;
    public static Vector4 GetGlobalVector(string name) => G.values.TryGetValue(name, out var v) ? v.value : Vector4.Zero;
    public static Color GetGlobalColor(string name) { var v = GetGlobalVector(name); return new Color(v.X, v.Y, v.Z, v.W); }
    public static Texture? GetGlobalTexture(string name) => G.textures.GetValueOrDefault(name);

    public static void EnableKeyword(string keyword) { if (G.keywords.Add(keyword)) G.keywordVersion++; }
    public static void DisableKeyword(string keyword) { if (G.keywords.Remove(keyword)) G.keywordVersion++; }
    public static bool IsKeywordEnabled(string keyword) => G.keywords.Contains(keyword);

    /// <summary>Kept for the quality switch; our programs have one level of detail.</summary>
    public static int globalMaximumLOD
    {
        get => G.maximumLod;
        set => G.maximumLod = value;
    }
}
