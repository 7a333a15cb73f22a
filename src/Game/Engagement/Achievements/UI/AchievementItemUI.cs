/*
 * Writes the data of one achievement into the widgets of its row. SetInfo fills the texts and
 * passes the percentage to SetProgressOnly, which can also be called alone when only progress has
 * changed. The lock, the completed overlay, the icon and the debug button have setters of their
 * own, and a widget that is not assigned is skipped.
 */
using System.Globalization;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>One row of the achievement list: icon, title, description or hint, points, progress and its states.</summary>
public sealed class AchievementItemUI : Behaviour
{
    public const string HiddenTitle = "????????";
    public Image? icon;
    public Image? progressImg;
    public Text? titleTxt, descTxt, pointTxt, progressTxt;
    public Button? completeBtn;
    public GameObject? progressionObj, lockedObj, completedBlocker;

    public void SetInfo(string title, string desc, bool isHidden, int points, double percentCompleted, string hint)
    {
        if (titleTxt != null) titleTxt.text = isHidden ? HiddenTitle : title;
        if (descTxt != null) descTxt.text = DescriptionText(desc, isHidden, percentCompleted, hint);
        if (pointTxt != null) pointTxt.text = $"{points} pts.";
        SetProgressOnly(percentCompleted);
    }

    /// <summary>
    /// A hidden achievement shows its hint until it reaches 100 percent: at 40 the hint appears, at
    /// 100 the real description.
    /// </summary>
    public static string DescriptionText(string desc, bool isHidden, double percentCompleted, string hint) =>
        percentCompleted < 100 && isHidden
            ? "<b>" + LanguageController.GetText("achievement_hints").ToUpper(CultureInfo.CurrentCulture) + ":</b> " + hint
            : desc;

    /// <summary>
    /// At most one decimal is shown, with the separator of the current culture: 50 gives 50% and
    /// 33.33 gives 33.3%.
    /// </summary>
    public static string ProgressText(double percent) => ((float)percent).ToString("0.#", CultureInfo.CurrentCulture) + "%";

    public void SetProgressOnly(double percentCompleted)
    {
        if (progressTxt != null) progressTxt.text = ProgressText(percentCompleted);
        // The percentage runs to 100 but the fill to 1, so 45 becomes 0.45.
        if (progressImg != null) progressImg.fillAmount = (float)(percentCompleted * 0.01);
    }

    public void SetLocked(bool locked)
    {
        lockedObj?.SetActive(locked);
        progressionObj?.SetActive(!locked);
    }

    public void SetIcon(Sprite sprite)
    {
        if (icon != null) icon.sprite = sprite;
    }

    public void SetCompleted(bool completed) => completedBlocker?.SetActive(completed);

    public void SetDebugBtn(bool isEnabled, Action? onClick)
    {
        if (completeBtn == null) return;
        // Clearing first keeps a row that is set up again from running its earlier action as well.
        completeBtn.onClick.RemoveAllListeners();
        if (onClick != null) completeBtn.onClick.AddListener(() => onClick());
        completeBtn.gameObject.SetActive(isEnabled);
    }
}
