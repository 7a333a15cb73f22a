using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>Tells when the pointer lets go of its control: the sliders' "finished setting" that stores the car.</summary>
public sealed class PointerUpRelay : Behaviour, IPointerUpHandler
{
    public event Action? OnReleased;

    public void OnPointerUp(PointerEventData eventData) => OnReleased?.Invoke();
}
