/*
 * Registers itself with the current render system when enabled and withdraws when disabled,
 * handing over the component itself rather than its separate text, position and colour values.
 */
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Screen text placed at a pixel position (origin bottom-left).</summary>
public sealed class ScreenLabel : Behaviour
{
    public string text = "";
    public float x = 20f;
    public float y = 20f;
    public int fontSize = 24;
    public Color color = Color.white;

    protected internal override void OnEnable() => RenderSystem.Current.AddLabel(this);

    protected internal override void OnDisable() => RenderSystem.Current.RemoveLabel(this);
}
