using ZuvoDiri.Core;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The phone's mini-game app: the catalogue's mini games as rows; a row asks "Play NAME?" and yes saves the city and
/// loads that game's scene. While an order step runs or a main or story quest is active a cover says to finish it
/// first. The back step closes an open question before the app.
/// </summary>
public sealed class PhoneMinigameMenu : MenuBase
{
    public const string Title = "Mini Game";
    public const string PlayKey = "main_btn_play";

    public Transform? itemParent;
    /// <summary>Builds one row under the list.</summary>
    public Func<Transform, PhoneMinigameItem>? itemPrefab;
    public GameObject? popupParent;
    public Text? playGameText;
    public Button? popupYesButton, popupCancelButton;
    public GameObject? waitForTask;
    /// <summary>Shown when the catalogue lists no mini game.</summary>
    public GameObject? emptyList;
    public string selectedGameScene = "";

    public readonly List<PhoneMinigameItem> items = [];

    public override string title => Title;

    public override bool canHide
    {
        get
        {
            if (popupParent == null || !popupParent.activeSelf) return true;
            ShowPopup(false, "", "");
            return false;
        }
    }

    public override void OnInit()
    {
        CreateItems();
        popupYesButton?.onClick.AddListener(LoadMiniGame);
        popupCancelButton?.onClick.AddListener(() => ShowPopup(false, "", ""));
    }

    public void CreateItems()
    {
        if (itemParent == null || itemPrefab == null) return;
        foreach (var game in MinigameItem.GetAllData())
        {
            var row = itemPrefab(itemParent);
            var chosen = game;
            row.Init(chosen, () => ShowPopup(true, chosen.gameName, chosen.sceneName));
            row.gameObject.SetActive(true);
            items.Add(row);
        }
        emptyList?.SetActive(items.Count == 0);
    }

    public override void OnShow() => waitForTask?.SetActive(GameController.IsTaskInProgress());

    public void ShowPopup(bool isShow, string minigameTitle, string minigameScene)
    {
        if (playGameText != null) playGameText.text = LanguageController.GetText(PlayKey) + " " + minigameTitle + "?";
        selectedGameScene = minigameScene;
        popupParent?.SetActive(isShow);
    }

    public void LoadMiniGame()
    {
        if (string.IsNullOrEmpty(selectedGameScene)) return;
        GameController.OpenScene(selectedGameScene, saveState: true, enterHome: false);
    }
}
