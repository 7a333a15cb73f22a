using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A flat-coloured, lit primitive at the transform, sized, turned and placed by it: a unit box, a 1 x 1 plane, a
/// unit-diameter sphere, a capsule or cylinder one unit wide and two high (as the primitive meshes).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind shape = ShapeKind.Box;
    public Color color = Color.white;

    Material? own;

    /// <summary>
    /// A new object showing a coloured <paramref name="kind"/>, placed and sized in <paramref name="parent"/>'s space
    /// (the world's when there is none).
    /// </summary>
    public static ShapeRenderer Create(string name, ShapeKind kind, Vector3 localPosition, Vector3 localScale, Color color, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = localScale;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = kind;
        shape.color = color;
        return shape;
    }

    /// <summary>The shared primitive mesh for <see cref="shape"/>.</summary>
    public Mesh Mesh => MeshPrimitives.Get(shape);

    /// <summary>The material drawn: a lit one tinted with <see cref="color"/>, unless sharedMaterial is set.</summary>
    public Material DrawMaterial
    {
        get
        {
            if (sharedMaterial is { } m) return m;
            own ??= new Material(Shader.Find(Shader.LitName)) { name = "Shape" };
            if (own.color != color) own.color = color;
            int queue = color.a < 1f ? RenderQueue.Transparent : RenderQueue.Geometry;
            if (own.renderQueue != queue) own.renderQueue = queue;
            return own;
        }
    }

    protected internal override Bounds LocalBounds => Mesh.bounds;

    protected internal override int SourceVersion => (int)shape;

    protected internal override void OnCloned(ZuvoDiri.Engine.Core.Cloner.Map map)
    {
        base.OnCloned(map);
        own = null;
    }
}
