using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework;

/// <summary>
/// The one shared input record: on-screen controls and the keyboard write it, the scooter, the characters and the
/// camera read it. Held values keep their value until a writer changes them; the one-frame requests are cleared after
/// every LateUpdate by <see cref="UserInputClear"/>.
/// Update (after the controls, before every reader): merges the keyboard.
/// </summary>
[ExecutionOrder(FrameOrder.InputMerge)]
public sealed class UserInput : Behaviour
{
    /// <summary>Steering speed of a held A or D, in units of steer.x per second.</summary>
    public const float KeySteerRatePerSecond = 2f;
    /// <summary>Accelerate-thumb travel (of 1) past which a wheelie or a stoppie is asked for.</summary>
    public const float ThumbTrickThreshold = 0.9f;

    public const KeyCode EnterExitKey = KeyCode.Q;
    public const KeyCode PickCargoKey = KeyCode.E;
    public const KeyCode GasStationKey = KeyCode.F;

    /// <summary>Walking input: x right, y forward; up to length 1 from the drag panel, unit steps per key.</summary>
    public static Vector2 move;
    /// <summary>The left drag panel is held: the keyboard then leaves move and steer alone.</summary>
    public static bool movePressed;
    /// <summary>One frame: jump or climb.</summary>
    public static bool jump;
    /// <summary>The right drag panel's output this frame (zeroed by that panel).</summary>
    public static Vector2 cameraDrag;
    public static bool cameraDragIsPressed;
    /// <summary>x in -1..1, negative to the left; counts only while <see cref="steering"/>.</summary>
    public static Vector2 steer;
    /// <summary>The accelerate thumb's vertical offset, -1..1, up positive.</summary>
    public static float accelWhellie;
    public static bool steering;
    // One-frame requests, 1 while asked for.
    public static float accelerate;
    public static float brake;
    public static float wheelie;
    public static float stopie;
    public static bool enterExitPressed;
    public static bool pickCargoPressed;
    // Keys are read only while true.
    public static bool inputEnabled = true;
    // Space stands in for the accelerate thumb pulled fully down; let go, the thumb is centred only if Space held it.
    static bool keyHoldsThumb;

    /// <summary>True while a text field has the keyboard, so typing does not drive the game.</summary>
    public static bool IsTypingInTextField => UIFocus.isTextInputActive;

    public static void SetEnable(bool state) => inputEnabled = state;

    /// <summary>Whether the game may read the keyboard this frame.</summary>
    public static bool KeysReadable => inputEnabled && !IsTypingInTextField;

    /// <summary>A key pressed this frame, as the on-screen buttons with a keyboard shortcut (Q, E, F) ask it.</summary>
    public static bool GetKeyDown(KeyCode key) => KeysReadable && Input.GetKeyDown(key);

    protected override void Awake() => gameObject.GetOrAddComponent<UserInputClear>();

    protected override void Update() => MergeKeyboard(Time.deltaTime);

    internal static void MergeKeyboard(float dt)
    {
        bool keys = KeysReadable;
        bool a = keys && Input.GetKey(KeyCode.A);
        bool d = keys && Input.GetKey(KeyCode.D);
        bool w = keys && Input.GetKey(KeyCode.W);
        bool s = keys && Input.GetKey(KeyCode.S);
        bool space = keys && Input.GetKey(KeyCode.Space);
        bool shift = keys && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift));

        if (!movePressed)
        {
            move = Vector2.Zero;
            if (a) move.X -= 1f;
            if (d) move.X += 1f;
            if (w) move.Y += 1f;
            if (s) move.Y -= 1f;

            steering = false;
            if (a)
            {
                steer.X -= KeySteerRatePerSecond * dt;
                steering = true;
            }
            if (d)
            {
                steer.X += KeySteerRatePerSecond * dt;
                steering = true;
            }
            steer.X = steering ? Math.Clamp(steer.X, -1f, 1f) : 0f;
        }

        if (w) accelerate = 1f;
        if (s) brake = 1f;
        if (space)
        {
            wheelie = 1f;
            jump = true;
        }
        if (shift) stopie = 1f;

        // A keyboard has no thumb to pull: without this a Space wheelie would be asked for and dropped at once.
        if (space) accelWhellie = -1f;
        else if (keyHoldsThumb) accelWhellie = 0f;
        keyHoldsThumb = space;

        float thumb = Math.Clamp(accelWhellie, -1f, 1f);
        if (wheelie == 0f) wheelie = thumb < -ThumbTrickThreshold ? 1f : 0f;
        if (stopie == 0f && thumb > ThumbTrickThreshold)
        {
            stopie = 1f;
            accelerate = 0f;
        }
    }

    /// <summary>Clears the one-frame requests; runs after every reader.</summary>
    internal static void ClearFrameRequests()
    {
        jump = false;
        accelerate = 0f;
        brake = 0f;
        wheelie = 0f;
        stopie = 0f;
        enterExitPressed = false;
        pickCargoPressed = false;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        move = cameraDrag = steer = Vector2.Zero;
        movePressed = cameraDragIsPressed = steering = false;
        accelWhellie = 0f;
        keyHoldsThumb = false;
        ClearFrameRequests();
        inputEnabled = true;
    }
}
