using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The greeting: types the welcome with the player's name into its label, raising onFinished when typed.</summary>
public sealed class TutorialIntroduction : Behaviour
{
    public const string GreetingKey = "tutorial_charactercontrol_intro_dialog_01";
    public Text? textUI;
    public readonly TutorialEvent onFinished = new();

    protected override void Start()
    {
        if (textUI == null || TutorialManager.TypeWriter is not { } typewriter) return;
        string name = ProfileData.data?.playerName ?? "";
        typewriter.Play(textUI, LanguageController.GetText(GreetingKey).Replace("[Player]", name), TutorialPanelPrefab.TypingSpeed, onFinished.Invoke);
    }
}
