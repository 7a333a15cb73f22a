using System.Text.Json;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>One achievement as authored: its account id, points, steps and the rule that judges it.</summary>
public sealed class AchievementData
{
    /// <summary>The analytics name of the achievement (the asset's own name).</summary>
    public string name = "";
    public string Id = "";
    public int Points;
    public bool IsIncremental;
    public int MaxSteps;
    /// <summary>The name of the icon drawn for the list row (see AchievementIcons).</summary>
    public string Icon = "";
    public string Hint = "";
    /// <summary>The account's title and description of the achievement.</summary>
    public string Title = "";
    public string Description = "";
    /// <summary>Hidden in the account until completed.</summary>
    public bool Hidden;
    /// <summary>The rule that judges it; none: the achievement is only shown.</summary>
    public AchievementRuleTemplate? AchievementMono;
}

/// <summary>The template of a rule: its kind, the name of its object (which keys its stored counters) and its
/// authored fields by name.</summary>
public sealed class AchievementRuleTemplate
{
    public string Kind = "";
    public string Name = "";
    public Dictionary<string, JsonElement>? Fields;
}
