/*
 * Passes text to and from raylib's clipboard calls, turning null into an empty string both ways.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Raylib.UI;

/// <summary>The window system's clipboard.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text ?? "");
}
