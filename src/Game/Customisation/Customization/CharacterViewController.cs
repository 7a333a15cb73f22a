using ZuvoDiri.Engine.UI;
using ZuvoDiri.Vehicles;
using EngineInput = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Customization;

/// <summary>
/// Turns the model on its stand by dragging across the screen: one degree per pixel of horizontal drag, dragging
/// right turns it to the left as a turntable seen from the front. Lifecycle: Update remembers the pointer when the
/// primary button goes down.
/// </summary>
public sealed class CharacterViewController : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>What turns; when unset, the player's rider.</summary>
    public Transform? characterHolder;
    public Vector2 lastMousePosition;

    Transform? Holder => characterHolder != null ? characterHolder : CharacterVisual.playerVisual is { } v && v ? v.transform : null;

    protected override void Update()
    {
        if (EngineInput.GetMouseButtonDown(0)) lastMousePosition = EngineInput.mousePosition;
    }

    public void OnPointerDown(PointerEventData eventData) => lastMousePosition = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        var holder = Holder;
        var position = eventData.position;
        if (holder != null)
        {
            float degrees = -(position.X - lastMousePosition.X);
            holder.rotation = Quaternion.Concatenate(holder.rotation, Quaternion.CreateFromAxisAngle(holder.up, degrees * Mathf.Deg2Rad));
        }
        lastMousePosition = position;
    }

    public void OnPointerUp(PointerEventData eventData) { }
}
