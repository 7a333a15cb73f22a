/*
 * Tests how a bystander takes over the camera for chosen dialogue lines and gives it up again. The
 * constructor hooks the line-start event and stores where the camera stood, so the tests can
 * compare shots after the whole conversation has played. A bystander is armed when the line before
 * its own ends, which means one can be armed for a line that never comes; the manager must then
 * drop it when the conversation closes. The last tests cover bystanders made from an objective
 * template and their height above the ground.
 */
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>A bystander taking the camera for chosen lines of a running conversation.</summary>
public sealed class DialogInterrupterTests : GameTest
{
    readonly DialogueFixture f;
    /// <summary>
    /// Camera position at each line start, keyed by dialogue id and zero-based line index; playing
    /// the same line again overwrites the entry.
    /// </summary>
    readonly Dictionary<(int id, int line), Vector3> cameraAtLine = [];

    public DialogInterrupterTests()
    {
        LanguageController.Init(SystemLanguage.English);
        f = new DialogueFixture();
        // The shot is set before the line's start notice.
        f.Manager.OnDialogueStartEvt += (id, i) => cameraAtLine[(id, i)] = f.Camera.transform.position;
        Step();
    }

    public override void Dispose()
    {
        f.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Places a seated bystander at (4, 0, 6) with a camera spot as its child, so the spot follows
    /// it. In the world the spot is (4, 0, 6) + (0, 1.6, 2.5) = (4, 1.6, 8.5), the value the tests
    /// expect.
    /// </summary>
    static NPCDialogInterrupter Bystander(params int[] lines)
    {
        var go = new GameObject("Bystander");
        go.transform.position = new Vector3(4f, 0f, 6f);
        go.AddComponent<NPCVisual>();
        var cam = new GameObject("CamPos").transform;
        cam.SetParent(go.transform, false);
        cam.localPosition = new Vector3(0f, 1.6f, 2.5f);
        var it = go.AddComponent<NPCDialogInterrupter>();
        it.showAtDialogIndexes = [.. lines];
        it.camPos = cam;
        it.defaultState = NPCVisual.State.Sit;
        return it;
    }

    /// <summary>
    /// The fixture's NPC position plus the standard shot offset, (-4.5, 1.6, 0.5); it changes if
    /// the fixture moves its NPC.
    /// </summary>
    static readonly Vector3 NpcShot = new Vector3(-5f, 0f, 3f) + new Vector3(0.5f, 1.6f, -2.5f);

    [Fact]
    public void ABystanderForTheThirdLine_FilmsIt_ArmingWhenTheSecondEnds_AndTakesItsPose()
    {
        var it = Bystander(2);
        Step();
        Assert.Equal(NPCVisual.State.Sit, it.Visual!.state);
        f.Manager.StartDialogue(DialogueFixture.ThreeLines, f.Npc, true, false);
        TickSeconds(40f);
        // Line 0 is the quest person's shot; line 2 (an NPC line) is filmed from the bystander's camera spot.
        Assert.Equal(NpcShot, cameraAtLine[(DialogueFixture.ThreeLines, 0)]);
        Assert.Equal(new Vector3(4f, 1.6f, 8.5f), cameraAtLine[(DialogueFixture.ThreeLines, 2)]);
        Assert.Null(f.Manager.interrupter);
    }

    [Fact]
    public void ABystanderForALineTheConversationNeverReaches_DoesNotFilmTheNextConversation()
    {
        // The last line has index 2, so index 3 is one past the end.
        Bystander(3);
        f.Manager.StartDialogue(DialogueFixture.ThreeLines, f.Npc, true, false);
        TickSeconds(40f);
        // Armed when line 2 ended, then the conversation was over.
        Assert.Null(f.Manager.interrupter);
        f.Manager.StartDialogue(DialogueFixture.Other, f.Npc, true, false);
        TickSeconds(20f);
        // An interrupter left over from the first conversation would show up here as the
        // bystander's camera spot.
        Assert.Equal(NpcShot, cameraAtLine[(DialogueFixture.Other, 0)]);
    }

    [Fact]
    public void ASwitchedOffBystander_LetsTheConversationBe()
    {
        var it = Bystander(2);
        // Switched off before the first step, so it gets no active frame in which it could join
        // in.
        it.gameObject.SetActive(false);
        f.Manager.StartDialogue(DialogueFixture.ThreeLines, f.Npc, true, false);
        TickSeconds(40f);
        Assert.NotEqual(new Vector3(4f, 1.6f, 8.5f), cameraAtLine[(DialogueFixture.ThreeLines, 2)]);
    }

    [Fact]
    public void AnObjectiveWithABystander_CarriesThemBesideItsSpot_OnlyWhileItRuns()
    {
        // The template names its look by text, so the looks are registered before it is
        // instantiated.
        NPCVisualTemplates.Register();
        var template = new DeliverItemTemplate
        {
            Interrupter = new DialogInterrupterTemplate { look = "Customer04", offset = new Vector3(2f, 0f, 1.5f), showAtDialogIndexes = [2] },
        };
        var objective = template.Instantiate(null)!;
        objective.transform.position = new Vector3(100f, 0f, 50f);
        // Inactive children must be included, since the objective is not running yet and the
        // bystander is therefore inactive, as the last assertion confirms.
        var it = objective.GetComponentInChildren<NPCDialogInterrupter>(includeInactive: true);
        Assert.NotNull(it);
        // The offset is added to the objective's spot: (100 + 2, 0, 50 + 1.5).
        Assert.Equal(new Vector3(102f, 0f, 51.5f), it!.transform.position);
        Assert.Equal([2], it.showAtDialogIndexes);
        Assert.NotNull(it.Visual);
        Assert.False(it.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(0.18f, 0.18f)]  // a raised pavement: feet on its top, not sunk into it
    [InlineData(-0.3f, -0.3f)]  // a dip below the spot: feet down on it, not floating
    [InlineData(null, 0f)]      // no ground near (its block not in yet): the spot's height stays
    public void ABystander_StandsOnTheGroundUnderTheirSpot(float? groundTop, float expectedFeet)
    {
        if (groundTop is { } top)
        {
            var pavement = new GameObject("Pavement");
            // The box is 1 high and centred half a unit below the wanted surface: for 0.18 the
            // centre is at -0.32 and the top at 0.18. In the null case no box is made.
            pavement.transform.position = new Vector3(4f, top - 0.5f, 6f);
            pavement.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(3f, 1f, 3f);
        }
        var it = Bystander(2);
        Step();
        Step();

        Assert.Equal(expectedFeet, it.transform.position.Y, 3);
        // Only the height is fitted to the ground; the place on the map must not shift.
        Assert.Equal((4f, 6f), (it.transform.position.X, it.transform.position.Z));
    }
}
