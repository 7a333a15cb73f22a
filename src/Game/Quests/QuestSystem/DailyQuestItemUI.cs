using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>One daily quest's row in the journal: its name, with a badge while its reward waits to be claimed.</summary>
public sealed class DailyQuestItemUI : Behaviour
{
    public Text? titleTxt;
    public Toggle? toggle;
    public DailyQuestData? quest;
    public GameObject? badge;

    public Toggle? Toggle => toggle;

    public void InitItem(DailyQuestData data, bool completed)
    {
        quest = data;
        if (completed && badge == null) badge = BadgeNotification.CreateBadge(transform);
        badge?.SetActive(completed);
        if (titleTxt != null) titleTxt.text = LanguageController.GetText(data.Title);
    }
}
