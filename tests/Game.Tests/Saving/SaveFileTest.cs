using ZuvoDiri.Core.Storage;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>A game test that writes the save through the game's own path and keeps the log lines of the run.</summary>
public abstract class SaveFileTest : GameTest
{
    protected readonly List<(LogLevel level, string text)> logs = [];

    protected SaveFileTest() => Log.MessageLogged += OnLog;

    void OnLog(LogLevel level, string text)
    {
        lock (logs) logs.Add((level, text));
    }

    public override void Dispose()
    {
        Log.MessageLogged -= OnLog;
        base.Dispose();
    }

    protected static string DataPath(string name) => Path.Combine(Application.persistentDataPath, name);

    protected static bool Save(string json)
    {
        bool? result = null;
        SaveDataManager.SaveToFile(json, SaveDataManager.PlayerDataName, ok => result = ok);
        return result!.Value;
    }
}
