using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The garage module's modal messages: the show operations only queue (the text cut to 300 characters); the window
/// takes the queue's head on a frame when nothing is shown, at most one a frame, in the order queued.
/// The window and its view are built on the first show (<see cref="MessageController_UI"/>). Update: the next message. The buttons call <see cref="Ok"/>, <see cref="Yes"/>, <see cref="No"/>, <see cref="SubmitText"/>.
/// </summary>
public sealed class MessageController : Behaviour
{
    public const int MaxMessageLength = 300;

    static readonly RunScoped<List<Message>> queue = new();
    static readonly RunScoped<MessageController> instance = new();

    public static List<Message> messagesQueue => queue.Value ??= [];
    public static MessageController? Instance => instance.Get();

    public bool currentlyDisplayed;
    public Message lastShowMessage;
    public string inputText = "";

    /// <summary>Shown when a message is displayed and when it closes; the window's view draws it.</summary>
    public event Action<MessageController>? OnDisplayChanged;

    public bool SubmitUsable => inputText.Length > 0;

    protected override void Awake() => instance.Value = this;

    static void CheckInstance()
    {
        if (Instance != null) return;
        var c = MessageController_UI.Build();
        instance.Value = c;
        c.CloseMessage(false);
    }

    static string Cut(string m) => m.Length > MaxMessageLength ? m[..MaxMessageLength] : m;

    public static void ShowOkMessage(string caption, string message, string okCaption, Action? okAction, bool allowRichText)
    {
        CheckInstance();
        messagesQueue.Add(new Message(caption, Cut(message), okCaption, "", "", MessageType.Ok, okAction, null, null, null, "", allowRichText));
    }

    public static void ShowYesNoMessage(string caption, string message, string yes, string no, Action? noAction, Action? yesAction, bool allowRichText)
    {
        CheckInstance();
        messagesQueue.Add(new Message(caption, Cut(message), "", yes, no, MessageType.YesNo, null, noAction, yesAction, null, "", allowRichText));
    }

    public static void ShowInputFieldMessage(string caption, string message, Action<string>? submitTextAction, string initialText, bool allowRichText)
    {
        CheckInstance();
        messagesQueue.Add(new Message(caption, Cut(message), "Ok", "", "", MessageType.InputField, null, null, null, submitTextAction, initialText, allowRichText));
    }

    public static bool IsShown() => Instance is { currentlyDisplayed: true };

    protected override void Update()
    {
        var q = messagesQueue;
        if (q.Count == 0 || currentlyDisplayed) return;
        lastShowMessage = q[0];
        q.RemoveAt(0);
        inputText = lastShowMessage.type == MessageType.InputField ? lastShowMessage.initialInputFieldText : "";
        currentlyDisplayed = true;
        OnDisplayChanged?.Invoke(this);
    }

    public void ChangedInputField(string text) => inputText = text ?? "";

    public void CloseMessage(bool onInit)
    {
        _ = onInit;
        currentlyDisplayed = false;
        OnDisplayChanged?.Invoke(this);
    }

    public void Ok()
    {
        CloseMessage(false);
        lastShowMessage.okAction?.Invoke();
    }

    public void Yes()
    {
        CloseMessage(false);
        lastShowMessage.yesAction?.Invoke();
    }

    public void No()
    {
        CloseMessage(false);
        lastShowMessage.noAction?.Invoke();
    }

    public void SubmitText()
    {
        if (!SubmitUsable) return;
        CloseMessage(false);
        lastShowMessage.submitTextAction?.Invoke(inputText);
    }
}
