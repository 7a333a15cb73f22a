/*
 * Base for the UI tests: it turns a few fields into input and offers helpers that build canvases
 * and boxes. The constructor installs an input script that copies mouse, mouseHeld, keysHeld and
 * typed into the platform's input. The action helpers change those fields and then call Step, so a
 * change made by hand has no effect until a frame runs.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

/// <summary>Builds canvases and boxes in code and drives the mouse (pointer 0) frame by frame.</summary>
public abstract class UITest : EngineTest
{
    protected Vector2 mouse;
    protected bool mouseHeld;
    protected string typed = "";
    protected readonly HashSet<KeyCode> keysHeld = [];

    protected UITest()
    {
        Host.Platform.InputScript = input =>
        {
            input.SetMousePosition(mouse);
            input.SetKey(KeyCode.Mouse0, mouseHeld);
            // Every key is written on each run, held or not, so taking a key out of keysHeld is
            // enough to release it. Mouse0 is left out because mouseHeld has just set it.
            foreach (var k in Enum.GetValues<KeyCode>())
                if (k is not (KeyCode.None or KeyCode.Mouse0)) input.SetKey(k, keysHeld.Contains(k));
            if (typed.Length > 0) input.AddText(typed);
            // Cleared once delivered, so the text is typed in one frame and not repeated in the
            // next.
            typed = "";
        };
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A box with its lower-left corner at (x, y) from the parent's lower-left, anchored bottom-left.</summary>
    protected static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = UIBuild.Child(parent, name);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static Image ImageBox(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        return img;
    }

    /// <summary>Moves there, presses for a frame, releases for a frame.</summary>
    protected void Click(Vector2 at)
    {
        mouse = at;
        Step();
        mouseHeld = true;
        Step();
        mouseHeld = false;
        Step();
    }

    protected void Press(Vector2 at)
    {
        // The pointer gets one frame at the new place with the button as it was, so that the move
        // and the press arrive separately.
        mouse = at;
        Step();
        mouseHeld = true;
        Step();
    }

    protected void MoveTo(Vector2 at, int frames = 1)
    {
        var from = mouse;
        for (int i = 1; i <= frames; i++)
        {
            // Starts one step along and ends exactly on the target: from y 120 to 280 in 4 frames
            // gives 160, 200, 240, 280. With 0 frames the mouse does not move.
            mouse = Vector2.Lerp(from, at, i / (float)frames);
            Step();
        }
    }

    protected void Release()
    {
        mouseHeld = false;
        Step();
    }

    protected void TapKey(KeyCode key)
    {
        keysHeld.Add(key);
        Step();
        keysHeld.Remove(key);
        Step();
    }

    protected void Type(string text)
    {
        typed = text;
        Step();
    }
}
