using ZuvoDiri.Engine.UI;
using Input = ZuvoDiri.Engine.Input.Input;
using KeyCode = ZuvoDiri.Engine.Input.KeyCode;
using TouchPhase = ZuvoDiri.Engine.Input.TouchPhase;

namespace ZuvoDiri.UI.Photo;

/// <summary>
/// The photo cameras' pointer: one finger (or the held left button) drags, two fingers pinch, three or more do
/// nothing; Left Shift with the button held pinches by the pointer's distance from the window's lower-left corner,
/// and the mouse wheel zooms a step a notch. A press that starts on a widget (a button, a slider) moves nothing
/// until it is let go.
/// The drag is in pixels, turned into degrees by <see cref="DegreesPerScreenHeight"/>: the same hand movement turns
/// the camera the same at any frame rate and any window size.
/// </summary>
public sealed class PhotoInput
{
    /// <summary>Degrees of turn for a drag across the window's height, as the follow camera.</summary>
    public const float DegreesPerScreenHeight = 150f;

    /// <summary>Smallest change of the pinch distance that counts, pixels.</summary>
    public float pinchTreshold = 1f;
    public float pinchDistance, previousPinchDistance;

    bool pressStartedOnWidget;

    /// <summary>This frame's turn in degrees (x yaw, y pitch up) and zoom steps (+1 fingers apart, -1 together).</summary>
    public readonly record struct Frame(Vector2 degrees, int zoom);

    public static float DegreesPerPixel(int screenHeight) => DegreesPerScreenHeight / Math.Max(1, screenHeight);

    public Frame Read()
    {
        var events = EventSystem.current;
        float perPixel = DegreesPerPixel(Screen.height);
        if (Input.touchCount > 0)
        {
            var first = Input.GetTouch(0);
            if (first.phase == TouchPhase.Began) pressStartedOnWidget = events != null && events.IsPointerOverWidget(first.fingerId);
            if (pressStartedOnWidget) return default;
            if (Input.touchCount == 1)
            {
                pinchDistance = previousPinchDistance = 0f;
                return new Frame(first.deltaPosition * perPixel, 0);
            }
            if (Input.touchCount == 2) return new Frame(Vector2.Zero, Pinch(Vector2.Distance(first.position, Input.GetTouch(1).position)));
            return default;
        }

        int wheel = Math.Sign(Input.mouseScrollDelta.Y);
        if (Input.GetMouseButtonDown(0)) pressStartedOnWidget = events != null && events.IsPointerOverWidget(0);
        if (!Input.GetMouseButton(0))
        {
            pinchDistance = previousPinchDistance = 0f;
            pressStartedOnWidget = false;
            bool overWidget = events != null && events.IsPointerOverWidget(0);
            return new Frame(Vector2.Zero, overWidget ? 0 : wheel);
        }
        if (pressStartedOnWidget) return default;
        if (Input.GetKey(KeyCode.LeftShift)) return new Frame(Vector2.Zero, Pinch(Input.mousePosition.Length()));
        return new Frame(Input.mouseDelta * perPixel, wheel);
    }

    /// <summary>A pinch step: the sign of the change once it passes the threshold, else none.</summary>
    public int Pinch(float distance)
    {
        pinchDistance = distance;
        if (MathF.Abs(distance - previousPinchDistance) < pinchTreshold) return 0;
        // The first distance of a pinch only sets where it starts.
        int step = previousPinchDistance <= 0f ? 0 : Math.Sign(distance - previousPinchDistance);
        previousPinchDistance = distance;
        return step;
    }
}
