using System.Collections;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Core;

/// <summary>
/// Tells the player, in a plain message, what happened to the save: it could not be read (or not opened, for want of
/// the device id), the previous save was restored, it cannot be written, or the data folder is in use. Each is told
/// once per start, through the popup of whatever scene shows one; a notice raised while no popup exists waits for the
/// next scene's.
/// </summary>
public static class SaveNotices
{
    public enum Kind { Unreadable, KeyLost, RestoredFromBackup, ReadFailed, CannotWrite, FolderInUse }

    static readonly HashSet<Kind> told = [];
    static readonly Queue<Kind> pending = new();
    static Popup? shownOn;
    static int onScreen;
    static bool installed;

    /// <summary>The notices already raised this start, in order; for the tests and the log.</summary>
    public static readonly List<Kind> raised = [];

    /// <summary>True while one of these notices is on screen or waits for a popup.</summary>
    public static bool IsBusy => pending.Count > 0 || (onScreen > 0 && shownOn != null && shownOn.isShow);

    public static void Install()
    {
        if (installed) return;
        installed = true;
        SaveDataManager.onLocalSaveProblem += OnLoadProblem;
        SaveDataManager.onLocalSaveWriteFailed += _ => Raise(Kind.CannotWrite);
        GameplayEvent.onSceneLoaded += _ => ShowPending();
    }

    static void OnLoadProblem(SaveLoadAnswer answer) => Raise(answer.status switch
    {
        SaveLoadStatus.RestoredFromBackup => Kind.RestoredFromBackup,
        SaveLoadStatus.ReadFailed => Kind.ReadFailed,
        _ when answer.notDecrypted && Application.deviceIdStatus is DeviceIdStatus.Replaced or DeviceIdStatus.Made => Kind.KeyLost,
        _ => Kind.Unreadable,
    });

    /// <summary>Queues the notice unless it was told this start, and shows it when a popup is there.</summary>
    public static void Raise(Kind kind)
    {
        if (!told.Add(kind)) return;
        raised.Add(kind);
        Log.Info($"[SaveNotices] Telling the player: {TextKey(kind)}.");
        pending.Enqueue(kind);
        ShowPending();
    }

    public static string TextKey(Kind kind) => kind switch
    {
        Kind.Unreadable => "info_save_unreadable",
        Kind.KeyLost => "info_save_key_lost",
        Kind.RestoredFromBackup => "info_save_restored",
        Kind.ReadFailed => "info_save_read_failed",
        Kind.CannotWrite => "info_save_cannot_write",
        _ => "info_data_folder_in_use",
    };

    /// <summary>Shows every waiting notice on the current popup (it queues them one after the other).</summary>
    public static void ShowPending()
    {
        var popup = Popup.Instance;
        if (popup == null || pending.Count == 0) return;
        if (!ReferenceEquals(popup, shownOn))
        {
            shownOn = popup;
            onScreen = 0;
        }
        while (pending.TryDequeue(out var kind))
        {
            onScreen++;
            popup.Show(new PopupParam
            {
                title = kind == Kind.RestoredFromBackup ? "info_info" : "info_error",
                content = TextKey(kind),
                buttons = [new PopupButton("btn_common_ok", () => onScreen = Math.Max(0, onScreen - 1))],
                customCloseAction = () => onScreen = Math.Max(0, onScreen - 1),
                customBackAction = () => onScreen = Math.Max(0, onScreen - 1),
            });
        }
    }

    /// <summary>Ends once the player has read every notice on screen (at once when there are none or no popup).</summary>
    public static IEnumerator WaitUntilRead()
    {
        ShowPending();
        while (onScreen > 0 && shownOn != null && shownOn.isShow) yield return null;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        told.Clear();
        pending.Clear();
        raised.Clear();
        shownOn = null;
        onScreen = 0;
        installed = false;
    }
}
