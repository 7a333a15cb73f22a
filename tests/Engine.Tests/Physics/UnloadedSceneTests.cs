using System.Runtime.CompilerServices;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>
/// A scene left for another that never steps the physics, queries it or sorts cameras (a menu) must be collectable:
/// nothing the engine keeps between frames may still point into it.
/// </summary>
public sealed class UnloadedSceneTests : EngineTest
{
    const string Busy = "Busy", Quiet = "Quiet";

    [Fact]
    public void ASceneOfContactsQueriesAndCameras_IsCollected_OnceAQuietSceneReplacesIt()
    {
        var held = new List<WeakReference>();
        SceneManager.RegisterBuilder(Busy, _ => held.AddRange(BuildBusy()));
        SceneManager.RegisterBuilder(Quiet, _ => { });
        SceneManager.LoadSceneNow(Busy);
        RunBusy();

        SceneManager.LoadSceneNow(Quiet);
        Tick(3);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        if (Environment.GetEnvironmentVariable("PROBE_WAIT") is { } marker) { File.WriteAllText(marker, Environment.ProcessId.ToString()); Thread.Sleep(60_000); }
        var alive = held.Where(w => w.IsAlive).Select(w => w.Target!.ToString()).ToList();
        Assert.True(alive.Count == 0, "still held: " + string.Join(", ", alive));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void RunBusy()
    {
        for (int i = 0; i < 30; i++)
        {
            P.Simulate(1f / 60f); // the box comes to rest on the ground: a touching pair, pooled contacts
            Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
            _ = Camera.allCamerasCount; // the sorted camera list
            Step();
        }
    }

    /// <summary>Apart (as is the busy run), so that no local of the test keeps the objects alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> BuildBusy()
    {
        var ground = PhysicsFixture.MeshQuad(0f, 20f, "Ground");
        var box = PhysicsFixture.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 1f);
        box.gameObject.AddComponent<MessageProbe>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        return [new(ground), new(ground.gameObject), new(box), new(box.gameObject), new(camera)];
    }
}
