using System.Numerics;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One laid piece of a tyre-mark strip: its centre and edges, and the section it continues (−1 for none).</summary>
public struct MarkSection
{
    public Vector3 Pos;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Vector3 Posl;
    public Vector3 Posr;
    public byte Intensity;
    public int LastIndex;
}
