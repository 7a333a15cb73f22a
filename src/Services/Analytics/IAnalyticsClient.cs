namespace ZuvoDiri.Services.Analytics;

/// <summary>The analytics client: a readiness check that may answer on another thread, then named events.</summary>
public interface IAnalyticsClient
{
    /// <summary>Answers (available, status) once, possibly on a worker thread.</summary>
    void CheckAndFixDependencies(Action<bool, string> answer);

    void SetCollectionEnabled(bool enabled);

    /// <summary>One event with its parameters as text, in order.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
