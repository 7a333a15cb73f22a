using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.UI.Hud;

/// <summary>The photo-mode button holder: switches itself off when created; the photo modes have their own controls.</summary>
public sealed class UIPhotoMode : Behaviour
{
    public Button? button;

    protected override void Awake() => gameObject.SetActive(false);
}
