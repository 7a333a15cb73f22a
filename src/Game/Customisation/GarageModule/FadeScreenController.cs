using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// The full-screen overlay that clears from black after the house editor or the garage changes the view: shown at
/// full opacity, then fading at <see cref="fadeOutSpeed"/> × the caller's multiplier per second of frame time. While
/// game time stands still the overlay is hidden and its fade waits. Made once from the template "FadeController".
/// Lifecycle: Update steps a running fade.
/// </summary>
public sealed class FadeScreenController : Behaviour
{
    public const string TemplatePath = "FadeController";
    public const int SortingOrder = 900; // over the module's screens, under the popups and the loading screen

    static readonly Framework.Loading.RunScoped<FadeScreenController> instance = new();

    public static FadeScreenController? Instance => instance.Value is { } i && i ? i : null;

    public bool fading;
    public CanvasGroup? fadeGroup;
    public float fadeOutSpeed = 2f; // opacity per second
    public float fadeOutSpeedMultiplier = 1f;
    public float tempAlpha;
    Routine? delayed;

    public static bool Fading => Instance is { fading: true };

    /// <summary>Black at once, then clearing; <paramref name="fadeOutSpeedMultiplier"/> 2 clears in 0.25 s.</summary>
    public static void Activate(float fadeOutSpeedMultiplier)
    {
        var fade = Ensure();
        if (fade == null) return;
        fade.SetAlpha(1f);
        fade.fading = true;
        fade.fadeOutSpeedMultiplier = fadeOutSpeedMultiplier;
    }

    /// <summary>Black at once, clearing only after <paramref name="framesDelay"/> frames.</summary>
    public static void ActivateWithDelay(int framesDelay, float fadeOutSpeedMultiplier)
    {
        var fade = Ensure();
        if (fade == null) return;
        if (fade.delayed != null) fade.StopRoutine(fade.delayed);
        fade.fadeOutSpeedMultiplier = fadeOutSpeedMultiplier;
        fade.delayed = fade.StartRoutine(fade.Delayed(framesDelay));
    }

    public void Hide()
    {
        fading = false;
        tempAlpha = 0f;
        SetAlpha(0f);
    }

    IEnumerator Delayed(int frames)
    {
        SetAlpha(1f);
        fading = false;
        for (int i = 0; i < frames; i++) yield return null;
        fading = true;
        delayed = null;
    }

    protected override void Awake() => instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void Update()
    {
        if (!fading || fadeGroup == null) return;
        float dt = Time.deltaTime;
        if (dt == 0f)
        {
            // Game time stopped: nothing may stay covered, the fade goes on when time runs again.
            if (fadeGroup.alpha > 0f) tempAlpha = fadeGroup.alpha;
            fadeGroup.alpha = 0f;
            return;
        }
        if (tempAlpha > 0f)
        {
            fadeGroup.alpha = tempAlpha;
            tempAlpha = 0f;
        }
        float alpha = fadeGroup.alpha - dt * fadeOutSpeed * fadeOutSpeedMultiplier;
        if (alpha < 0.001f)
        {
            fading = false;
            alpha = 0f;
        }
        fadeGroup.alpha = alpha;
    }

    void SetAlpha(float alpha)
    {
        if (fadeGroup != null) fadeGroup.alpha = alpha;
    }

    static FadeScreenController? Ensure()
    {
        if (Instance is { } existing) return existing;
        var template = Resources.Load<Template>(TemplatePath);
        if (template == null) return null;
        var fade = Instantiate(template).GetComponent<FadeScreenController>();
        if (fade == null) return null;
        instance.Value = fade;
        fade.Hide();
        return fade;
    }

    /// <summary>The overlay's template: a black full-screen image under an opacity group on its own canvas.</summary>
    public static void RegisterTemplate() => Resources.RegisterTemplate(TemplatePath, parent =>
    {
        var go = ScreenWidgets.Canvas("FadeController", SortingOrder, active: false);
        if (parent != null) go.transform.SetParent(parent, false);
        var black = ScreenWidgets.Stretched(go.transform, "Black");
        ScreenWidgets.Paint(black, Color.black).raycastTarget = false;
        var fade = go.AddComponent<FadeScreenController>();
        fade.fadeGroup = go.AddComponent<CanvasGroup>();
        fade.fadeGroup.alpha = 0f;
        fade.fadeGroup.blocksRaycasts = false;
        go.SetActive(true);
        return go;
    });
}
