using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>A value picker on a page: a value text between a "previous" and a "next" button. The page that uses it
/// binds the buttons and writes the text.</summary>
public sealed class SelectablePart : Behaviour
{
    public Text? Text { get; set; }
    public Button? NextBtn { get; set; }
    public Button? PrevBtn { get; set; }
}
