using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles.Rigs;

/// <summary>
/// The rider's body as one skinned mesh would give it: material slots shared by every piece of the body (so one
/// colour set on a slot dresses every piece drawn with it) and two blend shapes, 0 "Thin" and 1 "Wide", with weights
/// 0 to 100 that really move the vertices of the torso, hips and limbs. Each piece hangs rigidly from its bone.
/// Built by <see cref="RiderBuilder"/>; riders come from templates, so a copied rider is not supported.
/// </summary>
public sealed class RiderBody : Behaviour
{
    public const int ThinShape = 0;
    public const int WideShape = 1;
    static readonly string[] ShapeNames = ["Thin", "Wide"];

    readonly List<RiderBodyPiece> pieces = [];
    readonly float[] weights = new float[ShapeNames.Length];

    /// <summary>One material per slot; a piece of slot i draws with <c>sharedMaterials[i]</c>.</summary>
    public Material[] sharedMaterials = [];

    public IReadOnlyList<RiderBodyPiece> Pieces => pieces;

    public int blendShapeCount => ShapeNames.Length;

    public string GetBlendShapeName(int index) => ShapeNames[CheckShape(index)];

    public int GetBlendShapeIndex(string name) => Array.IndexOf(ShapeNames, name);

    /// <summary>Percent, 0 to 100.</summary>
    public float GetBlendShapeWeight(int index) => weights[CheckShape(index)];

    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckShape(index);
        if (!float.IsFinite(weight) || weights[index] == weight) return;
        weights[index] = weight;
        foreach (var piece in pieces) piece.Apply(weights);
    }

    internal void Add(RiderBodyPiece piece)
    {
        pieces.Add(piece);
        piece.Apply(weights);
    }

    static int CheckShape(int index) =>
        index >= 0 && index < ShapeNames.Length ? index : throw new ArgumentOutOfRangeException(nameof(index), $"A rider body has blend shapes 0 to {ShapeNames.Length - 1}.");
}
