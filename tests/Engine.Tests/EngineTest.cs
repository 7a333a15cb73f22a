using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Engine.Tests;

/// <summary>
/// Owns the engine for one test: a fresh headless host with a temporary data folder, the guard set to rethrow so a
/// fault fails the test, and clean-up afterwards. Tests step time with <see cref="Tick"/>; nothing waits on a clock.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Guard.Rethrow = true;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected void Step(float dt = 1f / 60f) => Host.Step(dt);

    protected void Tick(int frames, float dt = 1f / 60f) => Host.Tick(frames, dt);

    protected void TickSeconds(float seconds, float dt = 1f / 60f) => Host.TickSeconds(seconds, dt);

    public virtual void Dispose()
    {
        Host.Dispose();
        Guard.Rethrow = false;
        GC.SuppressFinalize(this);
    }
}
