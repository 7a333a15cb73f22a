using ZuvoDiri.Framework;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The throttle lesson: complete once the accelerator (its HUD thumb or W) has been held for more than 1 s;
/// letting go starts the clock again at the next press.</summary>
public sealed class TutorialAccelerateButton : TutorialHook
{
    public const float HoldSeconds = 1f;
    public bool isDown;
    public float lastTimeDown;

    protected override void Watch()
    {
        bool held = UserInput.accelerate > 0f;
        if (held && !isDown) lastTimeDown = Time.time;
        isDown = held;
        if (isDown && Time.time - lastTimeDown > HoldSeconds) Complete();
    }

    protected override void OnDisable() => isDown = false;
}
