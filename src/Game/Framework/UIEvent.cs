/*
 * Carries notices between screens and game code that hold no reference to each other. A listener
 * subscribes to a static event; a raiser calls the matching Raise method, which hands the event's
 * current handler list, a name and the arguments to Guard.Raise. Nothing is stored or replayed, so
 * a handler added after a raise misses that notice. The reset at the end empties the events
 * between engine runs, so listeners must subscribe again in the new run.
 */
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Framework;

public delegate void MenuChanged(MenuBase menu, bool isShow);
public delegate void InputRegistered(BaseInput baseInput, AxisType axisType, InputType inputType);
public delegate void LoadingPopup(bool isShow, string text);

/// <summary>
/// The static hub of user-interface notices. Listeners add their handler when enabled or created and remove it when
/// disabled or destroyed; raisers go through the Raise methods, which call the handlers only when one is set, each one guarded so a
/// failing handler does not starve the others.
/// </summary>
public static class UIEvent
{
    /// <summary>
    /// Has to stay a compile-time constant, because RaiseLoading uses it as a default parameter
    /// value.
    /// </summary>
    public const string LoadingText = "Loading...";

    /// <summary>
    /// C# lets outside code only add or remove handlers on an event, so raising has to go through
    /// this class. Being static, the event also keeps a subscribed object reachable until its
    /// handler is removed or the reset runs.
    /// </summary>
    public static event MenuChanged? onMenuChanged;
    public static event InputRegistered? onInputRegistered;
    public static event LoadingPopup? onLoading;
    public static event Action? onLoadAnotherScene;
    public static event Action<bool>? onPhoneOpened;
    /// <summary>
    /// The argument may be null, so handlers must check it before using the transform.
    /// </summary>
    public static event Action<Transform?>? onMinimapIconSelected;
    public static event Action? onPlayerResetPosition;
    public static event Action? onPlayerLevelUp;
    public static event Action<bool>? onPanelDialogShow;
    public static event Action<bool>? onBubbleDialogShow;
    public static event Action<bool>? onQuestRewardShow;
    public static event Action<bool>? onCameraOpened;
    public static event Action<bool>? onCharge;
    public static event Action<Vector3>? onFastTravel;
    public static event Action? onFadeOutFinished;
    public static event Action<float>? onMusicVolumeChanged;
    public static event Action<float>? onSFXVolumeChanged;
    public static event Action<bool>? onTutorialOpened;
    public static event Action? onDataConflicted;

    /// <summary>
    /// The handler list is immutable and read when the argument is evaluated, so a handler that
    /// subscribes or unsubscribes during the raise affects only the next one. The name is a
    /// hand-written string; keep it in step when renaming an event.
    /// </summary>
    public static void RaiseMenuChanged(MenuBase menu, bool isShow) => Guard.Raise(onMenuChanged, "UIEvent.onMenuChanged", menu, isShow);
    public static void RaiseInputRegistered(BaseInput baseInput, AxisType axisType, InputType inputType) =>
        Guard.Raise(onInputRegistered, "UIEvent.onInputRegistered", baseInput, axisType, inputType);
    /// <summary>
    /// Without a text argument handlers receive "Loading...", even when isShow is false.
    /// </summary>
    public static void RaiseLoading(bool isShow, string text = LoadingText) => Guard.Raise(onLoading, "UIEvent.onLoading", isShow, text);
    public static void RaiseLoadAnotherScene() => Guard.Raise(onLoadAnotherScene, "UIEvent.onLoadAnotherScene");
    public static void RaisePhoneOpened(bool isOpen) => Guard.Raise(onPhoneOpened, "UIEvent.onPhoneOpened", isOpen);
    public static void RaiseMinimapIconSelected(Transform? icon) => Guard.Raise(onMinimapIconSelected, "UIEvent.onMinimapIconSelected", icon);
    public static void RaisePlayerResetPosition() => Guard.Raise(onPlayerResetPosition, "UIEvent.onPlayerResetPosition");
    public static void RaisePlayerLevelUp() => Guard.Raise(onPlayerLevelUp, "UIEvent.onPlayerLevelUp");
    public static void RaisePanelDialogShow(bool isShow) => Guard.Raise(onPanelDialogShow, "UIEvent.onPanelDialogShow", isShow);
    public static void RaiseBubbleDialogShow(bool isShow) => Guard.Raise(onBubbleDialogShow, "UIEvent.onBubbleDialogShow", isShow);
    public static void RaiseQuestRewardShow(bool isShow) => Guard.Raise(onQuestRewardShow, "UIEvent.onQuestRewardShow", isShow);
    public static void RaiseCameraOpened(bool isOpen) => Guard.Raise(onCameraOpened, "UIEvent.onCameraOpened", isOpen);
    public static void RaiseCharge(bool isCharging) => Guard.Raise(onCharge, "UIEvent.onCharge", isCharging);
    public static void RaiseFastTravel(Vector3 position) => Guard.Raise(onFastTravel, "UIEvent.onFastTravel", position);
    public static void RaiseFadeOutFinished() => Guard.Raise(onFadeOutFinished, "UIEvent.onFadeOutFinished");
    /// <summary>
    /// Passes the volume on as given, without clamping or storing it.
    /// GlobalSoundManager.SetMusicVolume does not raise this event, so changing the volume and
    /// telling listeners are separate calls.
    /// </summary>
    public static void RaiseMusicVolumeChanged(float volume) => Guard.Raise(onMusicVolumeChanged, "UIEvent.onMusicVolumeChanged", volume);
    public static void RaiseSFXVolumeChanged(float volume) => Guard.Raise(onSFXVolumeChanged, "UIEvent.onSFXVolumeChanged", volume);
    public static void RaiseTutorialOpened(bool isOpen) => Guard.Raise(onTutorialOpened, "UIEvent.onTutorialOpened", isOpen);
    public static void RaiseDataConflicted() => Guard.Raise(onDataConflicted, "UIEvent.onDataConflicted");

    /// <summary>Handlers belong to one engine run.</summary>
    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        // Assigning null drops all handlers of an event at once. A new event needs its own line
        // here, or handlers from the previous run would still be called in the next.
        onMenuChanged = null;
        onInputRegistered = null;
        onLoading = null;
        onLoadAnotherScene = null;
        onPhoneOpened = null;
        onMinimapIconSelected = null;
        onPlayerResetPosition = null;
        onPlayerLevelUp = null;
        onPanelDialogShow = null;
        onBubbleDialogShow = null;
        onQuestRewardShow = null;
        onCameraOpened = null;
        onCharge = null;
        onFastTravel = null;
        onFadeOutFinished = null;
        onMusicVolumeChanged = null;
        onSFXVolumeChanged = null;
        onTutorialOpened = null;
        onDataConflicted = null;
    }
}
