using ZuvoDiri.Core.Save;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// A prop standing in or around a house, carrying its record so the editor can find it again. A spawned prop starts
/// placed: its placement shadow is hidden.
/// Lifecycle: Start hides the shadow.
/// </summary>
public abstract class HouseProp : Behaviour
{
    public HousePropData? PropData;
    /// <summary>The footprint shown only while the prop is being placed.</summary>
    public GameObject? shadow;

    protected override void Start()
    {
        if (shadow != null) shadow.SetActive(false);
    }
}
