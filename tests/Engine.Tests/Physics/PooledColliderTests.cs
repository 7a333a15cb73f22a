using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>A pool of vehicles built switched off while the city loads, woken one by one as traffic spawns.</summary>
public sealed class PooledColliderTests : EngineTest
{
    static List<GameObject> Pool(int count, float z)
    {
        var pool = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Pooled");
            go.SetActive(false);
            go.transform.position = new Vector3(i * 3f, 0.5f, z);
            go.AddComponent<BoxCollider>();
            pool.Add(go);
        }
        return pool;
    }

    [Fact]
    public void WakingPooledColliders_GrowsNoWorldList_AndDestroyedOnesGiveTheirRoomBack()
    {
        var pool = Pool(300, 0f);
        Step();
        var world = PhysicsWorld.Current;
        int room = world.colliders.Capacity;
        foreach (var go in pool) go.SetActive(true);
        Step();
        Assert.Equal(300, world.colliders.Count);
        Assert.Equal(room, world.colliders.Capacity);
        Assert.True(P.Raycast(new Vector3(897f, 0.5f, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(pool[^1], hit.collider!.gameObject);

        // A district unloaded and another built: the room follows the colliders that exist, not all ever made.
        foreach (var go in pool) GameObject.Destroy(go);
        Step();
        var next = Pool(300, 10f);
        foreach (var go in next) go.SetActive(true);
        Step();
        Assert.Equal(300, world.colliders.Count);
        Assert.Equal(room, world.colliders.Capacity);
    }
}
