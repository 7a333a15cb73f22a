namespace ZuvoDiri.Smoke;

/// <summary>The photo modes, the phone's home screen and the profile, reached by clicks and keys from the game's
/// own start (a first start as a guest, the main menu, the ride into the city).</summary>
public sealed class PhotoSmokeTests
{
    static double Share(Png png, float x0, float y0, float x1, float y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y += 2)
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x += 2, all++)
                if (test(png[x, y])) hits++;
        return all == 0 ? 0 : hits / (double)all;
    }

    static bool White((byte r, byte g, byte b, byte a) p) => p.r > 235 && p.g > 235 && p.b > 235;
    // The theme's panel blue-black of the profile card.
    static bool Panel((byte r, byte g, byte b, byte a) p) => p.r < 50 && p.g < 60 && p.b > 35 && p.b < 80;

    [SmokeFact]
    public void FreePhoto_Selfie_PhoneHome_AndTheProfile_AsAPlayerReachesThem()
    {
        var run = DesktopRun.Run("PhotoTour", 20000);

        Assert.True(run.ExitCode == 0, run.Output);
        run.AssertNoErrors();
        Assert.Equal("true", run.Value("PhotoTour.profileShown"));
        Assert.Equal("true", run.Value("PhotoTour.profileClosedByEscape"));
        Assert.Equal("1", run.Value("PhotoTour.avatarRenders"));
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

        // The profile's card covers the middle of the window.
        var profile = run.Stage("profile");
        double card = Share(profile, 0.15f, 0.2f, 0.85f, 0.85f, Panel);
        Assert.True(card > 0.35, $"the profile's card covers {card:P0} of the middle");
        // The full-screen photo sits in its white outline, all round the window's edge.
        var photo = run.Stage("freephoto");
        double outline = Share(photo, 0.1f, 0.04f, 0.9f, 0.048f, White);
        Assert.True(outline > 0.6, $"the photo's outline covers {outline:P0} of its top edge");
        // The phone's home screen: six app tiles in two rows, each a bright tile on the wallpaper.
        var home = run.Stage("phonehome");
        double tiles = Share(home, 0.24f, 0.22f, 0.42f, 0.42f, p => Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 90);
        Assert.True(tiles > 0.12, $"the app tiles cover {tiles:P0} of the home screen's top");
        // The selfie: the camera's bar along the bottom, and the small preview's white frame.
        var selfie = run.Stage("selfie");
        double frame = Share(selfie, 0.285f, 0.836f, 0.415f, 0.842f, White);
        Assert.True(frame > 0.6, $"the preview's frame covers {frame:P0} of its top edge");
    }
}
