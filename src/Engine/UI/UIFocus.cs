namespace ZuvoDiri.Engine.UI;

/// <summary>Whether typing belongs to a text field: gameplay input skips keys while this is true.</summary>
public static class UIFocus
{
    public static bool isTextInputActive =>
        Core.Runtime.IsRunning && EventSystem.current.currentSelectedGameObject is { } go && go.GetComponent<InputField>() is { isFocused: true };
}
