using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.UI.Hud;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The reward pop-up: one row per reward of the claimed list, a close button and the doubled-money offer, which
/// after a watched rewarded advert adds the list's money reward once more. The HUD hides while it is open.
/// Start: wires the two buttons. The back key closes it (priority -101).
/// </summary>
public sealed class QuestRewardUI : Behaviour, IBackListener
{
    /// <summary>Seconds the rewarded advert may take to load.</summary>
    public const float AdTimeoutSeconds = 5f;
    public const string CloseButtonName = "CloseBtn";

    public GameObject? panel;
    public RewardItemUI? rewardPrefab;
    public Transform? spawnParent;
    public Button? closeBtn;
    public Button? doubleRewardBtn;
    public GameObject? disabledDoubleReward;
    public AudioClip? rewardSfx;

    /// <summary>
    /// The money reward the advert doubles: the last one of the list shown, none when that list held none. Taken
    /// when the advert starts, so one list's money is doubled at most once.
    /// </summary>
    public MoneyReward? tempMoneyReward;

    public int BackPriority => -101;

    public bool IsShown => panel != null && panel.activeSelf;

    protected override void Start() => InitBtns();

    public void InitBtns()
    {
        if (closeBtn != null)
        {
            closeBtn.onClick.RemoveAllListeners();
            closeBtn.onClick.AddListener(OnCloseClicked);
        }
        if (doubleRewardBtn != null)
        {
            doubleRewardBtn.onClick.RemoveAllListeners();
            doubleRewardBtn.onClick.AddListener(OnDoubleRewardClicked);
        }
    }

    public void ShowRewardPanel(IReadOnlyList<BaseQuestReward?> rewards)
    {
        if (spawnParent != null)
            for (int i = spawnParent.childCount - 1; i >= 0; i--) Destroy(spawnParent.GetChild(i).gameObject);
        // A list without money doubles nothing, not the money of an earlier quest.
        tempMoneyReward = null;
        foreach (var reward in rewards)
        {
            if (reward == null) continue;
            if (rewardPrefab != null && spawnParent != null)
            {
                var row = Instantiate(rewardPrefab.gameObject, spawnParent).GetComponent<RewardItemUI>()!;
                row.gameObject.SetActive(true);
                if (row.Text != null) row.Text.text = reward.GetPreviewTitle();
                if (row.Icon != null) SetRewardSprite(row.Icon, reward.GetPreviewIcon());
            }
            if (reward is MoneyReward money) tempMoneyReward = money;
        }

        panel?.SetActive(true);
        bool canDouble = tempMoneyReward != null && IsAdsAvailable();
        if (doubleRewardBtn != null) doubleRewardBtn.interactable = canDouble;
        disabledDoubleReward?.SetActive(!canDouble);

        GameplayUI.Instance?.SetVisible(false);
        UIGameplayGame.Instance?.ShowAllMenus(false);
        UIEvent.RaiseQuestRewardShow(true);
    }

    public void HideRewardPanel()
    {
        bool wasShown = IsShown;
        panel?.SetActive(false);
        if (!wasShown) return;
        GameplayUI.Instance?.SetVisible(true);
        UIGameplayGame.Instance?.ShowAllMenus(true);
        UIEvent.RaiseQuestRewardShow(false);
    }

    public void OnCloseClicked() => HideRewardPanel();

    public void OnDoubleRewardClicked()
    {
        if (IsAdsAvailable() && tempMoneyReward != null) ShowRewardedAd();
        else HideRewardPanel();
    }

    public static bool IsAdsAvailable() => RewardedAds.IsLoaded;

    public void ShowRewardedAd()
    {
        HideRewardPanel();
        var money = tempMoneyReward;
        tempMoneyReward = null;
        if (money == null) return;
        RewardedAds.Show(AdTimeoutSeconds, success =>
        {
            if (success) OnRewardGranted(money);
            else OnRewardedFailed();
        });
    }

    public void OnRewardGranted(MoneyReward money)
    {
        money.GrantReward(null);
        GlobalSoundControl.Instance?.PlaySFX(rewardSfx, ignoreListenerPause: true, customVolume: -1f);
    }

    public static void OnRewardedFailed() => Log.Info("Rewarded failed.");

    /// <summary>Fits the sprite, aspect kept, into a square whose side is the image's width.</summary>
    public static void SetRewardSprite(Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        // A reward with no icon (an unknown item) leaves the square empty.
        image.enabled = sprite != null;
        if (sprite == null || sprite.size.X <= 0 || sprite.size.Y <= 0) return;
        float w = image.rectTransform.rect.width;
        float scale = MathF.Min(w / sprite.size.X, w / sprite.size.Y);
        image.rectTransform.sizeDelta = new Vector2(sprite.size.X * scale, sprite.size.Y * scale);
    }

    public bool IsFocused() => IsShown;

    public bool Back()
    {
        if (!IsShown) return false;
        HideRewardPanel();
        return true;
    }

    /// <summary>Developers' aid: looks for the pop-up's close button and logs what it found; whether it was there.</summary>
    public static bool CloseRewardUI()
    {
        var root = GameObject.Find(QuestRewardLayout.CanvasName);
        var close = root != null ? FindDeepChild(root.transform, CloseButtonName) : null;
        if (close != null) Log.Info("[QuestRewardUI] Close button found: " + close.name);
        else Log.Warn("[QuestRewardUI] Close button not found.");
        return close != null;
    }

    /// <summary>The first descendant of that name, depth first; none when there is none.</summary>
    public static Transform? FindDeepChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == name) return child;
            if (FindDeepChild(child, name) is { } found) return found;
        }
        return null;
    }
}
