/*
 * Checks the button that brings a player back to the scooter: when it can be pressed, when it
 * hides, and where a press puts the player. The constructor runs anew for each test case and
 * builds physics, ground, scooter, player and overlay, so walls and positions do not carry over. A
 * test places walls if it needs them, calls StandAt to set the distance and let the button see it,
 * then presses and reads positions. A press ends either with the player beside the scooter or in
 * the callback that fills movedTogether.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Hud;
using ZuvoDiri.Game.Tests.Map;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>The return to the scooter on flat ground, with walls put beside the scooter.</summary>
public sealed class ReturnToBikeTests : HudTest
{
    readonly PlayerCharacter player;
    readonly Bike bike;
    readonly UIReturnToBikeButton button;
    /// <summary>
    /// Stays null unless the button falls back to moving player and scooter together; then it holds
    /// the point handed to the callback.
    /// </summary>
    Vector3? movedTogether;

    public ReturnToBikeTests()
    {
        UIText.UseKeys();
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        new GameObject("Cargo").AddComponent<CargoController>();
        var ground = new GameObject("Ground");
        // A box one metre high centred at -0.5 puts the ground's surface at height 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        bike = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!).GetComponent<Bike>()!;
        player = PlayerCharacterBuilder.Build(new Vector3(-10f, 0.3f, 0f));
        PlayerStatData.Init(false, new PlayerStatSaveData());
        var root = GameplayOverlay.Build();
        button = root.GetComponentInChildren<UIReturnToBikeButton>(includeInactive: true)!;
        // Recording the point instead of moving anything lets a test tell this fallback from an
        // ordinary move to one side.
        button.movePlayerAndBike = at => movedTogether = at;
        TickSeconds(0.3f);
    }

    public override void Dispose()
    {
        RiderControls.ResetForNewEngine();
        base.Dispose();
    }

    /// <summary>
    /// Sets body and transform alike so that physics and scene agree on the place, 0.3 above the
    /// scooter's own height. The two ticks let the button react to the new distance.
    /// </summary>
    void StandAt(float metresFromBike)
    {
        var foot = bike.transform.position + new Vector3(0f, 0f, -metresFromBike);
        player.body!.position = foot + new Vector3(0f, 0.3f, 0f);
        player.transform.position = foot + new Vector3(0f, 0.3f, 0f);
        Tick(2);
    }

    static void Wall(Vector3 centre)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider>().size = new Vector3(0.6f, 3f, 3f);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(4f, false)]
    public void Button_WorksFromFiveMetresAway(float metres, bool works)
    {
        StandAt(metres);
        Assert.Equal(works, button.button!.interactable);
        Assert.Equal(works, button.enableIcon!.enabled);
        Assert.Equal(!works, button.disableIcon!.enabled);
    }

    [Fact]
    public void WhileAMenuIsOpen_TheHiddenButtonTakesNoPress()
    {
        StandAt(8f);
        var menu = KindMenu.Make((int)MenuType.Inventory);
        menu.gameObject.SetActive(true);
        UIEvent.RaiseMenuChanged(menu, true);
        Tick(1);
        Assert.False(button.knobImg!.enabled);
        Assert.NotNull(button.label);
        Assert.False(button.label!.enabled, "the caption hides with its knob");
        Assert.False(button.button!.interactable);
        // OnClick is called directly, past the disabled button, so the handler itself must refuse.
        // At 8 metres the press would otherwise work, and the half metre allows for settling.
        var before = player.transform.position;
        button.OnClick();
        Tick(2);
        Assert.True(Vector3.Distance(before, player.transform.position) < 0.5f, "the player stayed where they were");

        UIEvent.RaiseMenuChanged(menu, false);
        Tick(1);
        Assert.True(button.knobImg.enabled);
        Assert.True(button.label.enabled, "the caption comes back with its knob");
    }

    /// <summary>
    /// The side multiplies the scooter's right vector: -1 gives the spot one metre to its left, 1
    /// the spot to its right, and 0 marks the case with no free side.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1f)] // free on the left
    [InlineData(true, false, 1f)]   // wall on the left: the right
    [InlineData(true, true, 0f)]    // both blocked: moved together
    public void Press_PutsThePlayerOnAFreeSide(bool wallLeft, bool wallRight, float side)
    {
        var b = bike.transform.position;
        var right = bike.transform.right;
        if (wallLeft) Wall(b - right + new Vector3(0f, 1f, 0f));
        if (wallRight) Wall(b + right + new Vector3(0f, 1f, 0f));
        StandAt(10f);
        button.OnClick();
        Tick(3);
        if (side == 0f)
        {
            Assert.Equal(b, movedTogether);
            return;
        }
        Assert.Null(movedTogether);
        var spot = b + right * side;
        var at = player.transform.position;
        // Height is left out of the distance, since only the place on the ground is being checked.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(spot.X, spot.Z)) < 0.3f, $"player at {at}, expected near {spot}");
    }
}
