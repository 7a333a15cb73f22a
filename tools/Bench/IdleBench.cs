using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Bench;

/// <summary>
/// Managed bytes an idle frame of the engine allocates: a scene of a camera and a few hundred behaviours that do
/// nothing, headless. Whatever shows here is the frame loop's own cost.
/// </summary>
public static class IdleBench
{
    const int Objects = 500;
    const int Frames = 600;

    sealed class Idle : Behaviour
    {
        protected override void Update() { }
        protected override void LateUpdate() { }
    }

    public static int Run()
    {
        using var host = new HeadlessHost();
        SceneManager.RegisterBuilder("Idle", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            for (int i = 0; i < Objects; i++) new GameObject("Idle " + i).AddComponent<Idle>();
        });
        SceneManager.LoadSceneNow("Idle");
        host.Tick(60); // starts, first-use caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Tick(Frames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Console.WriteLine($"idle frame ({Objects} behaviours with Update and LateUpdate, headless): {perFrame:0} bytes a frame");
        if (Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1") AllocationProfile.Print("idle", () => host.Tick(60000));
        return 0;
    }
}
