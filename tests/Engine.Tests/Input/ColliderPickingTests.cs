/*
 * Checks that pointer presses on a 3D collider reach the mouse handler on its object or on its
 * body. Scene builds the camera, the box and a handler that logs its calls; the inherited pointer
 * helpers then press, move and release, and each test compares the log in order.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Tests.UI;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.Input;

/// <summary>A camera at the origin looking along +z at a trigger box 5 m away, in the middle of a 1600 x 900 screen.</summary>
public sealed class ColliderPickingTests : UITest
{
    sealed class Picked : Behaviour, IMouseColliderHandler
    {
        public readonly List<string> log = [];
        public void OnMouseDown() => log.Add("down");
        public void OnMouseUp() => log.Add("up");
        public void OnMouseUpAsButton() => log.Add("click");
    }

    static readonly Vector2 Centre = new(800, 450), Aside = new(50, 50);

    /// <summary>
    /// Steps once before returning, so that the new objects have been through a frame before the
    /// pointer acts on them.
    /// </summary>
    Picked Scene(bool withBody)
    {
        ColliderPicking.Ensure();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var prop = new GameObject("Prop");
        prop.transform.position = new Vector3(0, 0, 5);
        // Kinematic, so that gravity does not pull the box away from the middle of the view.
        if (withBody) prop.AddComponent<Rigidbody>().isKinematic = true;
        var child = new GameObject("Box");
        // Passing false keeps the child's local pose, which puts the box at the prop 5 m away and
        // not at the origin with the camera.
        child.transform.SetParent(prop.transform, false);
        child.AddComponent<BoxCollider>().isTrigger = true;
        var picked = (withBody ? prop : child).AddComponent<Picked>();
        Step();
        return picked;
    }

    [Theory]
    [InlineData(false)] // the handler on the trigger's own object
    [InlineData(true)]  // on the body's object, the trigger a child of it
    public void APressReleasedOverTheTrigger_IsAClick(bool withBody)
    {
        var picked = Scene(withBody);
        Click(Centre);
        Assert.Equal(["down", "up", "click"], picked.log);
    }

    [Fact]
    public void APressReleasedElsewhere_EndsWithoutAClick()
    {
        var picked = Scene(false);
        Press(Centre);
        // The pointer leaves before the release. The handler that took the press still gets its
        // "up", but no click.
        MoveTo(Aside);
        mouseHeld = false;
        Step();
        Assert.Equal(["down", "up"], picked.log);
    }

    [Fact]
    public void AWidgetUnderThePointer_BlocksThePick()
    {
        var picked = Scene(false);
        var canvas = MakeCanvas();
        // The panel spans 700 to 900 by 400 to 500, so Centre is in its middle.
        ImageBox(canvas.transform, "Panel", 700, 400, 200, 100);
        Step();
        Click(Centre);
        Assert.Empty(picked.log);
    }
}
