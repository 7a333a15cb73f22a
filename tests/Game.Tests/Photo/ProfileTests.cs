/*
 * Checks the profile's rules on plain values, then the rename screen and the avatar camera in a
 * running scene. The rule tests call ProfileRules directly, with the culture or current time
 * passed in where the result depends on it. The screen tests set the static ProfileData.data
 * before BuildProfile, which assembles the menu, its manager and the popups. The avatar tests
 * register a recording device and set CharacterVisual.playerVisual before creating the camera,
 * then compare its own count of renders with the draws the device noted.
 */
using System.Globalization;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.UI.Profile;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Photo;

/// <summary>The profile's rules (name, join date, figures), the rename on the screen, and the avatar drawn once a scene.</summary>
public sealed class ProfileTests : CharacterTest
{
    /// <summary>
    /// Characters outside the set are dropped, not replaced: é does not become e, and "Rp.100,000"
    /// closes up to "Rp100000".
    /// </summary>
    [Theory]
    [InlineData("Budi Santoso", "Budi Santoso")]
    [InlineData("a-b_c 9", "a-b_c 9")]
    [InlineData("José!?", "Jos")] // accents and punctuation go as they are typed
    [InlineData("<b>Ari</b>", "bArib")] // no markup can reach the rich text of the popups
    [InlineData("Rp.100,000", "Rp100000")]
    public void TheNameFilter_KeepsAsciiLettersDigitsHyphensUnderscoresAndSpaces(string typed, string kept) =>
        Assert.Equal(kept, ProfileRules.FilterName(typed));

    /// <summary>
    /// Null means the name is accepted; a refusal returns the key of its reason. Twenty characters
    /// is the last length that passes.
    /// </summary>
    [Theory]
    [InlineData("", ProfileRules.NameEmptyKey)]
    [InlineData("   ", ProfileRules.NameEmptyKey)]
    [InlineData("abcdefghijklmnopqrstu", ProfileRules.NameTooLongKey)] // 21 characters
    [InlineData("abcdefghijklmnopqrst", null)] // 20
    [InlineData("Ayu", null)]
    public void ANameIsRefused_WhenBlankOrLongerThanTwentyCharacters(string name, string? why) =>
        Assert.Equal(why, ProfileRules.NameRefusal(name));

    [Theory]
    [InlineData("05-03-2024", false, "05 March 2024")]
    [InlineData("31-12-1999", true, "20 July 2026")] // before 2000: today
    [InlineData("2024-03-05", true, "20 July 2026")] // not the stored form
    [InlineData(null, true, "20 July 2026")]
    public void TheJoinDate_IsReadInItsOwnForm_AndReplacedByTodayWhenItCannotBe(string? stored, bool replaced, string shown)
    {
        // The current time is an argument, so the replacement is predictable here; its hour and
        // minute do not reach the shown text.
        var date = ProfileRules.JoinDate(stored, new DateTime(2026, 7, 20, 15, 30, 0), out bool wasReplaced);
        Assert.Equal(replaced, wasReplaced);
        Assert.Equal(shown, ProfileRules.JoinDateShown(date, CultureInfo.GetCultureInfo("en-GB")));
    }

    /// <summary>
    /// For 45 points in 10 reviews the rating is 4.5, and floor(3.5) gives face 3. Even 4.99 stays
    /// at face 3, so face 4 needs a full 5. With no reviews the divisor becomes 1, and the
    /// resulting -1 is clamped to face 0.
    /// </summary>
    [Theory]
    // rating = total / max(1, reviews) in floating point; face = floor(clamp(r - 1, 0, 4)).
    [InlineData(0, 0, "0.00 / 5", 0)]
    [InlineData(4, 1, "4.00 / 5", 3)]
    [InlineData(45, 10, "4.50 / 5", 3)]
    [InlineData(10, 10, "1.00 / 5", 0)]
    [InlineData(499, 100, "4.99 / 5", 3)]
    [InlineData(50, 10, "5.00 / 5", 4)]
    public void TheRating_ShowsTwoDecimalsAndItsFace(int total, int reviews, string text, int face)
    {
        double r = ProfileRules.Rating(total, reviews);
        Assert.Equal(text, ProfileRules.RatingText(r, CultureInfo.InvariantCulture));
        Assert.Equal(face, ProfileRules.FaceIndex(r));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 12.7 shows as 12, so points never appear before they
    /// are fully earned.
    /// </summary>
    [Fact]
    public void Experience_IsTheWholePointsOverWhatTheLevelNeeds() =>
        Assert.Equal("12 / 75", ProfileRules.ExperienceText(12.7, 1)); // level 1 needs 1 x 25 + 50

    ProfileMenu BuildProfile(ProfileIconCamera? avatar = null)
    {
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 10);
        var root = UIBuild.Child(canvas.transform, "Menu");
        // Kept inactive while the profile and the MenuManager are added, so that their components
        // wake only once the whole tree stands and the manager can find the profile under it.
        root.gameObject.SetActive(false);
        var profile = ProfileLayout.Build(root.transform, avatar);
        root.gameObject.AddComponent<MenuManager>();
        root.gameObject.SetActive(true);
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        return profile;
    }

    [Fact]
    public void Renaming_FiltersAsTyped_StoresAGoodName_AndRefusesABlankOneWithItsReason()
    {
        ProfileData.data = new ProfileData { playerName = "Player" };
        var profile = BuildProfile();
        profile.manager!.Goto(profile, false);
        profile.ToggleChangeNamePanel(true);
        Assert.Equal("Player", profile.changeNameInput!.text);

        // Assigning the text passes through the same filter as typing: "!" and "#" go, the space
        // stays, and the field already holds the clean name before ChangePlayerName reads it.
        profile.changeNameInput.text = "Bu!di #1";
        Assert.Equal("Budi 1", profile.changeNameInput.text);
        profile.ChangePlayerName();
        Assert.Equal("Budi 1", ProfileData.data.playerName);
        Assert.Equal("Budi 1", profile.playerNameText!.text);
        Assert.False(profile.changeNamePanel!.activeSelf);

        profile.ToggleChangeNamePanel(true);
        // Both characters are filtered out, which leaves an empty name. The refusal must keep the
        // stored name and leave the panel open with its reason showing.
        profile.changeNameInput.text = "?!";
        profile.ChangePlayerName();
        Assert.Equal("Budi 1", ProfileData.data.playerName);
        Assert.True(profile.changeNamePanel.activeSelf);
        Assert.False(string.IsNullOrEmpty(profile.changeNameError!.text));
    }

    [Fact]
    public void AnUnreadableJoinDate_IsReplacedByTodayAndStored()
    {
        ProfileData.data = new ProfileData { joinedDate = "31-12-1999" };
        // Building the screen is enough to repair the stored date; the profile is not opened here.
        BuildProfile();
        Assert.NotEqual("31-12-1999", ProfileData.data.joinedDate);
        // Reading the stored value back without a replacement proves that today was written in the
        // form JoinDate accepts; otherwise it would be replaced again at each reading.
        Assert.True(ProfileRules.JoinDate(ProfileData.data.joinedDate, DateTime.Now, out bool replaced).Year >= 2000 && !replaced);
    }

    [Fact]
    public void TheAvatar_IsDrawnOncePerScene_AtTheHead_IntoOneShared256Image()
    {
        var device = new RecordingRenderDevice();
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        var visual = RigVisual();
        CharacterVisual.playerVisual = visual;
        var avatar = ProfileIconCamera.Create();
        var seen = new List<Texture>();
        // Subscribed before the first tick, so the only picture cannot be missed.
        avatar.onImageRendered += seen.Add;
        var profile = BuildProfile(avatar);
        // Far more ticks than one picture needs, so a camera that kept drawing would show up in
        // the counts below.
        Tick(60);

        Assert.Equal(1, avatar.renders);
        var image = Assert.Single(seen);
        Assert.Equal((256, 256), (image.width, image.height));
        Assert.Single(device.draws, d => ReferenceEquals(d.camera, avatar.camera));
        Assert.Same(visual.head, avatar.transform.parent);
        // The profile was never opened through its manager in this test, so the search takes in
        // inactive objects too.
        var picture = profile.GetComponentsInChildren<RawImage>(includeInactive: true).Single(r => r.name == "Picture");
        Assert.Same(image, picture.texture);
    }

    [Fact]
    public void TheAvatar_IsDrawnAgain_WhenTheRiderPutsOnItsLookAfterTheFirstPicture()
    {
        var device = new RecordingRenderDevice();
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        var visual = RigVisual();
        CharacterVisual.playerVisual = visual;
        var avatar = ProfileIconCamera.Create();
        Tick(60);
        Assert.Equal(1, avatar.renders);

        // A builder elsewhere dresses someone else as it starts: no new picture.
        new GameObject("OtherBuilder").AddComponent<ZuvoDiri.Customization.CharacterBuilderManager>();
        Tick(5);
        Assert.Equal(1, avatar.renders);

        var dresser = new GameObject("Builder");
        // Sitting under the rider's visual is what sets this builder apart from the one above, so
        // it is parented before the component is added and can start.
        dresser.transform.SetParent(visual.transform, false);
        dresser.AddComponent<ZuvoDiri.Customization.CharacterBuilderManager>();
        Tick(5);
        Assert.Equal(2, avatar.renders);
        // Dressed in a builder's start, the picture still waits for a frame's drawing: one draw per picture.
        Assert.Equal(2, device.draws.Count(d => ReferenceEquals(d.camera, avatar.camera)));
    }

    [Fact]
    public void TheAvatar_DressedWhileAPictureWaits_IsDrawnDressed_TheEarlierPictureLeavingTheCameraOn()
    {
        var device = new RecordingRenderDevice();
        Host.Runtime.Devices.Register<IRenderDevice>(device);
        var visual = RigVisual();
        CharacterVisual.playerVisual = visual;
        var avatar = ProfileIconCamera.Create();
        Tick(60);
        // Draws already spent on the first picture, subtracted below so that only those of the two
        // later pictures are counted.
        int before = device.draws.Count(d => ReferenceEquals(d.camera, avatar.camera));

        // A picture asked for, and the rider dressed in the very next frame's starts, before that picture is done.
        avatar.StartRoutine(avatar.Render());
        var dresser = new GameObject("Builder");
        dresser.transform.SetParent(visual.transform, false);
        dresser.AddComponent<ZuvoDiri.Customization.CharacterBuilderManager>();
        Tick(5);

        // One picture from the start, one asked for by the test and one caused by the dressing.
        Assert.Equal(3, avatar.renders);
        int draws = device.draws.Count(d => ReferenceEquals(d.camera, avatar.camera)) - before;
        Assert.InRange(draws, 1, 2); // the two pictures may share a frame's drawing, never none
        // The camera has to stay on when the earlier picture finishes while another waits, and go
        // off only after the last.
        Assert.False(avatar.camera!.enabled, "the camera rests once the last picture is drawn");
    }
}
