/*
 * Turns experience and level-up events into an animated bar and a panel. A gain runs as a chain in
 * which the end of one tween starts the next: slide in, then SetExperience fills the bar and
 * starts the delayed fade, whose end calls SlideOut. The tween fields hold that chain, so a new
 * gain can stop it at any stage and begin again. The slide needs the positions measured by
 * PlaceAfterStart; until then a gain only fills and fades. The panel runs apart from the bar,
 * steered by two flags.
 */
using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The experience bar that slides in from the left on a gain, fills, waits, fades and slides out; and the level-up
/// panel, held back while the quest reward shows (several levels in that time give one panel, with the newest level).
/// Awake: subscribes. Start: a routine places the bar off screen a tenth of a second later. OnDestroy: unsubscribes
/// and kills the tweens. UI presentation runs on unscaled time.
/// </summary>
public sealed class LevelUI : Behaviour
{
    public const float StartDelay = 0.1f;        // s
    public const float OffScreenX = -500f;       // reference pixels
    public const float SlideSeconds = 0.5f;
    public const float FillSeconds = 0.8f;
    /// <summary>
    /// Counted from the start of the fill, so the filled bar stands for about 3 - 0.8 = 2.2 s
    /// before it fades.
    /// </summary>
    public const float FadeDelaySeconds = 3f;
    public const float FadeSeconds = 0.5f;

    public CanvasGroup? experienceGroup;
    public RectTransform? experienceBarParent;
    public Slider? experienceBar;
    public Text? experienceText;
    public Text? increasedExpText;
    /// <summary>
    /// Added to the bar's authored x, not to OffScreenX: authored at -450, the bar would stop at
    /// 100.
    /// </summary>
    public float expBarTargetXOffset = 550f;
    public GameObject? levelUpGroup;
    public Text? levelUpText;
    public Text? rewardText;
    public Button? continueBtn;

    Tween? expBarPositionTween, expBarFillTween, expBarFadeOutTween;
    Vector2 expBarOriginalPosition, expBarOffScreenPosition;
    /// <summary>
    /// True once the authored position has been read; before that ShownX would be the bare offset.
    /// </summary>
    bool placed;
    bool isQuestRewardShowing, isLevelUpPending;

    public Slider? ExperienceBar => experienceBar;
    public GameObject? LevelUpGroup => levelUpGroup;
    public Button? ContinueButton => continueBtn;
    public bool IsLevelUpPending => isLevelUpPending;

    protected override void Awake()
    {
        UIEvent.onQuestRewardShow += OnQuestRewardShow;
        GameplayEvent.onPlayerLevelUp += OnPlayerLevelUp;
        GameplayEvent.onPlayerReceiveExp += OnPlayerReceiveExp;
        continueBtn?.onClick.AddListener(OnContinue);
    }

    protected override void Start() => StartRoutine(PlaceAfterStart());

    protected override void OnDestroy()
    {
        UIEvent.onQuestRewardShow -= OnQuestRewardShow;
        GameplayEvent.onPlayerLevelUp -= OnPlayerLevelUp;
        GameplayEvent.onPlayerReceiveExp -= OnPlayerReceiveExp;
        continueBtn?.onClick.RemoveListener(OnContinue);
        // The tweens' callbacks write to the bar's objects and start further tweens, so none may
        // outlive this component.
        KillTweens();
    }

    IEnumerator PlaceAfterStart()
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        if (experienceBar != null)
        {
            experienceBar.minValue = 0f;
            experienceBar.maxValue = 1f;
        }
        if (experienceBarParent != null)
        {
            // Must be read before the bar is moved: read afterwards it would be -500, and ShownX
            // would come out as 50.
            expBarOriginalPosition = experienceBarParent.anchoredPosition;
            expBarOffScreenPosition = new Vector2(OffScreenX, expBarOriginalPosition.Y);
            experienceBarParent.anchoredPosition = expBarOffScreenPosition;
        }
        placed = true;
        if (HudStats.HasRecord) SetExperience(HudStats.Experience, 0.0);
    }

    /// <summary>The bar's x when shown.</summary>
    public float ShownX => expBarOriginalPosition.X + expBarTargetXOffset;

    public void OnPlayerReceiveExp(double amount)
    {
        // Comes before the alpha is reset, since a fade still running would pull it down again.
        KillTweens();
        if (experienceGroup != null) experienceGroup.alpha = 1f;
        if (increasedExpText != null) increasedExpText.text = HudFormat.Gain(amount);
        if (experienceBarParent == null || !placed)
        {
            SetExperience(HudStats.Experience, amount);
            return;
        }
        float shownX = ShownX;
        float x = experienceBarParent.anchoredPosition.X;
        // A gain while the bar already stands in place needs no slide; SetExperience refills it
        // and restarts the wait before the fade.
        if (NearlyEqual(x, shownX))
        {
            SetExperience(HudStats.Experience, amount);
            return;
        }
        var rt = experienceBarParent;
        float y = expBarOriginalPosition.Y;
        // Starts from the current x, so a bar caught on its way out turns back without a jump. The
        // experience is read when the slide ends, whereas the amount is the one from this event.
        expBarPositionTween = Tween.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = new Vector2(v, y), shownX, SlideSeconds)
            .SetEase(Ease.OutQuint).SetUpdate(true).OnComplete(() => SetExperience(HudStats.Experience, amount));
    }

    /// <summary>Fills the bar to the experience's share of the level and writes the percentages, then fades out.</summary>
    public void SetExperience(double exp, double gained)
    {
        double max = HudStats.MaxExperience;
        // No level need (no record) would divide by zero: the bar stays as it is.
        if (!(max > 0.0) || !double.IsFinite(exp)) return;
        // 150 of 200 fills to 0.75, and 250 of 200 stops at 1. The gained share passed to the
        // label below is not clamped.
        double target = Math.Clamp(exp / max, 0.0, 1.0);
        expBarFillTween?.Kill();
        if (experienceBar != null)
        {
            var bar = experienceBar;
            expBarFillTween = Tween.To(() => bar.value, v => bar.value = v, (float)target, FillSeconds).SetEase(Ease.OutQuint).SetUpdate(true);
        }
        if (experienceText != null)
            experienceText.text = HudFormat.Experience(target, gained > 0.0 ? gained / max : 0.0, experienceText.fontSize);

        // A fade left from an earlier call would hide the bar before the new wait is over.
        expBarFadeOutTween?.Kill();
        if (experienceGroup == null) return;
        var group = experienceGroup;
        expBarFadeOutTween = Tween.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds)
            .SetDelay(FadeDelaySeconds).SetEase(Ease.OutQuint).SetUpdate(true).OnComplete(SlideOut);
    }

    /// <summary>
    /// Runs once the group has faded to 0. Returning the bar to its off-screen x lets the next gain
    /// slide in again instead of finding it in place.
    /// </summary>
    void SlideOut()
    {
        expBarPositionTween?.Kill();
        if (experienceBarParent == null) return;
        var rt = experienceBarParent;
        float y = expBarOffScreenPosition.Y;
        expBarPositionTween = Tween.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = new Vector2(v, y), expBarOffScreenPosition.X, SlideSeconds)
            .SetEase(Ease.InQuint).SetUpdate(true).OnComplete(() =>
            {
                expBarPositionTween = null;
                expBarFadeOutTween = null;
            });
    }

    public void OnPlayerLevelUp()
    {
        if (isQuestRewardShowing)
        {
            isLevelUpPending = true;
            Log.Info("[LevelUI] Quest reward is showing, queueing level up panel");
            return;
        }
        ShowLevelUpPanel();
    }

    public void OnQuestRewardShow(bool isShow)
    {
        // Stored before the pending check, so level-ups that arrive after the reward closes show
        // at once.
        isQuestRewardShowing = isShow;
        if (isShow || !isLevelUpPending) return;
        // Cleared so that closing a later quest reward does not bring the same panel up again.
        isLevelUpPending = false;
        ShowLevelUpPanel();
    }

    void ShowLevelUpPanel()
    {
        UIEvent.RaisePlayerLevelUp();
        GameplayUI.Instance?.SetVisible(false);
        levelUpGroup?.SetActive(true);
        // Read when the panel opens, not when the level-up was queued, which is why a delayed
        // panel shows the newest level.
        int level = HudStats.Level;
        if (levelUpText != null) levelUpText.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rewardText != null) rewardText.text = HudFormat.LevelUpRewards(level, UIText.GetText("label_common_unlocked"));
    }

    /// <summary>
    /// Undoes ShowLevelUpPanel: the gameplay UI hidden there is shown again in this class only
    /// here.
    /// </summary>
    public void OnContinue()
    {
        levelUpGroup?.SetActive(false);
        GameplayUI.Instance?.SetVisible(true);
    }

    void KillTweens()
    {
        expBarPositionTween?.Kill();
        expBarFillTween?.Kill();
        expBarFadeOutTween?.Kill();
        expBarPositionTween = expBarFillTween = expBarFadeOutTween = null;
    }

    /// <summary>
    /// The tolerance grows with the values, as a tween's end may be off by rounding: near 550 it is
    /// about 0.00055, and below 1 it stays at 0.000001.
    /// </summary>
    static bool NearlyEqual(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
}
