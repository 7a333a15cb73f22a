/*
 * Checks the rotation, transform and scalar maths that game code builds on, with small cases that
 * can be worked out by hand. They fix the conventions: +Z is forward, +X is right, and a positive
 * yaw turns the first towards the second. Vector results are compared by distance with a small
 * tolerance, because floating-point rounding rules out exact equality.
 */
namespace ZuvoDiri.Engine.Tests.Core;

public sealed class TransformAndMathTests : EngineTest
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 10f, 300f)]
    public void EulerAngles_ReadBackAsSet_In0To360(float x, float y, float z)
    {
        // Compares the rotations and not the three angles, since different Euler triples can
        // describe the same rotation. Only X and Y are then checked for their range.
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        var again = Quat.Euler(e);
        Assert.True(Quat.Angle(again, Quat.Euler(x, y, z)) < 0.01f, $"{e}");
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
    }

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsRight()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(f, Vector3.UnitX) < 1e-5f);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPoseByDefault_OrTheLocalPoseWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quat.Euler(0, 90, 0);
        var child = new GameObject("c").transform;
        // In the world the child sits 5 along +Z from the parent. The parent's yaw of 90 turns its
        // local +X to world -Z, so the same place is (-5, 0, 0) in local terms.
        child.position = new Vector3(10, 0, 5);

        child.SetParent(parent);
        Assert.True(Vector3.Distance(child.position, new Vector3(10, 0, 5)) < 1e-4f);
        Assert.True(Vector3.Distance(child.localPosition, new Vector3(-5, 0, 0)) < 1e-4f);

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(0, 0, 1);
        // Here the local position (0, 0, 1) is kept and the world position moves: the parent's yaw
        // turns it to (1, 0, 0), and adding the parent's (10, 0, 0) gives (11, 0, 0).
        other.SetParent(parent, worldPositionStays: false);
        Assert.True(Vector3.Distance(other.position, new Vector3(11, 0, 0)) < 1e-4f);
    }

    [Fact]
    public void PointAndDirectionTransforms_AreInversesOfEachOther()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = Quat.Euler(10, 70, 20);
        // The scale must not be zero on any axis, or TransformPoint would have no inverse to test.
        t.localScale = new Vector3(2, 2, 2);
        var p = new Vector3(0.3f, -4f, 9f);
        Assert.True(Vector3.Distance(t.InverseTransformPoint(t.TransformPoint(p)), p) < 1e-4f);
        Assert.True(Vector3.Distance(t.InverseTransformDirection(t.TransformDirection(p)), p) < 1e-4f);
        Assert.True(Vector3.Distance(t.TransformPoint(Vector3.Zero), t.position) < 1e-5f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 1, 0);
        // The target lies at the same height, offset by (5, 0, 5), so forward is level and halfway
        // between +X and +Z, and up stays along +Y.
        t.LookAt(new Vector3(5, 1, 5));
        Assert.True(Vector3.Distance(t.forward, Vector3.Normalize(new Vector3(1, 0, 1))) < 1e-4f);
        Assert.True(t.up.Y > 0.99f);
    }

    /// <summary>
    /// From 10 to 350 is +340 the long way, so the short turn is 340 - 360 = -20. Exactly half a
    /// turn is reported as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngle_IsTheShortestSignedTurn(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void SmoothDamp_ReachesTheTargetWithoutOvershoot()
    {
        float v = 0f, x = 0f;
        float max = 0f;
        for (int i = 0; i < 600; i++)
        {
            // The velocity v is carried from call to call by reference, so it must outlive the
            // loop body. 600 steps of 1/60 s give 10 s, far longer than the smoothing time of 0.3
            // s.
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            max = MathF.Max(max, x);
        }
        Assert.Equal(10f, x, 2);
        Assert.True(max <= 10f + 1e-4f);
    }

    [Fact]
    public void SeededRandom_RepeatsItsSequence()
    {
        // Two separate sources, so the draws match because of the seed and not through shared
        // state.
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 10; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
