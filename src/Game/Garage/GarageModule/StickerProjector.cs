using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// One of the sticker system's two shared projectors: a pose looking at the car, an orthographic square of half
/// height <see cref="size"/> rolled by <see cref="angle"/>, the sticker picture with its tint and flip, and which
/// meshes take it. The normal projector renders into its own target in the car's texture layout (the car shows it as
/// its live preview); the mirror projector has no target: switched on, its projection is captured by the normal
/// projector's next render. A projection counts only for the render that follows switching it on.
/// </summary>
public sealed class StickerProjector
{
    public StickersSettings settings = StickersSettings.Stock;
    public bool isMirrorProjector;
    /// <summary>The car whose meshes the render covers (the garage's tuned car).</summary>
    public CarStickers? car;
    /// <summary>The mirror projector whose projection the normal projector's render also captures.</summary>
    public StickerProjector? partner;

    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public float size = 0.5f;
    public float angle;
    public Texture2D? stickerTexture;
    Color tint = Color.white;
    bool flipped;
    public StickerTarget stickerTarget;
    public bool projecting;

    Texture2D? target;
    Vector3 lastPos;
    Quaternion lastRot = Quaternion.Identity;
    float lastSize = float.NaN, lastAngle = float.NaN;
    Texture2D? lastTexture;
    Color lastColor;
    bool lastFlip;
    StickerTarget lastStickerTarget;

    public void Initialize(bool mirrorProjector)
    {
        isMirrorProjector = mirrorProjector;
        flip = false;
    }

    public Color color { get => tint; set => tint = value; }

    /// <summary>The flip the picture is drawn with: the mirror projector draws the mirror image, so it inverts it.</summary>
    public bool flip { get => flipped; set => flipped = value; }

    bool DrawnFlipped => isMirrorProjector ? !flipped : flipped;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The render target, square at the catalogue's resolution (remade when that changes); none on the mirror projector.</summary>
    public Texture2D? RenderTexture
    {
        get
        {
            if (isMirrorProjector) return null;
            int res = settings.highStickersRes;
            if (target == null || target.width != res)
            {
                target = new Texture2D(res, res) { name = "StickerPreview", wrapMode = TextureWrapMode.Clamp };
                StickerTools.ClearTexture(target);
            }
            return target;
        }
    }

    /// <summary>This projector's projection now, or none without a picture.</summary>
    public StickerSystemCore.Projection? Current => stickerTexture == null ? null
        : new StickerSystemCore.Projection(position, rotation, size, angle, stickerTexture, tint, DrawnFlipped, stickerTarget);

    /// <summary>Switches the projection on; the normal projector renders it (with its partner's, when on) into its target.</summary>
    public void ForceRender()
    {
        projecting = true;
        if (isMirrorProjector) return;
        Render();
    }

    /// <summary>Switches the projection off; the normal projector's target is left clear.</summary>
    public void RenderClear()
    {
        projecting = false;
        if (isMirrorProjector) return;
        Render();
    }

    void Render()
    {
        var rt = RenderTexture!;
        Array.Clear(rt.RawPixels);
        if (car != null)
        {
            if (projecting && Current is { } mine) StickerSystemCore.Bake(car, mine, rt);
            if (partner is { projecting: true, Current: { } theirs }) StickerSystemCore.Bake(car, theirs, rt);
        }
        rt.Apply();
        // Projections are live only inside a render.
        projecting = false;
        if (partner != null) partner.projecting = false;
    }

    /// <summary>Places the projector for a layer (its mirror image on the mirror pass) and takes its look; false when the catalogue lacks its sticker.</summary>
    public void PrepareForLayer(StickerLayer layer, bool mirrorPass, Transform carTransform, out bool prefabFound)
    {
        prefabFound = true;
        position = carTransform.TransformPoint(layer.projPos);
        rotation = carTransform.rotation * layer.projRot;
        if (mirrorPass)
        {
            position = StickerTools.MirroredPos(carTransform, position);
            rotation = StickerTools.MirroredRot(rotation, carTransform.right);
        }
        var texture = StickerSystemCore.Instance.StickerTexture(layer, settings);
        if (texture == null)
        {
            prefabFound = false;
            return;
        }
        stickerTexture = texture;
        size = layer.size;
        angle = mirrorPass ? -layer.angle : layer.angle;
        color = layer.color;
    }

    /// <summary>Whether the pose or the look changed since the last ask (then remembered as seen).</summary>
    public bool HasAnythingChanged()
    {
        bool changed = MathF.Abs(Quaternion.Dot(rotation, lastRot)) <= 0.999999f
            || position != lastPos
            || size != lastSize
            || angle != lastAngle
            || !ReferenceEquals(stickerTexture, lastTexture)
            || ColourDistanceSq(tint, lastColor) >= 1e-10f
            || flipped != lastFlip
            || stickerTarget != lastStickerTarget;
        lastRot = rotation;
        lastPos = position;
        lastSize = size;
        lastAngle = angle;
        lastTexture = stickerTexture;
        lastColor = tint;
        lastFlip = flipped;
        lastStickerTarget = stickerTarget;
        return changed;
    }

    static float ColourDistanceSq(Color a, Color b)
    {
        float r = a.r - b.r, g = a.g - b.g, bl = a.b - b.b, al = a.a - b.a;
        return r * r + g * g + bl * bl + al * al;
    }
}
