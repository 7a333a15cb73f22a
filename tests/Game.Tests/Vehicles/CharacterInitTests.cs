using ZuvoDiri.Customisation;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Vehicles;

public sealed class CharacterInitTests : GameTest
{
    int built;

    public CharacterInitTests() =>
        Resources.RegisterTemplate("Characters/RiderFemale", parent =>
        {
            built++;
            var root = new GameObject("RiderFemale");
            root.AddComponent<Animator>();
            root.AddComponent<CharacterVisual>();
            return root;
        });

    [Fact]
    public void PlayerVisual_IsMadeOnce_AndKeptAcrossScenes()
    {
        SceneManager.RegisterBuilder("Menu", _ => new GameObject("Init").AddComponent<CharacterInit>().genderName = "Female");
        SceneManager.LoadSceneNow("Menu");
        Step();
        var first = CharacterVisual.playerVisual;
        Assert.NotNull(first);

        SceneManager.LoadSceneNow("Menu");
        Step();

        Assert.Equal(1, built);
        Assert.Same(first, CharacterVisual.playerVisual);
        Assert.True(first);
    }
}
