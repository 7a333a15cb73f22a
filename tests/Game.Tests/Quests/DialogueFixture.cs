/*
 * Builds the scene that the conversation tests share and keeps a log of what happens in it. The
 * constructor makes the library, HUD, camera and quest NPC, then the manager, and last subscribes
 * to the events. Line events of the manager fill LineStarts and LineEnds, while the static show
 * events of the two forms add a Notice that freezes the screen state at that moment. Because those
 * events are static, the owner has to call Dispose when its test ends.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.Dialogue.DialogueSystem;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>
/// The conversation manager built as in the city over a small library, with a stand-in HUD root, a main camera
/// under a parent and a quest NPC; records every dialogue-shown notice with what the screen looked like then.
/// </summary>
public sealed class DialogueFixture : IDisposable
{
    /// <summary>NPC, player, NPC; the first line has two pages.</summary>
    public const int ThreeLines = 1;
    /// <summary>
    /// One line by a second NPC, the shortest dialogue that still shows text.
    /// </summary>
    public const int Other = 2;
    public const int Empty = 3;
    /// <summary>
    /// The player speaks first and an NPC second, so the last line is an NPC's.
    /// </summary>
    public const int PlayerFirst = 4;

    /// <summary>
    /// Holds plain values taken during the event, so later changes to the HUD, bars or camera do
    /// not alter a recorded notice.
    /// </summary>
    public readonly record struct Notice(string Form, bool Shown, bool BarsClosed, bool HudShown, bool CameraFree);

    public readonly ConversationManager Manager;
    public readonly DialogueLibrary Library;
    public readonly GameObject Hud;
    public readonly Camera Camera;
    public readonly Transform CameraParent;
    public readonly GameObject Npc;
    public readonly List<Notice> Notices = [];
    public readonly List<(int id, int index)> LineStarts = [];
    public readonly List<(int id, int index)> LineEnds = [];

    public DialogueFixture()
    {
        Library = new DialogueLibrary
        {
            DialogueGroups =
            [
                new DialogueGroup
                {
                    GroupId = 1,
                    Dialogues =
                    [
                        Make(ThreeLines, ("npc_name_11", ["dlg_test_a", "dlg_test_b"]), ("Player", ["dlg_test_c"]), ("npc_name_11", ["dlg_test_d"])),
                        Make(Other, ("npc_name_12", ["dlg_test_e"])),
                        new DialogueData { DialogueID = Empty },
                        Make(PlayerFirst, ("Player", ["dlg_test_f"]), ("npc_name_11", ["dlg_test_g"])),
                    ],
                },
            ],
        };
        Hud = new GameObject("Controls");
        Hud.AddComponent<GameplayUI>();
        CameraParent = new GameObject("CameraRig").transform;
        // The rig stands away from the origin and the camera has its own offset and turn, so local
        // and world pose differ and a camera returned to the wrong parent or space is noticed.
        CameraParent.position = new Vector3(10f, 0f, 10f);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        Camera.fieldOfView = 50f;
        camGo.transform.SetParent(CameraParent, false);
        camGo.transform.localPosition = new Vector3(0f, 2f, -4f);
        camGo.transform.localRotation = Quat.Euler(12f, 30f, 0f);

        Npc = new GameObject("QuestNPC");
        var actor = Npc.AddComponent<QuestNPC>();
        var visual = new GameObject("Visual");
        visual.AddComponent<ZuvoDiri.Vehicles.NPCVisual>();
        // The visual is complete, with its NPCVisual component, before it is handed to the quest
        // NPC.
        actor.SetupGraphicAndVoice(visual);
        // Tests of camera shots calculate with this position, so moving the NPC means changing
        // their expected values too.
        Npc.transform.position = new Vector3(-5f, 0f, 3f);

        Manager = DialogueLayout.Build(Library);
        Manager.OnDialogueStartEvt += (id, i) => LineStarts.Add((id, i));
        Manager.OnDialogueEndEvt += (id, i) => LineEnds.Add((id, i));
        UIEvent.onPanelDialogShow += OnPanel;
        UIEvent.onBubbleDialogShow += OnBubble;
    }

    static DialogueData Make(int id, params (string speaker, List<string> pages)[] lines) => new()
    {
        DialogueID = id,
        DialogueLines = lines.Select(l => new Dialogue { Speaker = l.speaker, TextLines = l.pages }).ToList(),
    };

    /// <summary>
    /// Read through the manager on each use; it is valid only once the layout has been built.
    /// </summary>
    public PanelDialogue Panel => Manager.converstionUIManager!.PanelDialogueHandler!;

    public BubbleDialogue Bubble => Manager.converstionUIManager!.BubleDialogueHandler!;

    public TypingEffect Typing => Manager.converstionUIManager!.typingEffect!;

    void OnPanel(bool shown) => Notices.Add(Capture("panel", shown));

    void OnBubble(bool shown) => Notices.Add(Capture("bubble", shown));

    Notice Capture(string form, bool shown)
    {
        var p = Panel;
        // Closed means that header, footer and the panel root are all switched off; a single one
        // still active makes this false.
        bool closed = !p.headerPanel!.gameObject.activeSelf && !p.footerPanel!.gameObject.activeSelf && !p.root!.activeSelf;
        // The pattern also fails on null, so a missing camera positioner counts as not free.
        return new Notice(form, shown, closed, Hud.activeSelf, Manager.cameraPositioner is { IsLocked: false });
    }

    /// <summary>The notices as "panel:t,panel:f", in order.</summary>
    public string Sequence => string.Join(",", Notices.Select(n => $"{n.Form}:{(n.Shown ? "t" : "f")}"));

    public void Dispose()
    {
        // The same method groups as in the constructor, so these really remove the handlers.
        UIEvent.onPanelDialogShow -= OnPanel;
        UIEvent.onBubbleDialogShow -= OnBubble;
    }
}
