using ZuvoDiri.Engine.UI;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>One row of the journal: a quest (or an NPC heading, or an objective line) with its title.</summary>
public sealed class QuestJournalRow : Behaviour
{
    public const float IndentStep = 28f; // px per level
    public const string RelationshipPointName = "RelationshipPoint";

    public Toggle? toggle;
    public Text? titleTxt;
    /// <summary>An NPC heading's relationship points, hidden on other rows.</summary>
    public Text? relationshipTxt;
    public Image? background;
    public QuestData? quest;
    public int npcId = -1;
    public Color baseColour = new(0.15f, 0.19f, 0.28f);

    public void Init(string title, int indent, Color? tint)
    {
        if (titleTxt != null)
        {
            titleTxt.text = title;
            titleTxt.rectTransform.offsetMin = new Vector2(16f + indent * IndentStep, titleTxt.rectTransform.offsetMin.Y);
        }
        if (background != null) background.color = tint is { } c ? baseColour * c : baseColour;
        SetRelationship(null);
    }

    public void SetRelationship(string? text)
    {
        if (relationshipTxt == null) return;
        relationshipTxt.text = text ?? "";
        relationshipTxt.gameObject.SetActive(text != null);
    }
}
