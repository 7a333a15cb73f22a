namespace ZuvoDiri.Smoke;

/// <summary>The character a player builds is the one who stands in the city, in that run and in the next.</summary>
public sealed class CharacterInCitySmokeTests
{
    // The hair colour picked by the script, "#FA81CC": pink, red and blue well above green.
    static bool Pink((byte r, byte g, byte b, byte a) p) => p.r > 170 && p.b > 120 && p.r > p.g + 50 && p.b > p.g + 20;

    [SmokeFact]
    public void BuiltCharacter_WalksTheCity_AndTheNextStartDressesThePlayerTheSame()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "zuvodiri-smoke-character-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Eight picks 0.15 s apart, save, then the city comes in behind the loading screen.
            var built = DesktopRun.RunIn(dataDir, "CharacterBuilt-City", "CharacterBuilderScript", 300);
            Assert.True(built.ExitCode == 0, built.Output);
            built.AssertNoErrors();
            Assert.Equal("true", built.Value("Character.saved"));
            AssertDressed(built);
            var png = Png.Load(built.ScreenshotPath);
            var (hx, hy) = built.Point("Character.riderHead");
            float x = hx / png.Width, y = 1f - hy / png.Height;
            Assert.InRange(x, 0.2f, 0.8f);
            Assert.InRange(y, 0.2f, 0.8f);
            int pink = 0;
            for (int py = (int)((y - 0.06f) * png.Height); py < (int)((y + 0.02f) * png.Height); py++)
                for (int px = (int)((x - 0.03f) * png.Width); px < (int)((x + 0.03f) * png.Width); px++)
                    if (Pink(png[px, py])) pink++;
            Assert.True(pink > 40, $"only {pink} pink hair pixels round the head at {x:0.00} {y:0.00}");

            // The next start reads the save: the boot enters the city with the same character.
            var next = DesktopRun.RunIn(dataDir, "CharacterBuilt-NextStart", "Boot", 150);
            Assert.True(next.ExitCode == 0, next.Output);
            next.AssertNoErrors();
            AssertDressed(next);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    static void AssertDressed(DesktopRun.Result run)
    {
        Assert.Equal("Female", run.Value("Character.rider.gender"));
        Assert.Equal("FemaleBun", run.Value("Character.rider.hair"));
        Assert.Equal("#FA81CC", run.Value("Character.rider.hairColour"));
        Assert.Equal("8", run.Value("Character.rider.skin"));
    }
}
