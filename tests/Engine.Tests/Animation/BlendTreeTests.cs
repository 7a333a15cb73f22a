/*
 * Checks one-parameter blending: ComputeWeights alone first, then a tree played as a state, where
 * the weights shape both pose and length. The shared tree has thresholds 0, 1 and 3, unevenly
 * spaced so that the position within an interval decides the weights.
 */
using ZuvoDiri.Engine.Animation;
using static ZuvoDiri.Engine.Tests.Animation.AnimatorFixture;

namespace ZuvoDiri.Engine.Tests.Animation;

public sealed class BlendTreeTests : EngineTest
{
    static BlendTree Locomotion() => new BlendTree("Locomotion", "Speed")
        .AddChild(Clip("Idle", 1f, true), 0f)
        .AddChild(Clip("Walk", 1f, true, 90f), 1f)
        .AddChild(Clip("Run", 0.5f, true, 90f), 3f);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]  // below the first threshold: all first
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0.5f, 0.5f)] // half-way from 1 to 3
    [InlineData(5f, 0f, 0f, 1f)]
    public void Weights_SplitBetweenTheTwoNeighbouringThresholds(float speed, float idle, float walk, float run)
    {
        // Weights come in the order the children were added. For speed 2, (2 - 1) / (3 - 1) gives
        // Run 0.5 and Walk the rest.
        var w = Locomotion().ComputeWeights(speed);
        Assert.Equal(idle, w[0], 4);
        Assert.Equal(walk, w[1], 4);
        Assert.Equal(run, w[2], 4);
    }

    [Fact]
    public void State_WithABlendTree_PosesByTheWeights_AndLastsTheWeightedLength()
    {
        var c = new AnimatorController("Blend");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddLayer("Base").AddState("Move", Locomotion());
        var (rig, animator, _) = Rig(c);
        animator.SetFloat("Speed", 0.5f);
        Step(0.125f);
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, rig.transform.Find("Arm")!.localRotation), 1);

        animator.SetFloat("Speed", 2f);
        // Read without another frame, so the length follows the parameter's present value.
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).length, 4); // ½·1 s + ½·0.5 s
    }

    [Fact]
    public void Children_OutOfThresholdOrder_AreRefused()
    {
        var tree = new BlendTree("T", "Speed").AddChild(Clip("A", 1f, true), 1f);
        // Equal lengths and looping leave the descending threshold, 0.5 after 1, as the reason for
        // refusal.
        Assert.Throws<ArgumentException>(() => tree.AddChild(Clip("B", 1f, true), 0.5f));
    }
}
