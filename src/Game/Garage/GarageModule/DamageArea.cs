using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One vertex's stock and fully dented place, in its mesh's own space.</summary>
public struct DeformedVert
{
    public int vertIndex;
    public Vector3 defaultPos, deformedPos;
}

/// <summary>The dented vertices of one body mesh.</summary>
public sealed class DeformedVertsArray
{
    public MeshFilter? meshFilter;
    public List<DeformedVert> deformedVerts = [];
}

/// <summary>
/// One crumple zone (front or rear) along the car's forward axis: the dent is 0 at <see cref="zStart"/> and full at
/// <see cref="zEnd"/> and beyond; its shape is made once from seeded noise and then only blended.
/// </summary>
public sealed class DamageArea
{
    public List<DeformedVertsArray> deformedVertArrays = [];
    public float zStart, zEnd;                          // m, car-local z
    public float deformPower_X = 0.1f, deformPower_Y = 0.08f, deformPower_Z = 0.3f; // m at full damage
    public int deformationDirection = -1;               // the sign of the push along z
    public float deformationStep = 0.6f;                // m of body per noise cell
    public int seed;
    public Transform? licensePlateToMove;
    public float maxLicensePlateOffset = 0.2f;          // m
    public Vector3 defaultLicensePlatePos, shiftedLicensePlatePos;
    public bool cached;
}
