/*
 * Drives the tutorial manager through its own calls, with no game screen built, and checks its
 * counts, events, current step and saved lessons. Manager takes the test's own steps or, when
 * given none, the content's; SetState or the fade-out event then opens a lesson, and UntilShown
 * waits until its panel can take a counted press. Steps with null text have nothing to type, so
 * one press is one count, while the default text brings the typewriter in. Saves only raise
 * saveRequests, so the expected figures are requests made since the test began.
 */
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Quests.Tutorial;
using G = ZuvoDiri.Quests.Tutorial.TutorialGroup;
using S = ZuvoDiri.Quests.Tutorial.TutorialState;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Tutorial;

/// <summary>The state machine: how a completion is counted, in what order its listeners run, what is saved.</summary>
public sealed class TutorialManagerTests : TutorialTest
{
    /// <summary>
    /// TypingOnIntroStep changes the step that is built; the other values differ only in how far
    /// the panel has got when the press comes.
    /// </summary>
    public enum When { TypingAfterFade, TypingOnIntroStep, DuringFadeIn, Shown }

    /// <summary>
    /// One press in each situation: while a normal step types it finishes the text and counts; on an intro step it
    /// only finishes the text; during the 0.5 s fade-in it finishes the fade (and the text) and counts nothing; on a
    /// shown, typed panel it counts.
    /// </summary>
    [Theory]
    [InlineData(When.TypingAfterFade, 1, false)]
    [InlineData(When.TypingOnIntroStep, 0, false)]
    [InlineData(When.DuringFadeIn, 0, false)]
    [InlineData(When.Shown, 1, false)]
    public void OnePress_CountsOrOnlyFinishesWhatRuns(When when, int counted, bool stillTyping)
    {
        // Two counts are asked for, so that one counted press leaves the step and its panel in
        // place to be checked.
        var manager = Manager([Tap(G.Map, S.MapIntro, count: 2, intro: when == When.TypingOnIntroStep)]);
        int raised = 0;
        manager.OnTutorialStepCompleted.AddListener(() => raised++);
        manager.SetState((int)S.MapIntro);
        // UntilShown would wait past the fade, so this steps only until the panel exists and then
        // one frame into its fade-in.
        if (when == When.DuringFadeIn)
        {
            while (Panel == null) Step();
            Step();
            Assert.True(Panel!.IsFading);
        }
        else UntilShown();
        // Ends the text beforehand, so the press has nothing left to finish and can only count.
        if (when == When.Shown) TutorialManager.TypeWriter!.Skip(true);
        else Assert.True(TutorialManager.TypeWriter!.IsPlaying, "the long text still types");

        manager.CompleteStep(false);

        Assert.Equal(counted, manager.CurrentStep);
        Assert.Equal(counted, raised);
        Assert.Equal(stillTyping, TutorialManager.TypeWriter.IsPlaying);
        Assert.False(Panel!.IsFading);
    }

    /// <summary>
    /// The step event is raised for each counted press, the completed event once at the third. The
    /// fourth press finds the chain ended and raises neither.
    /// </summary>
    [Fact]
    public void AStepOfThree_NeedsThreeCountedPresses_AndAFourthDoesNothing()
    {
        var manager = Manager([Tap(G.Map, S.MapIntro, count: 3, text: null)]);
        int raised = 0, completed = 0;
        manager.OnTutorialStepCompleted.AddListener(() => raised++);
        manager.OnTutorialCompleted.AddListener(_ => completed++);
        manager.SetState((int)S.MapIntro);
        UntilShown();

        manager.CompleteStep(false);
        manager.CompleteStep(false);
        Assert.Equal(0, completed);
        manager.CompleteStep(false);
        manager.CompleteStep(false);

        Assert.Equal((3, 1), (raised, completed));
        Assert.Null(manager.StepData); // the chain ended
    }

    /// <summary>
    /// The listener records the state current at the moment it is called, which shows that MapMain
    /// is set only after the listeners have run, yet within the same CompleteStep call.
    /// </summary>
    [Fact]
    public void CompletionListeners_SeeTheFinishedStep_BeforeTheNextOneIsSet_AndItsPanelSaves()
    {
        var manager = Manager([Tap(G.Map, S.MapIntro, S.MapMain, save: true, text: null), Tap(G.Map, S.MapMain, text: null)]);
        var seen = new List<(G group, S? state)>();
        manager.OnTutorialCompleted.AddListener(g => seen.Add((g, manager.StepData?.state)));
        manager.SetState((int)S.MapIntro);
        UntilShown();

        manager.CompleteStep(false);

        // The manager's own listener and the panel's came first; ours was added last and still sees MapIntro.
        Assert.Equal([(G.Map, S.MapIntro)], seen);
        Assert.Equal(S.MapMain, manager.StepData!.state);
        // The save flag is on the first step, so the group already counts as finished while its
        // second step is still open.
        Assert.Contains("Map", manager.FinishedTutorials);
        Assert.Equal(["Map"], PlayerTutorialData.PlayerTutorial!.Select(t => t.TutorialFinished));
        Assert.Equal(1, saveRequests);
    }

    /// <summary>
    /// Uses the content's steps with the opening lesson already in the save, so the fade-out that
    /// would open it on a fresh save leaves no step set.
    /// </summary>
    [Fact]
    public void ALessonSavedBefore_IsNotOpenedAgain_AndSavingTwiceAsksForOneSave()
    {
        var manager = Manager(finished: "BasicCharacterMechanics");
        UIEvent.RaiseFadeOutFinished();
        Step();
        Assert.Null(manager.StepData);

        manager.SetState((int)S.MapMain);
        manager.Save();
        // The group was recorded by the call before, so this one must not ask for another save.
        manager.Save();
        Assert.Equal(1, saveRequests);
    }

    [Fact]
    public void AFreshSave_OpensTheIntroOnTheFadeOut_AndAFadeDuringTheLessonDoesNotRestartIt()
    {
        var manager = Manager();
        UIEvent.RaiseFadeOutFinished();
        Step();
        Assert.Equal(S.Intro, manager.StepData!.state);
        UntilShown();
        // With the text still typing, the press could be spent on finishing it; ending it first
        // lets the press lead on to Movement.
        TutorialManager.TypeWriter!.Skip(true);
        manager.CompleteStep(false);
        UntilShown();
        Assert.Equal(S.Movement, manager.StepData!.state);

        // Movement is current by now, and a second fade-out must not set the state back to Intro.
        UIEvent.RaiseFadeOutFinished();
        Step();

        Assert.Equal(S.Movement, manager.StepData!.state);
    }

    /// <summary>
    /// Skipping without a save clears the progress flag and records nothing, so the same state can
    /// be opened a second time.
    /// </summary>
    [Fact]
    public void ASkipInTheOrderLesson_LetsItStartAgain_AndSavesWhenAsked()
    {
        var manager = Manager([Tap(G.OrderSystem, S.OrderIntro, text: null), Tap(G.OrderSystem, S.OrderDrop, save: true, text: null)]);
        manager.isOrderTutorialInProgress = true;
        manager.SetState((int)S.OrderIntro);
        UntilShown();

        manager.SkipTutorial(save: false);

        Assert.False(manager.isOrderTutorialInProgress);
        Assert.Empty(manager.FinishedTutorials);
        // The panel takes some frames to go after a skip; the wait ends as soon as it is gone, or
        // after 60 frames.
        for (int i = 0; i < 60 && Panel != null; i++) Step();
        Assert.False(manager.IsTutorialActive);

        manager.SetState((int)S.OrderIntro);
        UntilShown();
        manager.SkipTutorial(save: true);
        // OrderDrop was never reached and OrderIntro has no save flag, so the record comes from
        // the skip's own save argument.
        Assert.Contains("OrderSystem", manager.FinishedTutorials);
    }

    [Fact]
    public void AStateWithoutAStep_KeepsTheCurrentStep()
    {
        var manager = Manager([Tap(G.Map, S.MapIntro, text: null)]);
        manager.SetState((int)S.MapIntro);

        // The list holds no step for this state, so the call must leave the open one alone instead
        // of clearing it.
        manager.SetState((int)S.Bengkel);

        Assert.Equal(S.MapIntro, manager.StepData!.state);
    }

    [Fact]
    public void ResettingTheSavedLessons_ForgetsThemAtOnce()
    {
        var manager = Manager(finished: ["Map", "Phone"]);
        // Shows that the lessons were loaded from the save; without this the check after the reset
        // could pass on an empty list.
        Assert.True(manager.IsFinished("Map"));

        // No frame is stepped afterwards, so both the manager's list and the saved one must be
        // emptied within this call, with one save request for the two lessons.
        manager.ResetTutorialSaveData(save: true);

        Assert.False(manager.IsFinished("Map"));
        Assert.Empty(PlayerTutorialData.PlayerTutorial!);
        Assert.Equal(1, saveRequests);
    }
}
