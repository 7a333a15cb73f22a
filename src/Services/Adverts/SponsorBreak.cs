using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Services.Adverts;

/// <summary>
/// The sponsor break on screen: a full-window card over everything with a countdown. Closing before the countdown
/// ends is a skip; afterwards it is the reward. Update counts real time. The same component, without a window,
/// ticks the desktop service's loads. Escape closes the break like its button.
/// </summary>
public sealed class SponsorBreak : Behaviour
{
    /// <summary>Above every game canvas.</summary>
    public const int SortingOrder = 1000;

    SponsorBreakStyle style = SponsorBreakStyle.Plain;
    DesktopAdvertService? ticked;
    float secondsLeft;
    Action<AdvertResult>? report;
    Text? countdown;
    Text? closeLabel;

    public float SecondsLeft => secondsLeft;
    public bool Earned => secondsLeft <= 0f;

    internal static void EnsureTicker(DesktopAdvertService service)
    {
        foreach (var existing in FindAll<SponsorBreak>(includeInactive: true))
            if (ReferenceEquals(existing.ticked, service)) return;
        var go = new GameObject("Advert Loader");
        DontDestroyOnLoad(go);
        go.AddComponent<SponsorBreak>().ticked = service;
    }

    internal static SponsorBreak Open(float seconds, SponsorBreakStyle style, Action<AdvertResult> onClosed)
    {
        var go = new GameObject("Sponsor Break");
        DontDestroyOnLoad(go);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>();
        var view = go.AddComponent<SponsorBreak>();
        view.secondsLeft = MathF.Max(0f, seconds);
        view.report = onClosed;
        view.style = style;
        view.Build(go.transform);
        view.Refresh();
        return view;
    }

    void Build(Transform root)
    {
        var back = UIBuild.Child(root, "Backdrop");
        back.Stretch();
        back.gameObject.AddComponent<Image>().color = style.Backdrop;

        var card = UIBuild.Child(root, "Card");
        card.anchorMin = card.anchorMax = card.pivot = new Vector2(0.5f, 0.5f);
        card.sizeDelta = new Vector2(760, 420);
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.sprite = UISprites.RoundedRect(24);
        cardImage.type = Image.Type.Sliced;
        cardImage.color = style.Card;

        Label(card, "Heading", "SPONSOR BREAK", 22, style.Muted, new Vector2(0, 150), new Vector2(700, 36));
        Label(card, "Sponsor", "<b>Kopi Senja</b> — fresh coffee on every corner", 30, style.Text, new Vector2(0, 70), new Vector2(700, 60));
        countdown = Label(card, "Countdown", "", 64, style.Accent, new Vector2(0, -30), new Vector2(700, 90));
        countdown.fontStyle = FontStyle.Bold;

        var close = UIBuild.Child(card.transform, "Close Button");
        close.anchorMin = close.anchorMax = close.pivot = new Vector2(0.5f, 0.5f);
        close.anchoredPosition = new Vector2(0, -150);
        close.sizeDelta = new Vector2(320, 56);
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.sprite = UISprites.RoundedRect(12);
        closeImage.type = Image.Type.Sliced;
        closeImage.color = new Color(0.22f, 0.28f, 0.4f);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = closeImage;
        button.onClick.AddListener(Close);
        closeLabel = Label(close, "Label", "", 20, style.Text, Vector2.Zero, Vector2.Zero);
        closeLabel.rectTransform.Stretch();
    }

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
        if (ticked != null)
        {
            ticked.Tick(Time.unscaledDeltaTime);
            return;
        }
        if (report == null) return;
        // Escape is the back key: it closes the break as its button does.
        if (InputApi.backKeyDown)
        {
            Close();
            return;
        }
        if (Earned) return;
        secondsLeft = MathF.Max(0f, secondsLeft - Time.unscaledDeltaTime);
        Refresh();
    }

    void Refresh()
    {
        if (countdown != null) countdown.text = Earned ? "Reward earned" : $"Reward in {MathF.Ceiling(secondsLeft):0}";
        if (closeLabel != null) closeLabel.text = Earned ? "<b>Close and collect</b>" : "Close (no reward)";
    }

    /// <summary>Ends the break: rewarded when the countdown has run out, a skip before. Reports once.</summary>
    public void Close()
    {
        var done = report;
        if (done == null) return;
        report = null;
        var result = Earned ? AdvertResult.Rewarded : AdvertResult.Skipped;
        Destroy(gameObject);
        done(result);
    }

    protected override void OnDestroy()
    {
        // Torn down from outside (the engine closing): the watcher still hears how it ended.
        var done = report;
        report = null;
        done?.Invoke(AdvertResult.Skipped);
    }
}
