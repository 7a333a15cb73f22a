namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// One data-bound call of a panel's event: the object it acts on (a child of the panel by name, or "panel", "text",
/// "character", "manager"; none is the panel), the operation's name and an optional constant argument.
/// </summary>
public sealed class TutorialCall
{
    public string? target;
    public string op = "";
    public string? arg;

    public override string ToString() => $"{target ?? "panel"}.{op}({arg})";
}
