namespace ZuvoDiri.Framework.Popups;

/// <summary>Where a toast rests: anchored at a corner or edge middle, moving in along one axis from 100 units
/// outside the edge to 50 units inside it.</summary>
public readonly record struct ToastPlacement(Vector2 anchor, int axis, float start, float end, float fixedCoordinate)
{
    /// <param name="w">The toast's width.</param>
    /// <param name="h">The toast's height.</param>
    public static ToastPlacement For(SimpleToast.Position position, float w, float h) => position switch
    {
        SimpleToast.Position.TopCenter => new(new Vector2(0.5f, 1f), 1, h + 100f, -50f, 0f),
        SimpleToast.Position.TopLeft => new(new Vector2(0f, 1f), 0, -100f - w, 50f, -20f),
        SimpleToast.Position.TopRight => new(new Vector2(1f, 1f), 0, w + 100f, -50f, -20f),
        SimpleToast.Position.BottomCenter => new(new Vector2(0.5f, 0f), 1, -100f - h, 50f, 0f),
        SimpleToast.Position.BottomLeft => new(new Vector2(0f, 0f), 0, -100f - w, 50f, 20f),
        SimpleToast.Position.BottomRight => new(new Vector2(1f, 0f), 0, w + 100f, -50f, 20f),
        SimpleToast.Position.RightCenter => new(new Vector2(1f, 0.5f), 0, w + 100f, -50f, 0f),
        _ => new(new Vector2(0f, 0.5f), 0, -100f - w, 50f, 0f),
    };

    /// <summary>The anchored position with the moving coordinate at <paramref name="along"/>.</summary>
    public Vector2 At(float along) => axis == 0 ? new Vector2(along, fixedCoordinate) : new Vector2(fixedCoordinate, along);
}
