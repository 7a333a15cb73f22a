using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Framework;

public delegate void MenuChanged(MenuBase menu, bool isShow);
public delegate void InputRegistered(BaseInput baseInput, AxisType axisType, InputType inputType);
public delegate void LoadingPopup(bool isShow, string text);

/// <summary>
/// The static hub of user-interface notices. Listeners add their handler when enabled or created and remove it when
/// disabled or destroyed; raisers go through the Raise methods, which call the handlers only when one is set.
/// </summary>
public static class UIEvent
{
    public const string LoadingText = "Loading...";

    public static event MenuChanged? onMenuChanged;
    public static event InputRegistered? onInputRegistered;
    public static event LoadingPopup? onLoading;
    public static event Action? onLoadAnotherScene;
    public static event Action<bool>? onPhoneOpened;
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

    public static void RaiseMenuChanged(MenuBase menu, bool isShow) => onMenuChanged?.Invoke(menu, isShow);
    public static void RaiseInputRegistered(BaseInput baseInput, AxisType axisType, InputType inputType) =>
        onInputRegistered?.Invoke(baseInput, axisType, inputType);
    public static void RaiseLoading(bool isShow, string text = LoadingText) => onLoading?.Invoke(isShow, text);
    public static void RaiseLoadAnotherScene() => onLoadAnotherScene?.Invoke();
    public static void RaisePhoneOpened(bool isOpen) => onPhoneOpened?.Invoke(isOpen);
    public static void RaiseMinimapIconSelected(Transform? icon) => onMinimapIconSelected?.Invoke(icon);
    public static void RaisePlayerResetPosition() => onPlayerResetPosition?.Invoke();
    public static void RaisePlayerLevelUp() => onPlayerLevelUp?.Invoke();
    public static void RaisePanelDialogShow(bool isShow) => onPanelDialogShow?.Invoke(isShow);
    public static void RaiseBubbleDialogShow(bool isShow) => onBubbleDialogShow?.Invoke(isShow);
    public static void RaiseQuestRewardShow(bool isShow) => onQuestRewardShow?.Invoke(isShow);
    public static void RaiseCameraOpened(bool isOpen) => onCameraOpened?.Invoke(isOpen);
    public static void RaiseCharge(bool isCharging) => onCharge?.Invoke(isCharging);
    public static void RaiseFastTravel(Vector3 position) => onFastTravel?.Invoke(position);
    public static void RaiseFadeOutFinished() => onFadeOutFinished?.Invoke();
    public static void RaiseMusicVolumeChanged(float volume) => onMusicVolumeChanged?.Invoke(volume);
    public static void RaiseSFXVolumeChanged(float volume) => onSFXVolumeChanged?.Invoke(volume);
    public static void RaiseTutorialOpened(bool isOpen) => onTutorialOpened?.Invoke(isOpen);
    public static void RaiseDataConflicted() => onDataConflicted?.Invoke();

    /// <summary>Handlers belong to one engine run.</summary>
    internal static void ResetForNewEngine()
    {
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
