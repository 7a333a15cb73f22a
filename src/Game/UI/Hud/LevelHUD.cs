using ZuvoDiri.Framework;
using ZuvoDiri.Core;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The level label ("Lv. 3"), hidden while the camera, a dialogue, the quest reward or the full map is open (the
/// last of those notices wins). Awake: subscribes and draws. OnDestroy: unsubscribes.
/// </summary>
public sealed class LevelHUD : Behaviour
{
    public GameObject? hud;
    public Text? text;

    protected override void Awake()
    {
        UIEvent.onCameraOpened += OnHideFlag;
        UIEvent.onPanelDialogShow += OnHideFlag;
        UIEvent.onBubbleDialogShow += OnHideFlag;
        UIEvent.onQuestRewardShow += OnHideFlag;
        UIEvent.onMenuChanged += OnMenuChanged;
        GameplayEvent.onPlayerStatsChanged += RefreshHUD;
        GameplayEvent.onPlayerLevelUp += OnPlayerLevelUp;
        RefreshHUD();
    }

    protected override void OnDestroy()
    {
        UIEvent.onCameraOpened -= OnHideFlag;
        UIEvent.onPanelDialogShow -= OnHideFlag;
        UIEvent.onBubbleDialogShow -= OnHideFlag;
        UIEvent.onQuestRewardShow -= OnHideFlag;
        UIEvent.onMenuChanged -= OnMenuChanged;
        GameplayEvent.onPlayerStatsChanged -= RefreshHUD;
        GameplayEvent.onPlayerLevelUp -= OnPlayerLevelUp;
    }

    void OnHideFlag(bool isOpen) => hud?.SetActive(!isOpen);

    void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (menu != null && menu.type == MenuType.Fullmap) hud?.SetActive(!isShow);
    }

    /// <summary>A new level, or the developer tools changed it.</summary>
    public void OnPlayerLevelUp() => RefreshHUD();

    /// <summary>The label from the stat record; nothing without one.</summary>
    public void RefreshHUD()
    {
        if (text == null || !HudStats.HasRecord) return;
        text.text = HudFormat.Level(HudStats.Level);
    }
}
