/*
 * Adds up the camera drag frame by frame and finishes the lesson step when the total for the
 * chosen direction is large enough. Configure copies the settings, Start settles contradictory
 * direction flags, and the base class's Update then calls Watch each frame until the hook has
 * completed.
 */
using ZuvoDiri.Framework;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The camera lesson: complete once the camera drags of one press add up to the requirement (pixels of
/// pointer movement; upward only, sideways only or any way). A new press starts the sums again.</summary>
public sealed class TutorialDragRightPanel : TutorialHook
{
    public float requiredDragDistance = 150f;
    public float requiredVerticalDistance = 100f;
    public float requiredHorizontalDistance = 100f;
    public bool verticalOnly, horizontalOnly;
    public float totalUpwardDistance, totalDragDistance, totalHorizontalDistance;
    public readonly TutorialEvent onDragComplete = new();
    bool wasPressed;

    public override void Configure(TutorialHookData data)
    {
        base.Configure(data);
        requiredDragDistance = data.requiredDragDistance;
        requiredVerticalDistance = data.requiredVerticalDistance;
        requiredHorizontalDistance = data.requiredHorizontalDistance;
        verticalOnly = data.verticalOnly;
        horizontalOnly = data.horizontalOnly;
    }

    protected override void Start()
    {
        if (!verticalOnly || !horizontalOnly) return;
        Log.Warn("Both verticalOnly and horizontalOnly cannot be true at the same time. Setting both to false.");
        // With both flags off, Watch falls through to its last branch and counts drags in any
        // direction.
        verticalOnly = horizontalOnly = false;
    }

    protected override void Watch()
    {
        bool pressed = UserInput.cameraDragIsPressed;
        // Totals clear on the first frame of a press, not on release: 90 pixels in one press and
        // 80 in the next miss a requirement of 150, while 90 and 60 in one press meet it.
        if (pressed && !wasPressed) totalUpwardDistance = totalDragDistance = totalHorizontalDistance = 0f;
        wasPressed = pressed;
        var d = UserInput.cameraDrag;
        bool reached;
        if (verticalOnly)
        {
            // Downward movement is skipped, not subtracted: 60 up, 30 down and 40 up count 100.
            if (d.Y > 0f) totalUpwardDistance += d.Y;
            reached = totalUpwardDistance >= requiredVerticalDistance;
        }
        else if (horizontalOnly)
        {
            totalHorizontalDistance += MathF.Abs(d.X);
            reached = totalHorizontalDistance >= requiredHorizontalDistance;
        }
        else
        {
            // Sums the length of the path, not the net shift: 75 right and 75 back count 150.
            totalDragDistance += d.Length();
            reached = totalDragDistance >= requiredDragDistance;
        }
        if (!reached) return;
        Complete();
        onDragComplete.Invoke();
    }
}
