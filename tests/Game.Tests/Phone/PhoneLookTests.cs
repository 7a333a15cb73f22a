/*
 * Measures the phone as drawn at several window sizes, and checks its app icon and the badge on
 * the phone button. Each test builds its own fixture, because the window size has to be set before
 * the phone is laid out. Positions and text heights are compared in screen pixels, after all
 * canvas scaling.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Game.Tests.Phone;

public sealed class PhoneLookTests : GameTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)] // a squarer window: the scaler fits the phone in it still
    public void ThePhone_StandsLeftOfTheMiddleAndScalesWithTheWindow_WithReadableText(int width, int height)
    {
        Host.Platform.ScreenSize = new(width, height);
        var f = PhoneFixture.Build();
        Step();
        f.OpenApp();
        // Puts a card in the list, so that its labels are measured too.
        f.Offer();
        Step();

        // Corner 0 is the bottom left and corner 2 the top right; these two give the whole box.
        var corners = new Vector3[4];
        f.phone.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        Assert.InRange(corners[2].X, width * 0.3f, width * 0.47f); // right edge left of the middle, where the rider is
        Assert.InRange(corners[0].X, 0f, corners[2].X);
        Assert.InRange(corners[0].Y, 0f, corners[2].Y);
        Assert.InRange(corners[2].Y, 0f, height);           // top inside the window
        float tall = (corners[2].Y - corners[0].Y) / height;
        Assert.InRange(tall, 0.6f, 0.86f);

        // Every label on the phone is at least 13 pixels high at this window size (the canvas's scale and the phone's).
        var texts = f.phone.GetComponentsInChildren<Text>(includeInactive: true);
        Assert.NotEmpty(texts);
        // Font size times the total scale gives pixels: size 20 at a scale of 0.65 is 13 and
        // passes, at 0.6 it is 12 and fails. Hidden labels count as well.
        var small = texts.Where(t => t.fontSize * MathF.Abs(t.transform.lossyScale.Y) < 13f).Select(t => $"{t.gameObject.name} {t.fontSize * t.transform.lossyScale.Y:F1}").ToList();
        Assert.True(small.Count == 0, "too small: " + string.Join(", ", small));
    }

    [Fact]
    public void TheAppIcon_IsDrawnByTheGame_AndOpensTheDriverApp()
    {
        var f = PhoneFixture.Build();
        Step();
        f.OpenPhone();
        Step();
        var icon = f.phone.transform.Find("Screen/Home/ZuvoAppIcon")!;
        Assert.Same(PhoneIcons.ZuvoApp, icon.GetComponentInChildren<Image>()!.sprite);
        Assert.Equal(PhoneIcons.Size, PhoneIcons.ZuvoApp.texture.width);
        icon.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.app.isShow);
        // The path is a constant, so it must keep matching the names in the built hierarchy.
        Assert.NotNull(f.phone.transform.Find(PhoneMenu.BatteryPath));
    }
}

public sealed class PhoneButtonBadgeTests : GameTest
{
    [Fact]
    public void ThePhoneButtonsBadge_ShowsWhileOffersWait()
    {
        var f = PhoneFixture.Build();
        Step();
        var badge = f.phoneButton.GetComponent<ZuvoDiri.Framework.Effects.BadgeNotification>()!;
        // Runs the badge's check directly instead of waiting for it.
        badge.CheckingCondition();
        // A badge object that does not exist yet counts as hidden.
        Assert.True(badge.badge == null || !badge.badge.activeSelf);
        f.orders.BidActive = true;
        f.Offer();
        badge.CheckingCondition();
        Assert.True(badge.badge != null && badge.badge.activeSelf);
    }
}
