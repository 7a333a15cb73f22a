/*
 * Checks the plain dialogue records without playing a conversation: how a speaker's name and text
 * pages are translated, and how the library finds dialogues and groups by number. Translation
 * relies on two static settings, the language and the profile with the player's name, so both are
 * set before each test. The look-ups return the library's own records and not copies, which is why
 * options set on a line remain there.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.Dialogue.DialogueSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>Speakers, pages and look-ups of the dialogue records.</summary>
public sealed class DialogueDataTests : GameTest
{
    public DialogueDataTests()
    {
        LanguageController.Init(SystemLanguage.English);
        ProfileData.data = new ProfileData { playerName = "Ayu" };
    }

    /// <summary>
    /// Letter case does not matter for the player. A text that is no known key, such as "Pak
    /// Ujang", is shown as written.
    /// </summary>
    [Theory]
    [InlineData("Player", "Ayu", true)]
    [InlineData("PLAYER", "Ayu", true)]
    [InlineData("player", "Ayu", true)]
    // A key wins over "player", but the line is still played as the player's.
    [InlineData("npc_player_11", "npc_player_11", true)]
    [InlineData("npc_name_11", "Grandpa Harjo", false)]
    [InlineData("Pak Ujang", "Pak Ujang", false)]
    [InlineData("", "", false)]
    public void TheSpeaker_ShowsItsNameByTheRules(string speaker, string shown, bool isPlayer)
    {
        var line = new Dialogue { Speaker = speaker };
        Assert.Equal(shown, line.SpeakerTranslated);
        Assert.Equal(isPlayer, line.IsPlayer);
    }

    [Fact]
    public void AFlashbackMonologue_HasTheQuotedItalicsOutsideThePlainItalics()
    {
        var line = new Dialogue { Speaker = "flashback_ibu", IsMonologue = true, TextLines = ["dlg_102_2_0"] };
        // The expected nesting from the outside in is italics, quotation marks, italics, text;
        // applying the two wrappings in the other order would move the quotation marks inside both
        // tags.
        Assert.Equal("<i>\"<i>Always come home before the maghrib call, Nak.</i>\"</i>", Assert.Single(line.GetTextLinesTranslated()));
    }

    [Fact]
    public void BothPlaceholders_BecomeThePlayersName_AndOtherBracketsStay()
    {
        var line = new Dialogue { TextLines = ["[Karakter] [Karakter] [Character] [Player]"] };
        // Replacement covers repeated placeholders, not just the first, while an unknown bracket
        // such as [Player] is left as text.
        Assert.Equal("Ayu Ayu Ayu [Player]", Assert.Single(line.GetTextLinesTranslated()));
    }

    [Fact]
    public void MarkupInThePlayersName_CannotOpenATag()
    {
        // Replaces the constructor's profile; the name is filled in when the pages are requested,
        // so this one is used. The test only demands that no opening size tag survives, not what
        // the name turns into.
        ProfileData.data = new ProfileData { playerName = "<size=90>Ayu" };
        var line = new Dialogue { TextLines = ["Hi [Character]"] };
        Assert.DoesNotContain("<size", Assert.Single(line.GetTextLinesTranslated()));
    }

    [Fact]
    public void AMissingKey_ShowsTheKeyItself()
    {
        var line = new Dialogue { TextLines = ["dlg_no_such_key"] };
        Assert.Equal("dlg_no_such_key", Assert.Single(line.GetTextLinesTranslated()));
    }

    [Fact]
    public void LookUps_FindDialoguesAndGroups_AndARepeatedNumberKeepsTheFirstWithoutLosingTheRest()
    {
        // Kept in a variable so that the look-up can be checked by reference, as both records
        // numbered 5 look alike.
        var first = new DialogueData { DialogueID = 5 };
        var lib = new DialogueLibrary
        {
            DialogueGroups =
            [
                new DialogueGroup { GroupId = 1, Dialogues = [first, new DialogueData { DialogueID = 5 }, new DialogueData { DialogueID = 6 }] },
                new DialogueGroup { GroupId = 2 },
            ],
        };
        Assert.True(lib.DialogueDataById(5, out var found));
        Assert.Same(first, found);
        // Number 6 comes after the repeated 5, so finding it shows that the duplicate does not
        // stop the rest from being found.
        Assert.True(lib.DialogueDataById(6, out _));
        Assert.True(lib.DialogueGroupById(2, out var empty));
        // A group given no dialogues has an empty list and not null, so callers can loop over it.
        Assert.Empty(empty!.Dialogues);
        Assert.False(lib.DialogueDataById(7, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void CustomOptions_StayOnTheSharedLine()
    {
        var lib = new DialogueLibrary { DialogueGroups = [new DialogueGroup { GroupId = 1, Dialogues = [new DialogueData { DialogueID = 9, DialogueLines = [new Dialogue()] }] }] };
        lib.DialogueDataById(9, out var d);
        var options = new List<DialogueOption> { new() { Text = "Quest", BranchToDialogueID = 8, CustomData = "7" } };
        // Set on the record from the first look-up and read through a second one: the same list
        // instance comes back, so the options stay with the library until they are replaced.
        d!.DialogueLines[0].SetCustomOptions(options);
        lib.DialogueDataById(9, out var again);
        Assert.Same(options, again!.DialogueLines[0].Options);
        Assert.True(options[0].IsBranching && options[0].HasCustomData);
        Assert.False(new DialogueOption().IsBranching);
    }
}
