using System.Globalization;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Profile;

/// <summary>
/// The statistics screen: level, experience towards the next level, finished, cancelled and accepted orders, and the
/// average customer rating with its stars and a face from the worst to the best. Filled each time it is shown.
/// </summary>
public class StatsMenu : MenuBase
{
    public Text? levelText, experienceText, orderFinishedText, orderCancelledText, totalOrderText, ratingText;
    public RectTransform? bottomPanel;
    /// <summary>Filled to the rating out of five.</summary>
    public Image? starsValue;
    public Image? satisficationImage;
    /// <summary>Five faces, the worst first.</summary>
    public Sprite[] satisficationIcons = [];

    public override void OnShow() => UpdateStats();

    public void UpdateStats()
    {
        var stat = PlayerStatData.PlayerStat;
        var order = PlayerOrderData.PlayerOrder;
        int level = stat?.Level ?? PlayerStatData.MinLevel;
        var culture = CultureInfo.CurrentCulture;
        if (levelText != null) levelText.text = level.ToString(culture);
        if (experienceText != null) experienceText.text = ProfileRules.ExperienceText(stat?.Exp ?? 0, level);
        if (orderFinishedText != null) orderFinishedText.text = (order?.OrderFinished ?? 0).ToString(culture);
        if (orderCancelledText != null) orderCancelledText.text = (order?.OrderCanceled ?? 0).ToString(culture);
        if (totalOrderText != null) totalOrderText.text = (order?.OrderAccepted ?? 0).ToString(culture);
        double rating = ProfileRules.Rating(order?.TotalDriverRating ?? 0, order?.OrderReviewTotal ?? 0);
        if (starsValue != null) starsValue.fillAmount = (float)(rating / 5.0);
        int face = ProfileRules.FaceIndex(rating);
        if (satisficationImage != null && face < satisficationIcons.Length) satisficationImage.sprite = satisficationIcons[face];
        if (ratingText != null) ratingText.text = ProfileRules.RatingText(rating, culture);
    }
}
