/*
 * Runs the walking HUD against a real player character, a parked scooter and a loose box on flat
 * ground. The constructor builds that world and lets it run briefly; each test then moves the
 * player, sets a field on it or presses a key, advances a frame and reads which buttons are shown.
 * The HUD follows the player's state by itself, so a check made before the next frame would still
 * see the old buttons.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Hud;

/// <summary>The walking controls next to the player character on flat ground, with a parked scooter and a loose box.</summary>
public sealed class WalkingButtonTests : HudTest
{
    readonly GameplayHud hud;
    readonly PlayerCharacter player;
    readonly Bike bike;
    readonly Cargo box;

    public WalkingButtonTests()
    {
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        new GameObject("Cargo").AddComponent<CargoController>();
        var ground = new GameObject("Ground");
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0, where the
        // cargo stands.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        bike = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!).GetComponent<Bike>()!;
        box = Box(new Vector3(-10f, 0f, 10f));
        player = PlayerCharacterBuilder.Build(new Vector3(-10f, 0.3f, 0f));
        hud = GameplayHud.Build();
        TickSeconds(0.3f);
    }

    public override void Dispose()
    {
        // The base class resets the input and bike statics but not RiderControls, so its state is
        // cleared here before it can reach another test.
        RiderControls.ResetForNewEngine();
        base.Dispose();
    }

    static Cargo Box(Vector3 foot)
    {
        var root = new GameObject("CargoBox");
        root.transform.position = foot;
        return root.AddComponent<Cargo>();
    }

    void StandAt(Vector3 foot)
    {
        // Body and transform are moved together so that physics and the HUD's distance checks
        // agree on the place. The 0.3 m lift matches the spawn height in the constructor.
        player.body!.position = foot + new Vector3(0f, 0.3f, 0f);
        player.transform.position = foot + new Vector3(0f, 0.3f, 0f);
        Tick(2);
    }

    /// <summary>
    /// A missing button counts as hidden, and only the button's own flag is read, not its parents'.
    /// </summary>
    bool Shown(Engine.UI.Button? b) => b != null && b.gameObject.activeSelf;

    [Fact]
    public void TheRideButton_NeverShowsWhileABoxIsCarried()
    {
        // Standing 0.4 m from the left exit point brings the button up first, so its later absence
        // can only come from the carried box.
        StandAt(bike.exitPositionLeftSide!.position + new Vector3(-0.4f, 0f, 0f));
        Assert.True(hud.enterButton!.IsVisible);

        player.carryCargo = box;
        Step();

        Assert.False(hud.enterButton.IsVisible);
    }

    [Fact]
    public void TheJumpButton_ShowsOnFootWithEmptyHands_AndShowsTheClimbIconWhereTheCharacterCanClimb()
    {
        var jump = hud.jump!;
        Assert.True(Shown(jump.button));
        Assert.Same(jump.jumpSprite, jump.image!.sprite);

        player.canClimb = true;
        Step();
        Assert.Same(jump.climbSprite, jump.image.sprite);

        player.carryCargo = box;
        Step();
        Assert.False(Shown(jump.button));
    }

    [Fact]
    public void TheBoxButton_ShowsWithinAMetreOfABox_AndEPicksOnlyThen()
    {
        var cargo = hud.cargo!;
        // The player still stands 10 m from the box (z 0 against z 10), so E must leave no pick
        // request behind.
        Host.Input.PressKey(KeyCode.E);
        Step();
        Host.Input.ReleaseKey(KeyCode.E);
        Assert.False(cargo.IsVisible);
        Assert.False(UserInput.pickCargoPressed);

        // 0.9 m from the box (0.81 m² < 1), far from the scooter's rack: the plain hand.
        StandAt(box.transform.position + new Vector3(0f, 0f, -0.9f));
        Assert.True(cargo.IsVisible);
        Assert.True(cargo.hand!.activeSelf);
        Assert.False(cargo.handBike!.activeSelf);

        bool picked = false;
        Host.Input.PressKey(KeyCode.E);
        // Reading the flag after Step could come too late, because the character takes the request
        // within the frame. The probe records it in between.
        var probe = new GameObject("PickProbe").AddComponent<PickProbe>();
        probe.onPick = () => picked = true;
        Step();
        Assert.True(picked);
    }

    [Fact]
    public void GettingOnAndOff_SwapsTheWalkingAndRidingGroups()
    {
        // The switches are called directly, so the swap is tested without the player getting on a
        // scooter.
        RiderControls.SetCharacterVisible(false);
        RiderControls.SetBikeVisible(true);
        Step();
        Assert.False(hud.characterControls!.gameObject.activeSelf);
        Assert.True(hud.bikeControls!.gameObject.activeSelf);

        RiderControls.SetBikeVisible(false);
        RiderControls.SetCharacterVisible(true);
        Step();
        Assert.True(hud.characterControls.gameObject.activeSelf);
        Assert.False(hud.bikeControls.gameObject.activeSelf);
    }

    /// <summary>Sees the request before the player character takes it.</summary>
    [ExecutionOrder(FrameOrder.InputMerge + 1)]
    sealed class PickProbe : Behaviour
    {
        public Action? onPick;

        protected override void Update()
        {
            if (UserInput.pickCargoPressed) onPick?.Invoke();
        }
    }
}
