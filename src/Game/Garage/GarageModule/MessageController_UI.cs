/*
 * Builds and drives the window for queued garage messages. Build creates one canvas object
 * carrying both the controller and this view, wires the buttons and the input field to the
 * controller, and switches the object on last. From then on the controller's OnDisplayChanged
 * leads to Show, which copies the current message into the widgets, while clicks and typing go the
 * other way into the controller. Only the child window is hidden between messages; the root stays
 * active so that both components keep updating.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The garage's message window: a dimmed card with the caption, the text and either an OK button, a yes/no pair or an
/// input field with its submit button; it follows its <see cref="MessageController"/> (shown, hidden, submit usable).
/// Lifecycle: Start subscribes to the controller; Update keeps the submit button in step with the typed text.
/// </summary>
public sealed class MessageController_UI : Behaviour
{
    public const int SortingOrder = 70; // above every garage screen and the picker

    /// <summary>
    /// Must be set before Start runs, since Start subscribes only once and gives up when it is
    /// null.
    /// </summary>
    public MessageController? controller;
    public GameObject? window;
    /// <summary>
    /// Build fills these and the widgets below; Show checks only the window for null and relies on
    /// the rest being set.
    /// </summary>
    public Text? captionText, messageText, okText, yesText, noText;
    public Button? okButton, yesButton, noButton, submitTextButton;
    public GameObject? yesNoButtons, inputFieldHolder;
    public InputField? inputField;

    protected override void Start()
    {
        if (controller == null) return;
        controller.OnDisplayChanged += Show;
        // Catches up with whatever the controller displayed or closed before the subscription, as
        // those events never reached this view.
        Show(controller);
    }

    protected override void OnDestroy()
    {
        // Without this the controller's event would keep calling a destroyed view. Removing a
        // handler that was never added does nothing.
        if (controller != null) controller.OnDisplayChanged -= Show;
    }

    void Show(MessageController c)
    {
        if (window == null) return;
        window.SetActive(c.currentlyDisplayed);
        // On closing, the old texts stay in the hidden widgets; the next message overwrites them.
        if (!c.currentlyDisplayed) return;
        var m = c.lastShowMessage;
        captionText!.text = m.caption;
        messageText!.supportRichText = m.allowRichText;
        messageText.text = m.message;
        okText!.text = m.okCaption;
        yesText!.text = m.yesCaption;
        noText!.text = m.noCaption;
        // Exactly one of the three groups is on for a given message type, which lets them share
        // the bottom of the card.
        okButton!.gameObject.SetActive(m.type == MessageType.Ok);
        yesNoButtons!.SetActive(m.type == MessageType.YesNo);
        inputFieldHolder!.SetActive(m.type == MessageType.InputField);
        // The controller has already put the same initial text in inputText, so the change need
        // not be reported back to it.
        if (m.type == MessageType.InputField) inputField!.SetTextWithoutNotify(m.initialInputFieldText);
        submitTextButton!.interactable = c.SubmitUsable;
    }

    protected override void Update()
    {
        if (controller is not { currentlyDisplayed: true } c || submitTextButton == null) return;
        // Typing reaches the controller through onValueChanged and changes inputText without
        // raising OnDisplayChanged, so the button is refreshed here: clearing the field disables
        // it, one character enables it.
        submitTextButton.interactable = c.SubmitUsable;
    }

    /// <summary>Builds the window (hidden) with its controller; the show operations call this when none exists.</summary>
    public static MessageController Build()
    {
        var canvas = PopupLook.MakeCanvas("MessageController", SortingOrder);
        var root = canvas.gameObject;
        root.SetActive(false); // wakes with every reference set
        var c = root.AddComponent<MessageController>();
        var ui = root.AddComponent<MessageController_UI>();
        // Set while the root is still inactive, so Start finds it.
        ui.controller = c;

        var window = UIBuild.Child(root.transform, "Window");
        window.Stretch();
        PopupLook.Dimmer(window.transform, "Dim");
        var card = PopupLook.Centred(window.transform, "Card", new Vector2(640f, 360f));
        PopupLook.Rounded(card, UITheme.Panel, 18);
        ui.window = window.gameObject;

        ui.captionText = PopupLook.Label(card.transform, "Caption", "", UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter);
        ui.captionText.fontStyle = FontStyle.Bold;
        // The offsets run down from the card's top edge: the caption takes 24 to 72, the message
        // 80 to 230, and the buttons start 272 down in the 360 high card.
        PopupLook.Place(ui.captionText.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(580f, 48f));
        ui.messageText = PopupLook.Label(card.transform, "Message", "", UITheme.BodySize, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(ui.messageText.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(580f, 150f));

        var bottom = new Vector2(0.5f, 0f);
        ui.okButton = PopupLook.MakeButton(card.transform, "OkButton", "", UITheme.Accent, UITheme.Text);
        PopupLook.Place(ui.okButton.rectTransform, bottom, new Vector2(0f, 28f), new Vector2(220f, 60f));
        ui.okText = LabelOf(ui.okButton);
        // The controller closes the message before running its action, and that close comes back
        // to Show, which hides the window.
        ui.okButton.onClick.AddListener(c.Ok);

        var yesNo = UIBuild.Child(card.transform, "YesNoButtons");
        // Filling the card makes the bottom anchor of the buttons inside mean the card's own
        // bottom edge.
        yesNo.Stretch();
        ui.yesNoButtons = yesNo.gameObject;
        ui.yesButton = PopupLook.MakeButton(yesNo.transform, "YesButton", "", UITheme.Accent, UITheme.Text);
        // Centres at -125 and 125 with a width of 220 leave a gap of 30 between the two buttons.
        PopupLook.Place(ui.yesButton.rectTransform, bottom, new Vector2(-125f, 28f), new Vector2(220f, 60f));
        ui.yesText = LabelOf(ui.yesButton);
        ui.yesButton.onClick.AddListener(c.Yes);
        ui.noButton = PopupLook.MakeButton(yesNo.transform, "NoButton", "", UITheme.Card, UITheme.Text);
        PopupLook.Place(ui.noButton.rectTransform, bottom, new Vector2(125f, 28f), new Vector2(220f, 60f));
        ui.noText = LabelOf(ui.noButton);
        ui.noButton.onClick.AddListener(c.No);

        var holder = UIBuild.Child(card.transform, "InputFieldHolder");
        holder.Stretch();
        ui.inputFieldHolder = holder.gameObject;
        var fieldRt = UIBuild.Child(holder.transform, "InputField");
        // The field spans -280 to 100 and the submit button 120 to 300, so the pair fits the 640
        // wide card with a gap of 20.
        PopupLook.Place(fieldRt, bottom, new Vector2(-90f, 28f), new Vector2(380f, 60f));
        PopupLook.Rounded(fieldRt, UITheme.Field, 10);
        var field = fieldRt.gameObject.AddComponent<InputField>();
        var text = PopupLook.Label(fieldRt.transform, "Text", "", UITheme.BodySize, UITheme.DarkText, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(12f, 0f);
        text.rectTransform.offsetMax = new Vector2(-12f, 0f);
        // Typed markup is shown as plain characters, whatever allowRichText says for the message
        // text.
        text.supportRichText = false;
        field.textComponent = text;
        field.onValueChanged.AddListener(c.ChangedInputField);
        ui.inputField = field;
        ui.submitTextButton = PopupLook.MakeButton(holder.transform, "SubmitTextButton", "Ok", UITheme.Accent, UITheme.Text);
        PopupLook.Place(ui.submitTextButton.rectTransform, bottom, new Vector2(210f, 28f), new Vector2(180f, 60f));
        ui.submitTextButton.onClick.AddListener(c.SubmitText);

        // Hidden on its own before the root wakes, so no empty card shows until a message is
        // displayed.
        window.gameObject.SetActive(false);
        // Waking the root lets the controller's Awake register it as the instance and this view's
        // Start subscribe.
        root.SetActive(true);
        return c;
    }

    /// <summary>
    /// Build calls this while the root is inactive, so inactive children have to be included or the
    /// label would not be found.
    /// </summary>
    static Text LabelOf(Button b) => b.GetComponentInChildren<Text>(includeInactive: true)!;
}
