using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.UI.Photo;
using KeyCode = ZuvoDiri.Engine.Input.KeyCode;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The HUD's photo button: a press (or P) opens the free photo mode. It hides while a photo mode is open.
/// Lifecycle: Awake wires the button and subscribes; Update reads the key; OnDestroy unsubscribes.
/// </summary>
public sealed class UIPhotoMode : Behaviour
{
    public const KeyCode OpenKey = KeyCode.P;

    public Button? button;

    protected override void Awake()
    {
        button?.onClick.AddListener(Open);
        UIEvent.onCameraOpened += OnCameraOpened;
    }

    protected override void OnDestroy() => UIEvent.onCameraOpened -= OnCameraOpened;

    void OnCameraOpened(bool isOpen) => button?.gameObject.SetActive(!isOpen);

    protected override void Update()
    {
        if (button != null && button.gameObject.activeInHierarchy && button.interactable && UserInput.GetKeyDown(OpenKey)) Open();
    }

    public static void Open() => GameCamera.Instance?.Open();
}
