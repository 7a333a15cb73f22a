using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Quests.Tutorial;

namespace ZuvoDiri.Game.Tests.Tutorial;

/// <summary>The tutorial canvas and manager on a save whose finished lessons the test gives, with the steps of the
/// content or of the test; saves are counted, not written.</summary>
public abstract class TutorialTest : GameTest
{
    protected int saveRequests;

    protected TutorialTest()
    {
        LanguageController.Init(SystemLanguage.English);
        StoreServices.requestSave = done => { saveRequests++; done?.Invoke(true); };
    }

    protected TutorialManager Manager(IEnumerable<TutorialStep>? steps = null, params string[] finished)
    {
        var save = new PlayerTutorialSaveData();
        save.PlayerTutorial.AddRange(finished.Select(f => new PlayerTutorial { TutorialFinished = f }));
        PlayerTutorialData.Init(true, save);
        var manager = TutorialLayer.Build()!;
        if (steps != null) manager.loadSteps = () => steps;
        Step();
        return manager;
    }

    protected static TutorialStep Tap(TutorialGroup group, TutorialState state, TutorialState? next = null, int count = 1,
        bool save = false, bool intro = false, string? text = "tutorial_stress") => new()
    {
        group = group, state = state, nextStep = next, stepToComplete = count, saveOnComplete = save, isIntro = intro,
        prefab = new TutorialPanelData { text = text },
    };

    protected static TutorialPanelPrefab? Panel => TutorialManager.TutorialUI?.CurrentPrefab;

    /// <summary>Until the step's panel is built and its fade-in has ended (about 0.5 s).</summary>
    protected void UntilShown()
    {
        for (int i = 0; i < 120 && (Panel == null || Panel.IsFading || Panel.MainPanel!.alpha < 1f); i++) Step();
        Assert.True(Panel is { IsFading: false }, "the panel should be shown");
    }
}
