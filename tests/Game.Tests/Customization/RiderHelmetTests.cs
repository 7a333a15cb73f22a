using ZuvoDiri.Customization;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Customization;

/// <summary>The player's rider puts the helmet on when getting on the scooter and takes it off when getting off.</summary>
public sealed class RiderHelmetTests : CharacterTest
{
    [Fact]
    public void Helmet_IsOnExactlyWhileRiding()
    {
        var visual = CharacterInit.SpawnRider(Vector3.Zero, Quaternion.Identity)!;
        var parts = visual.GetComponent<CosmeticParts>()!;
        ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var player = Player(new Vector3(-0.75f, 0f, -0.1f), visual);
        Assert.False(parts.helmet!.activeSelf);

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => player.state == PlayerCharacter.State.Ride && player.stateCoroutine == null, 10f) < 10f);
        Assert.True(parts.helmet.activeSelf);
        Assert.True(parts.HairInstance!.GetChild(1).gameObject.activeSelf); // the hair under the helmet

        Script.PressEnterExit();
        Assert.True(SecondsUntil(() => player.state == PlayerCharacter.State.Walk && player.stateCoroutine == null, 10f) < 10f);
        Assert.False(parts.helmet.activeSelf);
        Assert.True(parts.HairInstance!.GetChild(0).gameObject.activeSelf);
    }
}

/// <summary>Dragging across the builder turns the stand a degree per pixel.</summary>
public sealed class CharacterViewControllerTests : GameTest
{
    [Fact]
    public void Dragging_TurnsTheHolderOneDegreePerPixel_AgainstTheDrag()
    {
        var holder = new GameObject("Stand").transform;
        var view = new GameObject("TurnArea").AddComponent<CharacterViewController>();
        view.characterHolder = holder;
        var e = new ZuvoDiri.Engine.UI.PointerEventData(ZuvoDiri.Engine.UI.EventSystem.current) { position = new Vector2(100f, 300f) };

        view.OnPointerDown(e);
        e.position = new Vector2(130f, 310f);
        view.OnDrag(e);
        e.position = new Vector2(120f, 290f);
        view.OnDrag(e);

        // +30 px then -10 px: -20 degrees about up.
        Assert.Equal(340f, ZuvoDiri.Engine.Mathematics.Quat.ToEuler(holder.rotation).Y, 2);
    }
}
