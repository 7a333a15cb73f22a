namespace ZuvoDiri.Engine.Input;

/// <summary>The system clipboard, for copy and paste in text fields.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
