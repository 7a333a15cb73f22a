/*
 * Checks the timing, sounds, markup handling and completion callbacks of UITypewriter. Most tests
 * build a writer and a label, call Play and step in slices of Dt; TypeToEnd runs the typing out
 * and records when sounds play. Progress is read from maxVisibleCharacters, since the label holds
 * its whole text from the start. Typewriters affect each other: starting one completes another
 * that is still typing, so callbacks can run inside a Play call.
 */
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;

namespace ZuvoDiri.Game.Tests.Effects;

public sealed class TypewriterTests : GameTest
{
    const float Dt = 0.01f; // shorter than the shortest pause (0.04 s at 25 characters a second)

    static Text NewLabel(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    /// <summary>
    /// Play does nothing without cacheTextUI, so a usable writer needs this second, separate label.
    /// The clip is 2205 silent samples at 22050 Hz, which is 0.1 s.
    /// </summary>
    static UITypewriter NewTypewriter(string name = "Typewriter")
    {
        var writer = new GameObject(name).AddComponent<UITypewriter>();
        writer.cacheTextUI = NewLabel(name + " cache");
        writer.typewriteClip = AudioClip.Create("tick", new float[2205], 1, 22050);
        return writer;
    }

    /// <summary>Steps until the typing ends; returns the seconds it took and, for each sound, the number of
    /// characters visible when it played.</summary>
    (float seconds, List<int> soundsAt) TypeToEnd(UITypewriter writer, Text label)
    {
        var soundsAt = new List<int>();
        int index = writer.currentAudioSourceIndex;
        float seconds = 0f;
        // The 10 s limit ends the loop if typing never stops, so a broken writer fails an
        // assertion and does not hang the run.
        while (writer.IsPlaying && seconds < 10f)
        {
            Step(Dt);
            seconds += Dt;
            // A sound is noticed by the pool index moving on, which shows at most one per step. Dt
            // is shorter than the pause between characters, so two sounds cannot fall into the
            // same step.
            if (writer.currentAudioSourceIndex != index) soundsAt.Add(label.maxVisibleCharacters);
            index = writer.currentAudioSourceIndex;
        }
        return (seconds, soundsAt);
    }

    [Fact]
    public void EightCharacters_Take1Point82Seconds_AndSoundTheSecondFourthAndSixthCountedOnes()
    {
        var writer = NewTypewriter();
        var label = NewLabel("Label");
        int completed = 0;

        writer.Play(label, "Hi, you.", 25f, () => completed++);
        var (seconds, soundsAt) = TypeToEnd(writer, label);

        // 8 x 0.04 s + 0.5 s after the comma + 1 s after the full stop = 1.82 s (one step either side).
        Assert.InRange(seconds, 1.82f - 2 * Dt, 1.82f + 2 * Dt);
        // Counted: H i , y o u . (the space is not); the 2nd (i), 4th (y) and 6th (u) are characters 2, 5 and 7.
        Assert.Equal([2, 5, 7], soundsAt);
        Assert.Equal(1, completed);
        Assert.Equal(8, label.maxVisibleCharacters);
    }

    [Fact]
    public void Markup_MakesNoStepsAndNoSounds_AndStaysInTheLabel()
    {
        var writer = NewTypewriter();
        var label = NewLabel("Label");

        writer.Play(label, "<b>Hey</b>", 25f);
        var (seconds, soundsAt) = TypeToEnd(writer, label);

        Assert.Equal("Hey", writer.fullText);
        Assert.Equal("<b>Hey</b>", label.text);
        // Three steps of 0.04 s; only the 2nd counted character (e) sounds.
        Assert.InRange(seconds, 0.12f - 2 * Dt, 0.12f + 2 * Dt);
        Assert.Equal([2], soundsAt);
        // The end value counts the raw label text with its tags, 3 + 3 + 4 = 10, and not the three
        // characters of fullText. While typing runs the count follows the plain text, which is why
        // the sound on e is seen at 2.
        Assert.Equal(10, label.maxVisibleCharacters);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Skip_ShowsTheWholeText_AndCallsBackOnlyWhenAsked(bool invokeCallback, int expectedCalls)
    {
        var writer = NewTypewriter();
        var label = NewLabel("Label");
        int completed = 0;
        writer.Play(label, "Selamat pagi.", 25f, () => completed++);
        // Five steps are 0.05 s, little more than one character's pause, so most of the 13
        // characters are still hidden when Skip comes.
        Tick(5, Dt);

        writer.Skip(invokeCallback);
        // Further steps would bring out a callback that comes late, or typing that goes on after
        // the skip.
        Tick(5, Dt);

        Assert.Equal(expectedCalls, completed);
        Assert.False(writer.IsPlaying);
        // The callback is let go even when it was not run, so nothing later can call it.
        Assert.Null(writer.onComplete);
        Assert.Equal("Selamat pagi.".Length, label.maxVisibleCharacters);
    }

    [Fact]
    public void StartingASecondTypewriter_FinishesTheFirstAtOnce_AndBothReportTyping()
    {
        var first = NewTypewriter("First");
        var second = NewTypewriter("Second");
        var firstLabel = NewLabel("A");
        var secondLabel = NewLabel("B");
        int firstDone = 0, secondDone = 0;
        first.Play(firstLabel, "Satu dua tiga.", 25f, () => firstDone++);
        Tick(3, Dt);

        second.Play(secondLabel, "Empat.", 25f, () => secondDone++);

        // No step has passed since the second Play, so the first writer's text and callback were
        // completed inside that call.
        Assert.Equal((1, 0), (firstDone, secondDone));
        Assert.Equal("Satu dua tiga.".Length, firstLabel.maxVisibleCharacters);
        // The first writer has completed and still answers true, so IsPlaying does not tell
        // whether this particular writer is typing.
        Assert.True(first.IsPlaying && second.IsPlaying);
    }

    [Fact]
    public void PlayingAgainOnTheSameTypewriter_DoesNotRunTheNewCallbackEarly()
    {
        var writer = NewTypewriter();
        var label = NewLabel("Label");
        int firstDone = 0, secondDone = 0;
        writer.Play(label, "Pertama.", 25f, () => firstDone++);
        Tick(3, Dt);

        writer.Play(label, "Kedua.", 25f, () => secondDone++);

        // The old callback must be taken and run before the new one is stored. Storing first would
        // finish the old text with the new callback and give (0, 1).
        Assert.Equal((1, 0), (firstDone, secondDone));
        TypeToEnd(writer, label);
        Assert.Equal(1, secondDone);
    }

    [Fact]
    public void DestroyingATypewriterWhileItTypes_StillCallsBack()
    {
        var writer = NewTypewriter();
        int completed = 0;
        writer.Play(NewLabel("Label"), "Sampai jumpa.", 25f, () => completed++);
        Tick(3, Dt);

        EngineObject.Destroy(writer.gameObject);
        // The step lets the destruction take effect; code waiting on the callback would otherwise
        // be stuck when a dialogue object goes away.
        Step(Dt);

        Assert.Equal(1, completed);
    }

    [Fact]
    public void PauseAndResume_HoldAndContinueTheTyping()
    {
        var writer = NewTypewriter();
        var label = NewLabel("Label");
        writer.Play(label, "Tunggu sebentar.", 25f);
        // About 0.1 s types two or three of the 16 characters, which leaves plenty for the check
        // after Resume.
        Tick(10, Dt);

        writer.Pause();
        int shown = label.maxVisibleCharacters;
        // Half a second would show about 12 more characters at 25 a second if the pause did not
        // hold.
        Tick(50, Dt);
        Assert.Equal(shown, label.maxVisibleCharacters);

        writer.Resume();
        Tick(50, Dt);
        Assert.True(label.maxVisibleCharacters > shown);
    }

    [Fact]
    public void TheSoundPool_HasFiveQuietSourcesMadeOnce()
    {
        var writer = NewTypewriter();
        writer.Play(NewLabel("A"), "Satu.", 25f);
        // The second Play must reuse the pool of the first; building it again would add more
        // children and break the exact name list.
        writer.Play(NewLabel("B"), "Dua.", 25f);

        var names = writer.transform.children.Select(c => c.gameObject.name).ToList();

        Assert.Equal(["TypewriterAudio_0", "TypewriterAudio_1", "TypewriterAudio_2", "TypewriterAudio_3", "TypewriterAudio_4"], names);
        Assert.All(writer.audioSourcePool!, s => Assert.Equal(0.5f, s.volume));
    }

    [Fact]
    public void ASoundFrequencyOfZero_TypesSilently()
    {
        var writer = NewTypewriter();
        // Zero needs its own case: taking the character count modulo 0 would throw, and here it
        // has to mean no sound while typing goes on.
        writer.soundFrequency = 0;
        var label = NewLabel("Label");

        writer.Play(label, "Diam saja.", 25f);
        var (_, soundsAt) = TypeToEnd(writer, label);

        Assert.Empty(soundsAt);
        Assert.Equal(10, label.maxVisibleCharacters);
    }

    [Fact]
    public void WithoutTheHiddenLabel_NothingTypes()
    {
        // This writer is built without NewTypewriter, so cacheTextUI stays unset and Play must
        // leave before it touches the label.
        var writer = new GameObject("Bare").AddComponent<UITypewriter>();
        var label = NewLabel("Label");
        label.text = "before";

        writer.Play(label, "after", 25f);

        Assert.False(writer.IsPlaying);
        Assert.Equal("before", label.text);
    }
}
