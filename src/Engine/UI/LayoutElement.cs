/*
 * Stores size requests that LayoutUtility reads through ILayoutElement, skipping negative ones.
 */
namespace ZuvoDiri.Engine.UI;

/// <summary>Overrides the sizes an object reports to layout groups (-1 leaves a size to the other components).</summary>
public sealed class LayoutElement : Core.Behaviour, ILayoutElement
{
    /// <summary>
    /// Read by LayoutUtility.IgnoresLayout, and only honoured while this component is enabled.
    /// </summary>
    public bool ignoreLayout;
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
    /// <summary>
    /// Above the 0 of LayoutGroup, so a size set here wins even when it is smaller.
    /// </summary>
    public int layoutPriority = 1;

    /// <summary>
    /// A field cannot implement an interface property, so each one is forwarded explicitly.
    /// </summary>
    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.flexibleHeight => flexibleHeight;
    int ILayoutElement.layoutPriority => layoutPriority;
}
