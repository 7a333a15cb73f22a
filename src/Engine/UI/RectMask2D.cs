namespace ZuvoDiri.Engine.UI;

/// <summary>Clips the subtree's drawing and pointer hits to this box (screen-aligned bounds of its corners).</summary>
public sealed class RectMask2D : Core.Behaviour
{
    public RectTransform rectTransform => gameObject.GetOrAddComponent<RectTransform>();
}
