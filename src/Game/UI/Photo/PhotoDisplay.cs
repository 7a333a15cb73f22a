using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// Shows a photo in a frame (the full-screen picture or the phone camera's small preview). Its close button fades it
/// out over <see cref="FadeSeconds"/> (on unscaled time) and then hides it with notice. The display only shows the
/// image: its owner keeps it and releases it.
/// Lifecycle: Awake wires the close button; OnDestroy stops the fade.
/// </summary>
public sealed class PhotoDisplay : Behaviour
{
    public const float FadeSeconds = 0.5f;

    public Image? frame;
    public Image? outline;
    public RawImage? display;
    /// <summary>A caption line; photos have no file, so it is always empty.</summary>
    public Text? pathTxt;
    public Button? closeBtn;
    public CanvasGroup? canvasGroup;

    /// <summary>Raised when the display closes with notice.</summary>
    public event Action? OnCloseEvt;

    Tween? fade;

    public bool IsShown => frame != null && frame.gameObject.activeSelf;

    public Texture? Shown => display?.texture;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(CloseWithFade);
    }

    protected override void OnDestroy() => fade?.Kill();

    public void Show(Texture? image, string path)
    {
        fade?.Kill();
        fade = null;
        if (outline != null) outline.enabled = true;
        if (canvasGroup != null)
        {
            canvasGroup.interactable = true;
            canvasGroup.blocksRaycasts = true;
            canvasGroup.alpha = 1f;
        }
        if (image == null) return;
        if (display != null)
        {
            display.texture = image;
            var rt = display.rectTransform;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.offsetMin = rt.offsetMax = Vector2.Zero;
        }
        if (pathTxt != null) pathTxt.text = path;
        frame?.gameObject.SetActive(true);
    }

    public void Hide(bool triggerEvent)
    {
        fade?.Kill();
        fade = null;
        frame?.gameObject.SetActive(false);
        if (display != null) display.texture = null;
        if (triggerEvent) OnCloseEvt?.Invoke();
    }

    /// <summary>The close button: fades out, then hides with notice.</summary>
    public void CloseWithFade()
    {
        if (fade != null) return;
        if (outline != null) outline.enabled = false;
        if (canvasGroup == null)
        {
            Hide(true);
            return;
        }
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
        var group = canvasGroup;
        fade = Tween.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(() =>
            {
                fade = null;
                Hide(true);
            });
    }
}
