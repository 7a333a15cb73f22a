using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// A tyre model: its inner diameter follows <see cref="sizeBone"/>'s height scale (the rim size), rebuilt from the
/// shared tyre meshes when that changes; dirt is a renderer value ("_Dirtiness") that also browns the rubber.
/// LateUpdate: follows the size bone.
/// </summary>
public sealed class TireController : Behaviour
{
    public const string DirtinessProperty = "_Dirtiness";
    static readonly Color Mud = new(0.84f, 0.65f, 0.43f); // the rubber's tint when fully dirty

    public TireType tireType;
    public MeshRenderer? meshRenderer;
    public Transform? sizeBone;
    public bool dirtinessWasSet;
    public float lastDirtinessSet;
    /// <summary>How many times the renderer's values were written (a repeated dirt value writes nothing).</summary>
    public int rendererWrites;

    readonly MaterialPropertyBlock block = new();
    float builtSize = -1f;

    public void SetDirtiness(float f)
    {
        meshRenderer ??= GetComponentInChildren<MeshRenderer>();
        if (dirtinessWasSet && f == lastDirtinessSet) return;
        dirtinessWasSet = true;
        lastDirtinessSet = f;
        if (meshRenderer == null) return;
        meshRenderer.GetPropertyBlock(block);
        block.SetFloat(DirtinessProperty, f);
        block.SetColor(Material.ColorProperty, Color.Lerp(Color.white, Mud, Mathf.Clamp01(f)));
        meshRenderer.SetPropertyBlock(block);
        rendererWrites++;
    }

    public void Rebuild()
    {
        float size = sizeBone != null ? sizeBone.localScale.Y : 1f;
        if (size == builtSize) return;
        builtSize = size;
        var filter = GetComponent<MeshFilter>();
        if (filter != null) filter.sharedMesh = GarageWheelModels.TireMesh(tireType, size);
    }

    protected override void LateUpdate() => Rebuild();
}
