/*
 * Checks small UI effects by adding each component to a bare object, letting time run and reading
 * the transform, alpha or layout it leaves. Start values are set before the component is added,
 * because the effects take their rest or start state from the object. Several expected numbers
 * depend on the default durations and offsets of the components.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;

namespace ZuvoDiri.Game.Tests.Effects;

public sealed class MotionEffectTests : GameTest
{
    [Fact]
    public void UITweenPos_MovesToItsStartPlusTheOffset()
    {
        var go = new GameObject("Card");
        go.transform.position = new Vector3(10f, 20f, 0f);
        go.AddComponent<UITweenPos>();

        // Long enough for the move to end. The default offset adds 100 on x and y: 10 + 100 = 110
        // and 20 + 100 = 120, with z unchanged.
        TickSeconds(0.6f);

        Assert.Equal(new Vector3(110f, 120f, 0f), go.transform.position);
    }

    [Fact]
    public void UITweenScale_DisabledHalfway_StopsWhereItStands()
    {
        var go = new GameObject("Icon");
        go.transform.localScale = Vector3.Zero;
        var scale = go.AddComponent<UITweenScale>();
        TickSeconds(0.25f);

        scale.enabled = false;
        var halfway = go.transform.localScale;
        TickSeconds(0.5f);

        // The wide range leaves the easing free and only rules out a tween that has not begun or
        // has already finished.
        Assert.InRange(halfway.X, 0.1f, 0.99f);
        Assert.Equal(halfway, go.transform.localScale);
    }

    [Fact]
    public void UIBounceNotifier_HopsTwentyUp_AndRestsWhenDisabled()
    {
        var go = new GameObject("Bell");
        var rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(0f, 50f);
        var bounce = go.AddComponent<UIBounceNotifier>();

        // Tracks the maximum because the peak may fall between two samples. Thirty steps of 0.01 s
        // reach 0.3 s, just past the peak, where the height is 50 + 20 = 70.
        float highest = 50f;
        for (int i = 0; i < 30; i++)
        {
            Step(0.01f);
            highest = MathF.Max(highest, rect.anchoredPosition.Y);
        }
        // The first hop peaks at 0.25 s.
        Assert.Equal(70f, highest, 0.5f);

        // The position is read with no step in between, so disabling must itself put the rect back
        // at its start.
        bounce.enabled = false;
        Assert.Equal(new Vector2(0f, 50f), rect.anchoredPosition);
    }

    [Fact]
    public void UIFaderLoop_FadesInHoldsAndFadesOut()
    {
        var go = new GameObject("Hint");
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<UIFaderLoop>();
        // Read before any step: the group must be transparent as soon as the component is added,
        // or the hint would flash for a frame.
        Assert.Equal(0f, group.alpha);

        TickSeconds(1f);   // faded in by 0.5 s, holding until 1.5 s
        float held = group.alpha;
        TickSeconds(1.25f); // 2.25 s: the hold backwards ends at 2.5 s, then it fades out
        float stillHeld = group.alpha;
        TickSeconds(0.6f); // 2.85 s: out by 3.0 s
        Assert.Equal(1f, held, 0.01f);
        Assert.Equal(1f, stillHeld, 0.01f);
        // The last fade runs from 2.5 s to 3.0 s, so at 2.85 s it is 70% through; a straight fade
        // would leave 0.3, and the range allows for easing.
        Assert.InRange(group.alpha, 0f, 0.5f);
    }

    [Fact]
    public void UIAutoFitter_GrowsThePanelWithItsText()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = UIBuild.Child(canvas.transform, "Panel");
        // A height of 10 is far less than four lines need, so the panel passes only if the fitter
        // makes it grow.
        panel.sizeDelta = new Vector2(300f, 10f);
        panel.gameObject.AddComponent<UIAutoFitter>();
        var text = UIBuild.Child(panel.transform, "Text").gameObject.AddComponent<Text>();
        text.text = "Satu\nDua\nTiga\nEmpat";
        Tick(3);

        var layout = panel.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal(25, layout.padding.top);
        // The height check below asks for 49 and not the full 25 + 25 = 50, which leaves one unit
        // of slack for rounding.
        Assert.Equal(Text.VerticalWrapMode.Truncate, text.verticalOverflow);
        // Four lines plus 25 above and below.
        Assert.True(panel.rect.height > text.preferredHeight + 49f, $"panel {panel.rect.height}, text {text.preferredHeight}");
    }
}
