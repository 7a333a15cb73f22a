using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.DevTools.Harnesses;

#pragma warning disable CS8981 // the turn test keeps its lower-case name
/// <summary>
/// Turns a rider about the vertical axis while this control is held: pointer down sets <see cref="buttonPressed"/>,
/// pointer up clears it. Lifecycle: Update turns by <see cref="rotation"/> each frame while held.
/// </summary>
public sealed class testPress : Behaviour, IPointerDownHandler, IPointerUpHandler
#pragma warning restore CS8981
{
    public bool buttonPressed;
    public GameObject? rider;
    public float rotation = 2f; // degrees per frame

    public void OnPointerDown(PointerEventData eventData) => buttonPressed = true;

    public void OnPointerUp(PointerEventData eventData) => buttonPressed = false;

    protected override void Update()
    {
        if (buttonPressed && rider != null) rider.transform.Rotate(new Vector3(0f, rotation, 0f), worldSpace: true);
    }
}
