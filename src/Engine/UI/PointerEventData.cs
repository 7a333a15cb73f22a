using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.UI;

/// <summary>What every UI event carries: the event system, and whether a handler has used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}

/// <summary>One pointer's state: the mouse is pointer 0, touches use their finger ids. Positions in screen pixels.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The object under the pointer (the graphic hit), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The graphic's object the press landed on, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }

    /// <summary>The handler of enter and exit currently hovered.</summary>
    public GameObject? pointerEnter { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
