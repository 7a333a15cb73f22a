using System.Collections;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Open a message pushed to the phone. OnStart: pushes the banner whenever the phone is on and its panel is free,
/// at most once a second, until the player opens it; that stops the countdown, closes the phone and plays the
/// dialogue. OnDestroy: the banner goes.
/// </summary>
public sealed class OpenPhoneNotification : Objective
{
    public const int OwnerId = 999;
    public const float PushInterval = 1f;       // s of game time
    /// <summary>Banner time when the quest gives the step no time limit (else it could never be shown).</summary>
    public const int UntimedBannerSeconds = 30; // s

    public int dialogueId = -1;
    public string title = "";
    public string content = "";
    public Sprite? icon;
    public Routine? scheduleNotifCoroutine;
    ObjectiveNPCs.DialogHandle? dialog;
    bool opened;

    public bool HasDialogue => dialogueId >= 0;
    bool Untimed => (ObjectiveData?.TimeLimit ?? 0f) <= 0f;

    public override List<int>? GetDialogIds() => [dialogueId];

    protected override void OnStart() => ScheduleNotification();

    public void ScheduleNotification()
    {
        StopScheduleNotification();
        scheduleNotifCoroutine = CoroutineHelper.RunCoroutine(ScheduleNotifRoutine());
    }

    public void StopScheduleNotification()
    {
        if (scheduleNotifCoroutine != null) CoroutineHelper.ClearCoroutine(scheduleNotifCoroutine);
        scheduleNotifCoroutine = null;
    }

    IEnumerator ScheduleNotifRoutine()
    {
        while (this && gameObject.activeInHierarchy && !opened)
        {
            var panel = PhoneNotificationMenu.Instance;
            if (PhoneController.Instance is { isOn: true } && panel != null && !panel.HasRunningNotification)
            {
                TrySendPushNotification();
                yield return new WaitForSeconds(PushInterval);
            }
            else yield return null;
        }
    }

    public void TrySendPushNotification()
    {
        var panel = PhoneNotificationMenu.Instance;
        if (panel == null) return;
        if (!Untimed && RemainingTimes <= 0f)
        {
            panel.Hide();
            return;
        }
        panel.PushNotification(new PhoneNotificationMenu.NotificationParam
        {
            ownerId = OwnerId,
            title = LanguageController.GetText(title, true),
            content = LanguageController.GetText(content, true),
            duration = Untimed ? UntimedBannerSeconds : (int)(ObjectiveData?.TimeLimit ?? 0f),
            icon = icon,
            actionYes = OnNotificationOpened,
            actionNo = panel.Hide,
        });
    }

    public void OnNotificationOpened()
    {
        if (opened) return;
        opened = true;
        StopScheduleNotification();
        PauseTimes = true;
        if (!HasDialogue || !ObjectiveNPCs.CanPlay(dialogueId))
        {
            CompleteObjective();
            return;
        }
        if (MenuManager.Get(MenuType.Phone) is { isShow: true } phone) phone.Hide();
        dialog = ObjectiveNPCs.Play(this, dialogueId, true, null, CompleteObjective);
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        PhoneNotificationMenu.Instance?.RemoveNotification(OwnerId);
        StopScheduleNotification();
        base.OnDestroy();
    }
}
