using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// One of the colour picker's vertical sliders: the engine slider moves the handle (value 0 at the bottom, 1 at the
/// top, clamped); this raises the finish when the pointer lets go, so a drag ends in exactly one finish.
/// </summary>
public sealed class ColorPickerSlider : Behaviour, IPointerUpHandler
{
    public Slider? slider;
    public event Action? OnValueChanged;
    public event Action? OnFinishedDragging;

    public float GetValue() => slider == null ? 0f : Mathf.Clamp01(slider.normalizedValue);

    /// <summary>Moves the handle without raising anything.</summary>
    public void SetValue(float normalizedValue) => slider?.SetValueWithoutNotify(Mathf.Clamp01(normalizedValue));

    protected override void Awake() => slider?.onValueChanged.AddListener(_ => OnValueChanged?.Invoke());

    public void OnPointerUp(PointerEventData eventData) => OnFinishedDragging?.Invoke();
}
