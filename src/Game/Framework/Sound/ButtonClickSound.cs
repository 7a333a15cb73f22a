using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;

namespace ZuvoDiri.Framework.Sound;

/// <summary>
/// The click of an interface button, heard even while the game is paused. A binding-layer button sounds when pressed
/// (it acts on the press); a plain button sounds on its click.
/// </summary>
public sealed class ButtonClickSound : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public AudioClip? ClickSound;
    public StandardButton? standardButton;

    protected override void Awake()
    {
        ClickSound ??= GlobalSoundManager.DefaultButtonAudio;
        standardButton = GetComponent<StandardButton>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (standardButton != null) Play();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (standardButton == null) Play();
    }

    void Play()
    {
        if (ClickSound == null) return;
        GlobalSoundControl.Instance?.PlaySFX(ClickSound, ignoreListenerPause: true, customVolume: -1f);
    }
}
