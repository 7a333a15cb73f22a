/*
 * Checks how `DeepLinkManager` reacts to links and the install referrer, and how `EventManager`
 * keeps its listeners. The manager takes its scene loader, link source and referrer from static
 * fields, which the tests replace with desktop versions and a list that records the scenes opened.
 * Those fields must be set before `EnsureCreated`, because a launch link is acted on during
 * creation.
 */
using ZuvoDiri.Core.AppLinks;
using ZuvoDiri.Core.Dormant;
using ZuvoDiri.Game.Tests.Loading;
using ZuvoDiri.Services.AppLinks;

namespace ZuvoDiri.Game.Tests.AppLinks;

public sealed class AppLinkTests : GameTest
{
    readonly List<string> opened = [];

    DeepLinkManager Manager(string? launch = null)
    {
        DeepLinkManager.loadScene = opened.Add;
        DeepLinkManager.links = new DesktopAppLinks(launch);
        DeepLinkManager.referrer = new DesktopInstallReferrer();
        return DeepLinkManager.EnsureCreated();
    }

    /// <summary>
    /// Every malformed input gives an empty string, not null or an exception, so callers can
    /// compare the result directly.
    /// </summary>
    [Theory]
    [InlineData("https://zuvodiri.example/app?query=deep-link-scene", "deep-link-scene")]
    [InlineData("https://zuvodiri.example/app?anything=deep-link-scene=more", "deep-link-scene")] // the name is not looked at
    [InlineData("https://zuvodiri.example/app?query=other", "other")]
    [InlineData("https://zuvodiri.example/app", "")]          // no query
    [InlineData("https://zuvodiri.example/app?query", "")]    // a query without "="
    [InlineData("not a link", "")]
    [InlineData("", "")]
    public void TheParameter_IsTheTextBetweenTheFirstTwoEquals(string url, string expected) =>
        Assert.Equal(expected, DeepLinkManager.GetParam(url));

    [Fact]
    public void TheLaunchLink_OpensTheLinkScene_WhenTheManagerIsMade()
    {
        var m = Manager("https://zuvodiri.example/app?query=deep-link-scene");
        Assert.Equal([DeepLinkManager.DeepLinkScene], opened);
        Assert.Equal("https://zuvodiri.example/app?query=deep-link-scene", m.DeepLinkURL);
    }

    [Fact]
    public void AnUnknownLink_IsKeptAndSaysItOpensNothing()
    {
        using var log = new LogCapture();
        var links = new DesktopAppLinks();
        DeepLinkManager.loadScene = opened.Add;
        DeepLinkManager.links = links;
        var m = DeepLinkManager.EnsureCreated();
        // The link arrives after the manager exists, so this covers the path of a link opened
        // while the game is running. The address is stored even though no scene is loaded.
        links.Activate("https://zuvodiri.example/app?query=shop");

        Assert.Empty(opened);
        Assert.Equal("https://zuvodiri.example/app?query=shop", m.DeepLinkURL);
        Assert.True(log.Has(LogLevel.Warning, "opens nothing"));
    }

    [Fact]
    public void TheDesktopReferrer_IsNotAnError()
    {
        using var log = new LogCapture();
        Manager();
        Step();
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
        Assert.True(log.Has(LogLevel.Info, "Install referrer details received!"));
    }

    /// <summary>
    /// An event type used only here, so the final null check depends on these two handlers alone.
    /// </summary>
    sealed class Ping : GameEvent;

    [Fact]
    public void TheEventBus_CallsEachHandlerOnce_InOrder()
    {
        var calls = new List<string>();
        // The delegates are kept in variables so that adding again and removing refer to the same
        // handler.
        EventManager.DelegateEvent<Ping> a = _ => calls.Add("a"), b = _ => calls.Add("b");
        EventManager.AddListener(a);
        EventManager.AddListener(b);
        EventManager.AddListener(a); // moved to the end, not added twice
        EventManager.TriggerEvent(new Ping());
        Assert.Equal(["b", "a"], calls);
        // One removal is enough for `a` although it was added twice. When the last handler goes,
        // the lookup returns null, not an empty list.
        EventManager.RemoveListener(a);
        EventManager.RemoveListener(b);
        Assert.Null(EventManager.GetMethods<Ping>());
    }
}
