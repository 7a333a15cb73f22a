/*
 * Drives the conversation manager through a DialogueFixture and advances game time by hand with
 * Step, Tick and TickSeconds. A test starts a dialogue by id, lets time run, and then reads what
 * the fixture recorded: the shown and hidden notices and the line starts and ends. The waits
 * depend on the typing speed and pauses of the views, so a change to those timings can move a
 * test's check into another phase of the conversation. The language is set before the fixture is
 * built, and the fixture must be disposed of before the base class.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.Dialogue.DialogueSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>Conversations played end to end on game time, with the views built as in the city.</summary>
public sealed class ConversationManagerTests : GameTest
{
    /// <summary>
    /// The ways a conversation can finish; Empty is not an action but a dialogue with no lines, and
    /// Restart starts another one over the first.
    /// </summary>
    public enum Ending { Normal, Skip, Forced, Restart, Empty }

    readonly DialogueFixture f;

    public ConversationManagerTests()
    {
        LanguageController.Init(SystemLanguage.English);
        f = new DialogueFixture();
        Step();
    }

    /// <summary>
    /// The fixture listens to static UI events, so it has to let go of them here; otherwise the
    /// dialogues of a later test would still add notices to this one.
    /// </summary>
    public override void Dispose()
    {
        f.Dispose();
        base.Dispose();
    }

    void Skip(bool cinematic)
    {
        if (cinematic) f.Panel.PressSkipConversation();
        else f.Bubble.SkipConversation();
    }

    /// <summary>
    /// Pairs each ending with both forms, true being the cinematic panel and false the bubble: five
    /// endings give ten cases, and a new enum value joins by itself.
    /// </summary>
    public static TheoryData<Ending, bool> Endings()
    {
        var data = new TheoryData<Ending, bool>();
        foreach (var e in Enum.GetValues<Ending>())
        {
            data.Add(e, true);
            data.Add(e, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryShownConversation_EndsWithExactlyOneFalseOfItsForm_AfterTheBarsCloseAndTheHudIsBack(Ending ending, bool cinematic)
    {
        string form = cinematic ? "panel" : "bubble";
        int id = ending == Ending.Empty ? DialogueFixture.Empty : DialogueFixture.ThreeLines;
        f.Manager.StartDialogue(id, f.Npc, cinematic, true);
        // A bubble conversation without lines is over within the call.
        if (ending != Ending.Empty || cinematic) Assert.False(f.Hud.activeSelf);
        // 2.5 s: into the first line's typing (0.5 s of bars, 0.5 s of empty box).
        TickSeconds(2.5f);
        switch (ending)
        {
            case Ending.Skip: Skip(cinematic); break;
            case Ending.Forced: f.Manager.ForceHideDialogues(); break;
            case Ending.Restart: f.Manager.StartDialogue(DialogueFixture.Other, f.Npc, cinematic, true); break;
        }
        // Three lines of a few pages: well under 40 s with every pause.
        TickSeconds(40f);

        string once = $"{form}:t,{form}:f";
        // A restart has to close the first conversation before the second opens, so the panel
        // gives "panel:t,panel:f,panel:t,panel:f"; the other endings give one pair.
        Assert.Equal(ending == Ending.Restart ? once + "," + once : once, f.Sequence);
        // The flags were captured inside the hide event itself, so this proves the order (bars,
        // HUD and camera first, notice after) and not merely the final state.
        Assert.All(f.Notices.Where(n => !n.Shown), n =>
        {
            Assert.True(n.BarsClosed, "the bars have closed");
            Assert.True(n.HudShown, "the HUD is back");
            Assert.True(n.CameraFree, "the camera is given back");
        });
        Assert.True(f.Hud.activeSelf);
        Assert.False(f.Manager.isDoingDialogue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANormalConversation_RaisesLineStartsAndEndsFromZero(bool cinematic)
    {
        f.Manager.StartDialogue(DialogueFixture.ThreeLines, f.Npc, cinematic, false);
        TickSeconds(40f);
        // Pairs of dialogue id and zero-based line index; id 1 is ThreeLines.
        var expected = new[] { (1, 0), (1, 1), (1, 2) };
        // The player's line of a bubble needs the player; without one it is passed over, still with its events.
        Assert.Equal(expected, f.LineStarts);
        Assert.Equal(expected, f.LineEnds);
    }

    [Fact]
    public void ASkipDuringTheSecondLine_RaisesNoEndForIt_AndEndsHalfASecondLater()
    {
        f.Manager.StartDialogue(DialogueFixture.ThreeLines, f.Npc, true, true);
        // 0.5 s of bars; the first line: 0.5 s, two pages of 10 characters typed (0.55 s) and held (1 s), then
        // 2 s of pauses, ending at 6.1 s; the second line then types until about 10 s.
        TickSeconds(8f);
        Assert.Equal([(1, 0), (1, 1)], f.LineStarts);
        f.Panel.PressSkipConversation();
        // The skip empties the text at once, yet the only notice so far is the opening one: the
        // closing notice waits for the pause and the bars, 1 s in total. It is therefore still
        // missing at 0.9 s and present at 1.2 s.
        Assert.Equal("", f.Panel.text!.text);
        Assert.Single(f.Notices);
        TickSeconds(0.9f); // 0.5 s, then the bars' 0.5 s
        Assert.Single(f.Notices);
        TickSeconds(0.3f);
        Assert.Equal("panel:t,panel:f", f.Sequence);
        // The second line started but was cut off, so only the first has an end; listeners cannot
        // count on a matching end for each start.
        Assert.Equal([(1, 0)], f.LineEnds);
    }

    [Fact]
    public void AnNpcShot_FramesTheQuestNpc_AndTheCameraComesBackExactly()
    {
        var cam = f.Camera.transform;
        // World pose and parent are taken before the conversation, because the shot moves the
        // camera and all three must match again afterwards.
        var (pos, rot, parent) = (cam.position, cam.rotation, cam.parent);
        f.Manager.StartDialogue(DialogueFixture.Other, f.Npc, true, false);
        TickSeconds(1.5f);
        var visual = f.Npc.GetComponent<ZuvoDiri.Quests.QuestNPC>()!.Visual!.transform;
        // (0.5, 1.6, -2.5) in the NPC's axes; the NPC faces +Z.
        Assert.Equal(visual.position + new Vector3(0.5f, 1.6f, -2.5f), cam.position);
        f.Camera.fieldOfView = 35f; // anything a shot might change
        TickSeconds(20f);
        Assert.Equal(pos, cam.position);
        Assert.Equal(rot, cam.rotation);
        Assert.Same(parent, cam.parent);
        // 50 is the field of view the fixture gave the camera, so the 35 set during the shot has
        // been undone.
        Assert.Equal(50f, f.Camera.fieldOfView);
    }

    [Fact]
    public void WithoutSkipPermission_TheSkipButtonStaysHiddenInBothForms()
    {
        f.Manager.StartDialogue(DialogueFixture.ThreeLines, f.Npc, true, false);
        // The button is looked at after every step, so a brief flash would fail too. The limit of
        // 2400 steps keeps a conversation that never ends from hanging the test.
        for (int i = 0; i < 40 * 60 && f.Manager.isDoingDialogue; i++)
        {
            Step();
            Assert.False(f.Panel.skipDialogBtn!.gameObject.activeSelf);
        }
        f.Manager.StartDialogue(DialogueFixture.Other, f.Npc, false, false);
        TickSeconds(1f);
        Assert.False(f.Bubble.skipConversationBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void AnUnknownDialogue_OnlyWarns_AndLeavesTheHudAlone()
    {
        // The fixture's library holds ids 1 to 4, so 999 finds nothing; neither an opening nor a
        // closing notice may follow, and the HUD is never hidden.
        f.Manager.StartDialogue(999, f.Npc, true, true);
        TickSeconds(2f);
        Assert.Empty(f.Notices);
        Assert.True(f.Hud.activeSelf);
        Assert.False(f.Manager.HasDialogue(999));
    }

    [Fact]
    public void AForcedEndWhileIdle_DoesNothing()
    {
        // With no conversation running there is nothing to close, and a hide notice without an
        // earlier show would break the pairing that listeners see.
        f.Manager.ForceHideDialogues();
        Assert.Empty(f.Notices);
    }

    [Fact]
    public void ABubble_HangsOverTheSpeakerWhileItsLineTypes_AndRestsUnderTheManagerAfter()
    {
        f.Manager.StartDialogue(DialogueFixture.Other, f.Npc, false, true);
        TickSeconds(0.5f);
        // During the line the bubble is a child of the speaker, 1.2 above its origin and scaled to
        // 0.6 on all three axes; afterwards it goes back under the manager with its root switched
        // off.
        Assert.Same(f.Npc.transform, f.Bubble.transform.parent);
        Assert.Equal(new Vector3(0f, 1.2f, 0f), f.Bubble.transform.localPosition);
        Assert.Equal(new Vector3(0.6f), f.Bubble.transform.localScale);
        Assert.True(f.Bubble.dialogueRoot!.activeSelf);
        TickSeconds(10f);
        Assert.Same(f.Manager.transform, f.Bubble.transform.parent);
        Assert.False(f.Bubble.dialogueRoot.activeSelf);
    }

    [Fact]
    public void AConversationSpot_StartsItsCinematicOnce_AndGoes()
    {
        var trigger = TriggerPoint.Create<ConversationTrigger>(new Vector3(3f, 0f, 3f), TriggerMode.Driver);
        trigger.DialogueID = DialogueFixture.Other;
        // Entering is called directly, so no player or vehicle has to be driven into the spot. One
        // step later the trigger counts as destroyed, while the conversation it started plays on
        // without it.
        trigger.OnEnter();
        Step();
        Assert.False(trigger);
        TickSeconds(20f);
        Assert.Equal("panel:t,panel:f", f.Sequence);
        // Inactive objects are searched as well, which tells a removed trigger from one that is
        // only switched off.
        Assert.Null(EngineObject.FindFirst<ConversationTrigger>(includeInactive: true));
    }

    /// <summary>
    /// The test creates no player, so even a radius of 10 cannot make the condition true.
    /// </summary>
    [Fact]
    public void TheNearbyPlayerCondition_HasNoPlayerToMeasure_AndSoIsNotMet() =>
        Assert.False(new DialogueTriggerByNearbyPlayer { radius = 10f }.IsConditionMet(f.Manager));

    [Fact]
    public void AnNpcReaction_TurnsAboutTheVerticalAxisTowardsItsTarget()
    {
        var npc = new GameObject("Listener").AddComponent<NPCReaction>();
        var target = new GameObject("Speaker").transform;
        // Seen from the listener at the origin, the target lies 5 along X and 3 up; dropping the
        // height leaves plain +X as the direction to face.
        target.position = new Vector3(5f, 3f, 0f);
        npc.FaceToTarget(target);
        TickSeconds(3f);
        // Facing +X, level: the target's height does not tip it.
        Assert.Equal(1f, npc.transform.forward.X, 2);
        Assert.Equal(0f, npc.transform.forward.Y, 3);
        npc.OnConversationEnd();
        Assert.Null(npc.facingTarget);
    }

    [Fact]
    public void ALineWithAnswers_WaitsForATap_ReportsIt_AndPlaysTheBranchInTheSameConversation()
    {
        Assert.True(f.Library.DialogueDataById(DialogueFixture.PlayerFirst, out var data));
        // The options go onto the last line of the library's own record, so the conversation
        // started below by id finds them there. Only the second answer leads on, to Other; the
        // first carries -1, which is no id in the library.
        data!.DialogueLines[^1].SetCustomOptions(
        [
            new DialogueOption { Text = "npc_name_11", CustomData = "stay", BranchToDialogueID = -1 },
            new DialogueOption { Text = "npc_name_12", CustomData = "go", BranchToDialogueID = DialogueFixture.Other },
        ]);
        var picked = new List<(int line, int option, string data)>();
        f.Manager.OnOptionSelectedEvt += (_, line, option, _, custom) => picked.Add((line, option, custom));
        f.Manager.StartDialogue(DialogueFixture.PlayerFirst, f.Npc, true, true);
        TickSeconds(40f);
        // The answers stand under the typed line, as long as it takes.
        var buttons = f.Panel.buttonList;
        Assert.Equal(2, buttons.Count);
        Assert.All(buttons, b => Assert.True(b.gameObject.activeInHierarchy));
        Assert.Equal("Grandma Siti", buttons[1].GetComponentInChildren<ZuvoDiri.Engine.UI.Text>()!.text);
        Assert.Equal("panel:t", f.Sequence);
        // The click handlers are invoked directly. The first pick settles the question, so the
        // second invocation must not add another report or change the branch.
        buttons[1].onClick.Invoke();
        buttons[0].onClick.Invoke(); // a second tap picks nothing more
        TickSeconds(40f);
        // Line index 1, option index 1 and the custom data of the second answer.
        Assert.Equal([(1, 1, "go")], picked);
        Assert.Empty(f.Panel.buttonList);
        // The branch reports its lines under its own id, starting again from zero, but the panel
        // stays open across the change: there is still one show and one hide.
        Assert.Equal([(DialogueFixture.PlayerFirst, 0), (DialogueFixture.PlayerFirst, 1), (DialogueFixture.Other, 0)], f.LineStarts);
        Assert.Equal("panel:t,panel:f", f.Sequence);
    }
}
