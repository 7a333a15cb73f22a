/*
 * Checks the RichText markup functions on their own, and the Label that lays text out. The markup
 * tests pass strings straight to RichText and need no canvas. The label tests get a Label of font
 * size 20 from MakeLabel, set its properties and read the results at once, with no frame stepped
 * in between, so the layout has to be current on demand. Expected sizes rest on a headless advance
 * of 0.55 x size per character and a line height of 1.2 x size.
 */
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using Label = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class RichTextTests : UITest
{
    [Theory]
    [InlineData("<b>Rp</b> 5.000", "Rp 5.000")]
    [InlineData("<color=\"yellow\">Order</color> <size=20>ready</size>", "Order ready")]
    [InlineData("<color=#FF8800>hot</color>\nline two", "hot\nline two")]
    [InlineData("a < b and <unknown> stays", "a < b and <unknown> stays")]
    [InlineData("<i><b>∞</b></i>", "∞")]
    public void StripMarkup_LeavesWhatThePlayerReads(string markup, string plain)
    {
        Assert.Equal(plain, RichText.StripMarkup(markup));
        // The count must agree with the stripped text, so a line break counts as one character:
        // "hot\nline two" gives 3 + 1 + 8 = 12.
        Assert.Equal(plain.Length, RichText.VisibleCharacterCount(markup));
    }

    [Fact]
    public void Parse_AppliesNestedTagsAndRestoresOnClose()
    {
        // Each tag ends a span, giving five. Closing size puts back 10 while the colour tag is
        // still open, so "d" is red at size 10; only the closing colour tag returns "e" to white.
        var spans = RichText.Parse("a<color=red>b<size=30>c</size>d</color>e", Color.white, 10);
        Assert.Equal(["a", "b", "c", "d", "e"], spans.Select(s => s.text));
        Assert.Equal([Color.white, Color.red, Color.red, Color.red, Color.white], spans.Select(s => s.color));
        Assert.Equal([10f, 10f, 30f, 10f, 10f], spans.Select(s => s.size));
    }

    [Fact]
    public void Escape_StopsAPlayersNameFromOpeningTags()
    {
        string name = "<color=red>Hacker</color>";
        string shown = RichText.StripMarkup("Hi " + RichText.Escape(name));
        Assert.Contains("color=red", shown, StringComparison.Ordinal);
    }

    Label MakeLabel(string text, float width = 400, float height = 100)
    {
        var canvas = MakeCanvas();
        var t = Box(canvas.transform, "Label", 0, 0, width, height).gameObject.AddComponent<Label>();
        t.text = text;
        t.fontSize = 20;
        return t;
    }

    [Fact]
    public void MaxVisibleCharacters_CountsWithoutMarkup()
    {
        // "Hello world": 11 characters; the tags add none. Seven shows "Hello w".
        var t = MakeLabel("<b>Hello</b> <color=red>world</color>");
        t.maxVisibleCharacters = 7;
        // Spaces are taken out before comparing, so the test does not depend on which run, if any,
        // carries the space between the two words.
        var shown = string.Concat(t.Layout().runs.Select(r => r.text));
        Assert.Equal("Hellow", shown.Replace(" ", "", StringComparison.Ordinal));
        Assert.Equal("Hello world", t.plainText);
        Assert.Equal(11, t.characterCount);
        t.maxVisibleCharacters = 0;
        Assert.Empty(t.Layout().runs);
    }

    [Fact]
    public void PreferredSizes_FollowTheHeadlessAdvance()
    {
        // 10 characters x 0.55 x 20 = 110 wide; one line of 1.2 x 20 = 24.
        var t = MakeLabel("abcdefghij");
        Assert.Equal(110f, t.preferredWidth, 2);
        Assert.Equal(24f, t.preferredHeight, 2);
        // A line break makes two lines: 48.
        t.text = "abcde\nfghij";
        Assert.Equal(48f, t.preferredHeight, 2);
    }

    [Fact]
    public void Wrapping_BreaksAtSpacesToFitTheWidth_AndTruncateDropsLinesThatDoNotFit()
    {
        // Each 5-letter word is 55 wide, a space 11: two words (121) do not fit 100, so one word per line.
        var t = MakeLabel("aaaaa bbbbb ccccc", width: 100, height: 50);
        Assert.Equal(72f, t.preferredHeight, 2); // three lines of 24
        // The box is 50 high: two lines take 48 and a third would need 72, so the last word is
        // dropped.
        t.verticalOverflow = Label.VerticalWrapMode.Truncate;
        Assert.Equal(["aaaaa", "bbbbb"], t.Layout().runs.Select(r => r.text.Trim()));
    }

    [Fact]
    public void BestFit_ShrinksTheSizeUntilTheTextFits()
    {
        // 20 characters in 100 wide, no wrapping: 20 x 0.55 x s <= 100 gives s <= 9.09, so 9 (whole sizes from 30 down).
        var t = MakeLabel("abcdefghijabcdefghij", width: 100, height: 100);
        t.horizontalOverflow = Label.HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 6;
        t.resizeTextMaxSize = 30;
        // Size 10 would need 20 x 0.55 x 10 = 110, while size 9 needs 99 and fits in 100.
        Assert.Equal(9f, t.resolvedFontSize, 2);
    }
}
