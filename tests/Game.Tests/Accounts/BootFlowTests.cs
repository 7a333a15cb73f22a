/*
 * Loads the boot scene in the stepped test host and checks which scene start-up ends in, what it
 * asks on the way and which settings it uses. Boot puts the clock settings and the game services
 * client into static fields, loads the scene and hands back its InitManager; the tests then step
 * the host until a step, popup or scene appears. Those statics have to be set before the scene
 * loads. Player data also lives in statics, so a test that imitates a restart clears them by hand
 * after writing its save.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.GameServices;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Storage;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Clock;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.GameServices;
using ZuvoDiri.Scenes;
using ZuvoDiri.UI;

namespace ZuvoDiri.Game.Tests.Accounts;

/// <summary>The start-up scene from a fresh or a used data folder, without network.</summary>
public sealed class BootFlowTests : GameTest
{
    readonly CloudFixture fx = new();

    public override void Dispose()
    {
        base.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// The offline flag goes to the clock settings and to the services device alike, so the two
    /// agree. Without services the client is null and the flag reaches the clock alone.
    /// </summary>
    InitManager Boot(bool offline = true, bool services = true)
    {
        GlobalTime.settings = new GlobalTimeSettings { offline = offline };
        GameServicesManager.client = services ? fx.Device("A", offline) : null;
        SceneManager.LoadSceneNow(BootScene.Name);
        return EngineObject.FindFirst<InitManager>()!;
    }

    /// <summary>
    /// Null while no scene is active. Null also differs from BootScene.Name, so the waits below end
    /// on it too, and the scene itself is compared afterwards where it matters.
    /// </summary>
    static string? Active => SceneManager.GetActiveScene()?.name;

    [Fact]
    public void Offline_AFreshStart_ReachesTheGuestWarningWithinAFewFrames_ThenTheFirstScene()
    {
        var init = Boot();
        int frames = 0;
        // The counter goes up with each check of the condition. The limit of 30 only ends a
        // hopeless wait; the real bound is the 6 asserted after it.
        Assert.True(Host.StepUntil(() =>
        {
            frames++;
            return UserManager.Instance?.shownPopup != null;
        }, 30), "no guest warning");
        Assert.True(frames <= 6, $"the guest warning took {frames} frames");
        Assert.Equal(InitManager.Step.Accounts, init.step);
        Assert.Equal("guest_warning", UserManager.Instance!.shownPopup);
        Assert.Equal("account:guest_warning", FirstScreen.Name);

        // The button is taken from the popup before Hide and its action is called after it, which
        // stands in for a click and does not depend on what Hide leaves in the popup.
        var popup = Popup.Instance!;
        var guest = popup.param!.buttons![0];
        popup.Hide();
        guest.action!();
        Assert.True(Host.StepUntil(() => Active is MainMenuScene.Name or InitManager.CharacterCustomizationScene, 120));
        Assert.Equal(InitManager.ChooseNextScene(characterExists: false), Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASavedCharacter_OpensTheMainMenu_AndNoneOpensTheBuilder(bool characterExists)
    {
        // A guest's save from an earlier start, with or without a character.
        SaveStartup.Install();
        // The load is an enumerator, so draining it here runs it to its end without a scene to
        // drive it.
        var load = SaveDataManager.LoadAllPlayerData();
        while (load.MoveNext()) { }
        ProfileData.data!.characterJSON = characterExists ? "{\"Gendr\":0}" : null;
        bool? saved = null;
        // The callback has to come before SavePlayerData returns: nothing is stepped in between,
        // and a null result fails the assertion.
        SaveDataManager.SavePlayerData(SaveDataSource.CacheOrNetwork, ok => saved = ok);
        Assert.True(saved);
        // With both statics emptied, start-up has to find the character in the data folder and not
        // in memory left from the lines above.
        PlayerSaveData.PlayerData = null;
        ProfileData.data = null;

        Boot();
        Assert.True(Host.StepUntil(() => Active != BootScene.Name, 120), "start-up did not go on");
        Assert.Null(UserManager.Instance?.shownPopup); // a guest with a save on this computer is not asked again
        Assert.Equal(InitManager.ChooseNextScene(characterExists), Active);
        if (Active == MainMenuScene.Name)
        {
            Tick(3);
            Assert.Equal(MainMenuScene.Name, FirstScreen.Name);
        }
    }

    [Fact]
    public void TheFirstSceneChange_IsAnnouncedLikeEveryLaterOne()
    {
        var heard = new List<string>();
        // The operation is noted only as present or not, so the whole announcement can be compared
        // as one text. The list comparison below also fails on a second announcement.
        GameplayEvent.onSceneLoading += (name, screen, op) => heard.Add($"{name} {screen} {op != null}");
        Boot(services: false);
        Assert.True(Host.StepUntil(() => Active != BootScene.Name, 120));

        Assert.Equal([$"{InitManager.ChooseNextScene(characterExists: false)} False True"], heard);
    }

    [Fact]
    public void WithoutGameServices_StartUpAsksNothing()
    {
        Boot(services: false);
        Assert.True(Host.StepUntil(() => Active != BootScene.Name, 120));
        Assert.Null(UserManager.Instance!.shownPopup);
        Assert.Equal(UserType.Guest, UserManager.UserType);
    }

    [Fact]
    public void TheBuildSettingsOfTheScene_AreInForceBeforeTheFirstSave()
    {
        var init = Boot(services: false);
        // Boot has loaded the scene but no frame has been stepped yet, so the settings can still
        // be swapped before start-up goes on. Assert.Same then checks for this very object, not an
        // equal one.
        init.buildSettings = new BuildSettings { encryptSaveData = false };
        Assert.True(Host.StepUntil(() => Active != BootScene.Name, 120));
        Assert.Same(init.buildSettings, BuildSettings.Instance);
        Assert.Same(init.buildSettings, init.playSettings);

        bool? saved = null;
        SaveScheduler.Instance!.Save(ok => saved = ok);
        Assert.True(Host.StepUntil(() => saved != null, 60));
        Assert.True(saved);
        string text = File.ReadAllText(Path.Combine(Host.DataDirectory, SaveDataManager.PlayerDataName));
        Assert.StartsWith("{", text); // not encrypted
    }

    [Fact]
    public void AClockThatNeverAnswers_DoesNotHoldStartUpBeyondItsGuard()
    {
        // Boot is not used here because it would replace the clock settings with ones that have no
        // such host or timeout.
        GlobalTime.httpHandler = new NeverAnswers();
        GlobalTime.settings = new GlobalTimeSettings { host = "https://time.invalid/", timeoutSeconds = 60f };
        GameServicesManager.client = null;
        SceneManager.LoadSceneNow(BootScene.Name);
        var init = EngineObject.FindFirst<InitManager>()!;
        Step();
        // At most 600 steps of 0.05 s make 30 s, half of the 60 s in timeoutSeconds, so the wait
        // must end before that setting could end it.
        Assert.Equal(InitManager.Step.WaitingForClock, init.step);
        // Real time stands still in the headless host unless stepped: step it past the guard.
        Assert.True(Host.StepUntil(() => init.step != InitManager.Step.WaitingForClock, 600, dt: 0.05f));
    }

    /// <summary>
    /// The delay ends only through the token. The continuation runs after a cancellation too, so
    /// the task then yields an empty response and does not throw.
    /// </summary>
    sealed class NeverAnswers : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.Delay(Timeout.Infinite, cancellationToken).ContinueWith(_ => new HttpResponseMessage(), TaskScheduler.Default);
    }
}
