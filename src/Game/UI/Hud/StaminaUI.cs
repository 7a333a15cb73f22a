using System.Collections;
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The stamina bar: value and fill from the progression (else the stat record), a blink towards red below 25, and
/// the countdown to the next regenerated point. Start: records the colours a second later. Update: draws.
/// </summary>
public sealed class StaminaUI : Behaviour
{
    public const float BLINK_SPEED = 1.0f;
    public const float BLINK_UPDATE_INTERVAL = 0.05f; // s
    public const float BlinkBelow = 25f;
    public static readonly Color BlinkColor = new(1f, 0.2f, 0.2f, 1f);

    public Slider? staminaSlider;
    public Image? staminaFillImage;
    public Text? staminaRecoverText;

    bool isBlinking;
    bool coloursRecorded;
    Color originalFillColor, originalSliderColor;
    Image? sliderFillImage;
    WaitForSeconds? blinkWait;
    Routine? blinkRoutine;

    public bool IsBlinking => isBlinking;

    protected override void Start() => Invoke(RecordColours, 1f);

    /// <summary>The two images' colours as authored, and the slider's own fill image.</summary>
    public void RecordColours()
    {
        if (coloursRecorded) return;
        if (staminaSlider != null && staminaSlider.fillRect != null) sliderFillImage = staminaSlider.fillRect.GetComponent<Image>();
        if (staminaFillImage != null) originalFillColor = staminaFillImage.color;
        if (sliderFillImage != null) originalSliderColor = sliderFillImage.color;
        coloursRecorded = true;
    }

    int shownCountdown = -1;

    protected override void Update()
    {
        if (!HudStats.HasRecord) return;
        float stamina = HudStats.Stamina;
        float max = HudStats.MaxStamina;
        if (staminaSlider != null)
        {
            staminaSlider.maxValue = max;
            staminaSlider.value = stamina;
        }
        if (staminaFillImage != null) staminaFillImage.fillAmount = max > 0f ? stamina / max : 0f;

        if (stamina < BlinkBelow)
        {
            if (!isBlinking)
            {
                RecordColours();
                isBlinking = true;
                blinkRoutine = StartRoutine(Blink());
            }
        }
        else if (isBlinking) StopBlink();

        if (staminaRecoverText != null)
        {
            // The text changes once a second; a new string every frame was garbage.
            float left = HudStats.RegenerationSeconds - HudStats.RegenerationElapsed;
            int shown = float.IsFinite(left) && left > 0f ? (int)MathF.Min(MathF.Floor(left), int.MaxValue / 2) : 0;
            if (shown != shownCountdown || staminaRecoverText.text.Length == 0)
            {
                shownCountdown = shown;
                staminaRecoverText.text = HudFormat.Countdown(left);
            }
        }
    }

    void StopBlink()
    {
        isBlinking = false;
        StopRoutine(blinkRoutine);
        blinkRoutine = null;
        if (staminaFillImage != null) staminaFillImage.color = originalFillColor;
        if (sliderFillImage != null) sliderFillImage.color = originalSliderColor;
    }

    IEnumerator Blink()
    {
        blinkWait ??= new WaitForSeconds(BLINK_UPDATE_INTERVAL);
        while (isBlinking)
        {
            float x = BlinkShare(Time.time * BLINK_SPEED);
            if (staminaFillImage != null) staminaFillImage.color = Color.Lerp(BlinkColor, originalFillColor, x);
            if (sliderFillImage != null) sliderFillImage.color = Color.Lerp(BlinkColor, originalSliderColor, x);
            yield return new WaitForSeconds(BLINK_UPDATE_INTERVAL);
        }
    }

    /// <summary>A triangle wave 0..1 with a period of 2 s: 1 at whole even seconds, 0 at odd ones.</summary>
    public static float BlinkShare(float t) => 1f - MathF.Abs((t % 2f + 2f) % 2f - 1f);
}
