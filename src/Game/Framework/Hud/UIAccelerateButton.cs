namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The throttle: held, it asks for full throttle every frame; its thumb slides up and down only, and its vertical
/// share goes to <see cref="UserInput.accelWhellie"/> (far down lifts a wheelie, far up a stoppie).
/// Start: locks the thumb's x. Update (before the keyboard merge): the throttle while held.
/// </summary>
[ExecutionOrder(FrameOrder.InputWriters)]
public sealed class UIAccelerateButton : UIDragPanel
{
    public bool isDown;

    protected override void Start() => lockX = true;

    protected override void Update()
    {
        if (isDown) UserInput.accelerate = 1f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isDown = false;
    }

    protected override void OnDown() => isDown = true;

    protected override void OnUp() => isDown = false;

    protected override void OnThumbInput(Vector2 input) => UserInput.accelWhellie = input.Y;
}
