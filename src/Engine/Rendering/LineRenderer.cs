using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A polyline drawn as a ribbon that faces the camera, its width and colour blended from start to end. Points are in
/// world space, or in the object's space when <see cref="useWorldSpace"/> is off. Unlit; the material's texture, if
/// any, stretches along the line.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = [];
    int count;
    int pointsVersion;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f; // world units
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    public int positionCount
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            if (points.Length < count) Array.Resize(ref points, count);
            pointsVersion++;
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Set positionCount (now {count}) before the positions.");
        points[index] = p;
        pointsVersion++;
    }

    /// <summary>The points as set, in the renderer's space.</summary>
    internal ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, points, positions.Length);
        pointsVersion++;
    }

    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, count);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>
    /// The points in world space into <paramref name="into"/> (grown when short), with the first repeated at the end
    /// for a loop; returns how many were written. The renderer calls this every frame without garbage.
    /// </summary>
    public int WorldPositions(ref Vector3[] into)
    {
        int n = count + (loop && count > 1 ? 1 : 0);
        if (into.Length < n) into = new Vector3[Math.Max(n, into.Length * 2)];
        if (useWorldSpace) Array.Copy(points, into, count);
        else
        {
            var m = transform.localToWorldMatrix;
            for (int i = 0; i < count; i++) into[i] = Vector3.Transform(points[i], m);
        }
        if (n > count) into[count] = into[0];
        return n;
    }

    /// <summary>The points in world space (a fresh array).</summary>
    public Vector3[] WorldPositions()
    {
        var list = new Vector3[count];
        if (useWorldSpace) Array.Copy(points, list, count);
        else
        {
            var m = transform.localToWorldMatrix;
            for (int i = 0; i < count; i++) list[i] = Vector3.Transform(points[i], m);
        }
        return list;
    }

    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    protected internal override Bounds LocalBounds
    {
        get
        {
            if (count == 0) return default;
            var b = new Bounds(points[0], Vector3.Zero);
            for (int i = 1; i < count; i++) b.Encapsulate(points[i]);
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    protected internal override int SourceVersion => pointsVersion * 2 + (useWorldSpace ? 1 : 0);

    protected override Bounds ComputeWorldBounds() => useWorldSpace ? LocalBounds : base.ComputeWorldBounds();
}
