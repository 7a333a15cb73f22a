using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

public enum ShadowCastingMode { Off, On, TwoSided, ShadowsOnly }

/// <summary>
/// Something a camera draws, with one material per sub-mesh. Enabled renderers on active objects are kept in the
/// render system's list, so drawing never walks the hierarchy. Shadow settings are kept but not drawn.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int registryIndex = -1;
    Material[] materialArray = [];
    bool materialsInstanced;
    Bounds cachedBounds;
    int boundsTransformVersion = -1, boundsSourceVersion = -1;

    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;
    public bool receiveShadows = true;

    /// <summary>Lower draws first among transparent renderers with the same queue.</summary>
    public int sortingOrder;

    /// <summary>Stays enabled, but no camera draws it: another renderer draws its geometry (a merged rig).</summary>
    public bool forceRenderingOff;

    /// <summary>The entry of the scene's light maps multiplied into this renderer's light, -1 for none.</summary>
    public int lightmapIndex = -1;

    /// <summary>Scale (x, y) and offset (z, w) of the second UV set into the light map.</summary>
    public System.Numerics.Vector4 lightmapScaleOffset = new(1f, 1f, 0f, 0f);

    public Material[] sharedMaterials
    {
        get => materialArray;
        set { materialArray = value ?? []; materialsInstanced = false; }
    }

    public Material? sharedMaterial
    {
        get => materialArray.Length > 0 ? materialArray[0] : null;
        set
        {
            if (value == null) materialArray = [];
            else if (materialArray.Length == 0) materialArray = [value];
            else materialArray[0] = value;
            materialsInstanced = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use, so changes touch nothing else.</summary>
    public Material[] materials
    {
        get
        {
            if (!materialsInstanced)
            {
                materialArray = materialArray.Select(m => m == null ? m! : new Material(m) { name = m.name + " (Instance)" }).ToArray();
                materialsInstanced = true;
            }
            return materialArray;
        }
        set { materialArray = value ?? []; materialsInstanced = true; }
    }

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            sharedMaterial = value;
            materialsInstanced = true;
        }
    }

    // ---------------------------------------------------------------- per-renderer values

    MaterialPropertyBlock? block;
    int blockVersion;
    // Per source material: the copy drawn with the block's values, and the versions it was made from.
    Dictionary<Material, (Material drawn, int sourceVersion, int blockVersion)>? overrides;

    public bool HasPropertyBlock() => block is { isEmpty: false };

    /// <summary>Changes whenever the per-renderer values are set.</summary>
    internal int BlockVersion => blockVersion;

    /// <summary>Copies this renderer's values into <paramref name="into"/> (cleared when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (block != null) into.CopyFrom(block);
        else into.Clear();
    }

    /// <summary>This renderer draws with a copy of <paramref name="values"/> over its materials; null or empty clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? values)
    {
        if (values == null || values.isEmpty) block = null;
        else (block ??= new MaterialPropertyBlock()).CopyFrom(values);
        blockVersion++;
    }

    /// <summary>
    /// The material a camera draws for <paramref name="source"/>: the source itself without a block, else a copy of
    /// it with the block's values, remade when either changes.
    /// </summary>
    public Material DrawMaterialFor(Material source)
    {
        if (block == null)
        {
            if (overrides is { Count: > 0 }) overrides.Clear();
            return source;
        }
        overrides ??= [];
        if (overrides.TryGetValue(source, out var o) && o.sourceVersion == source.version && o.blockVersion == blockVersion) return o.drawn;
        var drawn = o.drawn ?? new Material(source) { name = source.name + " (Block)" };
        if (o.drawn != null) drawn.CopyPropertiesFromMaterial(source);
        if (!ReferenceEquals(drawn.shader, source.shader)) drawn.shader = source.shader;
        block.ApplyTo(drawn);
        overrides[source] = (drawn, source.version, blockVersion);
        return drawn;
    }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            int src = SourceVersion;
            if (t.version != boundsTransformVersion || src != boundsSourceVersion)
            {
                cachedBounds = ComputeWorldBounds();
                boundsTransformVersion = t.version;
                boundsSourceVersion = src;
            }
            return cachedBounds;
        }
    }

    /// <summary>The box in local space; renderers with world-space data override <see cref="ComputeWorldBounds"/>.</summary>
    protected internal abstract Bounds LocalBounds { get; }

    /// <summary>Changes whenever <see cref="LocalBounds"/> may have changed.</summary>
    protected internal virtual int SourceVersion => 0;

    protected virtual Bounds ComputeWorldBounds() => LocalBounds.Transformed(transform.localToWorldMatrix);

    public bool isVisible { get; internal set; }

    /// <summary>Forces the bounds to be worked out again (after editing data in place).</summary>
    public void InvalidateBounds() => boundsSourceVersion = -1;

    protected internal sealed override void OnEnable() => RenderSystem.Current.AddRenderer(this);

    protected internal sealed override void OnDisable() => RenderSystem.Current.RemoveRenderer(this);

    protected internal override void OnCloned(Cloner.Map map)
    {
        registryIndex = -1;
        boundsTransformVersion = -1;
    }
}
