/*
 * Walks a player up to a talkable NPC and away again in simulated time, and checks when a
 * conversation starts, ends or is refused. The constructor builds the dialogue fixture and the
 * interact button that the tests share; Npc then places the NPC, and PlayerAt moves the player in
 * or out of its reach. Approach strings these into one whole visit. Results are read from three
 * sides: the panels the fixture noted, the NPC's own talking state and pose, and whether the
 * button is shown.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Quests;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.Talk;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.CityLife;

/// <summary>Talkable people of the city: the interact button, one conversation per approach, the pose and handlers after it.</summary>
public sealed class TalkableNPCTests : GameTest
{
    sealed class CountingNPC : InteractableNPC
    {
        /// <summary>
        /// Goes up by one for each line start this NPC hears. Two talks of three lines must give 6;
        /// a handler still subscribed from the first talk would count the second one's lines twice
        /// and give 9.
        /// </summary>
        public int lineStarts;

        public override void OnDialogueStart(int dialogueId, int dialogueIndex) => lineStarts++;
    }

    static readonly Vector3 NpcAt = new(20f, 0f, 0f);
    /// <summary>
    /// About 0.7 units from the NPC, against 20 units for Outside, so neither point sits near the
    /// edge of its reach.
    /// </summary>
    static readonly Vector3 Inside = new(20.5f, 0f, 0.5f);
    static readonly Vector3 Outside = new(40f, 0f, 0f);

    readonly DialogueFixture f;
    readonly UIInteractButton ui;
    readonly Button button;
    GameObject? player;

    public TalkableNPCTests()
    {
        LanguageController.Init(SystemLanguage.English);
        f = new DialogueFixture();
        var hud = new GameObject("InteractButton");
        var b = new GameObject("Button");
        // The child is attached before UIInteractButton is added, so the component wakes with its
        // button already beneath it.
        b.transform.SetParent(hud.transform, false);
        button = b.AddComponent<Button>();
        ui = hud.AddComponent<UIInteractButton>();
        Step();
    }

    public override void Dispose()
    {
        // The fixture is released before the base class cleans up, the reverse of the order in
        // which the two were built.
        f.Dispose();
        base.Dispose();
    }

    CountingNPC Npc(InteractableNPCType type, int dialogue)
    {
        var body = EngineObject.Instantiate(Resources.Load<Template>("NPC/Visuals/Walker01")!);
        body.transform.position = NpcAt;
        var npc = body.AddComponent<CountingNPC>();
        npc.NPCType = type;
        npc.Init(dialogue);
        // Sitting differs from the talking pose, which lets a test tell that the NPC went back to
        // its own pose rather than simply staying as it was.
        body.GetComponent<NPCVisual>()!.SetState(NPCVisual.State.Sit, true);
        Step();
        return npc;
    }

    void PlayerAt(Vector3 at)
    {
        // The player is built on the first call and only moved afterwards, so leaving and coming
        // back is done by one and the same body. It is kinematic because the tests place it by
        // hand, and the capsule, 1.8 high and centred at 0.9, stands with its foot on the given
        // point.
        if (player == null)
        {
            player = new GameObject("Player") { tag = "Player" };
            var body = player.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
        }
        player.transform.position = at;
        // Settling takes about 0.7 s standing still.
        TickSeconds(1f);
    }

    /// <summary>
    /// A running total of the panels shown, not the number open now: it stays at 1 after the first
    /// talk has ended and reaches 2 with the second.
    /// </summary>
    int Conversations => f.Notices.Count(n => n.Form == "panel" && n.Shown);

    /// <summary>Comes up, talks (by the button unless the NPC talks at once), lets the conversation end, stays.</summary>
    void Approach(InteractableNPCType type)
    {
        PlayerAt(Inside);
        // A Passenger begins by itself during the second spent in PlayerAt, so there is no button
        // to check or press.
        if (type != InteractableNPCType.Passenger)
        {
            Assert.True(ui.IsShown, "the interact button shows by the NPC");
            button.onClick.Invoke();
            Assert.False(ui.IsShown, "the button hides once pressed");
        }
        // Three lines: well under 40 s; the player stays beside the NPC all along.
        TickSeconds(40f);
    }

    [Theory]
    [InlineData(InteractableNPCType.Passenger)]
    [InlineData(InteractableNPCType.ShopKeeper)]
    [InlineData(InteractableNPCType.QuestObjective)]
    public void ATalkableNPC_TalksOncePerApproach_AndAgainAfterThePlayerLeavesAndComesBack(InteractableNPCType type)
    {
        var npc = Npc(type, DialogueFixture.ThreeLines);

        Approach(type);
        Assert.Equal(1, Conversations);
        Assert.False(npc.IsTalking);
        // Standing on, nothing starts again and no button offers it.
        TickSeconds(5f);
        // The count is unchanged although the player never left, so being in reach is not enough;
        // only the trip to Outside below makes the NPC ready for another talk.
        Assert.Equal(1, Conversations);
        Assert.False(ui.IsShown);

        PlayerAt(Outside);
        Approach(type);
        Assert.Equal(2, Conversations);
        // The second conversation is heard once: the first one's handlers were let go.
        Assert.Equal(6, npc.lineStarts);
    }

    [Fact]
    public void TheButton_WaitsForAPress_AndLeavingHidesItWithoutATalk()
    {
        Npc(InteractableNPCType.ShopKeeper, DialogueFixture.ThreeLines);

        PlayerAt(Inside);
        // With the second inside PlayerAt this makes four seconds beside the NPC, ample time for a
        // talk that wrongly started without a press.
        TickSeconds(3f);
        Assert.True(ui.IsShown);
        Assert.Equal(0, Conversations);

        PlayerAt(Outside);
        Assert.False(ui.IsShown);
        Assert.Equal(0, Conversations);
    }

    [Fact]
    public void AfterTheTalk_TheNPCTakesItsOwnPoseAgain()
    {
        var npc = Npc(InteractableNPCType.Passenger, DialogueFixture.ThreeLines);
        var visual = npc.GetComponent<NPCVisual>()!;

        PlayerAt(Inside);
        // PlayerAt has run only one second, so the three lines are still playing here and the
        // talking pose can be seen before the long wait ends it.
        Assert.True(npc.IsTalking);
        Assert.Equal(NPCVisual.State.Talk, visual.state);
        TickSeconds(40f);

        Assert.False(npc.IsTalking);
        Assert.Equal(NPCVisual.State.Sit, visual.state);
    }

    [Theory]
    [InlineData(-1)]   // no dialogue
    [InlineData(999)]  // not in the library
    public void AnNPCWithoutAKnownDialogue_StartsNothing(int dialogue)
    {
        var npc = Npc(InteractableNPCType.ShopKeeper, dialogue);

        PlayerAt(Inside);
        // Invoked without asking whether the button is shown, so the dialogue must be refused even
        // if a press does get through.
        button.onClick.Invoke();
        TickSeconds(2f);

        Assert.Equal(0, Conversations);
        Assert.False(npc.IsTalking);
    }

    [Fact]
    public void SmallTalk_DoesNotCutAConversationAlreadyOnScreen()
    {
        Npc(InteractableNPCType.Passenger, DialogueFixture.ThreeLines);
        // The fixture's own NPC takes the screen first, and the passenger comes into reach only
        // afterwards. The single conversation counted below is therefore this one, and the absence
        // of ThreeLines line starts shows that the passenger stayed silent.
        f.Manager.StartDialogue(DialogueFixture.Other, f.Npc, true, true);
        Step();

        PlayerAt(Inside);

        Assert.Equal(1, Conversations);
        Assert.DoesNotContain(f.LineStarts, l => l.id == DialogueFixture.ThreeLines);
    }

    [Fact]
    public void AQuestKeeper_OffersOneAnswerPerAvailableQuest_CarryingItsIdAndBranchingTo8()
    {
        // The ids are neither consecutive nor equal to list positions, so an answer carrying its
        // index instead of the quest's id would fail.
        var quests = new[] { 7, 12, 30 }.Select(id => new ZuvoDiri.Quests.QuestSystem.QuestData { Id = id, Name = "quest " + id }).ToList();

        var options = QuestKeeperNPC.BuildQuestOptions(quests);

        Assert.Equal(["7", "12", "30"], options.Select(o => o.CustomData));
        Assert.Equal(["quest 7", "quest 12", "quest 30"], options.Select(o => o.Text));
        Assert.All(options, o => Assert.Equal(8, o.BranchToDialogueID));
    }
}
