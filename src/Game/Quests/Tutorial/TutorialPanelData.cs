using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// A panel template as authored with its step: the text key, the guide's mood, where the card sits (so the thing
/// the step talks about stays in view), the highlight frames and lesson hooks it holds, its buttons, and the calls
/// bound to its events and to a tap on its body.
/// </summary>
public sealed class TutorialPanelData
{
    public string? text;
    /// <summary>"normal", "happy", "think" or "none".</summary>
    public string character = "normal";
    /// <summary>"top" (clear of the HUD's controls), "bottom", "left", "right" or "center".</summary>
    public string placement = "top";
    /// <summary>The body dims the whole window (and takes taps anywhere) instead of leaving the game playable around the card.</summary>
    public bool dim;
    public List<TutorialFrameData> frames = [];
    public List<TutorialHookData> hooks = [];
    public List<TutorialButtonData> buttons = [];
    public List<TutorialCall> onStart = [];
    public List<TutorialCall> onFinish = [];
    public List<TutorialCall> onTypewriteComplete = [];
    public List<TutorialCall> onStepCompleted = [];
    public List<TutorialCall> onSkip = [];
    /// <summary>The text event's calls.</summary>
    public List<TutorialCall> onTextComplete = [];
    public List<TutorialCall> onPanelTap = [];
    /// <summary>An authored pointer-down handler of the body.</summary>
    public List<TutorialCall> onBodyDown = [];
}

/// <summary>A highlight frame (or an arrow) of a panel, placed by the calls bound to its events.</summary>
public sealed class TutorialFrameData
{
    public string name = "Highlight";
    public bool arrow;
    /// <summary>The arrow's mark, pointing the way the step needs ("V" down, ">" right...).</summary>
    public string glyph = "V";
    /// <summary>Shown only while the step has counted this many of its sub-steps (the ring moves on as the player
    /// does each part); -1 shows it throughout.</summary>
    public int atStep = -1;
    public List<TutorialCall> onAwake = [];
    public List<TutorialCall> onStart = [];
}

/// <summary>A lesson hook of a panel with its settings; <see cref="kind"/> is the hook's type name.</summary>
public sealed class TutorialHookData
{
    public string kind = "";
    public string? name;
    public bool isActive = true;
    public float requiredDragDistance = 150f;
    public float requiredVerticalDistance = 100f;
    public float requiredHorizontalDistance = 100f;
    public bool verticalOnly;
    public bool horizontalOnly;
    public bool isCharacterMovement;
    public float requiredCharacterTravelDistance = 10f;
    public bool enterButton = true;
}

/// <summary>A button of a panel: its label key and the calls of its click.</summary>
public sealed class TutorialButtonData
{
    public string name = "Button";
    public string text = "";
    public List<TutorialCall> onClick = [];
}

/// <summary>A hint pointer on a HUD button, retired by the lesson <see cref="step"/>.</summary>
public sealed class TutorialPointerData
{
    public TutorialGroup step;
    public AxisType buttonAxis;
}
