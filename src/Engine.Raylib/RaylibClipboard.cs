using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>The desktop clipboard through raylib (GLFW).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        // With nothing on the clipboard raylib hands back a null pointer.
        try { return Raylib_cs.Raylib.GetClipboardText_() ?? ""; }
        catch (NullReferenceException) { return ""; }
    }

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text ?? "");
}
