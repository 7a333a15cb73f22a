using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Customization;

public sealed partial class CharacterBuilderManager
{
    /// <summary>Where the body-width slider starts when the record holds no width in its range (a fresh record's 2.0
    /// is outside it). Written to the record at once, so the rider later looks as the builder showed it.</summary>
    public const float StartWidth = (float)PlayerDatabase.RepairedWidth;

    /// <summary>The builder scene: every control changes the models and the live record from here on.</summary>
    void WireScreen()
    {
        GameState.SetOnGoing();
        Wire(maleHairstylePanel?.buttons, ChooseHairstyle, notifyFirst: true);
        Wire(femaleHairstylePanel?.buttons, ChooseHairstyle, notifyFirst: false);

        hairPalettePanel = palettes?.Find(ColorPalettes.PaletteType.Hair);
        Wire(hairPalettePanel?.toggleButton, ChooseHairColor, notifyFirst: true);
        bottomPalettePanel = palettes?.Find(ColorPalettes.PaletteType.Bottom);
        Wire(bottomPalettePanel?.toggleButton, ChooseBottomColor, notifyFirst: true);
        bodyPalettePanel = palettes?.Find(ColorPalettes.PaletteType.Body);
        Wire(bodyPalettePanel?.toggleButton, ChooseBodyColor, notifyFirst: false);
        if (bodyPalettePanel?.toggleButton.FirstOrDefault() is { } firstSkin) ChooseBodyColor(firstSkin);

        Wire(genderPanel?.buttons, ChooseGender, notifyFirst: false);

        if (bodySlider?.slider is { } slider)
        {
            slider.onValueChanged.AddListener(RefreshBodyBuilder);
            double w = PlayerDatabase.PartDatabase.Wdth;
            float start = w >= slider.minValue && w <= slider.maxValue ? (float)w : StartWidth;
            SetupBodySlider(start);
            RefreshBodyBuilder(start);
        }
        ChangeGender(PlayerDatabase.PartDatabase.Gendr is 0 or 1 ? PlayerDatabase.PartDatabase.Gendr : 0);
    }

    static void Wire(List<Toggle>? toggles, Action<Toggle> handler, bool notifyFirst)
    {
        if (toggles == null) return;
        foreach (var t in toggles)
        {
            if (t == null) continue;
            var toggle = t;
            toggle.onValueChanged.AddListener(on => { if (on) handler(toggle); });
        }
        // The handler itself checks that the toggle is on.
        if (notifyFirst && toggles.Count > 0 && toggles[0] != null) handler(toggles[0]);
    }
}
