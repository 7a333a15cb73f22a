using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>Two overlapping trigger boxes on kinematic bodies (placed props standing in each other's way).</summary>
public sealed class TriggerPairTests : EngineTest
{
    sealed class Stays : Behaviour
    {
        public int count;
        protected internal override void OnTriggerStay(Collider other) => count++;
    }

    static (Stays, Stays) Pair(bool flagA, bool flagB)
    {
        Stays Make(string name, float x, bool flag)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 0f, 0f);
            go.AddComponent<Rigidbody>().isKinematic = true;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.meetsTriggers = flag;
            return go.AddComponent<Stays>();
        }
        return (Make("A", 0f, flagA), Make("B", 0.5f, flagB));
    }

    [Theory]
    [InlineData(true, true, 1)]   // both flagged: each hears the other once a step
    [InlineData(true, false, 0)]  // zones without the flag never report each other
    [InlineData(false, false, 0)]
    public void FlaggedTriggers_MeetEachOther_OncePerStep(bool flagA, bool flagB, int staysPerStep)
    {
        var (a, b) = Pair(flagA, flagB);
        Engine.Physics.Physics.Simulate(0.02f); // enters
        int before = a.count;
        for (int i = 0; i < 3; i++) Engine.Physics.Physics.Simulate(0.02f);
        Assert.Equal(3 * staysPerStep, a.count - before);
        Assert.Equal(a.count, b.count);
    }
}
