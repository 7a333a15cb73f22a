/*
 * Drives the phone's notification banner through simulated time and checks when it appears, what
 * replaces or removes it, and which callbacks run. The constructor builds the phone and opens it,
 * so a test only pushes a parameter, advances the clock with TickSeconds and reads the banner.
 * HasRunningNotification is true from the push, through the appear delay, until the banner ends,
 * while Shown is true only for the visible part.
 */
using ZuvoDiri.Core;
using ZuvoDiri.UI.Phone;
using Param = ZuvoDiri.UI.Phone.PhoneNotificationMenu.NotificationParam;

namespace ZuvoDiri.Game.Tests.Phone;

public sealed class PhoneNotificationTests : GameTest
{
    readonly PhoneFixture f;
    /// <summary>
    /// Runs of the callbacks handed out by Banner. xUnit makes a new instance for each test, so
    /// both start at 0.
    /// </summary>
    int yes, no;

    public PhoneNotificationTests()
    {
        f = PhoneFixture.Build();
        Step();
        f.OpenPhone();
        Step();
    }

    Param Banner(int owner, int duration) => new()
    {
        ownerId = owner,
        title = "Mrs Dewi",
        content = "Pickup: 300 meter",
        duration = duration,
        actionYes = () => yes++,
        actionNo = () => no++,
    };

    bool Shown => f.banner.gameObject.activeSelf;

    [Fact]
    public void APush_ShowsAQuarterSecondLater_WithOneSound_AndHidesAfterItsWholeSeconds()
    {
        f.banner.PushNotification(Banner(7, 3));
        TickSeconds(0.2f);
        Assert.False(Shown);
        Assert.True(f.banner.HasRunningNotification); // running during the appear delay too
        TickSeconds(0.1f);
        Assert.True(Shown);
        Assert.Equal(1, f.banner.AppearSoundCount);
        // Three whole seconds after it showed: still up at 3.2 s from the push, gone by 3.3 s.
        TickSeconds(2.9f);
        Assert.True(Shown);
        TickSeconds(0.15f);
        Assert.False(Shown);
        Assert.False(f.banner.HasRunningNotification);
        Assert.Equal((0, 0), (yes, no));
    }

    [Fact]
    public void TwoPushesATenthApart_ShowOnlyTheSecond_Once()
    {
        f.banner.PushNotification(Banner(1, 3));
        TickSeconds(0.1f);
        // The second push starts the quarter second afresh, so its banner is due 0.35 s after the
        // first push: absent at 0.3 s, up at 0.4 s.
        f.banner.PushNotification(Banner(2, 3) with { title = "Mr Budi" });
        TickSeconds(0.2f); // 0.3 s after the first push: the first would be up by now
        Assert.False(Shown);
        TickSeconds(0.1f);
        Assert.True(Shown);
        Assert.Equal("Mr Budi", f.banner.titleText!.text);
        TickSeconds(4f);
        Assert.Equal(1, f.banner.AppearSoundCount);
    }

    [Fact]
    public void ABannerReplacedMidCountdown_RunsNeitherOfItsActions()
    {
        f.banner.PushNotification(Banner(1, 3));
        TickSeconds(1.5f);
        Assert.True(Shown);
        // The replacement carries no actions, so a nonzero count could only come from the first
        // banner. The 5 s that follow outlast both countdowns.
        f.banner.PushNotification(new Param { ownerId = 2, title = "B", content = "", duration = 1 });
        TickSeconds(5f);
        Assert.Equal((0, 0), (yes, no));
        Assert.False(f.banner.HasRunningNotification);
    }

    [Fact]
    public void Removal_HidesOnlyTheOwnersBanner_AndDuringTheDelayLeavesNoBannerAndNoSound()
    {
        f.banner.PushNotification(Banner(5, 3));
        TickSeconds(0.1f);
        // A different owner's id leaves the waiting banner alone; the matching id cancels it
        // before the delay has run out.
        f.banner.RemoveNotification(6);
        Assert.True(f.banner.HasRunningNotification);
        f.banner.RemoveNotification(5);
        TickSeconds(1f);
        Assert.False(Shown);
        Assert.Equal(0, f.banner.AppearSoundCount);
        Assert.False(f.banner.HasRunningNotification);
    }

    [Fact]
    public void ADurationOfZero_PlaysTheSoundAndHidesInTheStepItShows()
    {
        f.banner.PushNotification(Banner(1, 0));
        TickSeconds(0.3f);
        // Shown is false both before and after such a banner, so the sound count is what proves
        // that it appeared at all.
        Assert.Equal(1, f.banner.AppearSoundCount);
        Assert.False(Shown);
        Assert.False(f.banner.HasRunningNotification);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f)] // all zero means white
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)] // opaque black stays black
    [InlineData(1f, 0.92156863f, 0.015686275f, 1f, 1f, 0.92156863f, 0.015686275f, 1f)]
    public void IconTint_AllZeroIsWhite_OtherColoursKept(float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        f.banner.PushNotification(new Param { ownerId = -111, duration = 2, iconColor = new Color(r, g, b, a) });
        // Read with no tick after the push: the tint is set by the push itself, not when the
        // banner appears.
        Assert.Equal(new Color(er, eg, eb, ea), f.banner.iconImage!.color);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)] // only a no action: only the no button
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void TheButtons_ShowExactlyForTheActionsGiven(bool withYes, bool withNo)
    {
        f.banner.PushNotification(new Param { duration = 2, actionYes = withYes ? () => { } : null, actionNo = withNo ? () => { } : null });
        Assert.Equal(withYes, f.banner.yesButton!.gameObject.activeSelf);
        Assert.Equal(withNo, f.banner.noButton!.gameObject.activeSelf);
    }

    [Fact]
    public void TheCountdown_GoesOnWhileThePhoneIsHidden()
    {
        f.banner.PushNotification(Banner(1, 3));
        TickSeconds(0.5f);
        f.hud.Back(); // the phone closes
        Assert.False(f.phone.isShow);
        // This makes 4 s since the push, past the 3.25 s of delay and duration, so the countdown
        // must have run with the phone closed.
        TickSeconds(3.5f);
        Assert.False(f.banner.HasRunningNotification);
        f.OpenPhone();
        Step();
        Assert.False(Shown);
    }

    [Fact]
    public void Yes_HidesTheBanner_OpensItsApp_ThenRunsItsAction()
    {
        var order = new List<string>();
        // The action notes the app's state at the moment it runs, so "app open" proves that the
        // app was opened first.
        f.banner.PushNotification(new Param { duration = 3, menu = f.app, actionYes = () => order.Add(f.app.isShow ? "app open" : "app closed") });
        TickSeconds(0.3f);
        f.banner.OpenTargetMenu();
        Assert.False(Shown);
        Assert.Equal(["app open"], order);
        Assert.Same(f.app, f.phone.phoneMenuManager!.currentActiveMenu);
    }
}
