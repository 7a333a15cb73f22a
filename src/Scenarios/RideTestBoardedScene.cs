using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>The ride test with the player getting on by themselves: for looking at the rider on the scooter.</summary>
public static class RideTestBoardedScene
{
    public const string Name = "RideTestBoarded";

    public static void Build(Scene scene)
    {
        RideTestScene.Build(scene);
        new GameObject("AutoBoard").AddComponent<AutoBoard>();
    }

    /// <summary>Asks to get on once everything has settled, as the RIDE button would, and says when riding starts.</summary>
    [ExecutionOrder(-500)]
    sealed class AutoBoard : Behaviour
    {
        const int AskOnFrame = 20;
        int frames;
        bool reported;

        protected override void Update()
        {
            if (++frames == AskOnFrame) UserInput.enterExitPressed = true;
            if (reported || PlayerCharacter.Instance == null || PlayerCharacter.Instance.state != PlayerCharacter.State.Ride) return;
            reported = true;
            Log.Info("[RideTest] Riding");
            RunReport.Set("RideTest.riding", true);
        }
    }
}
