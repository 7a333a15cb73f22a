using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// The pointers the event system follows this frame: the mouse's left button as pointer 0, and each real finger by
/// its id (1 and up). The mouse's own simulated touch is skipped so it is not seen twice, and while a finger is down
/// the mouse is left out (a touch screen also moves the mouse).
/// </summary>
internal static class UIPointers
{
    public static void Collect(List<PointerSample> samples)
    {
        bool finger = false;
        foreach (var t in Input.Input.touches)
        {
            if (t.isSimulated) continue;
            finger |= t.IsActive;
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            samples.Add(new PointerSample(t.fingerId, t.position, t.IsActive, t.phase == TouchPhase.Began, ended, t.phase == TouchPhase.Canceled));
        }
        if (finger && !Input.Input.GetMouseButton(0) && !Input.Input.GetMouseButtonUp(0)) return;
        samples.Add(new PointerSample(0, Input.Input.mousePosition, Input.Input.GetMouseButton(0),
            Input.Input.GetMouseButtonDown(0), Input.Input.GetMouseButtonUp(0)));
    }
}
