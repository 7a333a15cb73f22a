/*
 * Ties four sliders and two buttons to one ColorPicker, which holds the actual colour and calls
 * the owner back. A drag goes from the slider through SliderChanged into the picker, and the tints
 * are then redrawn from the picker's clamped values. In the other direction, SetColor and
 * LateUpdate call Sync, which moves the handles silently so that no change is reported twice.
 * Build keeps the panel inactive until its parts are connected.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The colour picker's view: hue, saturation, value and alpha as four vertical sliders whose backgrounds preview the
/// colour, and copy and paste buttons. A drag reports each step to <see cref="picker"/> and one finish at release;
/// <see cref="SetColor"/> moves the handles without calling back.
/// Lifecycle: Start subscribes to the sliders; LateUpdate follows a paste's new colour.
/// </summary>
public sealed class ColorPicker_UI : Behaviour
{
    public readonly ColorPicker picker = new();
    public ColorPickerSlider? hueSlider, satSlider, valSlider, alphaSlider;
    public Image? satColorGradient, satWhiteBackground, valColorGradient;
    public Button? copyButton, pasteButton;

    protected override void Start()
    {
        foreach (var s in Sliders())
        {
            s.OnValueChanged += SliderChanged;
            // The release goes straight to the picker, which looks up its callback when called, so
            // an owner may set the callbacks before or after Start.
            s.OnFinishedDragging += picker.FinishedModifyingColor;
        }
        copyButton?.onClick.AddListener(picker.CopyColor);
        pasteButton?.onClick.AddListener(picker.PasteColor);
        Sync();
    }

    IEnumerable<ColorPickerSlider> Sliders()
    {
        foreach (var s in new[] { hueSlider, satSlider, valSlider, alphaSlider }) if (s != null) yield return s;
    }

    /// <summary>
    /// A grey has no hue of its own, so the hue handle drops to 0: (0.5, 0.5, 0.5, 1) gives hue 0,
    /// saturation 0, value 0.5 and alpha 1.
    /// </summary>
    public void SetColor(Color c)
    {
        picker.SetColor(c);
        Sync();
    }

    /// <summary>
    /// Hides sliders without resetting them; a hidden one still supplies its current value to
    /// SliderChanged.
    /// </summary>
    public void Setup(bool hue, bool saturation, bool value, bool alpha)
    {
        hueSlider?.gameObject.SetActive(hue);
        satSlider?.gameObject.SetActive(saturation);
        valSlider?.gameObject.SetActive(value);
        alphaSlider?.gameObject.SetActive(alpha);
    }

    public void SetOnColorChangedCallback(Action<Color>? changed, Action? finished) => picker.SetOnColorChangedCallback(changed, finished);

    void SliderChanged()
    {
        // All four values are sent whichever slider moved, and a slider that does not exist passes
        // the picker's own value back unchanged.
        picker.SliderChanged(Value(hueSlider, picker.hue), Value(satSlider, picker.saturation), Value(valSlider, picker.value), Value(alphaSlider, picker.alpha));
        UpdateSliders(picker.hue, picker.saturation, picker.value);
    }

    static float Value(ColorPickerSlider? s, float fallback) => s == null ? fallback : s.GetValue();

    /// <summary>Handles and tints from the picker's values (a paste changes them without a drag).</summary>
    void Sync()
    {
        hueSlider?.SetValue(picker.hue);
        satSlider?.SetValue(picker.saturation);
        valSlider?.SetValue(picker.value);
        alphaSlider?.SetValue(picker.alpha);
        UpdateSliders(picker.hue, picker.saturation, picker.value);
    }

    /// <summary>
    /// Each track previews what its slider would give with the others held. Saturation fades from
    /// the grey of this value up to the full hue: h 0 and v 0.5 run from (0.5, 0.5, 0.5) to (0.5,
    /// 0, 0). Value fades from black up to the colour at full brightness.
    /// </summary>
    public void UpdateSliders(float h, float s, float v)
    {
        if (satColorGradient != null) satColorGradient.color = ColorPicker.HsvToRgb(h, 1f, v);
        float g = Mathf.Clamp01(v);
        if (satWhiteBackground != null) satWhiteBackground.color = new Color(g, g, g, 1f);
        if (valColorGradient != null) valColorGradient.color = ColorPicker.HsvToRgb(h, s, 1f);
    }

    protected override void LateUpdate()
    {
        // A paste changes the picker without touching the handles, so a difference between them is
        // the signal to sync. The tolerance of 1e-4 keeps float rounding in the slider from
        // causing a sync each frame.
        if (hueSlider != null && MathF.Abs(hueSlider.GetValue() - picker.hue) > 1e-4f
            || satSlider != null && MathF.Abs(satSlider.GetValue() - picker.saturation) > 1e-4f
            || valSlider != null && MathF.Abs(valSlider.GetValue() - picker.value) > 1e-4f
            || alphaSlider != null && MathF.Abs(alphaSlider.GetValue() - picker.alpha) > 1e-4f)
            Sync();
    }

    /// <summary>A picker panel of <paramref name="size"/> under <paramref name="parent"/>, placed by the caller.</summary>
    public static ColorPicker_UI Build(Transform parent, Vector2 size)
    {
        var rt = UIBuild.Child(parent, "ColorPicker");
        rt.sizeDelta = size;
        PopupLook.Rounded(rt, UITheme.Card, 14);
        // Must be inactive while parts are added: ColorPickerSlider subscribes in Awake, and
        // MakeSlider assigns its slider only after adding the component. In an active panel Awake
        // would find null and drags would go unheard.
        rt.gameObject.SetActive(false);
        var ui = rt.gameObject.AddComponent<ColorPicker_UI>();
        // For a width of 420, w is 95 and the tracks start at x 24, 123, 222 and 321, each 79
        // wide. The 100 taken from the height is 16 above the tracks, 16 below them, 52 of buttons
        // and 16 under those.
        float w = (size.X - 40f) / 4f;
        float h = size.Y - 100f;
        ui.hueSlider = MakeSlider(rt, "HueSlider", 0, w, h, Ramp("Hue", (t) => ColorPicker.HsvToRgb(t, 1f, 1f)), Color.white, out _);
        ui.satSlider = MakeSlider(rt, "SatSlider", 1, w, h, null, Color.white, out var satBack);
        ui.satWhiteBackground = satBack;
        ui.satColorGradient = Overlay(ui.satSlider, Ramp("Fade", t => new Color(1f, 1f, 1f, t)));
        ui.valSlider = MakeSlider(rt, "ValSlider", 2, w, h, null, Color.black, out _);
        ui.valColorGradient = Overlay(ui.valSlider, Ramp("Fade", t => new Color(1f, 1f, 1f, t)));
        ui.alphaSlider = MakeSlider(rt, "AlphaSlider", 3, w, h, Ramp("Alpha", t => new Color(t, t, t, 1f)), Color.white, out _);

        ui.copyButton = GarageText.Follow(PopupLook.MakeButton(rt.transform, "CopyButton", LanguageManager.GetString(GarageLines.Copy), UITheme.Panel, UITheme.Text), GarageLines.Copy);
        PopupLook.Place(ui.copyButton.rectTransform, new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(size.X / 2f - 24f, 52f));
        ui.pasteButton = GarageText.Follow(PopupLook.MakeButton(rt.transform, "PasteButton", LanguageManager.GetString(GarageLines.Paste), UITheme.Panel, UITheme.Text), GarageLines.Paste);
        PopupLook.Place(ui.pasteButton.rectTransform, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(size.X / 2f - 24f, 52f));
        rt.gameObject.SetActive(true);
        return ui;
    }

    static ColorPickerSlider MakeSlider(RectTransform panel, string name, int column, float w, float h, Texture2D? look, Color tint, out Image background)
    {
        var rt = UIBuild.Child(panel.transform, name);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(16f + column * (w + 4f) + 8f, -16f), new Vector2(w - 16f, h));
        background = rt.gameObject.AddComponent<Image>();
        background.color = tint;
        if (look != null) background.sprite = Sprite.Create(look);
        var area = UIBuild.Child(rt.transform, "Handle Slide Area");
        area.Stretch();
        var handle = UIBuild.Child(area.transform, "Handle");
        handle.sizeDelta = new Vector2(12f, 14f);
        var knob = PopupLook.Rounded(handle, UITheme.Text, 6);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.direction = Slider.Direction.BottomToTop;
        slider.targetGraphic = knob;
        slider.handleRect = handle;
        slider.keyboardStep = 0.02f;
        var s = rt.gameObject.AddComponent<ColorPickerSlider>();
        s.slider = slider;
        return s;
    }

    /// <summary>A gradient over the slider's track, under its handle.</summary>
    static Image Overlay(ColorPickerSlider s, Texture2D look)
    {
        var rt = UIBuild.Child(s.transform, "Gradient");
        rt.Stretch();
        // First among the siblings, so it is drawn before the handle area and the handle stays
        // visible on top.
        rt.transform.SetSiblingIndex(0);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite.Create(look);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A 1-wide strip from <paramref name="at"/>(0) at the bottom to <paramref name="at"/>(1) at the top.</summary>
    static Texture2D Ramp(string name, Func<float, Color> at)
    {
        const int n = 64;
        var t = new Texture2D(1, n) { name = "Picker" + name };
        // Row 0 gets at(1) and row 63 gets at(0); dividing by n - 1 rather than n makes both ends
        // exact.
        for (int row = 0; row < n; row++) t.SetPixel(0, row, at(1f - row / (n - 1f)));
        t.Apply();
        return t;
    }
}
