using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.World.Map;

using ZuvoDiri.Game.Tests.Overlay;
using static ZuvoDiri.Game.Tests.Overlay.ScreenBoxes;

namespace ZuvoDiri.Game.Tests.Phone;

/// <summary>
/// The open phone and its button beside the controls, the overlay and the minimap as the city lays them out: the phone
/// hides no control, no lasting part of the overlay and not the rider in the middle of the view; its button keeps out
/// of the band where the scooter's marker runs.
/// </summary>
public sealed class PhoneLayoutTests : GameTest
{
    public PhoneLayoutTests() => UIText.UseKeys();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void TheOpenPhoneAndItsButton_LeaveEveryControl_AndTheRiderInSight(int width, int height)
    {
        Host.Platform.ScreenSize = new Int2(width, height);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        var hud = GameplayHud.Build();
        var button = PhoneLayout.BuildPhoneButton(hud.transform).GetComponent<RectTransform>()!;
        var overlay = GameplayOverlay.Build();
        var menus = UIBuild.Child(PopupLook.MakeCanvas("Menu Canvas", 20).transform, "Menu");
        menus.Stretch();
        var phone = PhoneLayout.Build(menus.transform).GetComponent<RectTransform>()!;
        Step();
        // Walking and riding controls up; the order's task line, countdown and the gauges' warnings showing.
        hud.characterControls!.gameObject.SetActive(true);
        hud.bikeControls!.gameObject.SetActive(true);
        ScreenBoxes.ShowEverything(overlay);
        Step();

        float s = height / 900f;
        var phoneBox = Of("phone", phone);
        var buttonBox = Of("phone button", button);
        // The passing parts of the overlay (the experience bar sliding in, a trigger hint, the pointer) may show over
        // the phone for their few seconds: the overlay sorts in front while the phone is open.
        var others = Drawn(hud.transform, t => Under(t, PhoneLayout.PhoneButtonName))
            .Concat(Drawn(overlay.transform, t => Under(t, "Pointer") || Under(t, "LevelUpGroup") || Under(t, "LoadingPopup") || Under(t, "TriggerInfo") || Under(t, "ExperienceBar")))
            .Append(ScreenBoxes.Minimap(width, height))
            .Append(new ScreenBox("the rider", width / 2f - 60f * s, 0.1f * height, width / 2f + 60f * s, 0.6f * height))
            .ToList();
        Assert.True(others.Count > 30, $"only {others.Count} parts drawn");

        var clashes = others.Where(phoneBox.Overlaps).Select(b => "phone over " + b.name)
            .Concat(others.Where(buttonBox.Overlaps).Select(b => "phone button over " + b.name)).ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        Assert.False(buttonBox.Overlaps(phoneBox));
        // The scooter's marker: 64 units square with its arrow below, centred at 74 % of the height, between 20 % and 80 % of the width.
        var band = new ScreenBox("marker band", (UIBikePoint.MinX * width) - 32f * s, UIBikePoint.HeightShare * height - 57f * s,
            (UIBikePoint.MaxX * width) + 32f * s, UIBikePoint.HeightShare * height + 32f * s);
        Assert.False(buttonBox.Overlaps(band), $"{buttonBox} in {band}");
        // Still a phone that reads: three quarters of the window high, inside it.
        Assert.InRange((phoneBox.y1 - phoneBox.y0) / height, 0.72f, 0.8f);
        Assert.True(phoneBox.x0 >= 0f && phoneBox.y0 >= 0f && phoneBox.y1 <= height);
    }
}
