namespace ZuvoDiri.Garage.GarageModule;

public enum MessageType { Ok = 0, YesNo = 1, InputField = 2 }

/// <summary>One queued message of the garage module's message window.</summary>
public readonly record struct Message(
    string caption, string message, string okCaption, string yesCaption, string noCaption, MessageType type,
    Action? okAction, Action? noAction, Action? yesAction, Action<string>? submitTextAction,
    string initialInputFieldText, bool allowRichText);
