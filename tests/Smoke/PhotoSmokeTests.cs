namespace ZuvoDiri.Smoke;

/// <summary>The photo modes, the phone's home screen and the profile, reached by clicks and keys from the game's
/// own start (a first start as a guest, the main menu, the ride into the city).</summary>
public sealed class PhotoSmokeTests
{
    const string ProfileCard = "Profile/Card", Portrait = "Profile/Card/Identity/Avatar/Picture", FullOutline = "PhotoMode Canvas/FullDisplay/Frame/Outline";
    const string Home = "Phone/Screen/Home";
    const string SmallFrame = "PhoneCamera Canvas/Panel/BottomBar/SmallPreview/SmallDisplay/Frame";
    static readonly string[] AppIcons = [.. new[] { "Zuvo", "Quest", "Minigame", "Achievement", "Leaderboard", "Photo" }.Select(a => a + "AppIcon/Icon")];

    /// <summary>A strip of <paramref name="pixels"/> along a box's top edge, its corners left out.</summary>
    static (float x0, float y0, float x1, float y1) TopEdge((float x0, float y0, float x1, float y1) box, float pixels)
    {
        float inset = (box.x1 - box.x0) / 10f;
        return (box.x0 + inset, box.y0, box.x1 - inset, box.y0 + pixels);
    }

    static double Distance((double r, double g, double b) a, (double r, double g, double b) b) =>
        Math.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    // The rider's hair in the record's first colour, #8E5B5C, as the light falls on it: red well above green, and
    // green and blue alike (the skin's green is well above its blue, the sky is blue).
    static bool Hair((byte r, byte g, byte b, byte a) p) => p.r is >= 110 and <= 235 && p.r - p.g > 35 && Math.Abs(p.g - p.b) < 22;

    static bool White((byte r, byte g, byte b, byte a) p) => p.r > 235 && p.g > 235 && p.b > 235;
    // The theme's panel blue-black of the profile card.
    static bool Panel((byte r, byte g, byte b, byte a) p) => p.r < 50 && p.g < 60 && p.b > 35 && p.b < 80;

    [SmokeFact]
    public void FreePhoto_Selfie_PhoneHome_AndTheProfile_AsAPlayerReachesThem()
    {
        var run = DesktopRun.Run("PhotoTour", 20000, DesktopRun.Result.Boxes([ProfileCard, Portrait, FullOutline, SmallFrame, Home, .. AppIcons]));

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("PhotoTour.profileShown"));
        Assert.Equal("true", run.Value("PhotoTour.profileClosedByEscape"));
        // Drawn when placed, and once more when the rider puts on its look after that: never frame after frame.
        Assert.InRange(int.Parse(run.Value("PhotoTour.avatarRenders"), System.Globalization.CultureInfo.InvariantCulture), 1, 2);
        Assert.Equal("1", run.Value("PhotoTour.cityAvatarRenders"));
        Assert.Equal("true", run.Value("PhotoTour.freeModeOpen"));
        Assert.Equal(run.Value("PhotoTour.windowSize"), run.Value("PhotoTour.freePhotoSize"));
        Assert.Equal("true", run.Value("PhotoTour.freePhotoShown"));
        // The red shutter was on screen when the photo was taken; the photo does not hold it.
        Assert.True(run.Number("PhotoTour.freePhotoShutterRed") < 0.05, $"the shutter's red covers {run.Value("PhotoTour.freePhotoShutterRed")} of its place in the photo");
        Assert.Equal("true", run.Value("PhotoTour.freeModeClosed"));
        Assert.Equal("true", run.Value("PhotoTour.freeModeRestored"));
        Assert.Equal("true", run.Value("PhotoTour.phoneCameraOpen"));
        Assert.Equal("true", run.Value("PhotoTour.phoneCameraBackFirst"));
        Assert.Equal("true", run.Value("PhotoTour.selfie"));
        Assert.Equal("1", run.Value("PhotoTour.selfieCaptured"));
        Assert.Equal("true", run.Value("PhotoTour.selfiePreview"));
        Assert.Equal("true", run.Value("PhotoTour.selfieFullShown"));
        Assert.Equal("true", run.Value("PhotoTour.phoneCameraClosed"));
        Assert.Equal("true", run.Value("PhotoTour.phoneCameraRestored"));
        Assert.Equal("Gameplay", run.Value("PhotoTour.cameraScene"));

        // The profile's card in the middle of the window, its panel blue-black.
        var profile = run.Stage("profile");
        var cardBox = run.Widget(ProfileCard, "profile");
        Assert.InRange((cardBox.x0 + cardBox.x1) / 2f, profile.Width * 0.4f, profile.Width * 0.6f);
        double card = profile.ShareIn(cardBox, Panel);
        Assert.True(card > 0.35, $"the profile's panel covers {card:P0} of its card at {cardBox}");
        // The portrait wears the rider's hair: the top of its head is the hair's colour, not bare skin (bald, about 5%).
        var portrait = run.Widget(Portrait, "profile");
        double hair = profile.ShareIn((portrait.x0, portrait.y0, portrait.x1, portrait.y0 + (portrait.y1 - portrait.y0) * 0.25f), Hair);
        Assert.True(hair > 0.12, $"the portrait's top quarter at {portrait} is only {hair:P0} hair");
        // The full-screen photo sits in its white outline, all round the window's edge (8 pixels of it at the top).
        var photo = run.Stage("freephoto");
        var outlineBox = run.Widget(FullOutline, "freephoto");
        Assert.True(outlineBox.x0 < photo.Width * 0.05f && outlineBox.x1 > photo.Width * 0.95f, $"the outline at {outlineBox} does not run round the window");
        double outline = DesktopRun.Result.ShareIn(photo, TopEdge(outlineBox, 6f), White);
        Assert.True(outline > 0.6, $"the photo's outline covers {outline:P0} of its top edge");
        // The phone's home screen: six app tiles in two rows of three, each standing out from the wallpaper (read
        // from the home screen's empty lower part).
        var home = run.Stage("phonehome");
        var wallpaper = home.MeanIn(run.Widget(Home, "phonehome"), 0.1f, 0.8f, 0.9f, 0.95f);
        var tiles = AppIcons.Select(a => run.Widget(a, "phonehome")).ToArray();
        for (int i = 0; i < tiles.Length; i++)
        {
            double apart = Distance(home.MeanIn(tiles[i], 0.15f, 0.15f, 0.85f, 0.85f), wallpaper);
            Assert.True(apart > 50, $"the app tile {AppIcons[i]} is only {apart:F0} from the wallpaper {wallpaper}");
            if (i % 3 > 0) Assert.True(tiles[i].x0 >= tiles[i - 1].x1 && Math.Abs(tiles[i].y0 - tiles[i - 1].y0) < 1f, $"tile {i} at {tiles[i]} is not right of tile {i - 1} at {tiles[i - 1]}");
        }
        Assert.True(tiles[3].y0 >= tiles[0].y1, $"the second row at {tiles[3]} is not below the first at {tiles[0]}");
        // The selfie: the camera's bar along the bottom, and the small preview's white frame.
        var selfie = run.Stage("selfie");
        var frameBox = run.Widget(SmallFrame, "selfie");
        Assert.True(frameBox.y0 > selfie.Height / 2f, $"the preview at {frameBox} is not in the bottom bar");
        double frame = DesktopRun.Result.ShareIn(selfie, TopEdge(frameBox, 3f), White);
        Assert.True(frame > 0.6, $"the preview's frame covers {frame:P0} of its top edge");
    }
}
