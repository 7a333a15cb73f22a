using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Hud;

/// <summary>
/// The shared input record with its keyboard merge and one-frame clear, a probe that reads the record after every
/// writer, and the mouse driven as a finger. Statics are reset on both sides.
/// </summary>
public abstract class HudTest : GameTest
{
    protected HudTest()
    {
        Reset();
        new GameObject("UserInput").AddComponent<UserInput>();
        Probe = new GameObject("Probe").AddComponent<InputProbe>();
    }

    protected InputProbe Probe { get; }

    static void Reset()
    {
        UserInput.ResetForNewEngine();
        PlayerBike.ResetForNewEngine();
        PlayerBikeController.ResetForNewEngine();
    }

    public override void Dispose()
    {
        Reset();
        base.Dispose();
    }

    protected void Mouse(Vector2 at, bool held)
    {
        Host.Input.SetMousePosition(at);
        Host.Input.SetKey(Engine.Input.KeyCode.Mouse0, held);
        Step();
    }

    protected static PointerEventData Pointer(Vector2 position, Vector2 delta = default, int id = 0) =>
        new(EventSystem.current) { pointerId = id, position = position, delta = delta };

    /// <summary>Copies the record in Update, after the controls and the keyboard merge and before the clear.</summary>
    public sealed class InputProbe : Behaviour
    {
        public float accelerate, brake, wheelie, stopie;
        public bool enterExitPressed;
        public Vector2 cameraDrag;

        protected override void Update()
        {
            accelerate = UserInput.accelerate;
            brake = UserInput.brake;
            wheelie = UserInput.wheelie;
            stopie = UserInput.stopie;
            enterExitPressed = UserInput.enterExitPressed;
            cameraDrag = UserInput.cameraDrag;
        }
    }
}
