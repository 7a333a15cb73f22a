using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

public enum ShapeKind { Box, Plane, Sphere }

/// <summary>A flat-coloured primitive at the transform, sized by its scale (a unit box, a 1 x 1 plane, a unit-diameter sphere).</summary>
public sealed class ShapeRenderer : Behaviour
{
    public ShapeKind shape = ShapeKind.Box;
    public Color color = Color.white;
}
