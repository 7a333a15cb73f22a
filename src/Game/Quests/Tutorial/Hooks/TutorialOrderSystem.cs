using ZuvoDiri.Engine.UI;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The drop of the first order: complete one part when the player presses the order panel's finish button in the
/// real phone; from then on each tap on the lesson's panel counts one more (while the rating the finish opened is
/// read). The panel's own <see cref="FinishOrder"/> presses the button for the player.
/// Start: hears the finish button of the phone's order panel.
/// </summary>
public sealed class TutorialOrderSystem : TutorialHook
{
    public Button? finishBtn;
    bool finished;

    protected override void Start()
    {
        finishBtn ??= FindFirst<PhoneMenu>(true)?.GetComponentInChildren<OrderUI>(true)?.FinishButton;
        if (finishBtn == null) Log.Warn("[Tutorial] The phone has no order panel with a finish button; the drop lesson waits for taps.");
        finishBtn?.onClick.AddListener(OnFinished);
    }

    protected override void OnDestroy() => finishBtn?.onClick.RemoveListener(OnFinished);

    protected override void Watch()
    {
        if (finishBtn == null && !finished) OnFinished();
    }

    void OnFinished()
    {
        if (finished) return;
        finished = true;
        CountTaps();
        CompletePart();
    }

    /// <summary>Taps on the current panel's body count from now on.</summary>
    void CountTaps() => TutorialManager.TutorialUI?.CurrentPrefab?.TouchHandlers?.Add(() => TutorialManager.Instance?.CompleteStep(false));

    /// <summary>The panel's way: presses the finish button for the player; each call adds one more tap counter.</summary>
    public void FinishOrder()
    {
        if (finishBtn != null && !finished) finishBtn.onClick.Invoke();
        else
        {
            CountTaps();
            TutorialManager.Instance?.CompleteStep(false);
        }
    }
}
