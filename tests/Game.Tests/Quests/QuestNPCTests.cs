/*
 * Exercises QuestNPC as a scooter passenger on two levels. The static choices of side and hand
 * offset are called with plain values, while the pose and boarding tests build a person with
 * Person and a scooter with ParkedScooter. The pose tests set the shared PlayerBike.Instance
 * first, then call UpdatePassengerAnim by hand with chosen frame lengths. The boarding test
 * instead runs PickupRoutine as a coroutine and lets Step and TickSeconds move the time.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Quests;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The quest person as a passenger: which side they board and leave by, the sitting poses and the seat.</summary>
public sealed class QuestNPCTests : CharacterTest
{
    /// <summary>
    /// The look is a separate object carrying the NPCVisual, handed over through
    /// SetupGraphicAndVoice. The tests reach it as npc.Visual, so that call has to come before a
    /// pose is set.
    /// </summary>
    static QuestNPC Person(string name = "Person")
    {
        var npc = new GameObject(name).AddComponent<QuestNPC>();
        var look = new GameObject("Look");
        look.AddComponent<NPCVisual>();
        npc.SetupGraphicAndVoice(look);
        return npc;
    }

    /// <summary>
    /// At (5, -5) the squared distance is 36 + 25 = 61 to the left point and 16 + 25 = 41 to the
    /// right one, so the right wins. At (0, 3) both are 1 + 9 = 10, which is the tie.
    /// </summary>
    [Theory]
    // Left point at x = -1, right at x = +1; the person stands at (x, 0, z).
    [InlineData(0f, 3f, true)]     // equally far: the left
    [InlineData(-0.2f, 0f, true)]
    [InlineData(0.2f, 0f, false)]
    [InlineData(5f, -5f, false)]
    public void Boarding_TakesTheNearerPassengerSide_TheLeftOnATie(float x, float z, bool left) =>
        Assert.Equal(left, QuestNPC.ChooseLeft(new Vector3(x, 0f, z), new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)));

    /// <summary>
    /// The four rows cover both flags completely, so the rule is rightBlocked and not leftBlocked.
    /// Swapping the two arguments would break the last two rows.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)] // neither side blocked: the right
    [InlineData(true, true, false)]   // both blocked: the right
    [InlineData(true, false, true)]   // only the right blocked: the left
    [InlineData(false, true, false)]
    public void GettingOff_IsToTheRight_UnlessOnlyTheRightIsBlocked(bool rightBlocked, bool leftBlocked, bool left) =>
        Assert.Equal(left, QuestNPC.ExitLeft(rightBlocked, leftBlocked));

    [Theory]
    // On the starter scooter the stop pose comes in the first standing frame; on another after 1.65 s of them.
    [InlineData(PlayerCharacter.DefaultBikeId, 0.02f, true)]
    [InlineData("bike_002", 1.6f, false)]
    [InlineData("bike_002", 1.7f, true)]
    public void ASeatedPassenger_TakesTheStopPose_WhenTheScooterStands(string bikeId, float standingSeconds, bool stopPose)
    {
        var scooter = ParkedScooter(new Vector3(0f, 0.05f, 0f), bikeId);
        PlayerBike.Instance = scooter.GetComponent<PlayerBike>();
        var npc = Person();
        var bikeVisual = new GameObject("BikeLook").AddComponent<BikeVisual>();
        npc.bikeVisual = bikeVisual;
        // No boarding runs here, so the seated pose is set by hand. It is also the pose expected
        // at the end when the stop pose is not yet due.
        npc.Visual!.SetState(NPCVisual.State.BikeSitting, false);
        bikeVisual.SetState(BikeVisual.State.Parked);
        // The small margin keeps float rounding from adding a frame: 0.02 s gives exactly one
        // call, 1.6 s about 80 and 1.7 s about 85, which lie on either side of the 1.65 s limit.
        for (float t = 0f; t < standingSeconds - 1e-4f; t += 0.02f) npc.UpdatePassengerAnim(0.02f);
        Assert.Equal(stopPose ? NPCVisual.State.BikeSittingStop : NPCVisual.State.BikeSitting, npc.Visual.state);
    }

    [Fact]
    public void TheStopCount_StartsAgainAfterARidingFrame_AndTheRiderGettingOnSeatsThePassengerAgain()
    {
        // This scooter has the 1.65 s wait. On the starter scooter the stop pose would come in the
        // first standing frame and no count could be seen.
        var scooter = ParkedScooter(new Vector3(0f, 0.05f, 0f), "bike_002");
        PlayerBike.Instance = scooter.GetComponent<PlayerBike>();
        var npc = Person();
        var bikeVisual = new GameObject("BikeLook").AddComponent<BikeVisual>();
        npc.bikeVisual = bikeVisual;
        npc.Visual!.SetState(NPCVisual.State.BikeSitting, false);
        bikeVisual.SetState(BikeVisual.State.ExitLeft);
        npc.UpdatePassengerAnim(1.2f);
        bikeVisual.SetState(BikeVisual.State.Riding);
        // A single riding frame has to clear the count. Were the earlier 1.2 s kept, the next 1.2
        // s would make 2.4 s and the stop pose would come too early.
        npc.UpdatePassengerAnim(0.02f);
        bikeVisual.SetState(BikeVisual.State.Parked);
        npc.UpdatePassengerAnim(1.2f); // 1.2 s since the riding frame: not yet
        Assert.Equal(NPCVisual.State.BikeSitting, npc.Visual.state);
        // 1.2 + 0.5 = 1.7 s since the riding frame, just past the 1.65 s limit.
        npc.UpdatePassengerAnim(0.5f);
        Assert.Equal(NPCVisual.State.BikeSittingStop, npc.Visual.state);
        bikeVisual.SetState(BikeVisual.State.EnterRight);
        npc.UpdatePassengerAnim(0.02f);
        Assert.Equal(NPCVisual.State.BikeSitting, npc.Visual.state);
    }

    [Fact]
    public void Boarding_SeatsThePersonAtTheAttachPointPlusTheSitOffset_WithinFiveSeconds_HudHiddenMeanwhile()
    {
        var scooter = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        var player = Player(new Vector3(-2f, 0f, -0.1f), RigVisual());
        PlayerBikeController.Instance!.FindNearest();
        var cargo = CargoController.Instance!;
        var npc = Person();
        npc.transform.position = new Vector3(3f, 0f, 0f); // nearer the right-hand point
        // Collects the animation events in order. The expected true then false means one start and
        // one end, so a repeated or missing event fails the test too.
        var heard = new List<bool>();
        GameplayEvent.onAnimationStateChanged += heard.Add;
        // The saved positions repeat where the player and the scooter already stand, so loading
        // the state does not change the distances the boarding starts from.
        GameplayState.Instance = new GameplayState { lastPlayerPosition = new Vector3(-2f, 0f, -0.1f), lastBikePosition = scooter.transform.position };
        GameController.LoadGameplayState();
        ZuvoDiri.Framework.CoroutineHelper.RunCoroutine(npc.PickupRoutine());
        Step();
        Assert.Equal(NPCVisual.State.BikeEnterRight, npc.Visual!.state);
        Assert.Equal(player.passenger, npc.gameObject);
        TickSeconds(5.1f); // no clip ends on this bare look: the 5 s cap
        Assert.Equal(NPCVisual.State.BikeSitting, npc.Visual.state);
        Assert.NotNull(cargo.closestAttachPoint);
        Assert.Same(cargo.closestAttachPoint!.transform, npc.transform.parent);
        // The offset is compared with the local position, since the person is by now a child of
        // the attach point and moves with the scooter.
        Assert.Equal(scooter.GetComponent<PlayerBike>()!.passengerSitOffset, npc.transform.localPosition);
        Assert.Equal([true, false], heard);
        Assert.False(npc.IsAnimating);
    }

    /// <summary>
    /// Each component is divided by the hand's scale on its axis: 0.1 / 2 = 0.05, 0.2 / 2 = 0.1 and
    /// -0.3 / 2 = -0.15. The parent's scale then multiplies it back to the intended distance.
    /// </summary>
    [Fact]
    public void AnItemInAHandScaledBy2_SitsAtHalfItsOffsetInLocalUnits() =>
        Assert.Equal(new Vector3(0.05f, 0.1f, -0.15f), QuestNPC.HandLocalOffset(new Vector3(0.1f, 0.2f, -0.3f), new Vector3(2f, 2f, 2f)));
}
