/*
 * Holds what a renderer draws with: a shader, tables of values by property name, a keyword set and
 * an optional queue. Floats, integers and colours all pass through SetVector into one table of
 * four-component vectors, and the typed getters read them back from there. Changes raise version,
 * and those that touch the shader or keywords raise variantVersion too, so a reader can compare
 * numbers instead of contents. A new member that changes state must keep that up.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A shader with its values: colour ("_Color"), main texture ("_MainTex"), other floats, vectors and textures by
/// name, and keywords. Queues above <see cref="RenderQueue.GeometryLast"/> draw blended, after the opaque pass.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    Shader shaderRef;
    /// <summary>
    /// Negative means no queue of its own: renderQueue then follows the shader, even after the
    /// shader is swapped. Setting renderQueue to -1 returns to that.
    /// </summary>
    int queue = -1;

    public Material(Shader? shader)
    {
        shaderRef = shader ?? Shader.Find(Shader.LitName)!;
        name = shaderRef.name;
        // A fresh material is opaque white; without this entry GetColor would give all zeros.
        vectors[ColorProperty] = Vector4.One;
    }

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    public Material(Material source)
    {
        shaderRef = source.shaderRef;
        name = source.name;
        // The copy replaces the whole value tables, so no default colour is needed first. The
        // version counters are not copied and start on their own.
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>Bumped on any change.</summary>
    public int version { get; private set; }

    /// <summary>Bumped when the shader or the keywords change: the backend picks its compiled variant by it.</summary>
    public int variantVersion { get; private set; }

    public Shader shader
    {
        get => shaderRef;
        // Values, keywords and queue stay as they are; null falls back to the lit shader.
        set { shaderRef = value ?? Shader.Find(Shader.LitName)!; version++; variantVersion++; }
    }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    /// <summary>Scale (xy) and offset (zw) of the main texture's coordinates.</summary>
    public Vector2 mainTextureScale
    {
        get { var st = GetST(); return new Vector2(st.X, st.Y); }
        // Scale and offset share one vector, so each setter writes the other's half back
        // unchanged: a scale of (2, 2) on a new material stores (2, 2, 0, 0).
        set { var st = GetST(); SetVector(MainTexProperty + "_ST", new Vector4(value, st.Z, st.W)); }
    }

    public Vector2 mainTextureOffset
    {
        get { var st = GetST(); return new Vector2(st.Z, st.W); }
        set { var st = GetST(); SetVector(MainTexProperty + "_ST", new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    Vector4 GetST() => vectors.TryGetValue(MainTexProperty + "_ST", out var v) ? v : new Vector4(1, 1, 0, 0);

    public int renderQueue
    {
        get => queue >= 0 ? queue : shaderRef.renderQueue;
        set { queue = value; version++; }
    }

    public bool IsTransparent => renderQueue > RenderQueue.GeometryLast;

    /// <summary>
    /// Fills the other three components with zero, so a float written under a colour's name
    /// replaces the whole colour.
    /// </summary>
    public void SetFloat(string property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));
    /// <summary>
    /// Stored as a float, so integers are exact only up to 16777216 in size.
    /// </summary>
    public void SetInt(string property, int value) => SetFloat(property, value);
    public void SetColor(string property, Color c) => SetVector(property, new Vector4(c.r, c.g, c.b, c.a));

    public void SetVector(string property, Vector4 value)
    {
        vectors[property] = value;
        // Rises even when the value is the same as before.
        version++;
    }

    public void SetTexture(string property, Texture? texture)
    {
        textures[property] = texture;
        version++;
    }

    public float GetFloat(string property) => vectors.TryGetValue(property, out var v) ? v.X : 0f;
    public int GetInt(string property) => (int)GetFloat(property);
    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public Color GetColor(string property)
    {
        var v = vectors.TryGetValue(property, out var x) ? x : Vector4.Zero;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Every texture set on the material, by property.</summary>
    internal Dictionary<string, Texture?>.ValueCollection TextureValues => textures.Values;

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) && t != null ? t : null;

    /// <summary>
    /// Looks at names only: a texture set to null still counts as present.
    /// </summary>
    public bool HasProperty(string property) => vectors.ContainsKey(property) || textures.ContainsKey(property);

    /// <summary>
    /// A live view of the table, not a snapshot, so later changes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>The same values for the render device, enumerated without boxing.</summary>
    internal Dictionary<string, Vector4> VectorTable => vectors;
    public IReadOnlyDictionary<string, Texture?> Textures => textures;

    /// <summary>
    /// Raises the versions only when the set really changed, so enabling a keyword twice does not
    /// make the backend pick its variant again.
    /// </summary>
    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) { version++; variantVersion++; } }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) { version++; variantVersion++; } }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool on)
    {
        if (on) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public string[] shaderKeywords
    {
        // Sorted into a new array, so equal sets give equal lists and edits to the array do not
        // reach the material.
        get => keywords.Order(StringComparer.Ordinal).ToArray();
        set
        {
            keywords.Clear();
            // Null clears the set and duplicates collapse. Both versions rise even if the keywords
            // end up the same.
            foreach (var k in value ?? []) keywords.Add(k);
            version++;
            variantVersion++;
        }
    }

    /// <summary>
    /// Replaces values, keywords and queue instead of merging them, and leaves the shader and name
    /// alone. Textures are shared with the source, not cloned.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        vectors.Clear();
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        textures.Clear();
        foreach (var (k, v) in source.textures) textures[k] = v;
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        queue = source.queue;
        version++;
        variantVersion++;
    }
}
