using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Values that one renderer draws with in place of its materials' own (a shadow tinted per prop), leaving the shared
/// materials untouched. Read a renderer's block, change it, write it back (<see cref="Renderer.GetPropertyBlock"/>,
/// <see cref="Renderer.SetPropertyBlock"/>); the renderer keeps a copy.
/// </summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public bool isEmpty => vectors.Count == 0 && textures.Count == 0;

    public void SetColor(string property, Color c) => vectors[property] = new Vector4(c.r, c.g, c.b, c.a);

    public void SetFloat(string property, float value) => vectors[property] = new Vector4(value, 0f, 0f, 0f);

    public void SetVector(string property, Vector4 value) => vectors[property] = value;

    public void SetTexture(string property, Texture? texture) => textures[property] = texture;

    public Color GetColor(string property) => vectors.TryGetValue(property, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : default;

    public float GetFloat(string property) => vectors.TryGetValue(property, out var v) ? v.X : 0f;

    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);

    public bool HasProperty(string property) => vectors.ContainsKey(property) || textures.ContainsKey(property);

    public void Clear()
    {
        vectors.Clear();
        textures.Clear();
    }

    internal void CopyFrom(MaterialPropertyBlock source)
    {
        Clear();
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, t) in source.textures) textures[k] = t;
    }

    /// <summary>Writes the block's values over <paramref name="target"/>'s.</summary>
    internal void ApplyTo(Material target)
    {
        foreach (var (k, v) in vectors) target.SetVector(k, v);
        foreach (var (k, t) in textures) target.SetTexture(k, t);
    }
}
