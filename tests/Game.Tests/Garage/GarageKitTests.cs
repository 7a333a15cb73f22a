/*
 * Covers the garage module's shared helpers: language lines, the message queue and the colour
 * picker. Language source, selected language and message queue are static, so tests set what they
 * need before reading it. Text is looked up by its zero-based position in the language file, which
 * makes the splitting rules part of the contract. Messages go into a queue first and reach the
 * MessageController instance on a later frame, which is why Step calls sit between showing and
 * checking.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

public sealed class GarageKitTests : GameTest
{
    /// <summary>
    /// Replaces the static language source with one entry per text, named L0, L1 and so on. The
    /// list index is the language id, and a line's position in its text is the line id.
    /// </summary>
    static void UseLanguages(params string[] texts)
    {
        var list = texts.Select((t, i) => new LanguageInfo { languageName = "L" + i, textFile = new TextAsset("L" + i, t) }).ToList();
        LanguageManager.languages = () => list;
    }

    [Fact]
    public void Lines_SplitAtLineFeeds_KeepingCarriageReturnsAndEmptyLines()
    {
        // Only the line feed splits. The empty second entry must survive, because dropping it
        // would shift the id of every line after it.
        Assert.Equal(["a\r", "", "b\r", "c"], LanguageManager.SplitLines("a\r\n\nb\r\nc"));
    }

    [Fact]
    public void AMissingLine_ReadsEmpty_AndABadLanguageIdFallsBackToTheFirst()
    {
        UseLanguages("zero\none", "nol\nsatu");
        // Only ids 0 and 1 exist here, so 7 loads language 0. Line ids off either end, such as 40
        // and -1, read as an empty string instead of throwing.
        SettingsController.SelectedLanguageId = 7;
        LanguageManager.LoadLanguage();
        Assert.Equal(0, LanguageManager.loadedLanguageId);
        Assert.Equal("one", LanguageManager.GetString(1));
        Assert.Equal("", LanguageManager.GetString(40));
        Assert.Equal("", LanguageManager.GetString(-1));
    }

    [Fact]
    public void TheGamesLanguageChange_SetsTheModulesIndex_AndRefreshesShownLabels()
    {
        UseLanguages("zero\none", "nol\nsatu");
        var go = new GameObject("Label");
        go.SetActive(false); // set up like a template: the line is known before the label first shows
        var label = go.AddComponent<ZuvoDiri.Engine.UI.Text>();
        var m = go.AddComponent<MultiLanguageText>();
        m.lineIndex = 2; // 1-based: line id 1
        go.SetActive(true);
        Step();
        Assert.Equal("one", label.text);

        // No Step follows, so the label must be refreshed within this call.
        SettingsController.FollowGameLanguage(1);
        Assert.Equal(1, SettingsController.SelectedLanguageId);
        Assert.Equal("satu", label.text);
    }

    [Fact]
    public void TheShippedLanguages_HaveEveryLineTheModuleNames()
    {
        LanguageManager.languages = () =>
        [
            new() { textFile = ZuvoDiri.Engine.Assets.Resources.Load<TextAsset>("Garage/Language/English") },
            new() { textFile = ZuvoDiri.Engine.Assets.Resources.Load<TextAsset>("Garage/Language/Indonesian") },
        ];
        foreach (int id in new[] { 0, 1 })
        {
            SettingsController.SelectedLanguageId = id;
            LanguageManager.LoadLanguage();
            // The highest id checked below is 354, which needs at least 355 lines. A missing line
            // and a blank one both read as empty, so the loop catches either.
            Assert.True(LanguageManager.loadedLanguageLines.Count >= 355);
            foreach (int line in new[] { 31, 34, 41, 44, 50, 54, 109, 189, 205, 206, 208, 217, 219, 221, 225, 232, 233, 237, 353, 354 })
                Assert.NotEqual("", LanguageManager.GetString(line));
        }
    }

    [Fact]
    public void Messages_AreCutAt300_AndShownOneAFrameInOrder()
    {
        MessageController.ShowOkMessage("a", new string('x', 500), "Ok", null, false);
        bool yes = false;
        MessageController.ShowYesNoMessage("b", "sure?", "Yes", "No", null, () => yes = true, true);
        MessageController.ShowInputFieldMessage("c", "name", null, "", false);
        // The text is cut when it is queued, before any frame has run.
        Assert.Equal(300, MessageController.messagesQueue[0].message.Length);
        Step();
        var box = MessageController.Instance!;
        Assert.Equal("a", box.lastShowMessage.caption);
        Step();
        Assert.Equal("a", box.lastShowMessage.caption); // still shown: the next one waits
        // Closing the box frees it, but the next message waits for the following Step.
        box.Ok();
        Step();
        Assert.Equal("b", box.lastShowMessage.caption);
        box.Yes();
        // The callback runs inside Yes itself, with no frame in between.
        Assert.True(yes);
        Step();
        Assert.Equal(MessageType.InputField, box.lastShowMessage.type);
        Assert.False(box.SubmitUsable);
        box.ChangedInputField("Budi");
        Assert.True(box.SubmitUsable);
    }

    [Fact]
    public void PasteBeforeCopy_ShowsTheMessage_AndCopyPasteKeepsAlpha()
    {
        // Three hundred numbered lines, so the caption shows which id was looked up: 109.
        UseLanguages(string.Join("\n", Enumerable.Range(0, 300).Select(i => "line" + i)));
        var a = new ColorPicker();
        var b = new ColorPicker();
        int changed = 0, finished = 0;
        b.SetOnColorChangedCallback(_ => changed++, () => finished++);
        b.PasteColor();
        Assert.Equal("line109", MessageController.messagesQueue[^1].caption);
        Assert.Equal(0, changed);

        a.SetColor(new Color(0.2f, 0.4f, 0.8f, 0.5f));
        a.CopyColor();
        b.PasteColor();
        // A paste reports one change and one finish, unlike SetColor, which stays silent as the
        // next test shows.
        Assert.Equal((1, 1), (changed, finished));
        // The picker holds hue, saturation and value, so colours are compared to three decimals to
        // allow for conversion rounding.
        Assert.Equal(0.2f, b.Color.r, 3);
        Assert.Equal(0.4f, b.Color.g, 3);
        Assert.Equal(0.8f, b.Color.b, 3);
        Assert.Equal(0.5f, b.Color.a, 3);
    }

    [Fact]
    public void SetColorOfPureRed_MovesTheSlidersWithoutCallingBack()
    {
        var p = new ColorPicker();
        int calls = 0;
        p.SetOnColorChangedCallback(_ => calls++, () => calls++);
        p.SetColor(new Color(1f, 0f, 0f, 1f));
        Assert.Equal((0f, 1f, 1f), (p.hue, p.saturation, p.value));
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The value is y / height held between 0 and 1: 150 / 100 becomes 1 and -20 / 100 becomes 0.
    /// Zero height needs its own case, because 10 / 0 is infinity and would clamp to 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 100f, 1f)] // dragged above the top
    [InlineData(-20f, 100f, 0f)]
    [InlineData(25f, 100f, 0.25f)]
    [InlineData(10f, 0f, 0f)]    // an area of no height
    public void ASlidersValue_IsItsHeightInTheArea(float y, float height, float expected) =>
        Assert.Equal(expected, ColorPicker.SliderValue(y, height));
}
