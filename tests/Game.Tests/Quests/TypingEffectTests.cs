/*
 * Times the typewriter by stepping the game clock in fixed amounts and reading how many characters
 * the label shows. Each test starts one run through Type, whose callback records that the run
 * completed and at what game time. Characters come one per typing period, a whole page is held for
 * a second, and then the next page or the completion follows. The sound tests read the index into
 * the pool of audio sources to tell how many clicks were played.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Quests.Dialogue;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The conversations' typewriter on a stepped game clock.</summary>
public sealed class TypingEffectTests : GameTest
{
    readonly TypingEffect typing;
    readonly Text label;
    bool done;
    float doneAt = -1f;

    public TypingEffectTests()
    {
        var go = new GameObject("Typewriter");
        typing = go.AddComponent<TypingEffect>();
        // A fixed seed makes the typewriter's random draws repeatable from run to run.
        typing.random = new RandomSource(7);
        label = new GameObject("Label").AddComponent<Text>();
        Step();
    }

    /// <summary>
    /// A run that never completes leaves done false and doneAt at -1.
    /// </summary>
    void Type(params string[] pages) => typing.StartTyping(label, [.. pages], () => { done = true; doneAt = Time.time; });

    /// <summary>Steps until the label shows <paramref name="count"/> characters; the game time it took.</summary>
    float TimeUntilVisible(int count, float dt, float limit = 10f)
    {
        // If the characters never come, the loop ends at the limit, and the long time returned
        // fails the caller's range.
        float start = Time.time;
        while (label.maxVisibleCharacters < count && Time.time - start < limit) Step(dt);
        return Time.time - start;
    }

    [Fact]
    public void APageOfTwentyCharacters_IsWholeAfterAboutASecond_ThenHoldsASecondAfterOneMorePeriod()
    {
        float start = Time.time;
        Type("abcdefghijklmnopqrst");
        // One character per 0.05 s: 20 characters after 20 periods.
        float whole = TimeUntilVisible(20, 1f / 60f);
        // 20 x 0.05 s = 1 s; the range leaves one to two frames of slack, since a character can
        // only appear on a frame.
        Assert.InRange(whole, 0.98f, 1.04f);
        // One more period, then the 1 s hold: the completion at about 2.05 s.
        while (!done && Time.time - start < 5f) Step(1f / 60f);
        Assert.True(done);
        Assert.InRange(doneAt - start, 2.02f, 2.1f);
    }

    [Fact]
    public void LongFrames_ShowAtMostOneMoreCharacterAFrame()
    {
        Type("abcdefghij");
        int last = 0;
        for (int i = 0; i < 12; i++)
        {
            Step(0.2f); // four periods a frame
            // A negative count is taken as zero, as the difference would otherwise fall outside
            // the range.
            int now = Math.Max(0, label.maxVisibleCharacters);
            Assert.InRange(now - last, 0, 1);
            last = now;
        }
        // Twelve frames at one character each leave two to spare for ten characters, though their
        // 2.4 s would cover 48 periods.
        Assert.Equal(10, last);
    }

    [Fact]
    public void ItalicMarkup_IsNeverCounted_SoNoTagShowsHalfTyped()
    {
        Type("<i>Selamat pagi</i>");
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            Step(1f / 30f);
            most = Math.Max(most, label.maxVisibleCharacters);
            // The label holds the whole marked-up page from the first frame on; typing changes
            // just the visible count.
            Assert.Equal("<i>Selamat pagi</i>", label.text);
        }
        // "Selamat pagi": 12 shown characters, the tags not among them.
        Assert.Equal(12, label.characterCount);
        Assert.Equal(12, most);
    }

    [Fact]
    public void SkipTyping_CompletesThePage_ThenEndsTheHold_AndAfterTheLastPageCompletesAtOnce()
    {
        Type("first page of text", "second");
        TickSeconds(0.2f);
        // About 4 of the 18 characters are out after 0.2 s, so this skip falls in mid-page and the
        // next one in the hold.
        typing.SkipTyping();
        Step();
        Assert.Equal("first page of text".Length, label.maxVisibleCharacters);
        typing.SkipTyping();
        Step();
        Step();
        Assert.Equal("second", label.text);
        TickSeconds(0.5f); // 6 characters: typed by 0.35 s
        Assert.False(done);
        // The last page is whole and its 1 s hold still running, so this skip brings the
        // completion without the rest of the wait.
        typing.SkipTyping();
        Step();
        Assert.True(done);
    }

    [Fact]
    public void TheSkipConversationButton_StopsTheTyping_AndItsCompletionNeverComes()
    {
        Type("a page that is stopped");
        TickSeconds(0.3f);
        typing.OnSkipDialog();
        // Left alone, 22 characters and the hold would finish in a little over 2 s, so 5 s is
        // ample to catch a late completion.
        TickSeconds(5f);
        Assert.False(done);
        Assert.False(typing.IsTyping);
    }

    [Fact]
    public void ClicksEveryCountedCharacter_GoRoundThePool_WithPitchesBetweenNineTenthsAndElevenTenths()
    {
        typing.typingSound = Resources.Load<AudioClip>(ProceduralClips.Click);
        typing.soundIntervalRange = (1, 1);
        // The character after each shown one is counted: "b" to "g", six clicks; the pool of 5 wraps once.
        Type("abcdefg");
        TickSeconds(3f);
        // Six clicks over five sources: 6 mod 5 = 1.
        Assert.Equal(1, typing.currentSourceIndex);
        Assert.All(typing.allSources, s => Assert.InRange(s.pitch, 0.9f, 1.1f));
        Assert.Equal(5, typing.allSources.Count);
    }

    [Fact]
    public void Whitespace_NeverAdvancesTheClickCount()
    {
        typing.typingSound = Resources.Load<AudioClip>(ProceduralClips.Click);
        typing.soundIntervalRange = (1, 1);
        Type("a b c");
        TickSeconds(2f);
        // Only "b" and "c" are counted.
        Assert.Equal(2, typing.currentSourceIndex);
    }

    [Fact]
    public void ASpeedOfZero_ShowsThePageWholeInOneFrame()
    {
        typing.typingSpeed = 0f;
        Type("all at once");
        Step();
        // One Step must show all 11 characters, where a normal speed allows one a frame.
        Assert.Equal("all at once".Length, label.maxVisibleCharacters);
    }
}
