using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Customization;

/// <summary>The builder screen's body-width slider.</summary>
public sealed class BuilderPanelClass : Behaviour
{
    public Slider? slider;

    public Slider? Slider => slider;
}
