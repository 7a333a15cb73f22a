using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Screens;
using ZuvoDiri.Quests.Dialogue.DialogueSystem;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using DialogueLine = ZuvoDiri.Quests.Dialogue.DialogueSystem.Dialogue;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// Plays a dialogue of the library with an NPC, as a cinematic (HUD hidden, letterbox bars, a camera shot per
/// speaker behind a short fade, the panel typing each line) or as speech bubbles over the speakers' heads.
/// The contract callers rely on: every <c>onPanelDialogShow(true)</c> or <c>onBubbleDialogShow(true)</c> is
/// followed by exactly one false of the same form, once the bars have closed, the camera is given back and the
/// HUD is back; this holds on the normal end, a skip, a forced end, a restart and a dialogue without lines.
/// An unknown number raises nothing: callers ask <see cref="HasDialogue"/> first.
/// Awake: takes the views on its object. Start: tags the player after 2 s. All waits run on game time.
/// </summary>
public sealed class ConversationManager : Singleton<ConversationManager>
{
    public const string UnknownDialogueWarning = "Dialogue ID: {0} not found.";
    public const string UnknownGroupWarning = "Dialogue Group ID: {0} not found.";
    public const float SkipEndDelay = 0.5f;   // s after a skip before the ending
    public const float LineGap = 0.5f;        // s between a typed line and its box hiding
    public const float PlayerTagDelay = 2f;   // s after start
    public const string PlayerTag = "Player";
    public static readonly Vector3 BubbleLocalPosition = new(0f, 1.2f, 0f);
    public static readonly Vector3 GroupBubbleLocalPosition = new(0f, 0.9f, 0f);
    public const float BubbleScale = 0.6f;

    enum Form { None, Cinematic, Bubble }

    public DialogueLibrary? library;
    public DialogueCameraPositioner? cameraPositioner;
    public float delayBetweenDialogue = 1f; // s after each line
    public int dialogId;                    // the developers' bubble test
    /// <summary>Conditions for dialogues that could start by themselves; carried, not evaluated yet.</summary>
    public List<DialogueTrigger> dialogueTriggers = [];
    public ConversationUIManager? converstionUIManager;
    public DialogueData? playedDialogueData;
    public Routine? playDialogueCoroutine;
    public bool isEndConversation;
    public bool isDoingDialogue;
    public GameObject? currentNPC;
    public IDialogueInterrupter? interrupter;
    public bool isSkipEnabled = true;
    public Vector3 customCameraPos;
    public Vector3 customCameraLookAt;

    public event Action<int, int>? OnDialogueStartEvt;
    public event Action<int, int>? OnDialogueEndEvt;
    /// <summary>An answer was chosen (dialogue, line, option index, text, custom data); no flow offers answers yet.</summary>
    public event Action<int, int, int, string, string>? OnOptionSelectedEvt;

    Form shown = Form.None;
    DialogueOption? chosenOption;
    int chosenIndex;
    Routine? endingRoutine;
    bool fading;
    bool hudHidden;

    public DialogueLibrary? Library => library;

    PanelDialogue? Panel => converstionUIManager?.PanelDialogueHandler;
    BubbleDialogue? Bubble => converstionUIManager?.BubleDialogueHandler;

    protected override void Awake() => converstionUIManager ??= GetComponent<ConversationUIManager>();

    protected override void Start() => Invoke(TagPlayer, PlayerTagDelay);

    static void TagPlayer()
    {
        if (PlayerCharacter.Instance is { } pc) pc.gameObject.tag = PlayerTag;
    }

    protected override void OnDestroy()
    {
        // The scene goes: a shown conversation still ends for whoever waits on it.
        if (shown != Form.None) RaiseEnd();
    }

    public bool HasDialogue(int id) => library != null && library.DialogueDataById(id, out _);

    public void StartDialogue(int id, GameObject? npc, bool isCinematic, bool isSkipEnabled)
    {
        if (!Lookup(id)) return;
        currentNPC = npc;
        this.isSkipEnabled = isSkipEnabled;
        ForceDisableUI(true);
        if (isCinematic) PlayCinematicDialogue();
        else PlayBubbleDialogue();
    }

    /// <summary>Bubbles while riding: the HUD stays.</summary>
    public void StartOnRideDialogue(int id, GameObject? npc)
    {
        if (!Lookup(id)) return;
        currentNPC = npc;
        PlayBubbleDialogue();
    }

    public void StartConversationWithGroupID(int id, GameObject? npc)
    {
        DialogueGroup? group = null;
        if (library == null || !library.DialogueGroupById(id, out group) || group == null)
        {
            Log.Warn(string.Format(UnknownGroupWarning, id));
            return;
        }
        if (group.Dialogues.Count == 0) return;
        EndRunning();
        playedDialogueData = group.Dialogues[0];
        if (npc != null) Bubble?.SetParentAndPosition(npc.transform, GroupBubbleLocalPosition);
        PlayCinematicDialogue();
    }

    bool Lookup(int id)
    {
        DialogueData? data = null;
        bool known = library != null && library.DialogueDataById(id, out data);
        if (!known)
        {
            Log.Warn(string.Format(UnknownDialogueWarning, id));
            return false;
        }
        // A conversation still running ends properly first, so its caller hears its end.
        EndRunning();
        playedDialogueData = data;
        return true;
    }

    public void SetCameraPosition(Vector3 customCameraPos, Vector3 customCameraLookAt)
    {
        this.customCameraPos = customCameraPos;
        this.customCameraLookAt = customCameraLookAt;
    }

    public bool HasCustomCameraAdjustment() => customCameraPos != Vector3.Zero || customCameraLookAt != Vector3.Zero;

    public void ResetCameraAdjusment()
    {
        customCameraPos = Vector3.Zero;
        customCameraLookAt = Vector3.Zero;
    }

    public void InterruptDialog(IDialogueInterrupter interrupter) => this.interrupter = interrupter;

    /// <summary>True hides the HUD and stops the follow camera; false gives both back.</summary>
    public void ForceDisableUI(bool disable)
    {
        hudHidden = disable;
        if (MainCamera.Instance is { } follow) follow.enabled = !disable;
        if (GameplayUI.Instance is { } hud) hud.gameObject.SetActive(!disable);
        UIGameplayGame.Instance?.ShowAllMenus(!disable);
    }

    /// <summary>Ends a running conversation at once: no transition, no delay.</summary>
    public void ForceHideDialogues()
    {
        if (!isDoingDialogue && shown == Form.None) return;
        StopConversation();
        UnsubscribeSkips();
        Bubble?.HideDialogue();
        Panel?.ClearButtons();
        Panel?.HideDialogue();
        converstionUIManager?.ResetBars();
        ClearFade();
        cameraPositioner?.UnlockMainCamera();
        ForceDisableUI(false);
        isDoingDialogue = false;
        RaiseEnd();
    }

    /// <summary>Hides the panel and plays another dialogue as a cinematic.</summary>
    public void GoToNewDialogue(int dialogueID)
    {
        Panel?.HideDialogue();
        if (library == null || !library.DialogueDataById(dialogueID, out var data)) return;
        EndRunning();
        playedDialogueData = data;
        PlayCinematicDialogue();
    }

    public void EndDialogue() => Panel?.HideDialogue();

    /// <summary>Developers' aid: the test dialogue as bubbles with the player's passenger.</summary>
    public void SimulateConversationTrigger() => StartOnRideDialogue(dialogId, PlayerCharacter.Instance?.passenger);

    /// <summary>Raises the answer notice; for whoever offers a line's answers.</summary>
    public void RaiseOptionSelected(int lineIndex, int optionIndex, DialogueOption option) =>
        Guard.Raise(OnOptionSelectedEvt, "ConversationManager.OnOptionSelectedEvt", playedDialogueData?.DialogueID ?? 0, lineIndex, optionIndex, option.Text, option.CustomData);

    void PlayCinematicDialogue() => StartConversation(PlayCinematicDialogueRoutine());

    void PlayBubbleDialogue() => StartConversation(PlayBubbleDialogueRoutine());

    void StartConversation(IEnumerator body)
    {
        isEndConversation = false;
        StopConversation();
        playDialogueCoroutine = StartRoutine(body);
    }

    void StopConversation()
    {
        if (playDialogueCoroutine != null) StopRoutine(playDialogueCoroutine);
        playDialogueCoroutine = null;
        if (endingRoutine != null) StopRoutine(endingRoutine);
        endingRoutine = null;
    }

    /// <summary>A restart ends the conversation on screen first, as a forced end would, keeping the HUD hidden
    /// state for the new one to set.</summary>
    void EndRunning()
    {
        if (isDoingDialogue || shown != Form.None) ForceHideDialogues();
    }

    IEnumerator PlayCinematicDialogueRoutine()
    {
        isDoingDialogue = true;
        if (Panel != null) Panel.OnSkipDialogueBtnClickedEvt += OnSkipPanelDialogue;
        shown = Form.Cinematic;
        UIEvent.RaisePanelDialogShow(true);
        if (converstionUIManager != null) yield return converstionUIManager.OpenTransition();
        cameraPositioner?.LockMainCamera();
        Panel?.EnableSkipButton(isSkipEnabled);
        var lines = playedDialogueData?.DialogueLines ?? [];
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (i == lines.Count - 1) isEndConversation = true;
            bool isPlayer = line.IsPlayer;
            yield return Shot(line, isPlayer);
            chosenOption = null;
            yield return PlayPanelLine(i, line, isPlayer);
            yield return new WaitForSeconds(delayBetweenDialogue);
            // An answer that leads on plays its dialogue within the same conversation, from its first line.
            if (chosenOption is { BranchToDialogueID: >= 0 } picked && library != null && library.DialogueDataById(picked.BranchToDialogueID, out var branch) && branch != null)
            {
                playedDialogueData = branch;
                lines = branch.DialogueLines ?? [];
                isEndConversation = false;
                i = -1;
            }
        }
        // A dialogue without lines ends at once, like any other.
        if (Panel?.skipDialogBtn != null) Panel.skipDialogBtn.gameObject.SetActive(false);
        playDialogueCoroutine = null;
        yield return EndPanelDialogueConversation(0f);
    }

    IEnumerator Shot(DialogueLine line, bool isPlayer)
    {
        Transform? npcVisual = currentNPC != null && currentNPC.GetComponent<QuestNPC>() is { } q && q.Visual != null ? q.Visual.transform : null;
        int kind = line.Options.Count > 0 || isPlayer ? 1 : interrupter != null ? 2 : npcVisual != null ? 3 : 0;
        if (kind == 0) yield break;
        if (UIFadeInOut.Instance is { } fade)
        {
            fading = true;
            fade.SetBlackScreenVisible(true);
            yield return fade.IEFadeIn();
            fading = false;
        }
        var cam = cameraPositioner;
        if (cam == null) yield break;
        switch (kind)
        {
            case 1:
                if (HasCustomCameraAdjustment())
                {
                    cam.SetCameraToSpeaker(customCameraPos, customCameraLookAt);
                    ResetCameraAdjusment();
                }
                else if (PlayerVisual is { } pv) cam.SetCameraToSpeaker(pv);
                break;
            case 2:
                var it = interrupter!;
                if (!HasCustomCameraAdjustment() && it.CamPos != null && it.Visual != null)
                    SetCameraPosition(it.CamPos.position, it.Visual.position + it.LookAtOffset);
                if (HasCustomCameraAdjustment()) cam.SetCameraToSpeaker(customCameraPos, customCameraLookAt);
                ResetCameraAdjusment();
                interrupter = null;
                break;
            default:
                cam.SetCameraToSpeaker(npcVisual!);
                break;
        }
    }

    static Transform? PlayerVisual =>
        PlayerCharacter.Instance is { } pc ? (pc.visual != null ? pc.visual.transform : pc.transform) : null;

    IEnumerator PlayPanelLine(int i, DialogueLine line, bool isPlayer)
    {
        int id = playedDialogueData!.DialogueID;
        Guard.Raise(OnDialogueStartEvt, "ConversationManager.OnDialogueStartEvt", id, i);
        if (Panel != null)
        {
            yield return Panel.ShowDialogue(isPlayer, line.SpeakerTranslated, line.GetTextLinesTranslated());
            if (line.Options.Count > 0 && Panel.prefabBtn != null) yield return AwaitAnswer(i, line);
            yield return new WaitForSeconds(LineGap);
            yield return Panel.HideDialogueWithTween();
        }
        Guard.Raise(OnDialogueEndEvt, "ConversationManager.OnDialogueEndEvt", id, i);
        if (chosenOption != null) RaiseOptionSelected(i, chosenIndex, chosenOption);
    }

    /// <summary>The line's answers as buttons; the line stays until one is tapped (the skip button still ends it all).</summary>
    IEnumerator AwaitAnswer(int lineIndex, DialogueLine line)
    {
        var panel = Panel!;
        var options = line.Options.ToList();
        var buttons = options.Select((o, k) => new PanelDialogue.PanelDialogueBtn
        {
            label = LanguageController.GetText(o.Text) is { Length: > 0 } shown ? shown : o.Text,
            onClick = () =>
            {
                if (chosenOption != null) return;
                chosenIndex = k;
                chosenOption = options[k];
            },
        }).ToList();
        panel.ShowAnswers(buttons);
        while (chosenOption == null) yield return null;
        panel.ClearButtons();
    }

    IEnumerator EndPanelDialogueConversation(float withDelay)
    {
        if (withDelay > 0f) yield return new WaitForSeconds(withDelay);
        if (converstionUIManager != null) yield return converstionUIManager.CloseTransition();
        cameraPositioner?.UnlockMainCamera();
        ForceDisableUI(false);
        isDoingDialogue = false;
        endingRoutine = null;
        OnEndCinematicDialogue();
    }

    void OnEndCinematicDialogue()
    {
        if (Panel != null) Panel.OnSkipDialogueBtnClickedEvt -= OnSkipPanelDialogue;
        RaiseEnd();
    }

    IEnumerator PlayBubbleDialogueRoutine()
    {
        isDoingDialogue = true;
        shown = Form.Bubble;
        UIEvent.RaiseBubbleDialogShow(true);
        if (Bubble != null)
        {
            Bubble.OnSkipDialogueBtnClickedEvt += OnSkipBubbleDialogue;
            Bubble.EnableSkipButton(isSkipEnabled);
        }
        var lines = playedDialogueData?.DialogueLines ?? [];
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (i == lines.Count - 1) isEndConversation = true;
            bool asPlayer = line.Options.Count > 0 || line.IsPlayer;
            yield return PlayBubbleLine(i, line, asPlayer);
            yield return new WaitForSeconds(delayBetweenDialogue);
        }
        playDialogueCoroutine = null;
        isDoingDialogue = false;
        if (MainCamera.Instance is { } follow) follow.enabled = true;
        if (hudHidden) ForceDisableUI(false);
        if (Bubble != null) Bubble.OnSkipDialogueBtnClickedEvt -= OnSkipBubbleDialogue;
        RaiseEnd();
    }

    IEnumerator PlayBubbleLine(int i, DialogueLine line, bool asPlayer)
    {
        int id = playedDialogueData!.DialogueID;
        var speaker = asPlayer ? PlayerVisual : currentNPC?.transform;
        var bubble = Bubble;
        if (bubble != null && speaker != null)
        {
            bubble.SetParentAndPosition(speaker, BubbleLocalPosition);
            bubble.transform.localScale = new Vector3(BubbleScale);
            bubble.gameObject.SetActive(true);
        }
        Guard.Raise(OnDialogueStartEvt, "ConversationManager.OnDialogueStartEvt", id, i);
        bool done = false;
        if (bubble != null && speaker != null) bubble.PlayBubbleText(line.SpeakerTranslated, line.GetTextLinesTranslated(), () => done = true);
        else
        {
            Log.WarnOnce("ConversationManager.NoSpeaker", $"[ConversationManager] Dialogue {id} line {i} has no one to speak it; it is passed over.");
            done = true;
        }
        while (!done) yield return null;
        bubble?.HideDialogue();
        Guard.Raise(OnDialogueEndEvt, "ConversationManager.OnDialogueEndEvt", id, i);
    }

    void OnSkipPanelDialogue()
    {
        if (playDialogueCoroutine != null) StopRoutine(playDialogueCoroutine);
        playDialogueCoroutine = null;
        Panel?.ClearButtons();
        Panel?.dialoguePanel?.gameObject.SetActive(false);
        ClearFade();
        if (Panel != null) Panel.OnSkipDialogueBtnClickedEvt -= OnSkipPanelDialogue;
        endingRoutine = StartRoutine(EndPanelDialogueConversation(SkipEndDelay));
    }

    void OnSkipBubbleDialogue()
    {
        if (playDialogueCoroutine != null) StopRoutine(playDialogueCoroutine);
        playDialogueCoroutine = null;
        Bubble?.HideDialogue();
        if (Bubble != null) Bubble.OnSkipDialogueBtnClickedEvt -= OnSkipBubbleDialogue;
        endingRoutine = StartRoutine(EndBubbleDialogueConversation(SkipEndDelay));
    }

    IEnumerator EndBubbleDialogueConversation(float withDelay)
    {
        if (withDelay > 0f) yield return new WaitForSeconds(withDelay);
        isDoingDialogue = false;
        ForceDisableUI(false);
        endingRoutine = null;
        RaiseEnd();
    }

    void UnsubscribeSkips()
    {
        if (Panel != null) Panel.OnSkipDialogueBtnClickedEvt -= OnSkipPanelDialogue;
        if (Bubble != null) Bubble.OnSkipDialogueBtnClickedEvt -= OnSkipBubbleDialogue;
    }

    void ClearFade()
    {
        if (!fading) return;
        fading = false;
        UIFadeInOut.Instance?.SetBlackScreenVisible(false);
    }

    /// <summary>The one end notice of the form that was shown.</summary>
    void RaiseEnd()
    {
        var form = shown;
        shown = Form.None;
        // A bystander armed for a line this conversation never reached does not film the next one.
        interrupter = null;
        if (form == Form.Cinematic) UIEvent.RaisePanelDialogShow(false);
        else if (form == Form.Bubble) UIEvent.RaiseBubbleDialogShow(false);
    }
}
