namespace ZuvoDiri.Services.Analytics;

/// <summary>Analytics for tests: the readiness answer is given by the test; events are kept in a list.</summary>
public sealed class ScriptedAnalyticsClient : IAnalyticsClient
{
    Action<bool, string>? pending;

    public bool collectionEnabled { get; private set; }
    public List<(string name, List<KeyValuePair<string, string>> parameters)> events { get; } = [];

    public void CheckAndFixDependencies(Action<bool, string> answer) => pending = answer;

    /// <summary>Delivers the readiness answer, on the calling thread.</summary>
    public void Answer(bool available, string status = "Available")
    {
        var a = pending;
        pending = null;
        a?.Invoke(available, status);
    }

    public void SetCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        events.Add((name, parameters.ToList()));
}
