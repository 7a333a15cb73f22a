/*
 * Paints one objective row: each state method hands Paint an outline and a background colour, and
 * no state is stored, so the last call decides the look.
 */
using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>A styled row for an objective text, for lists built in a scene: done (grey), open (white), highlighted.</summary>
public sealed class ObjectiveItemUI : Behaviour
{
    public static readonly Color Grey = new(96f / 255f, 96f / 255f, 96f / 255f, 1f);
    public static readonly Color Lime = new(219f / 255f, 1f, 73f / 255f, 1f);

    public Text? text;
    public Image? outlineImg;
    public Image? backgroundImg;

    public int ID { get; set; }

    public void SetText(string value)
    {
        if (text != null) text.text = value;
    }

    public void SetCompleted() => Paint(Grey, Grey);

    public void SetUnCompleted() => Paint(Color.white, Color.white);

    /// <summary>
    /// Shares its grey outline with a completed row; only the background tells the two apart.
    /// </summary>
    public void Highlight() => Paint(Grey, Lime);

    void Paint(Color outline, Color background)
    {
        // Either image may be missing; the other is still painted.
        if (outlineImg != null) outlineImg.color = outline;
        if (backgroundImg != null) backgroundImg.color = background;
    }
}
