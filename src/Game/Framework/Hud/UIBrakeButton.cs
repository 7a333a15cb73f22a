using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Hud;

/// <summary>The brake: full brake every frame while held or while S is held.</summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIBrakeButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isDown;

    public void OnPointerDown(PointerEventData eventData) => isDown = true;

    public void OnPointerUp(PointerEventData eventData) => isDown = false;

    protected override void OnDisable() => isDown = false;

    protected override void Update() =>
        UserInput.brake = isDown || (UserInput.KeysReadable && Input.GetKey(KeyCode.S)) ? 1f : 0f;
}
