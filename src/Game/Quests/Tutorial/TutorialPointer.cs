using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// A hint on a HUD button until its lesson is finished: it hides on the button's first press and shows, each time it
/// is enabled, only while the lesson is not in the saved list.
/// Start: joins the button's press. OnEnable: checks the lesson. OnDestroy: leaves the press.
/// </summary>
public sealed class TutorialPointer : Behaviour
{
    public TutorialGroup step;
    public AxisType buttonAxis;
    StandardButton? button;

    public static TutorialPointer Build(Transform parent, TutorialPointerData data)
    {
        var rt = UIBuild.Child(parent, "Pointer_" + data.buttonAxis);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(34f, 34f);
        var dot = PopupLook.Rounded(rt, new Color(1f, 0.78f, 0.1f, 0.95f), 17);
        dot.raycastTarget = false;
        var mark = PopupLook.Label(rt.transform, "Mark", "!", 22f, Color.black, ZuvoDiri.Engine.Text.TextAnchor.MiddleCenter);
        mark.rectTransform.Stretch();
        mark.raycastTarget = false;
        var pointer = rt.gameObject.AddComponent<TutorialPointer>();
        pointer.step = data.step;
        pointer.buttonAxis = data.buttonAxis;
        pointer.CheckFinished();
        return pointer;
    }

    protected override void Start()
    {
        button = InputManager.GetInput(buttonAxis) as StandardButton;
        if (button != null) button.onPressDown += Hide;
    }

    protected override void OnEnable() => CheckFinished();

    protected override void OnDestroy()
    {
        if (button != null) button.onPressDown -= Hide;
    }

    void Hide() => gameObject.SetActive(false);

    public void CheckFinished()
    {
        string name = step.ToString();
        bool finished = (ZuvoDiri.Core.Stores.PlayerTutorialData.PlayerTutorial ?? []).Any(t => t.TutorialFinished == name);
        if (gameObject.activeSelf == finished) gameObject.SetActive(!finished);
    }
}
