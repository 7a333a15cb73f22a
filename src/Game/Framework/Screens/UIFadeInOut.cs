using System.Collections;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// The full-screen black fade between scenes, kept across scene loads and reached through <see cref="Instance"/>.
/// Fades step once per frame on unscaled time, so a fade started while the game is paused still ends. A fade started
/// while another runs takes over: the older one stops where it is, so two can never pull the alpha both ways forever.
/// Lifecycle: Awake publishes the instance, keeps the object, hides it and listens for a save conflict; OnDestroy
/// stops listening. A second fade object removes itself.
/// </summary>
public sealed class UIFadeInOut : Behaviour
{
    const float AlphaPerSecond = 4f; // a fade takes 0.25 s

    static readonly RunScoped<UIFadeInOut> instance = new();

    /// <summary>The full-screen image whose alpha is faded.</summary>
    public Image? image;

    /// <summary>Set for the rest of the run once a save conflict is reported: every later fade ends in its first frame.</summary>
    public bool isDataConflicted;

    public static UIFadeInOut? Instance => instance.Get();

    /// <summary>The alpha last applied, 0 (clear) to 1 (black).</summary>
    public float Alpha { get; private set; }

    // Bumped by every fade that starts; a running fade whose number is no longer current has been taken over.
    int fadeNumber;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Log.Warn($"[UIFadeInOut] A fade already exists; \"{name}\" removes itself.");
            Destroy(gameObject);
            return;
        }
        instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        if (image != null) image.gameObject.SetActive(true);
        UIEvent.onDataConflicted += OnDataConflicted;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        UIEvent.onDataConflicted -= OnDataConflicted;
        if (instance.Value == this) instance.Value = null;
    }

    void OnDataConflicted() => isDataConflicted = true;

    /// <summary>To black over 0.25 s; the overlay then hides, so a caller that needs black shows something next.</summary>
    public IEnumerator IEFadeIn()
    {
        int mine = ++fadeNumber;
        gameObject.SetActive(true);
        Apply(0f);
        while (Alpha < 1f && !isDataConflicted)
        {
            Apply(MathF.Min(1f, Alpha + AlphaPerSecond * Time.unscaledDeltaTime));
            yield return null;
            if (mine != fadeNumber) yield break;
        }
        gameObject.SetActive(false);
    }

    /// <summary>From black to clear over 0.25 s; raises the fade-out notice in the frame alpha reaches 0 (not when a
    /// later fade takes over first).</summary>
    public IEnumerator IEFadeOut()
    {
        int mine = ++fadeNumber;
        gameObject.SetActive(true);
        Apply(1f);
        do
        {
            yield return null;
            if (mine != fadeNumber) yield break;
            Apply(MathF.Max(0f, Alpha - AlphaPerSecond * Time.unscaledDeltaTime));
        } while (Alpha > 0f && !isDataConflicted);
        UIEvent.RaiseFadeOutFinished();
        gameObject.SetActive(false);
    }

    /// <summary>Shows or hides the overlay at once, fully black.</summary>
    public void SetBlackScreenVisible(bool visible)
    {
        gameObject.SetActive(visible);
        Apply(1f);
    }

    void Apply(float alpha)
    {
        Alpha = alpha;
        if (image == null) return;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, alpha);
    }
}
