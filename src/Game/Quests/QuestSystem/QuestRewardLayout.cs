using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;
using Text = ZuvoDiri.Engine.UI.Text;
using TextAnchor = ZuvoDiri.Engine.Text.TextAnchor;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The reward pop-up's canvas on the 1600 x 900 reference: a centred card with the title, a row of reward tiles
/// (icon over title), the doubled-money button with its "no advert" note in its place, and the close button.
/// </summary>
public static class QuestRewardLayout
{
    public const string CanvasName = "UI_QuestReward";
    /// <summary>Over the HUD (11), the menus (20) and the phone (99); under the sponsor break (1000).</summary>
    public const int SortingOrder = 110;
    public const float RowSize = 132f; // px: a tile's side

    public static QuestRewardUI Build()
    {
        var canvas = PopupLook.MakeCanvas(CanvasName, SortingOrder);
        canvas.gameObject.SetActive(false);
        var ui = canvas.gameObject.AddComponent<QuestRewardUI>();
        var frame = PopupLook.Frame(canvas.transform, "Root", "Panel", new Vector2(760f, 430f), UITheme.TitleSize);
        frame.title.text = UIText.GetText("quest_reward_title");
        ui.panel = frame.shown.gameObject;
        ui.closeBtn = frame.close;
        // The name the developers' close-button check looks for.
        frame.close.name = QuestRewardUI.CloseButtonName;

        var rows = UIBuild.Child(frame.card.transform, "Rewards");
        PopupLook.Place(rows, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(700f, RowSize + 40f));
        var group = rows.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 18f;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        ui.spawnParent = rows.transform;
        ui.rewardPrefab = BuildRowTemplate(canvas.transform);

        ui.doubleRewardBtn = PopupLook.MakeButton(frame.card.transform, "DoubleRewardBtn", UIText.GetText("quest_reward_double"), UITheme.Accent, UITheme.Text);
        PopupLook.Place(ui.doubleRewardBtn.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(320f, 60f));
        var note = PopupLook.Label(frame.card.transform, "DisabledDoubleReward", UIText.GetText("quest_reward_no_ad"), UITheme.SmallSize, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(note.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(320f, 28f));
        ui.disabledDoubleReward = note.gameObject;

        ui.rewardSfx = Resources.Load<AudioClip>(ProceduralClips.Notification);
        ui.panel.SetActive(false);
        canvas.gameObject.SetActive(true);
        return ui;
    }

    static RewardItemUI BuildRowTemplate(Transform parent)
    {
        var rt = UIBuild.Child(parent, "RewardItem");
        rt.sizeDelta = new Vector2(RowSize, RowSize + 20f);
        PopupLook.Rounded(rt, UITheme.Card, 14);
        var row = rt.gameObject.AddComponent<RewardItemUI>();
        var icon = UIBuild.Child(rt.transform, "Icon");
        PopupLook.Place(icon, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(88f, 88f));
        row.Icon = icon.gameObject.AddComponent<Image>();
        row.Icon.raycastTarget = false;
        row.Icon.preserveAspect = true;
        var text = PopupLook.Label(rt.transform, "Text", "", UITheme.BodySize + 2f, UITheme.Gold, TextAnchor.MiddleCenter);
        PopupLook.Place(text.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(RowSize - 8f, 36f));
        text.fontStyle = ZuvoDiri.Engine.Text.FontStyle.Bold;
        row.Text = text;
        // The template stays hidden; the pop-up shows copies of it.
        rt.gameObject.SetActive(false);
        return row;
    }
}
