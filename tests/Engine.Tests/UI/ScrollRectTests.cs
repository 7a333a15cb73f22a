/*
 * Checks how a ScrollRect moves its content by drag, wheel, scrollbar and direct setting. Each
 * test gets the same list from List, drives it with the mouse helpers of UITest or by setting a
 * value, and then reads the content's anchoredPosition.Y. That value is 0 at the top and 800 at
 * the bottom (1000 of content less 200 of viewport), while verticalNormalizedPosition runs the
 * other way, from 1 at the top to 0 at the bottom.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class ScrollRectTests : UITest
{
    /// <summary>A 200 x 200 viewport at (100, 100) over a 200 x 1000 content pinned to its top.</summary>
    ScrollRect List(ScrollRect.MovementType movement)
    {
        var canvas = MakeCanvas();
        var view = Box(canvas.transform, "Scroll View", 100, 100, 200, 200);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child(view.transform, "Content");
        // The anchors span the viewport's top edge, so a sizeDelta X of 0 means the full 200 of
        // width and Y is the plain height. With the pivot on the top edge too, anchoredPosition.Y
        // reads directly as the distance scrolled.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        scroll.movementType = movement;
        // A frame runs here so that callers read positions that have been laid out.
        Step();
        return scroll;
    }

    [Fact]
    public void Clamped_DraggingPastTheTop_StaysAtTheTop()
    {
        var scroll = List(ScrollRect.MovementType.Clamped);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        Press(new Vector2(200, 150));
        MoveTo(new Vector2(200, 100), 5); // dragging down pulls the content down: past its top edge
        Release();
        // Inertia is not switched off here, so these frames would show any movement that carried
        // on after the release.
        Tick(30);
        Assert.Equal(0f, scroll.content!.anchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_DraggingUpScrollsAndStopsAtTheBottom()
    {
        var scroll = List(ScrollRect.MovementType.Clamped);
        // Without inertia the content stays where the drag left it, so the 160 can be checked
        // exactly.
        scroll.inertia = false;
        Press(new Vector2(200, 120));
        MoveTo(new Vector2(200, 280), 4); // 160 up from the press: the content follows all of it
        Release();
        Assert.Equal(160f, scroll.content!.anchoredPosition.Y, 2);

        // 2000 px further up would pass the bottom: the content may travel 1000 - 200 = 800 at most.
        scroll.verticalNormalizedPosition = 0f;
        // Read without a step: setting the normalized position has to move the content at once.
        Assert.Equal(800f, scroll.content!.anchoredPosition.Y, 2);
        Press(new Vector2(200, 110));
        MoveTo(new Vector2(200, 290), 3);
        Release();
        Assert.Equal(800f, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Wheel_ScrollsBySensitivity_AndIsClamped()
    {
        var scroll = List(ScrollRect.MovementType.Clamped);
        mouse = new Vector2(200, 200);
        // Added behind the script that UITest installed, so the mouse position is set first. It
        // stays in place, so every later frame scrolls two more notches.
        Host.Platform.InputScript += input => input.mouseScrollDelta = new Vector2(0, -2); // two notches down
        Step();
        // 2 notches x 30 units: the content rises 60.
        Assert.Equal(60f, scroll.content!.anchoredPosition.Y, 2);
        Tick(30); // 30 more frames of two notches each would be 1800: clamped to 800
        Assert.Equal(800f, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_OvershootsWhileDragged_AndSpringsBackAfterRelease()
    {
        var scroll = List(ScrollRect.MovementType.Elastic);
        Press(new Vector2(200, 250));
        MoveTo(new Vector2(200, 150), 5);
        float pulled = scroll.content!.anchoredPosition.Y;
        // Below its top position the content has a negative Y, so a pull downwards shows as less
        // than zero.
        Assert.True(pulled < -5f, $"pulled {pulled}");
        Assert.True(pulled > -90f, "rubber-banding gives less than the 90 px dragged");
        Release();
        TickSeconds(1f);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Scrollbar_FollowsTheContent_AndMovesItWhenSet()
    {
        var scroll = List(ScrollRect.MovementType.Clamped);
        var bar = ImageBox(scroll.transform.parent!, "Bar", 300, 100, 20, 200).gameObject.AddComponent<Scrollbar>();
        scroll.verticalScrollbar = bar;
        Step();
        Assert.Equal(0.2f, bar.size, 3); // 200 of 1000 visible
        Assert.Equal(1f, bar.value, 3);
        // The bar's value runs like the normalized position, 1 at the top.
        bar.value = 0.5f;
        Step();
        Assert.Equal(400f, scroll.content!.anchoredPosition.Y, 1); // half of the 800 of travel
    }
}
