using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Customisation.HouseEditor;

/// <summary>
/// An on-screen control that holds a named virtual button while pressed (the prop panel's move, turn, delete, apply
/// and duplicate). A tap shorter than a frame still holds it for one frame, so its press is seen. A control on a
/// button that is not usable holds nothing.
/// Lifecycle: Update lets go of a tap's button one frame after the press; OnDisable lets go.
/// </summary>
public sealed class VirtualButtonControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "";
    public Selectable? selectable;

    bool held;
    bool releaseNextFrame;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (selectable != null && !selectable.IsInteractable()) return;
        held = true;
        releaseNextFrame = false;
        InputApi.SetVirtualButton(buttonName, true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!held) return;
        // The press lands at the next frame's poll; letting go in the same frame would cancel it.
        releaseNextFrame = true;
    }

    protected override void Update()
    {
        if (!releaseNextFrame) return;
        releaseNextFrame = false;
        held = false;
        InputApi.SetVirtualButton(buttonName, false);
    }

    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        releaseNextFrame = false;
        InputApi.SetVirtualButton(buttonName, false);
    }
}
