using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Game.Tests;

/// <summary>
/// A fresh headless engine per test with the game's scenes registered, a temporary data folder and the guard set to
/// rethrow. Time is stepped by the test, and every test draws from one seed, so it meets the same offers and traffic
/// whatever ran before it and on every run.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Guard.Rethrow = true;
        ZuvoDiri.Engine.Mathematics.RandomSource.SeedShared(Seed);
        Host = new HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
    }

    /// <summary>The seed of every test that sets none of its own.</summary>
    public const int Seed = 1;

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
