using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Input;

/// <summary>Copy and paste through the platform's clipboard device.</summary>
public static class Clipboard
{
    public static string text
    {
        get => Runtime.Current.Devices.Get<IClipboard>().GetText();
        set => Runtime.Current.Devices.Get<IClipboard>().SetText(value ?? "");
    }
}
