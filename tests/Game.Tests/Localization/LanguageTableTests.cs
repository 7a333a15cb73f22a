/*
 * Pins down the text format that the language table parser accepts: key and text on each line,
 * comments, line endings and repeated keys. Each test parses a short literal and compares the
 * resulting dictionary, with no engine host needed.
 */
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Game.Tests.Localization;

public sealed class LanguageTableTests
{
    [Theory]
    // Only the first "=" splits; nothing is trimmed; a written backslash-n becomes a line feed.
    [InlineData("a=b=c", "a", "b=c")]
    [InlineData(" k = v ", " k ", " v ")]
    [InlineData("two=first\\nsecond", "two", "first\nsecond")]
    [InlineData("=no key", "", "no key")]
    [InlineData("empty=", "empty", "")]
    public void ALine_SplitsAtItsFirstEqualsSign_WithoutTrimming(string line, string key, string text)
    {
        var table = LanguageTable.Parse(line);

        // Single also returns the matching entry, so this checks key and text together.
        Assert.Equal(text, Assert.Single(table, e => e.Key == key).Value);
        Assert.Single(table);
    }

    [Theory]
    [InlineData("#x=y")]
    [InlineData("# comment")]
    [InlineData("no equals sign")]
    [InlineData("")]
    public void CommentsAndLinesWithoutEquals_AreSkipped(string line)
    {
        Assert.Empty(LanguageTable.Parse(line));
    }

    [Fact]
    public void WindowsAndUnixLineEndings_BothSplit_AndLeaveNoCarriageReturn()
    {
        var table = LanguageTable.Parse("a=1\r\nb=2\n\n#c=3\r\nd=4");

        // A carriage return left behind would make the first value "1\r" and fail the comparison.
        // The blank line and the "#c=3" line add no entry.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2", ["d"] = "4" }, table);
    }

    [Fact]
    public void ARepeatedKey_KeepsItsFirstText_AndReportsTheKey()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        Log.MessageLogged += OnLog;
        try
        {
            // The second line neither throws nor overwrites: the parser logs an error that names
            // the key and goes on.
            var table = LanguageTable.Parse("greet=Hello\ngreet=Hi");

            Assert.Equal("Hello", table["greet"]);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        Assert.Contains(errors, e => e.Contains("Double key of:greet", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        var table = LanguageTable.Parse("Close=A\nclose=B");

        Assert.Equal(("A", "B"), (table["Close"], table["close"]));
    }
}
