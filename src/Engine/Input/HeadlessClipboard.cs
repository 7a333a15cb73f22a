namespace ZuvoDiri.Engine.Input;

/// <summary>A clipboard private to the process, for tests and hosts without a desktop.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}
