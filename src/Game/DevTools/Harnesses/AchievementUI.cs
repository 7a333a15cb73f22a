/*
 * Drives a test screen for account achievements. Start takes the achievement manager from the
 * game-services instance and binds the buttons, and each request handler passes a callback that
 * writes the answer to the log, to the text field, or to both. The text field holds only the
 * latest result, because Show replaces its content. With no manager, a request does nothing and
 * the text stays as it was.
 */
using System.Globalization;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>The "Achievement" test scene: the account's achievement screen, an unlock, the list and the descriptions.</summary>
public sealed class AchievementUI : Behaviour
{
    public Text? text;
    public Button? showAchievBtn, unlockAchievBtn, incrementAchievBtn, revealAchievBtn, revealIncrementalBtn, unlockHiddenBtn, unlockHiddenIncreBtn,
        listAchievBtn, listDescBtn, homeBtn;
    public AchievementManager? achievementManager;
    /// <summary>
    /// Loaded when the object is constructed, so it is set before Start. UnlockAchievement reads it
    /// at the press, so a value assigned later is the one reported.
    /// </summary>
    public string achievementId = GameServicesTestIds.Load().achievementId;

    protected override void Start()
    {
        achievementManager = GameServicesManager.Instance?.AchievementManager;
        BaseDevTool.Bind(showAchievBtn, ShowAchievementNativeUI);
        BaseDevTool.Bind(unlockAchievBtn, UnlockAchievement);
        BaseDevTool.Bind(listAchievBtn, ShowAchivementList);
        BaseDevTool.Bind(listDescBtn, ShowAchivementDescriptions);
        BaseDevTool.Bind(homeBtn, () => SceneManager.LoadScene(GameServicesTestScenes.Menu));
    }

    void Show(string line)
    {
        if (text != null) text.text = line;
    }

    public void ShowAchievementNativeUI() => achievementManager?.ShowAchievementNativeUI();

    /// <summary>
    /// Reports 100.0 as the progress, so one press asks for the full unlock. The message follows
    /// the callback's flag and not the request itself.
    /// </summary>
    public void UnlockAchievement() => achievementManager?.ReportProgress(achievementId, 100.0, ok =>
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IsUnlock Success: {0}", ok));
        Show("Achievement with id:" + achievementId + (ok ? " unlocked." : " still locked."));
    });

    /// <summary>
    /// Builds one line per achievement, for example "id: a , progress: 50% , isCompleted: False.",
    /// and shows them together. An empty list clears the text.
    /// </summary>
    public void ShowAchivementList() => achievementManager?.GetAchievements(list =>
    {
        var lines = new List<string>();
        foreach (var a in list)
        {
            string line = string.Format(CultureInfo.InvariantCulture, "id: {0} , progress: {1}% , isCompleted: {2}.", a.id, a.percentCompleted, a.completed);
            Log.Info(line);
            lines.Add(line);
        }
        Show(string.Join("\n", lines));
    });

    public void ShowAchivementDescriptions() => achievementManager?.GetAchievementDescriptions(list =>
    {
        var lines = new List<string>();
        foreach (var d in list)
        {
            string line = "id: " + d.id + " , title: " + d.title;
            Log.Info(line);
            lines.Add(line);
        }
        Show(string.Join("\n", lines));
    });
}
