/*
 * Checks the label component that shows the text of a language key, along with its static helpers
 * for formatting and ordinals. Label builds a bare object with a text component, and Step lets the
 * new label fill in its text. SwitchTo then changes the table and raises the menu event, which is
 * the signal that makes live labels refresh.
 */
using ZuvoDiri.Engine.UI;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Game.Tests.Localization;

public sealed class MultilanguageTests : GameTest
{
    static Multilanguage Label(string key)
    {
        var go = new GameObject("Label");
        go.AddComponent<RectTransform>();
        go.AddComponent<Text>();
        var label = go.AddComponent<Multilanguage>();
        // Set before the first Step, so the first text shown already belongs to this key.
        label.languageKey = key;
        return label;
    }

    // The settings menu switches the table and then announces a menu change; the sender does not matter.
    static void SwitchTo(SystemLanguage language)
    {
        LanguageController.Init(language);
        UIEvent.RaiseMenuChanged(null!, true);
    }

    [Fact]
    public void ALabel_ShowsItsKeysText_AndRelabelsWhenTheLanguageChanges()
    {
        LanguageController.Init(SystemLanguage.English);
        var label = Label("btn_common_close");
        Step();
        Assert.Equal("Close", label.text!.text);

        SwitchTo(SystemLanguage.Indonesian);
        Assert.Equal("Tutup", label.text.text);

        SwitchTo(SystemLanguage.English);
        Assert.Equal("Close", label.text.text);
    }

    [Fact]
    public void ADestroyedLabel_StopsListening()
    {
        var label = Label("btn_common_close");
        Step();
        // Kept apart from the label, because only the label component is destroyed and its text
        // component lives on.
        var text = label.text!;
        EngineObject.Destroy(label);
        Step();
        // Written after the label is gone. A label still listening would replace it with "Tutup"
        // at the switch.
        text.text = "untouched";

        SwitchTo(SystemLanguage.Indonesian);

        Assert.Equal("untouched", text.text);
    }

    [Fact]
    public void FormatParameters_FillThePlaceholders_AndStayThroughLaterRefreshes()
    {
        LanguageController.Init(SystemLanguage.English);
        var label = Label("label_demo_orders");
        // The label keeps the parameter itself and not the finished sentence, so the later switch
        // can put the same "3" into the Indonesian format.
        label.SetLanguageParam("3");
        Step();
        Assert.Equal("You have 3 new orders", label.text!.text);

        SwitchTo(SystemLanguage.Indonesian);

        Assert.Equal("Ada 3 pesanan baru untukmu", label.text.text);
    }

    [Fact]
    public void AFormatWithMorePlaceholdersThanParameters_IsShownUnformatted()
    {
        // string.Format throws when a placeholder has no argument; the helper gives back the raw
        // format instead, without filling in even the "{0}" it could.
        Assert.Equal("{0} of {1}", Multilanguage.SafeFormat("{0} of {1}", ["1"]));
        Assert.Equal("1 of 2", Multilanguage.SafeFormat("{0} of {1}", ["1", "2"]));
    }

    [Fact]
    public void SetLanguageKey_ShowsTheNewKeyAtOnce()
    {
        LanguageController.Init(SystemLanguage.English);
        var label = Label("btn_common_close");
        Step();

        label.SetLanguageKey("btn_common_no");

        // No Step runs in between, so the change of key has to refresh the text directly.
        Assert.Equal("No", label.text!.text);
    }

    [Theory]
    // English ordinals: 1st, 2nd, 3rd, and "th" for everything else, the teens and twenties included.
    [InlineData(SystemLanguage.English, 1, "1st")]
    [InlineData(SystemLanguage.English, 2, "2nd")]
    [InlineData(SystemLanguage.English, 3, "3rd")]
    [InlineData(SystemLanguage.English, 11, "11th")]
    [InlineData(SystemLanguage.English, 21, "21th")]
    [InlineData(SystemLanguage.English, 22, "22th")]
    [InlineData(SystemLanguage.English, 0, "0th")]
    [InlineData(SystemLanguage.Indonesian, 2, "2")]
    [InlineData(SystemLanguage.Indonesian, 22, "22")]
    public void GetNumberFormat_GivesEnglishOrdinals_AndBareNumbersOtherwise(SystemLanguage language, int v, string expected)
    {
        LanguageController.Init(language);

        Assert.Equal(expected, Multilanguage.GetNumberFormat(v));
    }
}
