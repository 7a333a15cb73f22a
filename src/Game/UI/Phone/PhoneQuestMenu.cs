using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The phone's quest app: hides the gameplay HUD while open and opens the quest journal, except while order bidding
/// is on (then its own page shows). Its back button and its Hide close the journal and step the phone back.
/// </summary>
public sealed class PhoneQuestMenu : PhoneLauncherApp
{
    public const string Title = "Quest";

    bool subscribed;

    public override string title => Title;

    public override void OnEnabled()
    {
        if (!subscribed)
        {
            PhoneAppScreens.questJournalClosed += Hide;
            subscribed = true;
        }
        GameplayUI.Instance?.SetVisible(false);
        if (OrderManager.Instance is { BidActive: true }) Launched(false, BiddingKey);
        else Launched(PhoneAppScreens.openQuestJournal?.Invoke() ?? false);
        RegisterBackButton();
    }

    public override void OnDisabled()
    {
        if (subscribed)
        {
            PhoneAppScreens.questJournalClosed -= Hide;
            subscribed = false;
        }
        GameplayUI.Instance?.SetVisible(true);
    }

    public override void RegisterBackButton()
    {
        if (backButton == null) return;
        backButton.onClick.RemoveAllListeners();
        backButton.onClick.AddListener(() =>
        {
            OnDisabled();
            PhoneAppScreens.closeQuestJournal?.Invoke();
            manager?.Back();
        });
    }

    // Unsubscribed first, so closing the journal from here does not call back into the app.
    protected override void BeforeHide()
    {
        OnDisabled();
        PhoneAppScreens.closeQuestJournal?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribed) PhoneAppScreens.questJournalClosed -= Hide;
    }
}
