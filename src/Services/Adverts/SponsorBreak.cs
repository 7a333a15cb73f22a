/*
 * Builds a modal card in code and runs it as a small state machine driven by two one-shot
 * callbacks. Open creates the object, fills the fields, then calls Build and Refresh in that
 * order, since Build reads the style and Refresh writes to the widgets Build made. Update then
 * lowers secondsLeft until Earn fires. Close and OnDestroy both end in Finish, which clears the
 * callbacks so that whichever comes second does nothing.
 */
using System.Numerics;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The sponsor break on screen: a full-window card over everything with a countdown and a close button. When the
/// countdown runs out the reward is earned (its notice fires once); closing, before or after, ends the break. Game
/// audio is held paused while it shows and put back as it was. Update counts real time; Escape closes like the button.
/// </summary>
public sealed class SponsorBreak : Behaviour
{
    /// <summary>Above every game canvas.</summary>
    public const int SortingOrder = 1000;

    static readonly Color Badge = new(0.93f, 0.62f, 0.1f);
    static readonly Color BadgeText = new(0.12f, 0.13f, 0.17f);

    SponsorBreakStyle style = SponsorBreakStyle.Plain;

    float duration;
    /// <summary>
    /// Changes only the texts in Refresh; the countdown and the earned callback run the same either
    /// way.
    /// </summary>
    bool rewarded = true;
    float secondsLeft;
    Action? onEarned;
    Action? onClosed;
    /// <summary>
    /// AudioListener.pause as it stood before Open set it; Finish writes it back, so a game that
    /// was already silent stays silent.
    /// </summary>
    bool audioWasPaused;
    Text? countdown;
    Text? closeLabel;
    Image? progress;

    public float SecondsLeft => secondsLeft;
    /// <summary>
    /// Derived from the clock alone, so it is also true for a break without a reward once its time
    /// is up.
    /// </summary>
    public bool Earned => secondsLeft <= 0f;
    /// <summary>
    /// The closed callback doubles as the open flag: set in Open, nulled in Finish.
    /// </summary>
    public bool IsOpen => onClosed != null;

    internal static SponsorBreak Open(SponsorBreakStyle style, string sponsor, SponsorCardText text, bool isTest, float seconds, Action earned, Action closed,
        bool rewarded = true)
    {
        var go = new GameObject("Sponsor Break");
        DontDestroyOnLoad(go);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        var view = go.AddComponent<SponsorBreak>();
        view.style = style;
        view.rewarded = rewarded;
        // A negative length becomes 0, which counts as earned from the start.
        view.duration = view.secondsLeft = MathF.Max(0f, seconds);
        view.onEarned = earned;
        view.onClosed = closed;
        view.audioWasPaused = AudioListener.pause;
        AudioListener.pause = true;
        view.Build(go.transform, sponsor, text, isTest);
        view.Refresh();
        // With zero seconds Update would return before reaching Earn, so it is called here; the
        // earned callback then runs before the caller has received the view.
        if (view.Earned) view.Earn();
        return view;
    }

    void Build(Transform root, string sponsor, SponsorCardText text, bool isTest)
    {
        var back = UIBuild.Child(root, "Backdrop");
        back.Stretch();
        back.gameObject.AddComponent<Image>().color = style.Backdrop;

        var card = UIBuild.Child(root, "Card");
        card.anchorMin = card.anchorMax = card.pivot = new Vector2(0.5f, 0.5f);
        card.sizeDelta = new Vector2(820, 500);
        UIBuild.RoundedImage(card, style.Card, 24);

        Label(card, "Heading", "SPONSORED BREAK", 22, style.Muted, new Vector2(0, 210), new Vector2(760, 36));
        if (isTest)
        {
            var badge = UIBuild.Child(card.transform, "Test Badge");
            badge.anchorMin = badge.anchorMax = badge.pivot = new Vector2(0.5f, 0.5f);
            // Offsets are from the card's centre: the badge spans x 282 to 378, inside the card's
            // half width of 410.
            badge.anchoredPosition = new Vector2(330, 210);
            badge.sizeDelta = new Vector2(96, 36);
            UIBuild.RoundedImage(badge, Badge, 10);
            var t = Label(badge, "Label", "<b>TEST</b>", 20, BadgeText, Vector2.Zero, Vector2.Zero);
            t.rectTransform.Stretch();
        }
        Label(card, "Sponsor", "<b>" + sponsor + "</b>", 34, style.Text, new Vector2(0, 150), new Vector2(760, 50));
        Label(card, "Headline", text.headline, 26, style.Text, new Vector2(0, 95), new Vector2(760, 44));
        Label(card, "Body", text.body, 20, style.Muted, new Vector2(0, 45), new Vector2(740, 56));
        Label(card, "Call To Action", "<b>" + text.callToAction + "</b>", 22, style.Accent, new Vector2(0, 0), new Vector2(740, 34));
        // Left empty here, as is the close label; Refresh fills both.
        countdown = Label(card, "Countdown", "", 48, style.Accent, new Vector2(0, -70), new Vector2(760, 70));
        countdown.fontStyle = FontStyle.Bold;

        var bar = UIBuild.Child(card.transform, "Progress");
        bar.anchorMin = bar.anchorMax = bar.pivot = new Vector2(0.5f, 0.5f);
        bar.anchoredPosition = new Vector2(0, -125);
        bar.sizeDelta = new Vector2(600, 14);
        bar.gameObject.AddComponent<Image>().color = new Color(0.22f, 0.28f, 0.4f);
        var fill = UIBuild.Child(bar.transform, "Fill");
        fill.Stretch();
        progress = fill.gameObject.AddComponent<Image>();
        progress.color = style.Accent;
        progress.type = Image.Type.Filled;
        progress.fillMethod = Image.FillMethod.Horizontal;

        var close = UIBuild.Child(card.transform, "Close Button");
        close.anchorMin = close.anchorMax = close.pivot = new Vector2(0.5f, 0.5f);
        close.anchoredPosition = new Vector2(0, -190);
        close.sizeDelta = new Vector2(340, 56);
        var closeImage = UIBuild.RoundedImage(close, new Color(0.22f, 0.28f, 0.4f), 12);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = closeImage;
        button.onClick.AddListener(Close);
        closeLabel = Label(close, "Label", "", 20, style.Text, Vector2.Zero, Vector2.Zero);
        closeLabel.rectTransform.Stretch();
    }

    /// <summary>
    /// Places centred text at an offset from the parent's centre. Callers passing a zero box size
    /// stretch the label themselves afterwards.
    /// </summary>
    static Text Label(RectTransform parent, string name, string text, float size, Color color, Vector2 position, Vector2 boxSize)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = boxSize;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // Escape is the back key: it closes the break as its button does.
        if (InputApi.backKeyDown)
        {
            Close();
            return;
        }
        // Tested after the back key, so Escape still closes a break whose countdown has ended.
        if (Earned) return;
        // Unscaled time keeps the countdown running when the game's time scale is 0; the clamp
        // makes the last step land exactly on 0.
        secondsLeft = MathF.Max(0f, secondsLeft - Time.unscaledDeltaTime);
        Refresh();
        if (Earned) Earn();
    }

    /// <summary>
    /// Clears the field before the call, so the callback cannot run twice even if it leads back
    /// here.
    /// </summary>
    void Earn()
    {
        var earned = onEarned;
        onEarned = null;
        earned?.Invoke();
    }

    void Refresh()
    {
        // A break without a reward (interstitial, app opening) closes at any time.
        if (countdown != null) countdown.text = !rewarded ? "" : Earned ? "Reward earned" : $"Reward in {MathF.Ceiling(secondsLeft):0}";
        if (closeLabel != null) closeLabel.text = Earned || !rewarded ? "<b>Close</b>" : "Close (no reward)";
        // With duration 10 and 4 seconds left the bar is 0.6 full; a zero duration shows it full
        // instead of dividing by zero.
        if (progress != null) progress.fillAmount = duration <= 0f ? 1f : 1f - secondsLeft / duration;
    }

    /// <summary>Ends the break; the closed notice comes once, after the reward's if it was earned.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Destroy(gameObject);
        Finish();
    }

    /// <summary>
    /// The field is emptied first, so the OnDestroy that follows Close finds nothing to do.
    /// Dropping onEarned means a break closed early can no longer pay out. Audio is restored before
    /// the callback, so a new break opened from it records the game's own pause state and not this
    /// one's.
    /// </summary>
    void Finish()
    {
        var closed = onClosed;
        if (closed == null) return;
        onClosed = null;
        onEarned = null;
        AudioListener.pause = audioWasPaused;
        closed();
    }

    // Torn down from outside (a new engine run): whoever watches still hears that it closed.
    protected override void OnDestroy() => Finish();
}
