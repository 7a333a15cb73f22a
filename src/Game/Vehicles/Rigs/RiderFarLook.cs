using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// On a person's body: past <see cref="farDistance"/> from every camera that draws it, the body draws its far look
/// (<see cref="RiderFarMesh"/>: one draw of coarse shapes) instead of its merged near look; within it, or switched
/// off, the near look. A margin of <see cref="Margin"/> keeps a person on the line from flickering between the two.
/// LateUpdate: rebuilds the far mesh when the near merge was rebuilt (a part shown, hidden or recoloured), then picks
/// the look for this frame's drawing.
/// </summary>
public sealed class RiderFarLook : Behaviour
{
    public const float DefaultFarDistance = 18f; // m: a person 1.75 m tall stands about 75 pixels high at 900
    public const float Margin = 1.5f;             // m

    public float farDistance = DefaultFarDistance;
    public RigidSkin? skin;

    /// <summary>Where cameras are; tests plant their own. Null: the engine's cameras.</summary>
    public Func<IEnumerable<Vector3>>? cameraPositions;

    SkinnedMeshRenderer? far;
    Mesh? farMesh;
    Mesh? builtFrom;

    /// <summary>Whether the far look is drawn now.</summary>
    public bool IsFar { get; private set; }

    /// <summary>The far look's renderer, once built.</summary>
    public SkinnedMeshRenderer? FarRenderer => far;

    protected override void Awake() => skin ??= GetComponent<RigidSkin>();

    /// <summary>Builds the far mesh now, if the near look has been merged and the far one is not yet made from it.</summary>
    public void Prepare()
    {
        if (skin != null && skin.Output is { } near && !ReferenceEquals(near.sharedMesh, builtFrom)) Rebuild(near);
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>
    /// Picks the look for where the body stands now. Called by whoever places a body, as a body switched on during
    /// the update has its first LateUpdate a frame later: it would draw its near look once from 50 m, and the near
    /// mesh of every pooled body would be sent to the graphics card for that one frame.
    /// </summary>
    public void Refresh()
    {
        if (skin == null || skin.Output is not { } near) return;
        if (!ReferenceEquals(near.sharedMesh, builtFrom)) Rebuild(near);
        bool want = WantsFar();
        if (want == IsFar && near.forceRenderingOff == want) return;
        Show(want);
    }

    protected override void OnDisable() => Show(false);

    protected override void OnDestroy()
    {
        if (farMesh != null && farMesh.IsAlive) Destroy(farMesh);
        farMesh = null;
    }

    protected override void OnCloned(Cloner.Map map)
    {
        // The copy keeps its own far renderer (remapped) and builds its own far mesh from its own merge: the
        // original's mesh is the original's to destroy.
        farMesh = null;
        builtFrom = null;
        IsFar = false;
        if (far != null) far.sharedMesh = null;
    }

    void Rebuild(SkinnedMeshRenderer near)
    {
        builtFrom = near.sharedMesh;
        if (farMesh != null && farMesh.IsAlive) Destroy(farMesh);
        farMesh = builtFrom != null ? RiderFarMesh.Build(skin!) : null;
        Graphics.Prepare(farMesh); // a pooled walker's, while the city loads: not on the frame it first walks far off
        if (far == null || !far.IsAlive)
        {
            var go = new GameObject("FarLook") { layer = gameObject.layer };
            go.transform.SetParent(transform, false);
            far = go.AddComponent<SkinnedMeshRenderer>();
            far.sharedMaterials = [RiderFarMesh.Material];
        }
        far.bones = skin!.bones;
        far.sharedMesh = farMesh;
        far.InvalidateBounds();
        far.forceRenderingOff = !IsFar;
    }

    bool WantsFar()
    {
        if (!enabled || far == null || farMesh == null) return false;
        float limit = IsFar ? farDistance - Margin : farDistance;
        float nearest = float.PositiveInfinity;
        var at = transform.position;
        if (cameraPositions != null)
            foreach (var p in cameraPositions()) nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, at));
        else
        {
            var cameras = RenderSystem.Current.Cameras;
            int layer = gameObject.layer;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.isActiveAndEnabled && c.DrawsLayer(layer)) nearest = MathF.Min(nearest, Vector3.DistanceSquared(c.transform.position, at));
            }
        }
        return nearest > limit * limit;
    }

    void Show(bool farLook)
    {
        IsFar = farLook && far != null && farMesh != null;
        if (skin != null && skin.Output is { } near) near.forceRenderingOff = IsFar;
        if (far != null && far.IsAlive) far.forceRenderingOff = !IsFar;
    }
}
