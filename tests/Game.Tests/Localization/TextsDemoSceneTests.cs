/*
 * Plays the texts demo scene through one press of its language button and checks what the player
 * would then see. The press has to relabel the texts, restart the typewriter on the translated
 * line and leave the badge in place.
 */
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Effects;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Game.Tests.Localization;

public sealed class TextsDemoSceneTests : GameTest
{
    /// <summary>
    /// Single throws unless exactly one label has the key, so a duplicate in the scene fails too.
    /// </summary>
    static string Shown(string key) =>
        EngineObject.FindAll<Multilanguage>().Single(m => m.languageKey == key).text!.text;

    [Fact]
    public void TheSwitchButton_RelabelsInIndonesian_AndRetypesTheLine()
    {
        SceneManager.LoadScene("TextsDemo");
        Tick(3);
        Assert.Equal("Language: English", Shown("label_demo_language"));
        var switchButton = EngineObject.FindAll<Button>().Single(b => b.gameObject.name == "Switch Button");

        switchButton.onClick.Invoke();
        Tick(2);

        Assert.Equal("Bahasa: Indonesia", Shown("label_demo_language"));
        Assert.Equal("Ada 3 pesanan baru untukmu", Shown("label_demo_orders"));
        // The button names the language it would switch to, so it reads "English" while Indonesian
        // is shown.
        Assert.Equal("English", Shown("btn_demo_switch"));
        var writer = EngineObject.FindFirst<UITypewriter>()!;
        Assert.True(writer.IsPlaying);
        Assert.StartsWith("Pesanan baru", writer.fullText, StringComparison.Ordinal);
        Assert.NotNull(EngineObject.FindFirst<BadgeNotification>()!.badge);
    }
}
