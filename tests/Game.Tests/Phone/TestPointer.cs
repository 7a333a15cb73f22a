using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Game.Tests.Phone;

/// <summary>
/// The mouse as a player holds it: a press at a widget's centre, through the engine's input and event system, so a
/// widget covered by another is not pressed (the press fails with what covers it), and the release a frame later.
/// </summary>
internal sealed class TestPointer(HeadlessHost host)
{
    public static readonly Vector2 Away = new(1590f, 890f); // the window's corner, over nothing of the phone

    public static Vector2 Centre(Component widget) => widget.GetComponent<RectTransform>()!.GetScreenRect().center;

    public void Down(Component widget)
    {
        var at = Centre(widget);
        var hit = EventSystem.current.Raycast(at);
        Assert.True(hit != null && (hit == widget.gameObject || hit.transform.IsChildOf(widget.transform)),
            $"{widget.gameObject.name} is under {hit?.name ?? "nothing"}");
        host.Input.mouseScripted = true;
        host.Input.SetMousePosition(at);
        host.Input.PressMouse();
        host.Step();
    }

    public void Up()
    {
        host.Input.ReleaseMouse();
        host.Step();
    }

    public void Click(Component widget)
    {
        Down(widget);
        Up();
    }

    public void MoveTo(Vector2 at)
    {
        host.Input.mouseScripted = true;
        host.Input.SetMousePosition(at);
        host.Step();
    }

    public void MoveAway() => MoveTo(Away);
}
