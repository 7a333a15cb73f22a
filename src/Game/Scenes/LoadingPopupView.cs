using ZuvoDiri.Engine.Text;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The loading notice of the start-up and menu scenes (the city's HUD has its own): a dimmed window with a small
/// card and the notice's text, shown and hidden by <see cref="UIEvent.onLoading"/>.
/// Lifecycle: Awake subscribes, OnDestroy unsubscribes; the scene owns it.
/// </summary>
public sealed class LoadingPopupView : Behaviour
{
    public GameObject? parent;
    public ZuvoDiri.Engine.UI.Text? statusText;

    public bool IsShown => parent != null && parent.activeSelf;

    protected override void Awake() => UIEvent.onLoading += OnLoading;

    protected override void OnDestroy() => UIEvent.onLoading -= OnLoading;

    void OnLoading(bool isShow, string text)
    {
        if (parent != null) parent.SetActive(isShow);
        if (statusText != null) statusText.text = text ?? "";
    }

    public static LoadingPopupView Build(int sortingOrder)
    {
        var canvas = PopupLook.MakeCanvas("Loading Popup Canvas", sortingOrder);
        var shown = PopupLook.Dimmer(canvas.transform, "Loading Popup");
        var card = PopupLook.Centred(shown.transform, "Card", new Vector2(320, 96));
        PopupLook.Rounded(card, UITheme.Panel, 16);
        var label = PopupLook.Label(card.transform, "Text", UIEvent.LoadingText, UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter);
        shown.gameObject.SetActive(false);
        var view = canvas.gameObject.AddComponent<LoadingPopupView>();
        view.parent = shown.gameObject;
        view.statusText = label;
        return view;
    }
}
