/*
 * Builds the quest log's canvas in code and hands back its QuestLogUI with the panel and text
 * fields filled in. Build makes the canvas inactive, adds the banner, the objective line and the
 * countdown through Box and Label, and switches the canvas on last, so the component goes live
 * with its references set. Box positions a child against its parent and Label fills such a child
 * with text. The panels are left switched on here; QuestLogUI.Start hides them.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;
using TextAnchor = ZuvoDiri.Engine.Text.TextAnchor;
using FontStyle = ZuvoDiri.Engine.Text.FontStyle;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The quest log's canvas on the 1600 x 900 reference: the banner at the top centre under the task line, the
/// objective line on the left under the status block, its countdown at the line's right end.
/// </summary>
public static class QuestLogLayout
{
    public const string CanvasName = "QuestLog Canvas";
    public const int SortingOrder = 11; // with the HUD overlay

    public static QuestLogUI Build()
    {
        var canvas = PopupLook.MakeCanvas(CanvasName, SortingOrder);
        canvas.gameObject.SetActive(false);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // A value of 1 scales by height alone, so a wider window gives more room at the sides
        // instead of larger panels.
        scaler.matchWidthOrHeight = 1f; // as the HUD: sizes follow the window's height
        var log = canvas.gameObject.AddComponent<QuestLogUI>();

        var banner = Box(canvas, "QuestPanel", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(700f, 64f), new Vector2(0.5f, 1f));
        // The graphics take no raycasts, so the log does not catch clicks meant for what lies
        // beneath it.
        PopupLook.Rounded(banner, UITheme.Gold.WithAlpha(0.95f), 30).raycastTarget = false;
        log.questTxt = Label(banner, UITheme.BodySize + 2f, UITheme.DarkText, TextAnchor.MiddleCenter, bold: true);
        log.questPanel = banner.gameObject;

        var line = Box(canvas, "ObjectivePanel", new Vector2(0f, 1f), new Vector2(24f, -192f), new Vector2(440f, 46f), new Vector2(0f, 1f));
        PopupLook.Rounded(line, UITheme.Panel.WithAlpha(0.82f), 25).raycastTarget = false;
        var marker = Box(line, "Marker", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(10f, 30f), new Vector2(0f, 0.5f));
        PopupLook.Rounded(marker, UITheme.Gold, 5).raycastTarget = false;
        // The text starts 10 px after the marker (12 + 10 + 10 = 32) and ends at 432, inside the
        // 440 px line.
        var textRt = Box(line, "Text", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(400f, 44f), new Vector2(0f, 0.5f));
        log.objectiveTxt = Label(textRt, UITheme.SmallSize + 1f, UITheme.Text, TextAnchor.MiddleLeft);
        log.objectivePanel = line.gameObject;

        // The left edge is the objective line's right edge plus an 8 px gap: 24 + 440 + 8 = 472.
        // Moving or widening that line means changing this number too.
        var timer = Box(canvas, "TimerPanel", new Vector2(0f, 1f), new Vector2(472f, -192f), new Vector2(104f, 46f), new Vector2(0f, 1f));
        PopupLook.Rounded(timer, UITheme.Danger.WithAlpha(0.92f), 25).raycastTarget = false;
        log.timerTxt = Label(timer, UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter, bold: true);
        log.timerPanel = timer.gameObject;

        canvas.gameObject.SetActive(true);
        return log;
    }

    /// <summary>
    /// Both anchors share one point, so size is the box's real size and position is the offset of
    /// its pivot from that point; a negative y goes down.
    /// </summary>
    static RectTransform Box(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    static Text Label(Component parent, float size, Color colour, TextAnchor anchor, bool bold = false) =>
        UIBuild.StretchedLabel(parent.transform, "", size, colour, anchor, bold);
}
