/*
 * Polls the slider each frame and rewrites the text only when valueChanged is set, which Start
 * does once for the first display.
 */
using System.Globalization;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Shows its slider's value with a number of decimals and a unit, whenever it changes. Update: the check.</summary>
public sealed class DisplaySliderValue : Behaviour
{
    public Text? valueText;
    public int digitsAfterPoint = 1;
    public string units = "";
    public Slider? slider;
    public float lastValue;
    public bool valueChanged;

    protected override void Start()
    {
        slider ??= GetComponent<Slider>();
        lastValue = slider?.value ?? 0f;
        valueChanged = true;
    }

    protected override void Update()
    {
        if (slider == null) return;
        if (slider.value != lastValue)
        {
            lastValue = slider.value;
            valueChanged = true;
        }
        // The flag stays set while there is no text to write to, so a text assigned later is still
        // filled.
        if (!valueChanged || valueText == null) return;
        // "n" adds group separators: 1234.56 with one decimal reads 1,234.6 in an English culture.
        valueText.text = string.Format(CultureInfo.CurrentCulture, "{0}{1}", lastValue.ToString("n" + digitsAfterPoint, CultureInfo.CurrentCulture), units);
        valueChanged = false;
    }
}
