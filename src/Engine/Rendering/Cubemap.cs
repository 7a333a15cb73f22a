using System.Numerics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Six square faces seen from one point, which a program samples by direction (a samplerCube; in a program with the
/// lighting library through <c>zd_SampleCube(cube, direction)</c>, which knows how the faces lie). A camera draws them
/// on request (<see cref="Camera.RenderToCubemap"/>); headless nothing is drawn and the faces stay black.
/// </summary>
public sealed class Cubemap : Texture
{
    public Cubemap(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), "A cube map's faces are at least 1 x 1.");
        width = height = size;
    }

    /// <summary>How many times the device has drawn the six faces (never, headless).</summary>
    public int renderedCount { get; internal set; }

    /// <summary>
    /// Where the camera looks to draw face <paramref name="face"/> (in the GPU's order +X, -X, +Y, -Y, +Z, -Z), with its
    /// up. The faces are looked up with the direction's z turned round (this world's +Z is the GPU's -Z), so the
    /// +Z face holds the view along -Z and the other way about.
    /// </summary>
    public static (Vector3 forward, Vector3 up) FaceView(int face) => face switch
    {
        0 => (Vector3.UnitX, -Vector3.UnitY),
        1 => (-Vector3.UnitX, -Vector3.UnitY),
        2 => (Vector3.UnitY, -Vector3.UnitZ),
        3 => (-Vector3.UnitY, Vector3.UnitZ),
        4 => (-Vector3.UnitZ, -Vector3.UnitY),
        5 => (Vector3.UnitZ, -Vector3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(face), "A cube has faces 0 to 5."),
    };

    /// <summary>
    /// The face and the point on it (s right, t up, each 0..1 as the face was drawn) that the GPU reads for a world
    /// direction, by its cube-map rule with z turned round as the lighting library looks up.
    /// </summary>
    public static (int face, float s, float t) Lookup(Vector3 dir)
    {
        var q = new Vector3(dir.X, dir.Y, -dir.Z);
        float ax = MathF.Abs(q.X), ay = MathF.Abs(q.Y), az = MathF.Abs(q.Z);
        int face;
        float sc, tc, ma;
        if (ax >= ay && ax >= az) { face = q.X > 0 ? 0 : 1; sc = q.X > 0 ? -q.Z : q.Z; tc = -q.Y; ma = ax; }
        else if (ay >= az) { face = q.Y > 0 ? 2 : 3; sc = q.X; tc = q.Y > 0 ? q.Z : -q.Z; ma = ay; }
        else { face = q.Z > 0 ? 4 : 5; sc = q.Z > 0 ? q.X : -q.X; tc = -q.Y; ma = az; }
        return (face, 0.5f * (sc / ma + 1f), 0.5f * (tc / ma + 1f));
    }
}
