using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// The pointers the event system follows this frame: the mouse's left button as pointer 0.
/// TODO: add touches by finger id from Input.GetTouch once touch input exists; the mouse then stays pointer 0 only
/// while no touch is active.
/// </summary>
internal static class UIPointers
{
    public static void Collect(List<PointerSample> samples)
    {
        samples.Add(new PointerSample(0, Input.Input.mousePosition, Input.Input.GetMouseButton(0),
            Input.Input.GetMouseButtonDown(0), Input.Input.GetMouseButtonUp(0)));
    }
}
