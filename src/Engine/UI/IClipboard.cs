/*
 * Gives static access to clipboard text, through a registered device or an in-memory fallback.
 */
namespace ZuvoDiri.Engine.UI;

/// <summary>The system clipboard for text fields; headless it is an in-memory string.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value ?? "";
}

public static class Clipboard
{
    /// <summary>
    /// Looked up on every access, so a device registered later takes over, without text already
    /// held by the fallback.
    /// </summary>
    static IClipboard Device => Core.Runtime.Current.Devices.Find<IClipboard>() ?? Fallback;
    static readonly MemoryClipboard Fallback = new();

    public static string text
    {
        get => Device.GetText();
        set => Device.SetText(value);
    }
}
