/*
 * Shows one yes/no offer at a time and runs the caller's action for the button pressed. Awake
 * connects the buttons once; Show stores the actions and reveals the banner, and Hide, which an
 * answer also goes through, clears them.
 */
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The tutorial phone's banner ("notification"): the tutorial offer with its accept ("buttons/yes") and decline
/// ("buttons/no"); it stays until answered or hidden.</summary>
public sealed class TutorialPhoneBanner : Behaviour
{
    public Text? titleText, contentText;
    public Button? yesButton, noButton;
    public int ownerId = -1;
    Action? yes, no;

    protected override void Awake()
    {
        yesButton?.onClick.AddListener(() => Answer(yes));
        noButton?.onClick.AddListener(() => Answer(no));
    }

    public void Show(int owner, string title, string content, Action? actionYes, Action? actionNo)
    {
        ownerId = owner;
        if (titleText != null) titleText.text = title;
        if (contentText != null) contentText.text = content;
        yes = actionYes;
        no = actionNo;
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        yes = no = null;
        ownerId = -1;
        gameObject.SetActive(false);
    }

    void Answer(Action? action)
    {
        // Hiding comes first because the action can bring up the next offer, as declining the
        // tutorial order does; hiding afterwards would wipe that one.
        Hide();
        action?.Invoke();
    }
}
