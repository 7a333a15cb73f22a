using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Framework.Screens;

/// <summary>Developer button switching the ink post filter of the main camera; its label reads "Ink: On" or
/// "Ink: Off" and is left alone when there is no main camera.
/// Lifecycle: Start hooks the click and writes the label.</summary>
public sealed class UITogglePostfilterButton : Behaviour
{
    static PostFilter? Filter => MainCamera.Instance is { } cam && cam ? cam.GetComponent<PostFilter>() : null;

    protected override void Start()
    {
        GetComponent<Button>()?.onClick.AddListener(Toggle);
        Refresh();
    }

    public void Toggle()
    {
        var filter = Filter;
        if (filter != null) filter.enabled = !filter.enabled;
        Refresh();
    }

    void Refresh()
    {
        if (MainCamera.Instance is not { } cam || !cam) return;
        var label = gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = Filter is { enabled: true } ? "Ink: On" : "Ink: Off";
    }
}
