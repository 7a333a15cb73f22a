using ZuvoDiri.Orders;
using ZuvoDiri.Quests.Dialogue;

namespace ZuvoDiri.Game.Tests.Tutorial;

/// <summary>
/// The parking attendant's spot offers a main quest, and a running quest blocks orders: a new player who stops on it
/// during the first lessons would be kept from the first order. The spot waits until the first-order lesson is done.
/// </summary>
public sealed class TutorialQuestSpotTests : TutorialTest
{
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "BasicCharacterMechanics", "BasicBikeMechanics", "Phone" }, true)]
    [InlineData(new[] { "BasicBikeMechanics", "Phone", "OrderSystem" }, false)]
    public void AQuestSpot_StaysSilentAndPlaced_UntilTheFirstOrderLessonIsDone(string[] finished, bool heldBack)
    {
        Manager(null, finished);
        var spot = TriggerPoint.Create<ConversationTrigger>(new Vector3(3f, 0f, 3f), TriggerMode.Driver);
        spot.HeldBack = ConversationTriggerPlacer.FirstOrderLessonPending;
        int started = 0;
        spot.OnStarting += () => started++;

        spot.OnEnter();
        Step();

        Assert.Equal(heldBack, ConversationTriggerPlacer.FirstOrderLessonPending());
        Assert.Equal(heldBack ? 0 : 1, started);
        Assert.Equal(heldBack, (bool)spot);
    }

    [Fact]
    public void WithoutATutorial_TheSpotPlaysAtOnce()
    {
        Assert.False(ConversationTriggerPlacer.FirstOrderLessonPending());
    }
}
