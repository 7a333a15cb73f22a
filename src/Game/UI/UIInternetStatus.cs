using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI;

/// <summary>
/// Shows a signed-in player whether the internet answers, and while it does not, offers to push the save to the
/// cloud. A guest sees nothing and no request is sent. The check is one HEAD request (<see cref="Connectivity"/>)
/// with a <see cref="checkTimeout"/> time-out; the next starts <see cref="checkInterval"/> seconds after the last
/// ended, in real time (the pause menu that holds it stops game time), and only while the indicator shows.
/// Lifecycle: Start binds the sync button and shows or hides the parts; OnEnable (re)starts the checks for a
/// signed-in player; OnDisable and OnDestroy stop them.
/// </summary>
public sealed class UIInternetStatus : Behaviour
{
    public const string OnlineKey = "label_online";
    public const string OfflineKey = "label_offline";
    public static readonly Color OnlineColor = new(0.2f, 0.85f, 0.4f);
    public static readonly Color OfflineColor = new(0.6f, 0.62f, 0.68f);
    static readonly Color Green = new(0f, 1f, 0f);

    public Image? icon;
    /// <summary>The icon's tints; the look stands in for the two pictures.</summary>
    public Color onlineSprite = OnlineColor, offlineSprite = OfflineColor;
    public Text? statusText;
    /// <summary>Opens the cloud-sync offer; only while offline.</summary>
    public Button? popupTriggerBtn;
    public float checkInterval = 1f; // real seconds from the end of one check to the start of the next
    public int checkTimeout = 3; // whole seconds for one request
    public Routine? periodicCheckerCoroutine;

    /// <summary>The last check's answer; false until one answered.</summary>
    public bool IsOnline { get; private set; }

    /// <summary>Requests sent by this indicator, for the run report.</summary>
    public int ChecksSent { get; private set; }

    static bool SignedIn => !UserManager.IsGuest;

    protected override void Start()
    {
        if (popupTriggerBtn != null)
        {
            popupTriggerBtn.onClick.RemoveAllListeners();
            popupTriggerBtn.onClick.AddListener(ShowSyncOffer);
        }
        Draw(false);
        ShowParts(SignedIn);
    }

    protected override void OnEnable()
    {
        ShowParts(SignedIn);
        if (!SignedIn) return;
        if (periodicCheckerCoroutine != null) CoroutineHelper.ClearCoroutine(periodicCheckerCoroutine);
        periodicCheckerCoroutine = CoroutineHelper.RunCoroutine(CheckPeriodically());
    }

    protected override void OnDisable() => StopChecks();

    protected override void OnDestroy() => StopChecks();

    void StopChecks()
    {
        if (periodicCheckerCoroutine != null) CoroutineHelper.ClearCoroutine(periodicCheckerCoroutine);
        periodicCheckerCoroutine = null;
    }

    void ShowParts(bool show)
    {
        if (icon != null) icon.gameObject.SetActive(show);
        if (statusText != null) statusText.gameObject.SetActive(show);
        if (popupTriggerBtn != null) popupTriggerBtn.gameObject.SetActive(show);
    }

    IEnumerator CheckPeriodically()
    {
        // The shared host outlives this object: each cycle asks whether it still shows.
        while (this != null && gameObject.activeInHierarchy)
        {
            double due = Time.realtimeSinceStartup + checkInterval;
            while (Time.realtimeSinceStartup < due) yield return null;
            if (this == null || !gameObject.activeInHierarchy) yield break;
            bool online = false;
            yield return Check(r => online = r);
            if (this == null) yield break;
            Draw(online);
        }
    }

    /// <summary>One check, answered through <paramref name="onResult"/> once it ended.</summary>
    IEnumerator Check(Action<bool> onResult)
    {
        ChecksSent++;
        var task = Connectivity.Check(checkTimeout);
        while (!task.IsCompleted) yield return null;
        onResult(task.Status == TaskStatus.RanToCompletion && task.Result);
    }

    void Draw(bool online)
    {
        IsOnline = online;
        if (icon != null) icon.color = online ? onlineSprite : offlineSprite;
        if (statusText != null) statusText.text = LanguageController.GetText(online ? OnlineKey : OfflineKey);
        if (popupTriggerBtn != null) popupTriggerBtn.interactable = !online;
    }

    static PopupButton Coloured(string text, Action? action, Color colour) =>
        new(text, action) { btnColor = colour, textColor = Color.black };

    void ShowSyncOffer() => Popup.Instance?.Show(new PopupParam
    {
        title = "cloud_sync_unavailable",
        content = "cloud_unsync_message",
        backAllowed = false,
        showCloseButton = false,
        buttons = [Coloured("btn_connect_now", Sync, Green), Coloured("btn_continue_offline", null, Color.white)],
    });

    /// <summary>Checks again and, online, pushes the save to the cloud.</summary>
    public void Sync() => CoroutineHelper.RunCoroutine(SyncRoutine());

    IEnumerator SyncRoutine()
    {
        UIEvent.RaiseLoading(true);
        bool online = false;
        yield return Check(r => online = r);
        if (this != null) Draw(online);
        var scheduler = SaveScheduler.Instance;
        if (!online || scheduler == null)
        {
            UIEvent.RaiseLoading(false);
            ShowFailure();
            yield break;
        }
        bool? saved = null;
        // A save with a completion is written at once: for a signed-in player, to the cloud.
        scheduler.Save(ok => saved = ok);
        while (saved == null) yield return null;
        UIEvent.RaiseLoading(false);
        if (saved == false) ShowFailure();
        // After a conflict the scheduler's own choice takes over.
        else if (!scheduler.IsConflictHappened) ShowSuccess();
    }

    void ShowFailure() => Popup.Instance?.Show(new PopupParam
    {
        title = "cloud_sync_failed",
        content = "cloud_sync_failed_message",
        backAllowed = false,
        showCloseButton = false,
        buttons = [Coloured("info_retry", Sync, Green), Coloured("btn_continue_offline", null, Color.white)],
    });

    static void ShowSuccess() => Popup.Instance?.Show(new PopupParam
    {
        title = "cloud_sync_complete",
        content = "cloud_sync_success_message",
        backAllowed = false,
        showCloseButton = false,
        buttons = [Coloured("popup_btn_ok", null, Color.white)],
    });

    /// <summary>The indicator: a dot, the status word and, over both, the sync button.</summary>
    public static UIInternetStatus Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = UIBuild.Child(parent, "Internet Status");
        PopupLook.Place(root, anchor, position, new Vector2(170f, 40f));
        var status = root.gameObject.AddComponent<UIInternetStatus>();
        var button = PopupLook.MakeButton(root.transform, "Sync Button", "", UITheme.Card, UITheme.Text);
        button.rectTransform.Stretch();
        var dot = UIBuild.Child(button.transform, "Icon");
        PopupLook.Place(dot, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(16f, 16f));
        status.icon = PopupLook.Rounded(dot, OfflineColor, 8);
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.fontSize = UITheme.SmallSize;
        label.rectTransform.offsetMin = new Vector2(24f, 0f);
        status.statusText = label;
        status.popupTriggerBtn = button;
        return status;
    }
}
