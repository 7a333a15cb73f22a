using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Movement test: a third-person camera over <see cref="TestPlayer.Instance"/>, turned by the shared camera drag.
/// Awake: becomes <see cref="Instance"/>. Start: tilts down by <see cref="xAngle"/>. Update: the drag turns it.
/// LateUpdate: sits <see cref="yPos"/> above the player and <see cref="zShift"/> back along its own view.
/// </summary>
public sealed class TestCamera : Behaviour
{
    public const float ReferenceScreenHeight = 720f; // px; the turn grows with the window

    static readonly RunScoped<TestCamera> instance = new();

    public static TestCamera? Instance => instance.Get();

    public float yPos = 1.5f;   // m above the player
    public float xAngle = 5f;   // degrees of downward tilt at start
    public float zShift = 3f;   // m behind the pivot
    public float turnSpeed = 1f; // degrees per drag pixel at 720 px of window height
    public Quaternion yRot = Quaternion.Identity;
    public Quaternion xRot = Quaternion.Identity;

    protected override void Awake() => instance.Value = this;

    protected override void Start() => xRot = Quat.AngleAxis(xAngle, Vector3.UnitX);

    protected override void Update() => Turn(UserInput.cameraDrag, Screen.height);

    /// <summary>Turns by this frame's drag (pixels) on a window <paramref name="screenHeight"/> pixels high.</summary>
    public void Turn(Vector2 drag, int screenHeight)
    {
        float turn = turnSpeed * screenHeight / ReferenceScreenHeight;
        xRot *= Quat.AngleAxis(turn * drag.Y * -0.5f, Vector3.UnitX);
        yRot *= Quat.AngleAxis(turn * drag.X, Vector3.UnitY);
    }

    protected override void LateUpdate()
    {
        if (TestPlayer.Instance is not { } player) return;
        transform.SetPositionAndRotation(player.transform.position + new Vector3(0f, yPos, 0f), yRot * xRot);
        transform.position -= transform.forward * zShift;
    }
}
