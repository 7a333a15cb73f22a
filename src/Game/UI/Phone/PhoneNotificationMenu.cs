using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Orders;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Phone;

/// <summary>
/// The phone's one notification banner (its object is named "notification"): icon, title, text, up to two buttons
/// and an appear sound. A push shows it 0.25 s later and hides it after its whole seconds; a new push replaces the
/// running banner without running its actions. It is shown and hidden directly, never pushed on the phone's stack.
/// Both timings run on the shared routine host in real time, so they go on while the phone is hidden or the game
/// paused. While the player's pointer rests on the banner or presses it, it stays up (its countdown stands still) and
/// a new push waits for the press to end, so a press never lands on a banner that went or changed under it.
/// Lifecycle: OnInit (from the phone's stack) wires the buttons and plugs the banner into the orders.
/// </summary>
public sealed class PhoneNotificationMenu : MenuBase, IPhoneNotificationStatus
{
    public const string ObjectName = "notification";
    public const float AppearDelay = 0.25f; // s

    /// <summary>One banner, copied on every push.</summary>
    public struct NotificationParam
    {
        public int ownerId;
        public string title;
        public string content;
        /// <summary>Whole seconds shown; 0 or less hides it as soon as it shows.</summary>
        public int duration;
        public Sprite? icon;
        /// <summary>All zero means white.</summary>
        public Color iconColor;
        public Action? actionYes;
        public Action? actionNo;
        /// <summary>The phone app the yes button opens; none opens nothing.</summary>
        public MenuBase? menu;
    }

    static readonly RunScoped<PhoneNotificationMenu> instance = new(SceneLookup.FindAll);

    public Button? yesButton, noButton;
    public Image? iconImage;
    public Text? titleText, contentText;
    public AudioClip? notifAppearClip;
    public NotificationParam param;
    public Routine? runningNotification;
    public Routine? hideNotification;
    /// <summary>A push that came while the banner was pressed; shown once the press ends.</summary>
    NotificationParam? pending;
    Routine? pendingRoutine;

    /// <summary>Appear sounds played, for the developer read-outs and tests.</summary>
    public int AppearSoundCount { get; private set; }

    /// <summary>The stored banner, else the first one in the loaded scenes (inactive ones too), which is then stored.</summary>
    public static PhoneNotificationMenu? Instance => instance.Get();

    public bool HasRunningNotification => runningNotification != null;

    /// <summary>For the phone badge: a banner runs (also while it waits to appear).</summary>
    public bool IsShowingNotification => HasRunningNotification;

    /// <summary>The banner is up and the player's pointer rests on it or presses it.</summary>
    public bool IsHeld => isShow && PhonePointer.Holds(GetComponent<RectTransform>());

    bool IsPressed => isShow && PhonePointer.IsPressing(transform);

    public override void OnInit()
    {
        instance.Value = this;
        notifAppearClip ??= Resources.Load<AudioClip>(ProceduralClips.Notification);
        yesButton?.onClick.AddListener(OpenTargetMenu);
        noButton?.onClick.AddListener(DismissOrder);
    }

    public void PushNotification(NotificationParam p)
    {
        if (HasRunningNotification && IsPressed)
        {
            pending = p;
            pendingRoutine ??= CoroutineHelper.RunCoroutine(PushAfterPress());
            return;
        }
        if (HasRunningNotification) Hide();
        param = p;
        if (titleText != null) titleText.text = p.title ?? "";
        if (contentText != null) contentText.text = p.content ?? "";
        if (iconImage != null)
        {
            iconImage.sprite = p.icon;
            var c = p.iconColor;
            iconImage.color = c.r == 0f && c.g == 0f && c.b == 0f && c.a == 0f ? Color.white : c;
        }
        yesButton?.gameObject.SetActive(p.actionYes != null);
        noButton?.gameObject.SetActive(p.actionNo != null);
        runningNotification = CoroutineHelper.RunCoroutine(Appear());
    }

    public void RemoveNotification(int ownerId)
    {
        if (pending is { } p && p.ownerId == ownerId) pending = null;
        if (HasRunningNotification && param.ownerId == ownerId) Hide();
    }

    /// <summary>Hides the banner and forgets a push waiting for the press to end.</summary>
    public void HideAll()
    {
        pending = null;
        Hide();
    }

    IEnumerator PushAfterPress()
    {
        // The release (and the click it makes) is handled at the start of a frame: the push follows it.
        while (HasRunningNotification && IsPressed) yield return null;
        pendingRoutine = null;
        if (pending is not { } p) yield break;
        pending = null;
        PushNotification(p);
    }

    IEnumerator Appear()
    {
        yield return new WaitForSecondsRealtime(AppearDelay);
        PlayAppearSFX();
        Show();
        hideNotification = CoroutineHelper.RunCoroutine(Countdown(param.duration));
    }

    IEnumerator Countdown(int d)
    {
        while (d > 0)
        {
            yield return new WaitForSecondsRealtime(1f);
            // A second the player spent on the banner does not count.
            if (!IsHeld) d--;
        }
        while (IsHeld) yield return null;
        Hide();
    }

    /// <summary>Shown over any app while a main or story quest runs; otherwise not over the quest, leaderboard and
    /// achievement apps, nor without a stack (it still counts as running until its countdown ends).</summary>
    public override void Show()
    {
        if (!PhoneHooks.IsMainOrStoryQuestActive && (manager == null || PhoneMenu.CoversBanner(manager.currentActiveMenu))) return;
        base.Show();
    }

    /// <summary>Hides at once and forgets both routines; their actions never run.</summary>
    public override void Hide()
    {
        // The banner may go with its scene while a routine still holds it.
        if (this && gameObject) base.Hide();
        CoroutineHelper.ClearCoroutine(runningNotification);
        CoroutineHelper.ClearCoroutine(hideNotification);
        runningNotification = null;
        hideNotification = null;
    }

    public void OpenTargetMenu()
    {
        var p = param;
        Hide();
        if (p.menu != null) manager?.Goto(p.menu, false);
        p.actionYes?.Invoke();
    }

    public void DismissOrder()
    {
        var p = param;
        Hide();
        p.actionNo?.Invoke();
    }

    public void PlayAppearSFX()
    {
        AppearSoundCount++;
        GlobalSoundControl.Instance?.PlaySFX(notifAppearClip);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CoroutineHelper.ClearCoroutine(runningNotification);
        CoroutineHelper.ClearCoroutine(hideNotification);
        CoroutineHelper.ClearCoroutine(pendingRoutine);
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }
}
