

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>The rule kinds a library record may name, by class name.</summary>
public static class AchievementKinds
{
    static readonly Dictionary<string, Type> kinds = typeof(BaseAchievement).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(BaseAchievement).IsAssignableFrom(t))
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static Type? Find(string kind) => kinds.GetValueOrDefault(kind);

    public static IReadOnlyCollection<string> Names => kinds.Keys;
}
