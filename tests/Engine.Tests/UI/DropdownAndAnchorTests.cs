/*
 * Drives a dropdown and a world anchor through a running UI. The dropdown tests share a helper
 * that builds a control with three options, then click at fixed screen points and read the value,
 * the caption and the open state. The anchor tests place an element with a projector of their own,
 * or call the main camera's projection directly, and check both the position and what happens to
 * points behind the viewer.
 */
using ZuvoDiri.Engine.UI;
using Label = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class DropdownAndAnchorTests : UITest
{
    /// <summary>
    /// The control spans 100..300 by 500..530, so a click at (150, 515) falls on it. Its Image
    /// gives the pointer a graphic to hit, and the caption label must be assigned for the tests to
    /// read the chosen option's text.
    /// </summary>
    Dropdown MakeDropdown()
    {
        var canvas = MakeCanvas();
        var box = Box(canvas.transform, "Language", 100, 500, 200, 30);
        box.gameObject.AddComponent<Image>();
        var d = box.gameObject.AddComponent<Dropdown>();
        var caption = UIBuild.Child(box.transform, "Caption");
        caption.Stretch();
        d.captionText = caption.gameObject.AddComponent<Label>();
        d.AddOptions(["English", "Bahasa Indonesia", "Basa Jawa"]);
        Step();
        return d;
    }

    [Fact]
    public void Dropdown_OpensAListBelow_AndPickingAnOptionSetsTheValueAndCloses()
    {
        var d = MakeDropdown();
        var picked = new List<int>();
        d.onValueChanged.AddListener(picked.Add);
        // The caption shows the first option before anything has been picked.
        Assert.Equal("English", d.captionText!.text);

        Click(new Vector2(150, 515));
        Assert.True(d.isExpanded);
        // Items of 32 start 4 below the control's bottom (500): the second spans 464..432.
        Click(new Vector2(150, 450));
        Assert.False(d.isExpanded);
        Assert.Equal(1, d.value);
        Assert.Equal("Bahasa Indonesia", d.captionText.text);
        // The listener hears of the pick once, with the option's index and not its text.
        Assert.Equal([1], picked);
    }

    [Fact]
    public void Dropdown_ClickOutsideCloses_WithoutChangingTheValue()
    {
        var d = MakeDropdown();
        Click(new Vector2(150, 515));
        // This point is far from both the control and its open list, so it counts as a click
        // outside.
        Click(new Vector2(1200, 100));
        Assert.False(d.isExpanded);
        Assert.Equal(0, d.value);
        // Setting the value from code refreshes the caption too, with the list closed.
        d.SetValueWithoutNotify(2);
        Assert.Equal("Basa Jawa", d.captionText!.text);
    }

    [Fact]
    public void WorldAnchor_PlacesTheElementAtTheProjectedPoint_AndHidesItBehindTheCamera()
    {
        var canvas = MakeCanvas();
        var bubble = ImageBox(canvas.transform, "Bubble", 0, 0, 40, 20);
        var anchor = bubble.gameObject.AddComponent<WorldAnchor>();
        anchor.worldPoint = new Vector3(1, 2, 3);
        anchor.screenOffset = new Vector2(0, 30);
        // A null result means the point cannot be shown; here that is any point whose Z is not
        // positive.
        anchor.projector = p => p.Z > 0 ? new Vector3(p.X * 100, p.Y * 100, p.Z) : null;
        Step();
        // The point projects to (100, 200) and the offset adds 30 to y. The projected depth of 3
        // does not carry over into the position.
        Assert.Equal(new Vector3(100, 230, 0), bubble.transform.position);
        Assert.True(anchor.isVisible);
        Assert.Same(bubble.gameObject, EventSystem.current.Raycast(new Vector2(110, 235)));

        anchor.worldPoint = new Vector3(1, 2, -3);
        Step();
        Assert.False(anchor.isVisible);
        // The same screen point that hit the bubble before now finds nothing, so a hidden element
        // must stop taking the pointer as well.
        Assert.Null(EventSystem.current.Raycast(new Vector2(110, 235)));
    }

    [Fact]
    public void WorldAnchor_DefaultsToTheMainCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // A field of view of 90 puts the top edge at 45 degrees, where height equals distance; the
        // point (0, 10, 10) below relies on this.
        cam.AddComponent<ZuvoDiri.Engine.Rendering.Camera>().fieldOfView = 90f;
        // Straight ahead of a camera at the origin: the window's centre (800, 450).
        var p = WorldAnchor.ProjectWithMainCamera(new Vector3(0, 0, 10));
        Assert.NotNull(p);
        Assert.Equal(800f, p!.Value.X, 2);
        Assert.Equal(450f, p.Value.Y, 2);
        // 45 degrees up at fov 90 is the top edge.
        Assert.Equal(900f, WorldAnchor.ProjectWithMainCamera(new Vector3(0, 10, 10))!.Value.Y, 1);
        Assert.Null(WorldAnchor.ProjectWithMainCamera(new Vector3(0, 0, -5)));
    }
}
