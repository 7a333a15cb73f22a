/*
 * Builds a modal sign-in card in code and turns whichever way it closes into a single callback.
 * Open creates the object, fills the fields and then calls Build, which lays out the card and
 * wires its buttons. Profile rows, a newly made profile, the Cancel button and the back key all
 * end in Finish, while OnDestroy covers removal from elsewhere. The report field is the shared
 * state: it is non-null only while an answer is still owed, and whoever takes it must clear it
 * before calling it.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Services.GameServices;

/// <summary>
/// The game-services sign-in window, over everything: the profiles on this machine to choose from, a name field to
/// make a new one, and cancel (also Escape). It answers once: the chosen or new profile, or null for cancel.
/// </summary>
public sealed class SignInWindow : Behaviour
{
    public const int SortingOrder = 1100;
    /// <summary>Profiles listed; more are reached by making the window again after tidying, which no one needs yet.</summary>
    public const int MaxListed = 5;

    static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f, 0.82f);
    static readonly Color Card = new(0.96f, 0.97f, 0.99f);
    static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    static readonly Color Muted = new(0.42f, 0.46f, 0.55f);
    static readonly Color Row = new(0.88f, 0.91f, 0.96f);
    static readonly Color Accent = new(0.1f, 0.45f, 0.9f);

    LocalGameServices? service;
    /// <summary>
    /// Doubles as the "still open" flag: null means the answer was given, so later clicks, key
    /// presses and OnDestroy do nothing.
    /// </summary>
    Action<LocalAccount?>? report;
    readonly List<LocalAccount> listed = [];
    InputField? nameField;
    Text? problem;

    public IReadOnlyList<LocalAccount> Listed => listed;

    /// <summary>
    /// The fields are set before Build because Build sizes the card and makes its rows from the
    /// listed profiles. Accounts beyond MaxListed are dropped here, in the order given.
    /// </summary>
    internal static SignInWindow Open(LocalGameServices service, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> onDone)
    {
        var go = new GameObject("Game Services Sign-In");
        DontDestroyOnLoad(go);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        var window = go.AddComponent<SignInWindow>();
        window.service = service;
        window.report = onDone;
        window.listed.AddRange(accounts.Take(MaxListed));
        window.Build(go.transform);
        return window;
    }

    void Build(Transform root)
    {
        var back = UIBuild.Child(root, "Backdrop");
        back.Stretch();
        back.gameObject.AddComponent<Image>().color = Backdrop;

        // Each profile adds 58 units, the same step y takes per row below, so the two must change
        // together. With two profiles the height is 366 and top is 183: rows sit at 65 and 7, the
        // name field at -55, the problem line at -93 and Cancel at -143.
        float height = 250 + listed.Count * 58;
        var card = Box(root.GetComponent<RectTransform>()!, "Card", Vector2.Zero, new Vector2(560, height));
        UIBuild.RoundedImage(card, Card, 18);
        float top = height / 2;

        Label(card, "Title", "<b>Sign in to game services</b>", 28, Ink, new Vector2(0, top - 36), new Vector2(500, 40));
        Label(card, "Hint", listed.Count > 0 ? "Choose your profile, or make a new one" : "Make a profile to keep your progress in the cloud",
            18, Muted, new Vector2(0, top - 72), new Vector2(500, 28));

        float y = top - 118;
        foreach (var account in listed)
        {
            var chosen = account;
            // The name is escaped for the caption so that markup characters in it show as text
            // instead of styling the row.
            Button(card, "Profile " + account.DisplayName, RichText.Escape(account.DisplayName), Row, Ink, new Vector2(0, y), new Vector2(480, 48),
                () => Choose(chosen));
            y -= 58;
        }

        var field = Box(card, "Name Field", new Vector2(-80, y - 4), new Vector2(320, 46));
        UIBuild.RoundedImage(field, Row, 10);
        nameField = field.gameObject.AddComponent<InputField>();
        nameField.characterLimit = LocalAccount.MaxNameLength;
        // Letters, digits and spaces pass; every other character is turned into '\0'.
        nameField.onValidateInput = (_, _, c) => char.IsLetterOrDigit(c) || c == ' ' ? c : '\0';
        var typed = UIBuild.Label(field, "", 20, Ink, 0);
        typed.rectTransform.Stretch();
        typed.rectTransform.offsetMin = new Vector2(12, 0);
        var placeholder = UIBuild.Label(field, "<i>New profile name</i>", 20, Muted, 0);
        placeholder.rectTransform.Stretch();
        placeholder.rectTransform.offsetMin = new Vector2(12, 0);
        nameField.textComponent = typed;
        nameField.placeholder = placeholder;
        // The name is read when the button is clicked, not when it is built.
        Button(card, "New Profile", "<b>New profile</b>", Accent, Color.white, new Vector2(170, y - 4), new Vector2(150, 46),
            () => CreateAccount(nameField.text));

        problem = Label(card, "Problem", "", 16, new Color(0.75f, 0.15f, 0.15f), new Vector2(0, y - 42), new Vector2(500, 24));
        Button(card, "Cancel", "Cancel", Row, Ink, new Vector2(0, -top + 40), new Vector2(200, 46), Cancel);
    }

    static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent.transform, name);
        // Anchors and pivot all sit at the centre, so every position passed in is an offset from
        // the parent's middle to the box's middle.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    static Text Label(RectTransform parent, string name, string text, float size, Color color, Vector2 position, Vector2 boxSize)
    {
        var t = Box(parent, name, position, boxSize).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    static void Button(RectTransform parent, string name, string text, Color color, Color textColor, Vector2 position, Vector2 size, Action onClick)
    {
        var rt = Box(parent, name, position, size);
        var image = UIBuild.RoundedImage(rt, color, 10);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => onClick());
        // The zero size is only a placeholder, as Stretch then fits the caption to the button.
        var label = Label(rt, "Label", text, 20, textColor, Vector2.Zero, Vector2.Zero);
        label.rectTransform.Stretch();
    }

    protected override void Update()
    {
        if (report != null && InputApi.backKeyDown) Cancel();
    }

    /// <summary>Signs in with a listed profile.</summary>
    public void Choose(LocalAccount account) => Finish(account);

    /// <summary>Makes a profile with the name and signs in with it; an empty name or a folder that refuses it keeps the window open.</summary>
    public void CreateAccount(string name)
    {
        if (report == null || service == null) return;
        // The service returns null for an empty name as well as for a failed write, so the name is
        // checked here first to tell the player which it was.
        if (LocalAccount.CleanName(name) == null)
        {
            if (problem != null) problem.text = "Type a name first";
            return;
        }
        var account = service.CreateAccount(name);
        if (account == null)
        {
            if (problem != null) problem.text = "The profile could not be made; try again";
            return;
        }
        Finish(account);
    }

    public void Cancel() => Finish(null);

    void Finish(LocalAccount? account)
    {
        var done = report;
        if (done == null) return;
        // Cleared before Destroy and the callback, so that OnDestroy finds nothing to report and
        // cannot follow a chosen profile with a null.
        report = null;
        Destroy(gameObject);
        done(account);
    }

    protected override void OnDestroy()
    {
        // Closed from outside (the engine ending): the sign-in still gets its answer.
        var done = report;
        report = null;
        done?.Invoke(null);
    }
}
