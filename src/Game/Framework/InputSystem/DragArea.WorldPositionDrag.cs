/*
 * Begin stores the pointer's pixel position on a press, and each Drag turns the movement since the
 * last stored pixel into a world delta.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Framework.InputSystem;

public sealed partial class DragArea
{
    /// <summary>A drag measured on the ground through an orthographic camera (a map), in world units.</summary>
    public sealed class WorldPositionDrag
    {
        public Camera? orthoCamera;
        public Vector3 delta;
        public Vector3 currentPos;
        public Vector3 lastMousePosition;
        public int touchIndex;

        Vector3 PointerPosition()
        {
            if (Input.touchCount > touchIndex) return new Vector3(Input.GetTouch(touchIndex).position, 0f);
            return new Vector3(Input.mousePosition, 0f);
        }

        internal void Begin() => lastMousePosition = PointerPosition();

        internal void Drag()
        {
            if (orthoCamera == null) return;
            var pointer = PointerPosition();
            currentPos = orthoCamera.ScreenToWorldPoint(pointer);
            // Both pixels go through the camera as it stands now, so a camera moved between two
            // events adds nothing to the delta.
            delta = currentPos - orthoCamera.ScreenToWorldPoint(lastMousePosition);
            lastMousePosition = pointer;
        }
    }
}
