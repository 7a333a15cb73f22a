using System.Numerics;

namespace ZuvoDiri.Engine.Input;

/// <summary>
/// One finger this frame. Positions are screen pixels, origin bottom-left. Finger 0 is always the mouse (see
/// <see cref="Input.simulateTouchWithMouse"/>); real fingers have ids from 1 up.
/// </summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;

    /// <summary>Movement since the previous frame, pixels; zero in the frame the finger went down.</summary>
    public Vector2 deltaPosition;

    /// <summary>Seconds since this finger's previous change (unscaled).</summary>
    public float deltaTime;

    public TouchPhase phase;
    public TouchType type;

    /// <summary>Contact radius in pixels and its uncertainty; 0 where the device does not say.</summary>
    public float radius;
    public float radiusVariance;

    /// <summary>1 is an ordinary press; the mouse presses at 1.</summary>
    public float pressure;
    public float maximumPossiblePressure;

    /// <summary>Stylus angles in radians; π/2 and 0 for a finger or the mouse.</summary>
    public float altitudeAngle;
    public float azimuthAngle;

    /// <summary>1 for a single tap; 2, 3... for quick taps in the same place.</summary>
    public int tapCount;

    /// <summary>True for the touch made from the mouse's left button (finger 0).</summary>
    public bool isSimulated;

    public readonly bool IsActive => phase != TouchPhase.Ended && phase != TouchPhase.Canceled;
}
