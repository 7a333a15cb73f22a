using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// A phone app that launches a screen of its own (achievements, leaderboard, quest journal, camera). However it is
/// closed (the phone's back button, the launched screen, the back key), its Hide also steps the phone's stack back,
/// so the app leaves the stack; when the stack has already dropped it, that step finds nothing to do.
/// </summary>
public abstract class PhoneLauncherApp : MenuBase
{
    /// <summary>The app's own page, shown when its screen does not open (signed out, bidding on, not built yet).</summary>
    public GameObject? ownContent;
    /// <summary>The line on the own page saying why the screen did not open.</summary>
    public Text? ownText;

    public const string ComingKey = "phone_app_coming", SignedOutKey = "phone_app_signed_out", BiddingKey = "phone_quest_bidding";

    bool hiding;

    public override void Hide()
    {
        // The stack's own step hides the app again: once is enough.
        if (hiding) return;
        hiding = true;
        try
        {
            BeforeHide();
            base.Hide();
            manager?.Back();
        }
        finally
        {
            hiding = false;
        }
    }

    protected virtual void BeforeHide() { }

    /// <summary>The launched screen takes over (the phone's title bar hides), or the app's own page shows.</summary>
    protected void Launched(bool screenOpened, string whyNotKey = ComingKey)
    {
        toggleUI = screenOpened;
        ownContent?.SetActive(!screenOpened);
        if (!screenOpened && ownText != null) ownText.text = LanguageController.GetText(whyNotKey);
    }
}
