using ZuvoDiri.Framework;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The brake lesson: complete once the brake (its HUD button or S) has been held for more than 1 s since it
/// was pressed.</summary>
public sealed class TutorialBrakeButton : TutorialHook
{
    public const float HoldSeconds = 1f;
    public bool isDown;
    public float lastTimeDown;

    protected override void Watch()
    {
        bool held = UserInput.brake > 0f;
        if (held && !isDown) lastTimeDown = Time.time;
        isDown = held;
        if (isDown && Time.time - lastTimeDown > HoldSeconds) Complete();
    }

    protected override void OnDisable() => isDown = false;
}
