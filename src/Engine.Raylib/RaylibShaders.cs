using System.Text;
using Raylib_cs;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;
using Mesh = ZuvoDiri.Engine.Rendering.Mesh;
using Material = ZuvoDiri.Engine.Rendering.Material;
using EngineShader = ZuvoDiri.Engine.Rendering.Shader;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// Compiles shaders on first use, one variant per set of enabled keywords (material and global), with each keyword
/// as a #define. A program that fails to compile falls back to the lit one, with one log line.
/// </summary>
internal sealed class RaylibShaders
{
    readonly Dictionary<string, GpuProgram> variants = new(StringComparer.Ordinal);
    // By the material's id, holding the material weakly: the cache must not keep a scene's materials (and their
    // textures) alive once the scene is gone.
    readonly Dictionary<(int, int, int, bool, bool), (WeakReference<Material> material, GpuProgram? program)> byMaterial = [];
    readonly StringBuilder key = new();

    /// <summary>The program for a material; instanced asks for the variant that reads per-instance model matrices,
    /// skinned for the one that reads bone matrices; null when the shader has no such variant (its vertex source
    /// does not mention the keyword).</summary>
    public GpuProgram? For(Material material, ShaderGlobals globals, bool instanced = false, bool skinned = false)
    {
        var cacheKey = (material.InstanceId, material.variantVersion, globals.KeywordVersion, instanced, skinned);
        if (byMaterial.TryGetValue(cacheKey, out var cached) && cached.material.TryGetTarget(out var held) && ReferenceEquals(held, material))
            return cached.program;
        var keywords = material.shaderKeywords.Concat(globals.Keywords);
        if (instanced) keywords = keywords.Append(InstancedKeyword);
        if (skinned) keywords = keywords.Append(SkinnedKeyword);
        string vs = Sources(material.shader).vs;
        var p = (instanced && !vs.Contains(InstancedKeyword, StringComparison.Ordinal)) || (skinned && !vs.Contains(SkinnedKeyword, StringComparison.Ordinal))
            ? null : Variant(material.shader, keywords);
        if (byMaterial.Count > 4096) byMaterial.Clear();
        byMaterial[cacheKey] = (new WeakReference<Material>(material), p);
        return p;
    }

    public const string InstancedKeyword = "ZD_INSTANCED";

    /// <summary>The variant that places each vertex by its bone (<see cref="SkinnedMeshRenderer"/>).</summary>
    public const string SkinnedKeyword = "ZD_SKINNED";

    public GpuProgram Post(EngineShader shader, ShaderGlobals globals) => Variant(shader, globals.Keywords);

    GpuProgram Variant(EngineShader shader, IEnumerable<string> keywords)
    {
        var (vs, fs) = Sources(shader);
        var defines = keywords.Distinct().Order(StringComparer.Ordinal).ToArray();
        key.Clear().Append(shader.name).Append('|').Append(shader.InstanceId).Append('|').AppendJoin(',', defines);
        string k = key.ToString();
        if (variants.TryGetValue(k, out var p)) return p;
        string header = string.Concat(defines.Where(IsIdentifier).Select(d => $"#define {d} 1\n"));
        string v = Inject(vs, header), f = Inject(fs, header); // also puts the lighting library where it is asked for
        var compiled = Raylib_cs.Raylib.LoadShaderFromMemory(v, f);
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            Log.WarnOnce("RaylibShaders.Compile." + shader.name, $"[RaylibShaders] \"{shader.name}\" did not compile; drawing it as {EngineShader.LitName}.");
            p = shader.name == EngineShader.LitName ? new GpuProgram(compiled, v, f) : Variant(EngineShader.Find(EngineShader.LitName)!, defines);
        }
        else p = new GpuProgram(compiled, v, f);
        variants[k] = p;
        return p;
    }

    static bool IsIdentifier(string s) => s.Length > 0 && (char.IsLetter(s[0]) || s[0] == '_') && s.All(c => char.IsLetterOrDigit(c) || c == '_');

    static (string vs, string fs) Sources(EngineShader shader)
    {
        if (shader.fragmentSource != null) return (shader.vertexSource ?? BuiltInShaders.MeshVertex, shader.fragmentSource);
        return shader.name switch
        {
            EngineShader.UnlitName => (BuiltInShaders.MeshVertex, BuiltInShaders.UnlitFragment),
            EngineShader.PostfilterName or EngineShader.ToonPostfilterName => (BuiltInShaders.PostVertex, BuiltInShaders.PostFragment),
            _ when shader.name.StartsWith("Unlit", StringComparison.Ordinal) => (BuiltInShaders.MeshVertex, BuiltInShaders.UnlitFragment),
            _ => (BuiltInShaders.MeshVertex, BuiltInShaders.LitFragment),
        };
    }

    /// <summary>Puts the defines right after the #version line, which must stay first.</summary>
    static string Inject(string source, string header)
    {
        source = source.Replace(BuiltInShaders.LightingPragma, BuiltInShaders.Lighting, StringComparison.Ordinal);
        if (header.Length == 0) return source;
        string s = source.TrimStart();
        int nl = s.StartsWith("#version", StringComparison.Ordinal) ? s.IndexOf('\n') : -1;
        return nl < 0 ? header + s : s[..(nl + 1)] + header + s[(nl + 1)..];
    }
}
