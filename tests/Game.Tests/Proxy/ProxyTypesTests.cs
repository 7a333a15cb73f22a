/*
 * Checks the lookup from a proxy's name to a type: known names resolve, while an unknown or empty
 * one gives null instead of an exception, and the name list holds no repeats.
 */
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Proxy;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Proxy;

public sealed class ProxyTypesTests
{
    [Theory]
    [InlineData("GameplayLoaderProxy", typeof(GameplayLoader))]
    [InlineData("PhysicsControllerProxy", typeof(PhysicsController))]
    [InlineData("UIButtonClickSoundProxy", typeof(ButtonClickSound))]
    [InlineData("GlobalSoundControl", typeof(GlobalSoundControl))]
    public void AProxyName_ResolvesToTheTypeItStandsFor(string name, Type expected)
    {
        // Cutting off the suffix is not enough for a hit: "UIButtonClickSoundProxy" leads to
        // ButtonClickSound, and "GlobalSoundControl" resolves without having the suffix.
        Assert.Equal(expected, ProxyTypes.Resolve(name));
    }

    [Theory]
    [InlineData("NoSuchThingProxy")]
    [InlineData("")]
    public void AnUnknownName_ResolvesToNothing(string name)
    {
        Assert.Null(ProxyTypes.Resolve(name));
    }

    [Fact]
    public void EveryProxyName_EndsInProxy_AndNamesItsBaseWithoutIt()
    {
        Assert.All(ProxyTypes.Names, n => Assert.EndsWith("Proxy", n, StringComparison.Ordinal));
        Assert.Equal("CullChildrenController", ProxyTypes.BaseName("CullChildrenControllerProxy"));
        // Equal counts mean that no name is listed twice.
        Assert.Equal(ProxyTypes.Names.Count, ProxyTypes.Names.Distinct().Count());
    }
}
