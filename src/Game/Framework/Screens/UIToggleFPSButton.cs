using System.Globalization;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>Developer button switching the target frame rate between 60 and 30; its label reads "FPS: " and the
/// target. Lifecycle: Start sets the target to 60, hooks the click and writes the label.</summary>
public sealed class UIToggleFPSButton : Behaviour
{
    protected override void Start()
    {
        Application.targetFrameRate = 60;
        GetComponent<Button>()?.onClick.AddListener(Toggle);
        Refresh();
    }

    /// <summary>60 from 30; 30 from anything else (a rate of 45 set elsewhere gives 30).</summary>
    public void Toggle()
    {
        Application.targetFrameRate = Application.targetFrameRate == 30 ? 60 : 30;
        Refresh();
    }

    void Refresh()
    {
        var label = gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = "FPS: " + Application.targetFrameRate.ToString(CultureInfo.InvariantCulture);
    }
}
