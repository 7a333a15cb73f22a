using ZuvoDiri.Engine.Input;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Engine.Tests.Input;

public sealed class VirtualInputTests : EngineTest
{
    // Script per frame: "C" the control holds "Swipe", "c" it lets go, "K" its key goes down, "k" up, "." nothing.
    // Expected per frame: "D" down, "H" held, "U" up, "-" none.
    [Theory]
    [InlineData("C..c.", "DH,H,H,U,-")]
    [InlineData("K.k", "DH,H,U")]
    [InlineData("CK.c.k", "DH,H,H,H,H,U")] // held by either: no edge while the other still holds it
    [InlineData("..", "-,-")]
    public void ANamedButton_IsHeldByItsControlOrItsKey_WithEdgesInTheRightFrames(string script, string expected)
    {
        InputApi.BindVirtualKey("Swipe", KeyCode.LeftAlt);
        var seen = new List<string>();
        foreach (char c in script)
        {
            if (c == 'C') InputApi.SetVirtualButton("Swipe", true);
            if (c == 'c') InputApi.SetVirtualButton("Swipe", false);
            if (c == 'K') Host.Input.PressKey(KeyCode.LeftAlt);
            if (c == 'k') Host.Input.ReleaseKey(KeyCode.LeftAlt);
            Step();
            string s = (InputApi.GetVirtualButtonDown("Swipe") ? "D" : "") + (InputApi.GetVirtualButton("Swipe") ? "H" : "") + (InputApi.GetVirtualButtonUp("Swipe") ? "U" : "");
            seen.Add(s.Length == 0 ? "-" : s);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void AnAxis_KeepsItsValueFromTheNextFrame_AndAnUnknownNameReadsZero()
    {
        InputApi.SetVirtualAxis("Steer", 0.5f);
        Assert.Equal(0f, InputApi.GetVirtualAxis("Steer"));
        Step();
        Step();
        Assert.Equal(0.5f, InputApi.GetVirtualAxis("Steer"));
        Assert.Equal(0f, InputApi.GetVirtualAxis("Nothing"));
        Assert.False(InputApi.GetVirtualButton("Nothing"));
    }
}
