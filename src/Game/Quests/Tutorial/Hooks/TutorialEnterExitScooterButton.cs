using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The mount lesson: complete when the player asks to get on (or, as the dismount hook, off) the scooter with
/// the RIDE button or Q. While the text types, the press only finishes the typing.</summary>
public sealed class TutorialEnterExitScooterButton : TutorialHook
{
    public bool enterButton = true;

    public override void Configure(TutorialHookData data)
    {
        base.Configure(data);
        enterButton = data.enterButton;
    }

    protected override void Watch()
    {
        // The press that only finished the text still got the player on: being on counts.
        if (enterButton && PlayerCharacter.Instance is { IsBodyEnabled: false })
        {
            Complete(skipTypewriter: true);
            return;
        }
        if (!UserInput.enterExitPressed) return;
        if (PassTypingGuard()) Complete();
    }
}
