/*
 * Checks how RunScoped finds, remembers and lets go of a scene object under each SceneLookup mode.
 * Get may search the scene and registers what it finds, while Value only reads what is registered,
 * so the order in which a test reads the two matters.
 */
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Game.Tests.Framework;

/// <summary>The one way a scene singleton is reached: the registered object while it lives, else as declared.</summary>
public sealed class RunScopedTests : GameTest
{
    sealed class Marker : Behaviour;

    [Theory]
    [InlineData(SceneLookup.Registered, true, false)]  // never looks
    [InlineData(SceneLookup.Registered, false, false)]
    [InlineData(SceneLookup.FindActive, true, true)]
    [InlineData(SceneLookup.FindActive, false, false)] // the inactive one is passed over
    [InlineData(SceneLookup.FindAll, false, true)]
    public void Get_WithNothingRegistered_FindsTheSceneObjectOnlyAsDeclared(SceneLookup lookup, bool active, bool found)
    {
        var go = new GameObject("Marker");
        var marker = go.AddComponent<Marker>();
        go.SetActive(active);
        var scoped = new RunScoped<Marker>(lookup);

        Assert.Equal(found ? marker : null, scoped.Get());
        // Read after Get on purpose: Value does not search, so before that call it would be null
        // even for an object that can be found.
        Assert.Equal(found ? marker : null, scoped.Value); // a found object is registered
    }

    [Fact]
    public void Get_OnceTheRegisteredObjectIsDestroyed_ReadsUnset_AndValueNeverLooks()
    {
        var scoped = new RunScoped<Marker>(SceneLookup.FindAll);
        var first = new GameObject("First").AddComponent<Marker>();
        scoped.Value = first;
        var second = new GameObject("Second").AddComponent<Marker>();

        EngineObject.Destroy(first.gameObject);
        Tick(1);

        // Value has to be checked before Get, which finds the second marker and registers it.
        Assert.Null(scoped.Value);
        Assert.Same(second, scoped.Get());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Get_KeepsAFoundRootObjectAcrossSceneLoads_OnlyWhenDeclared(bool keepFound)
    {
        SceneManager.RegisterBuilder("Next", _ => { });
        var marker = new GameObject("Marker").AddComponent<Marker>();
        var scoped = new RunScoped<Marker>(SceneLookup.FindAll, keepFound);
        // This call must come before the scene load, since keepFound applies to an object that Get
        // has found.
        Assert.Same(marker, scoped.Get());

        SceneManager.LoadScene("Next");
        Tick(2);

        // The C# reference stays non-null after destruction; the cast to bool asks whether the
        // engine object is still alive.
        Assert.Equal(keepFound, (bool)marker);
    }
}
