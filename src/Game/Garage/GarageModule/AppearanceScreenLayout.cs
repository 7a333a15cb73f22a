using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>The appearance screen's panel on the right of the garage: the section row, one box per section, the picker below.</summary>
public static class AppearanceScreenLayout
{
    const float Width = 520f, PickerHeight = 300f;

    static string L(int id) => LanguageManager.GetString(id);

    public static AppearanceScreenController_UI Build(Transform parent, AppearanceScreenController controller)
    {
        var root = PerformanceScreenLayout.ScreenRoot(parent, "AppearanceScreen", Width);
        var ui = root.gameObject.AddComponent<AppearanceScreenController_UI>();
        ui.controller = controller;

        var indicator = PerformanceScreenLayout.StateIndicator(root, "AppearanceStateIndicator");
        ui.appearanceStateIndicator = indicator;
        (AppearanceState s, int line)[] tabs = [(AppearanceState.Paint, GarageLines.PaintSection), (AppearanceState.Neon, GarageLines.NeonSection),
            (AppearanceState.Spoiler, GarageLines.SpoilerSection)];
        float tw = (Width - 24f - (tabs.Length - 1) * 6f) / tabs.Length;
        for (int i = 0; i < tabs.Length; i++)
        {
            var b = GarageText.Follow(PopupLook.MakeButton(root.transform, tabs[i].s + "Button", L(tabs[i].line), UITheme.Card, UITheme.Text), tabs[i].line);
            PopupLook.Place(b.rectTransform, new Vector2(0f, 1f), new Vector2(12f + i * (tw + 6f), -12f), new Vector2(tw, 46f));
            var box = UIBuild.Child(root.transform, tabs[i].s + "Screen");
            box.Stretch();
            box.offsetMax = new Vector2(0f, -70f);
            box.offsetMin = new Vector2(0f, PickerHeight + 16f);
            box.gameObject.SetActive(false);
            ui.sections[tabs[i].s] = (b.rectTransform, box.gameObject);
        }
        indicator.sizeDelta = new Vector2(tw, 46f);
        Paint(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Paint)), ui);
        Neon(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Neon)), ui);
        Spoiler(new PerformanceScreenLayout.Cursor(Box(ui, AppearanceState.Spoiler)), ui);

        var picker = ColorPicker_UI.Build(root.transform, new Vector2(Width - 60f, PickerHeight));
        PopupLook.Place(picker.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(Width - 60f, PickerHeight));
        picker.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        picker.gameObject.SetActive(false);
        ui.colorPicker = picker;
        return ui;
    }

    static RectTransform Box(AppearanceScreenController_UI ui, AppearanceState s) => ui.sections[s].screen.GetComponent<RectTransform>()!;

    static void Paint(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        float bw = (Width - 48f) / 3f;
        var typeIndicator = UIBuild.Child(c.box.transform, "BodyPaintTypeIndicator");
        PopupLook.Place(typeIndicator, new Vector2(0.5f, 1f), new Vector2(0f, c.y + 4f), new Vector2(bw + 8f, 60f));
        PopupLook.Rounded(typeIndicator, UITheme.Gold, 10);
        ui.bodyPaintTypeIndicator = typeIndicator;
        (int line, string name)[] types = [(GarageLines.Metallic, "Metallic"), (GarageLines.Pearl, "Pearl"), (GarageLines.Satin, "Satin")];
        for (int i = 0; i < types.Length; i++)
        {
            var b = GarageText.Follow(c.Button(types[i].name + "PaintTypeButton", L(types[i].line), UITheme.Card, (i - 1) * (bw + 8f), bw, advance: false), types[i].line);
            switch (i)
            {
                case 0: ui.metallicPaintTypeButton = b; break;
                case 1: ui.pearlPaintTypeButton = b; break;
                default: ui.satinPaintTypeButton = b; break;
            }
        }
        // The indicator sits on the buttons' own place (same anchor), so moving it to a button's position frames it.
        typeIndicator.anchoredPosition = ui.metallicPaintTypeButton!.rectTransform.anchoredPosition;
        typeIndicator.pivot = ui.metallicPaintTypeButton.rectTransform.pivot;
        c.y -= 52f + 20f;
        ui.bodyPaintPriceText = c.Label("BodyPaintPrice", "", UITheme.BodySize, UITheme.Gold);
        var buttons = PerformanceScreenLayout.Panel(c.box, "BodyPaintButtons", c.y);
        var row = new PerformanceScreenLayout.Cursor(buttons);
        ui.bodyPaintBuyButton = GarageText.Follow(row.Button("BodyPaintBuyButton", L(GarageLines.Buy), UITheme.Accent, -110f, 200f, advance: false), GarageLines.Buy);
        ui.bodyPaintRevertButton = GarageText.Follow(row.Button("BodyPaintRevertButton", L(GarageLines.Revert), UITheme.Card, 110f, 200f), GarageLines.Revert);
        ui.bodyPaintButtonsParent = buttons.gameObject;
    }

    static void Neon(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        ui.neonPriceText = c.Label("NeonPrice", "", UITheme.BodySize, UITheme.Gold);
        ui.neonBuyButton = GarageText.Follow(c.Button("NeonBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.neonInstallButton = GarageText.Follow(c.Button("NeonInstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        ui.neonUninstallButton = GarageText.Follow(c.Button("NeonUninstallButton", L(GarageLines.Uninstall), UITheme.Danger), GarageLines.Uninstall);
    }

    static void Spoiler(PerformanceScreenLayout.Cursor c, AppearanceScreenController_UI ui)
    {
        (ui.spoilerLeftArrow, ui.spoilerRightArrow) = c.Arrows(c.y);
        ui.spoilerNameText = c.Label("SpoilerName", "", UITheme.TitleSize, UITheme.Text, 56f);
        ui.spoilerPriceText = c.Label("SpoilerPrice", "", UITheme.BodySize, UITheme.Gold);
        ui.spoilerBuyButton = GarageText.Follow(c.Button("SpoilerBuyButton", L(GarageLines.Buy), UITheme.Accent, advance: false), GarageLines.Buy);
        ui.spoilerInstallButton = GarageText.Follow(c.Button("SpoilerInstallButton", L(GarageLines.Install), UITheme.Blue, advance: false), GarageLines.Install);
        ui.spoilerInstalledLabel = GarageText.Follow(c.Marker("SpoilerInstalled", L(GarageLines.Installed), UITheme.Accent), GarageLines.Installed);
    }
}
