using System.Text.Json.Nodes;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;

namespace ZuvoDiri.Game.Tests.Saving;

/// <summary>Saves edited by hand or by a faulty build: what cannot be read costs only itself, what is out of range is brought in.</summary>
public sealed class SavedValueTests : IDisposable
{
    readonly SavedRuns runs = new();
    readonly List<(LogLevel level, string text)> logs = [];

    public SavedValueTests() => Log.MessageLogged += OnLog;

    void OnLog(LogLevel level, string text) => logs.Add((level, text));

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        runs.Dispose();
    }

    string PlayerDataPath => Path.Combine(runs.dataDir, "PlayerData");

    /// <summary>A first run's save (level 7, Rp 123,456, one food bought), edited, then a second run's full load.</summary>
    void LoadEdited(Action<JsonObject> edit)
    {
        runs.Start();
        PlayerStatData.AddMoney(23_456 + 8_000);
        var stat = PlayerStatData.PlayerStat!;
        PlayerStatData.SetPlayerStats(50f, 10f, stat.LastStaminaRecoveryTime, 7, 12);
        InventoryManager.BuyItem("food_001", 0, (_, _) => { });
        Application.Quit();
        var answer = SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject);
        var root = (JsonObject)JsonNode.Parse(answer.text!)!;
        edit(root);
        File.WriteAllText(PlayerDataPath, root.ToJsonString());
        File.Delete(PlayerDataPath + ".bak");
        logs.Clear();
        runs.Start();
    }

    static JsonObject Stat(JsonObject root) => root["PlayerStatData"]!["PlayerStat"]!.AsObject();

    [Fact]
    public void OneWronglyTypedField_DropsOnlyThatFieldAndKeepsTheRestOfTheSave()
    {
        LoadEdited(root => Stat(root)["Money"] = "lots");

        Assert.Equal(SaveLoadStatus.Loaded, SaveDataManager.lastLocalLoad!.status);
        Assert.Equal(100_000, PlayerStatData.Money); // the dropped money takes the start money
        Assert.Equal(7, PlayerStatData.PlayerStat!.Level);
        Assert.Equal(1, InventoryManager.GetItemCount("food_001"));
        Assert.Contains(logs, l => l.level == LogLevel.Warning && l.text.Contains("$.PlayerStatData.PlayerStat.Money", StringComparison.Ordinal));
        // The file as it was is kept beside the save the run goes on to write.
        string kept = Assert.Single(Directory.GetFiles(runs.dataDir, "PlayerData.partly-read-*"));
        Assert.Contains("\"lots\"", File.ReadAllText(kept), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("element")] // one inventory entry is a number
    [InlineData("section")] // a whole section is a text
    [InlineData("several")] // wrong kinds in three sections
    public void WronglyTypedPartsInSeveralPlaces_CostOnlyThemselves(string kind)
    {
        LoadEdited(root =>
        {
            if (kind is "element" or "several") root["InventoryData"]!["data"]!.AsArray().Insert(0, 42);
            if (kind is "section" or "several") root["PlayerBikeData"] = "broken";
            if (kind == "several") Stat(root)["Level"] = true;
        });
        Assert.Equal(SaveLoadStatus.Loaded, SaveDataManager.lastLocalLoad!.status);
        Assert.Equal(123_456, PlayerStatData.Money);
        Assert.Equal(1, InventoryManager.GetItemCount("food_001"));
        Assert.Equal(kind == "several" ? 1 : 7, PlayerStatData.PlayerStat!.Level);
    }

    [Fact]
    public void TextThatIsNoDocumentAtAll_IsStillUnreadable()
    {
        Assert.Throws<SaveDocumentFormatException>(() => PlayerSaveData.FromJson("""{"PlayerStatData": {"PlayerStat": """));
        Assert.Throws<SaveDocumentFormatException>(() => PlayerSaveData.FromJson("[1, 2]"));
    }

    [Theory]
    [InlineData("Money", -5_000.0, 0.0)]
    [InlineData("Money", 1e308, 1e15)]               // MaxMoney
    [InlineData("Stamina", -1e9, 0.0)]
    [InlineData("Stamina", 1e9, 106.0)]              // level 7 + 99
    [InlineData("Stress", -3.0, 0.0)]
    [InlineData("Exp", -1.0, 0.0)]
    public void ValueOutsideWhatPlayReaches_IsBroughtInWithALogLineAndSavedSo(string field, double saved, double expected)
    {
        LoadEdited(root => Stat(root)[field] = saved);
        var stat = PlayerStatData.PlayerStat!;
        double now = field switch { "Money" => stat.Money, "Stamina" => stat.Stamina, "Stress" => stat.Stress, _ => stat.Exp };
        Assert.Equal(expected, now);
        Assert.Contains(logs, l => l.level == LogLevel.Warning && l.text.Contains("is outside", StringComparison.Ordinal));
        Assert.Equal(7, stat.Level);

        PlayerStatData.AddMoney(0); // the next save writes the value in range
        var written = (JsonObject)JsonNode.Parse(SaveDataManager.LoadFromFile(SaveDataManager.PlayerDataName, SaveDataManager.ValidateJsonObject).text!)!;
        Assert.Equal(expected, (double)Stat(written)[field]!);
    }
}
