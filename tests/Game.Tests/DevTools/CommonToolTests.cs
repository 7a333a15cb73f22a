/*
 * Checks how the money input is read: TryReadAmount either accepts a 32-bit whole number or
 * refuses with a message that tells empty text from wrong text.
 */
using ZuvoDiri.DevTools;

namespace ZuvoDiri.Game.Tests.DevTools;

public sealed class CommonToolTests
{
    [Theory]
    [InlineData("", false, 0, CommonTool.EmptyInputMessage)]
    [InlineData(null, false, 0, CommonTool.EmptyInputMessage)]
    [InlineData("abc", false, 0, CommonTool.WrongInputMessage)]
    [InlineData("12.5", false, 0, CommonTool.WrongInputMessage)]
    [InlineData("99999999999", false, 0, CommonTool.WrongInputMessage)] // beyond a 32-bit whole number
    [InlineData("-500", true, -500, "")]                               // used as it stands in a developer build
    [InlineData("2500", true, 2500, "")]
    public void TheMoneyInput_IsAWholeNumber_OrARefusal(string? input, bool ok, int amount, string refusal)
    {
        Assert.Equal(ok, CommonTool.TryReadAmount(input, out int read, out string message));
        // A refusal leaves the amount at 0, and an accepted input leaves the message empty.
        Assert.Equal(amount, read);
        Assert.Equal(refusal, message);
    }
}
