/*
 * Writes one player's values into the UI parts that LeaderboardScreen assigns after adding the
 * component. Each setter skips a part that is null, so a row may be built without some of them.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Core.Leaderboard;

/// <summary>The view of one leaderboard row: rank, picture (or the stand-by one), name and score.</summary>
public sealed class LeaderboardItem : Behaviour
{
    public const string OrdersKey = "leaderboard_label_orders";

    public GameObject? defaultProfileImg;
    public RawImage? profileImg;
    public Text? playerRankTxt, playerNameTxt, playerScoreTxt;

    public void SetPlayerRank(int rank)
    {
        // A rank of -1, which LeaderboardRanking.MergeAndRank returns for a player outside the
        // kept rows, shows as a dash.
        if (playerRankTxt != null) playerRankTxt.text = rank == -1 ? "-" : Multilanguage.GetNumberFormat(rank);
    }

    public void SetPlayerName(string name)
    {
        if (playerNameTxt != null) playerNameTxt.text = name;
    }

    public void SetPlayerScore(int score, Color color)
    {
        if (playerScoreTxt == null) return;
        playerScoreTxt.text = string.Format("{0} {1}", score, LanguageController.GetText(OrdersKey));
        playerScoreTxt.color = color;
    }

    public void ShowPlayerScore(bool isShow) => playerScoreTxt?.gameObject.SetActive(isShow);

    public void SetProfileImage(Texture2D? picture)
    {
        if (profileImg == null) return;
        profileImg.texture = picture;
        // Without a picture the object is hidden, so the stand-by behind it can show; that one is
        // switched separately by EnableDefaultProfileImage.
        profileImg.gameObject.SetActive(picture != null);
    }

    public void EnableDefaultProfileImage(bool isEnabled) => defaultProfileImg?.SetActive(isEnabled);
}
