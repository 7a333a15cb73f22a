using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Stores;

/// <summary>Live store of the finished tutorial lessons; the section takes this list itself at the next write.</summary>
public static class PlayerTutorialData
{
    public static List<PlayerTutorial>? PlayerTutorial;

    public static PlayerTutorialSaveData? PlayerTutorialSaveData;

    public static void Init(bool isDataExist, PlayerTutorialSaveData savedData)
    {
        PlayerTutorialSaveData = savedData;
        savedData.CheckDefaultValue();
        PlayerTutorial = [.. savedData.PlayerTutorial];
    }

    public static void SaveRecord(Action<bool>? onFinished) => StoreServices.RequestSave(onFinished);

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerTutorial = null;
        PlayerTutorialSaveData = null;
    }
}
