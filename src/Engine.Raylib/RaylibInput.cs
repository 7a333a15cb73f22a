using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>Copies raylib's keyboard, mouse, touch and gamepad state into the engine's input record (screen y flipped to point up).</summary>
internal static class RaylibInput
{
    static readonly (KeyboardKey raylib, KeyCode engine)[] keys = BuildKeyTable();
    static readonly Dictionary<KeyboardKey, KeyCode> engineKeys = keys.ToDictionary(k => k.raylib, k => k.engine);
    static readonly HashSet<KeyCode> pressedInPoll = [];

    // Mouse buttons seen between the frame's own polls (see SampleBetweenPolls): raylib keeps only their levels, so
    // a click shorter than a frame would otherwise leave no trace.
    static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    static readonly bool[] sampledLevel = new bool[3], wentDown = new bool[3], wentUp = new bool[3];
    static readonly List<int> queuedKeys = [], queuedChars = [];
    static Vector2 queuedWheel;

    static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        list.AddRange([
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Grave, KeyCode.BackQuote),
        ]);
        return list.ToArray();
    }

    static readonly (Raylib_cs.GamepadButton raylib, Input.GamepadButton engine)[] padButtons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Input.GamepadButton.South), (Raylib_cs.GamepadButton.RightFaceRight, Input.GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, Input.GamepadButton.West), (Raylib_cs.GamepadButton.RightFaceUp, Input.GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, Input.GamepadButton.LeftShoulder), (Raylib_cs.GamepadButton.RightTrigger1, Input.GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleLeft, Input.GamepadButton.Back), (Raylib_cs.GamepadButton.MiddleRight, Input.GamepadButton.Start),
        (Raylib_cs.GamepadButton.Middle, Input.GamepadButton.Guide), (Raylib_cs.GamepadButton.LeftThumb, Input.GamepadButton.LeftStick),
        (Raylib_cs.GamepadButton.RightThumb, Input.GamepadButton.RightStick), (Raylib_cs.GamepadButton.LeftFaceUp, Input.GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Input.GamepadButton.DPadDown), (Raylib_cs.GamepadButton.LeftFaceLeft, Input.GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Input.GamepadButton.DPadRight), (Raylib_cs.GamepadButton.LeftTrigger2, Input.GamepadButton.LeftTrigger),
        (Raylib_cs.GamepadButton.RightTrigger2, Input.GamepadButton.RightTrigger),
    ];

    static readonly List<(int, Vector2)> touchPoints = [];

    /// <summary>Copies this frame's raylib state. Without focus only the pointer position is copied; the engine releases the rest.</summary>
    public static void Copy(InputState input, bool focused)
    {
        int height = Raylib_cs.Raylib.GetScreenHeight();
        var p = Raylib_cs.Raylib.GetMousePosition();
        var mouse = new Vector2(p.X, height - p.Y);
        bool ownMouse = !input.mouseScripted;
        if (ownMouse) input.SetMousePosition(mouse);
        if (!focused)
        {
            queuedKeys.Clear();
            queuedChars.Clear();
            Array.Clear(wentDown);
            Array.Clear(wentUp);
            return;
        }

        // raylib keeps a key's level and, apart from it, a queue of the presses since the last poll: a key pressed
        // and released between two polls is only in the queue. It still goes down and up in this frame.
        pressedInPoll.Clear();
        foreach (int k in queuedKeys)
            if (engineKeys.TryGetValue((KeyboardKey)k, out var early)) pressedInPoll.Add(early);
        queuedKeys.Clear();
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
            if (engineKeys.TryGetValue((KeyboardKey)k, out var pressed)) pressedInPoll.Add(pressed);
        foreach (var (rk, ek) in keys)
        {
            bool down = Raylib_cs.Raylib.IsKeyDown(rk) || input.ScriptHolds(ek);
            if (pressedInPoll.Contains(ek))
            {
                // Held at both polls yet pressed in between: it was released first.
                if (down && input.GetKey(ek)) input.SetKey(ek, false);
                input.SetKey(ek, true);
            }
            input.SetKey(ek, down);
        }
        // The mouse has no such queue: raylib keeps the buttons' levels only. The levels sampled between this
        // frame's polls give the edges of a click shorter than the frame; a press and release that arrive in one
        // poll still leave no trace.
        NoteMouseLevels();
        for (int b = 0; b < mouseButtons.Length; b++)
        {
            var key = KeyCode.Mouse0 + b;
            bool level = sampledLevel[b];
            if (ownMouse)
            {
                if (wentDown[b] && wentUp[b])
                {
                    // Up and down again since the last frame: both edges of the short click come in this frame.
                    if (input.GetKey(key)) input.SetKey(key, false);
                    input.SetKey(key, true);
                }
                input.SetKey(key, level);
            }
            wentDown[b] = wentUp[b] = false;
        }
        if (ownMouse) input.mouseScrollDelta = queuedWheel + Raylib_cs.Raylib.GetMouseWheelMoveV();
        queuedWheel = Vector2.Zero;
        foreach (int c in queuedChars) input.AddText(char.ConvertFromUtf32(c));
        queuedChars.Clear();
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            input.AddText(char.ConvertFromUtf32(c));

        CopyTouches(input, p, height);
        CopyGamepads(input);
    }

    /// <summary>
    /// Polls the window's events once more in the middle of a frame, keeping what that poll would otherwise reset (the
    /// key and character queues, the wheel) for the frame's copy, and noting the mouse buttons' levels on both sides.
    /// On a slow frame this is what lets a quick click count.
    /// </summary>
    public static void SampleBetweenPolls()
    {
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed()) queuedKeys.Add(k);
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed()) queuedChars.Add(c);
        queuedWheel += Raylib_cs.Raylib.GetMouseWheelMoveV();
        NoteMouseLevels();
        Raylib_cs.Raylib.PollInputEvents();
        NoteMouseLevels();
    }

    static void NoteMouseLevels()
    {
        for (int b = 0; b < mouseButtons.Length; b++)
        {
            bool level = Raylib_cs.Raylib.IsMouseButtonDown(mouseButtons[b]);
            if (level && !sampledLevel[b]) wentDown[b] = true;
            else if (!level && sampledLevel[b]) wentUp[b] = true;
            sampledLevel[b] = level;
        }
    }

    static void CopyTouches(InputState input, Vector2 rawMouse, int height)
    {
        // The desktop build of raylib reports the left mouse button as touch point 0 at the mouse position; that
        // echo is the mouse, which the engine already makes into finger 0, so it is dropped here.
        touchPoints.Clear();
        int count = Raylib_cs.Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var t = Raylib_cs.Raylib.GetTouchPosition(i);
            if (count == 1 && Vector2.DistanceSquared(t, rawMouse) < 1f) continue;
            int id = Raylib_cs.Raylib.GetTouchPointId(i);
            touchPoints.Add((Math.Max(0, id) + 1, new Vector2(t.X, height - t.Y)));
        }
        input.SetTouchPoints(touchPoints);
    }

    static void CopyGamepads(InputState input)
    {
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            bool available = Raylib_cs.Raylib.IsGamepadAvailable(pad);
            if (!available)
            {
                if (input.IsGamepadConnected(pad)) input.DisconnectGamepad(pad);
                continue;
            }
            if (!input.IsGamepadConnected(pad)) input.ConnectGamepad(pad, Raylib_cs.Raylib.GetGamepadName_(pad) ?? "");
            // raylib's stick y points down and its triggers run -1 (released) .. 1.
            input.SetGamepadAxis(pad, Input.GamepadAxis.LeftX, Raylib_cs.Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
            input.SetGamepadAxis(pad, Input.GamepadAxis.LeftY, -Raylib_cs.Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
            input.SetGamepadAxis(pad, Input.GamepadAxis.RightX, Raylib_cs.Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
            input.SetGamepadAxis(pad, Input.GamepadAxis.RightY, -Raylib_cs.Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
            input.SetGamepadAxis(pad, Input.GamepadAxis.LeftTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            input.SetGamepadAxis(pad, Input.GamepadAxis.RightTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
            foreach (var (rb, eb) in padButtons) input.SetGamepadButton(pad, eb, Raylib_cs.Raylib.IsGamepadButtonDown(pad, rb));
        }
    }
}
