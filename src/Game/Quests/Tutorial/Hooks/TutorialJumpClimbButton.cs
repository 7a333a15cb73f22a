using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The jump lesson: complete when the player jumps on foot (the jump button or Space). While the text types,
/// a jump only finishes the typing; the next one counts.</summary>
public sealed class TutorialJumpClimbButton : TutorialHook
{
    protected override void Watch()
    {
        if (!UserInput.jump || PlayerCharacter.Instance is not { IsBodyEnabled: true }) return;
        if (PassTypingGuard()) Complete();
    }
}
