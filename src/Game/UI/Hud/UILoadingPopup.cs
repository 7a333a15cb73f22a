using Text = ZuvoDiri.Engine.UI.Text;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.UI.Hud;

/// <summary>The shared loading popup: shown and hidden by the loading notice, with its status text.</summary>
public sealed class UILoadingPopup : Behaviour
{
    public GameObject? parent;
    public Text? statusText;

    protected override void Awake() => UIEvent.onLoading += OnLoading;

    protected override void OnDestroy() => UIEvent.onLoading -= OnLoading;

    public void OnLoading(bool isShow, string text)
    {
        parent?.SetActive(isShow);
        if (statusText != null) statusText.text = text ?? "";
    }
}
