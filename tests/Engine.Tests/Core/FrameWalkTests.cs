namespace ZuvoDiri.Engine.Tests.Core;

/// <summary>
/// The frame loop walks only behaviours whose type has an Update or LateUpdate: each one that has it, however it got
/// it (its own, a base class's), is still called every frame, in execution order.
/// </summary>
public sealed class FrameWalkTests : EngineTest
{
    static readonly List<string> calls = [];

    abstract class Counted : Behaviour { }

    sealed class OwnUpdate : Counted
    {
        protected internal override void Update() => calls.Add("OwnUpdate.Update");
    }

    class BaseWithBoth : Counted
    {
        protected internal override void Update() => calls.Add(GetType().Name + ".Update");
        protected internal override void LateUpdate() => calls.Add(GetType().Name + ".LateUpdate");
    }

    sealed class Derived : BaseWithBoth { }

    sealed class LateOnly : Counted
    {
        protected internal override void LateUpdate() => calls.Add("LateOnly.LateUpdate");
    }

    sealed class Neither : Counted { }

    [ExecutionOrder(-10)]
    sealed class Early : Counted
    {
        protected internal override void Update() => calls.Add("Early.Update");
    }

    public static TheoryData<Type, string[]> Cases => new()
    {
        { typeof(OwnUpdate), ["OwnUpdate.Update"] },
        { typeof(Derived), ["Derived.Update", "Derived.LateUpdate"] },
        { typeof(LateOnly), ["LateOnly.LateUpdate"] },
        { typeof(Neither), [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFrame_ABehaviourGetsTheCallbacksItsTypeHas(Type type, string[] expected)
    {
        calls.Clear();
        new GameObject("A").AddComponent(type);
        Tick(1); // Start
        calls.Clear();
        Tick(2);
        Assert.Equal(expected.Concat(expected), calls);
    }

    [Fact]
    public void BehavioursAddedAndRemovedBetweenFrames_AreWalkedInExecutionOrder_AndTheGoneAreNot()
    {
        calls.Clear();
        var a = new GameObject("A").AddComponent<OwnUpdate>();
        Tick(1);
        new GameObject("B").AddComponent<Early>();
        new GameObject("C").AddComponent<Neither>();
        Tick(1); // B starts this frame and updates from the next
        calls.Clear();
        Tick(1);
        Assert.Equal(["Early.Update", "OwnUpdate.Update"], calls);
        EngineObject.Destroy(a.gameObject);
        Tick(1);
        calls.Clear();
        Tick(1);
        Assert.Equal(["Early.Update"], calls);
    }
}
