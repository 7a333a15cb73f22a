using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// One deforming piece of a <see cref="RiderBody"/>: its own mesh, the rest pose of its vertices, and per blend
/// shape the vertex and normal offsets of the fully applied shape. A shape's offsets come from scaling the piece
/// across its length (x and z), which is how a thinner or broader build changes a limb or the trunk.
/// </summary>
public sealed class RiderBodyPiece
{
    readonly Mesh mesh;
    readonly Vector3[] restPositions;
    readonly Vector3[] restNormals;
    readonly Vector3[][] positionDeltas;
    readonly Vector3[][] normalDeltas;

    /// <param name="shapeScales">per blend shape, the x and z scale of the fully applied shape.</param>
    public RiderBodyPiece(Mesh mesh, int slot, params Vector2[] shapeScales)
    {
        this.mesh = mesh;
        Slot = slot;
        restPositions = mesh.vertices.ToArray();
        restNormals = mesh.normals.ToArray();
        positionDeltas = new Vector3[shapeScales.Length][];
        normalDeltas = new Vector3[shapeScales.Length][];
        for (int s = 0; s < shapeScales.Length; s++)
        {
            var k = shapeScales[s];
            positionDeltas[s] = restPositions.Select(p => new Vector3(p.X * k.X, p.Y, p.Z * k.Y) - p).ToArray();
            // Normals of a scaled surface scale by the inverse.
            normalDeltas[s] = restNormals.Select(n => SafeNormal(new Vector3(n.X / k.X, n.Y, n.Z / k.Y)) - n).ToArray();
        }
    }

    public Mesh Mesh => mesh;

    /// <summary>The body's material slot this piece draws with.</summary>
    public int Slot { get; }

    /// <summary>Puts the vertices at rest plus each shape's offsets times its weight (percent).</summary>
    internal void Apply(float[] weights)
    {
        var positions = new Vector3[restPositions.Length];
        var normals = new Vector3[restNormals.Length];
        Array.Copy(restPositions, positions, positions.Length);
        Array.Copy(restNormals, normals, normals.Length);
        for (int s = 0; s < positionDeltas.Length && s < weights.Length; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f) continue;
            var dp = positionDeltas[s];
            var dn = normalDeltas[s];
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] += dp[i] * w;
                normals[i] += dn[i] * w;
            }
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = SafeNormal(normals[i]);
        mesh.vertices = positions;
        mesh.normals = normals;
        mesh.RecalculateBounds();
    }

    static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
}
