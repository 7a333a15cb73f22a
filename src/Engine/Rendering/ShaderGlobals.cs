using System.Numerics;

namespace ZuvoDiri.Engine.Rendering;

public enum ShaderValueKind { Float, Vector }

/// <summary>Shader values, textures and keywords shared by every program of one engine.</summary>
public sealed class ShaderGlobals
{
    internal readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, (Vector4 value, ShaderValueKind kind)> values = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    internal readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    internal int keywordVersion;
    internal int maximumLod = int.MaxValue;

    internal void Set(string name, Vector4 value, ShaderValueKind kind) => values[name] = (value, kind);

    public IReadOnlyDictionary<string, (Vector4 value, ShaderValueKind kind)> Values => values;
    public IReadOnlyDictionary<string, Texture?> Textures => textures;
    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>Changes whenever a global keyword is switched, so compiled variants can be looked up again.</summary>
    public int KeywordVersion => keywordVersion;
}
