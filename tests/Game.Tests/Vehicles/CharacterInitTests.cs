/*
 * Checks how CharacterInit creates the shared player visual from a rider template picked by gender
 * name, and that the visual outlives the scene that made it. The result is read from the static
 * CharacterVisual.playerVisual after a step has let the component start.
 */
using ZuvoDiri.Customisation;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Vehicles;

public sealed class CharacterInitTests : GameTest
{
    [Fact]
    public void PlayerVisual_IsMadeOnceFromTheRiderTemplate_AndKeptAcrossScenes()
    {
        SceneManager.RegisterBuilder("Menu", _ => new GameObject("Init").AddComponent<CharacterInit>().genderName = "Female");
        SceneManager.LoadSceneNow("Menu");
        Step();
        var first = CharacterVisual.playerVisual;
        Assert.NotNull(first);
        Assert.Equal("RiderFemale", first.name);

        // The second load runs the same builder and adds another CharacterInit, which must find
        // the existing visual and not build a second rider.
        SceneManager.LoadSceneNow("Menu");
        Step();

        Assert.Same(first, CharacterVisual.playerVisual);
        Assert.True(first);
        Assert.Single(EngineObject.FindAll<CharacterVisual>(includeInactive: true));
    }

    [Fact]
    public void RiderFromTheTemplate_WakesOnItsWalkingController_WithItsAnchors()
    {
        var rider = Resources.Load<Template>("Characters/RiderMale")!.Build();
        var visual = rider.GetComponent<CharacterVisual>()!;

        Assert.NotNull(visual.anim);
        Assert.Same(visual.animControllerWalk, visual.anim.runtimeAnimatorController);
        Assert.NotNull(visual.rightHand);

        visual.SetState(CharacterVisual.State.Walk);
        Assert.Equal(10, visual.anim.GetInteger("State"));
    }

    [Fact]
    public void MissingTemplate_LeavesNoVisual()
    {
        // No rider template goes by this name, so the step must pass without an exception and
        // leave the static empty.
        new GameObject("Init").AddComponent<CharacterInit>().genderName = "Robot";

        Step();

        Assert.Null(CharacterVisual.playerVisual);
    }
}
