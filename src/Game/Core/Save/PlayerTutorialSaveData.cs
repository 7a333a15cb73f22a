namespace ZuvoDiri.Core.Save;

/// <summary>One finished tutorial lesson, by the name of its lesson.</summary>
public sealed class PlayerTutorial
{
    public string? TutorialFinished;
}

public sealed class PlayerTutorialSaveData : SaveDataWrapper
{
    public List<PlayerTutorial> PlayerTutorial = [];

    public PlayerTutorialSaveData() => CheckDefaultValue();

    public override void CheckDefaultValue()
    {
        PlayerTutorial ??= [];
        PlayerTutorial.RemoveAll(t => t == null);
    }

    /// <summary>The section takes the store's live list itself (shared).</summary>
    public void CopyUpdatedData()
    {
        if (Stores.PlayerTutorialData.PlayerTutorial is { } live) PlayerTutorial = live;
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}
