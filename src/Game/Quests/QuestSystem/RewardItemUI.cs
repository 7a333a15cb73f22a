using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>One reward row: its icon and its short title. Holds no state of its own.</summary>
public sealed class RewardItemUI : Behaviour
{
    public Text? Text;
    public Image? Icon;
}
