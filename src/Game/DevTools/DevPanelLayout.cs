using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.DevTools;

/// <summary>
/// Builds the developer panel in code: a kept canvas with the toggle button at the top middle, and the panel card on
/// the right with its pages, the previous and next buttons and the debug line. Every page but the first starts
/// hidden, as the set-up shows only the current one.
/// </summary>
public static class DevPanelLayout
{
    public const int SortingOrder = 70; // above the HUD and the popups, below the loading screen
    public static readonly Vector2 CardSize = new(560f, 640f);
    public static readonly Vector2 PageSize = new(528f, 520f);

    /// <summary>The panel of this run, made with the game's pages on first use.</summary>
    public static DevTools EnsureCreated() => DevTools.Instance ?? Build(GamePages);

    /// <summary>The game's pages in panel order.</summary>
    public static readonly Func<Transform, BaseDevTool>[] GamePages =
    [
        CommonTool.Build, QuestAidsTool.Build, PhoneAndItem.Build, BikeAndFuelTool.Build, BikeAudioTester.Build, DurabilityDebugTool.Build, MeasureTool.Build, OrderInfoDisplay.Build, StaminaTool.Build, TestScenesTool.Build,
    ];

    /// <summary>A panel with the given pages, in this order.</summary>
    public static DevTools Build(params Func<Transform, BaseDevTool>[] pages)
    {
        var canvas = PopupLook.MakeCanvas("DevTools", SortingOrder);
        var root = canvas.transform;

        var toggleRt = UIBuild.Child(root, "DevButton");
        PopupLook.Place(toggleRt, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(52f, 52f)); // the top middle is free of the HUD
        var toggleImg = toggleRt.gameObject.AddComponent<Image>();
        toggleImg.sprite = DevPanelSprites.ToggleOff;
        toggleRt.gameObject.AddComponent<Button>().targetGraphic = toggleImg;
        var devButton = toggleRt.gameObject.AddComponent<DevButton>();
        devButton.toggleOn = DevPanelSprites.ToggleOn;
        devButton.toggleOff = DevPanelSprites.ToggleOff;

        var card = UIBuild.Child(root, "Panel");
        PopupLook.Place(card, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), CardSize);
        PopupLook.Rounded(card, UITheme.Backdrop.WithAlpha(0.92f), 14);
        var title = PopupLook.Label(card.transform, "Title", "Developer Tools", UITheme.BodySize, UITheme.Gold, TextAnchor.UpperLeft);
        title.fontStyle = FontStyle.Bold;
        PopupLook.Place(title.rectTransform, new Vector2(0f, 1f), new Vector2(16f, -10f), new Vector2(400f, 30f));

        var pageArea = UIBuild.Child(card.transform, "Pages");
        PopupLook.Place(pageArea, new Vector2(0.5f, 1f), new Vector2(0f, -44f), PageSize);
        for (int i = 0; i < pages.Length; i++)
        {
            var page = pages[i](pageArea.transform);
            page.gameObject.SetActive(i == 0);
        }

        var prev = PopupLook.MakeButton(card.transform, "Prev", "<", UITheme.Card, UITheme.Text);
        PopupLook.Place(prev.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(16f, 44f), new Vector2(70f, 34f));
        var next = PopupLook.MakeButton(card.transform, "Next", ">", UITheme.Card, UITheme.Text);
        PopupLook.Place(next.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-16f, 44f), new Vector2(70f, 34f));
        var debug = PopupLook.Label(card.transform, "DebugInfo", DevTools.DebugPrefix, UITheme.SmallSize, UITheme.Text, TextAnchor.MiddleLeft);
        PopupLook.Place(debug.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(CardSize.X - 32f, 30f));

        // The panel starts closed and the button hidden until the city loads.
        card.gameObject.SetActive(false);
        toggleRt.gameObject.SetActive(false);

        var panel = canvas.gameObject.AddComponent<DevTools>();
        panel.rootView = card.gameObject;
        panel.devBtn = toggleRt.gameObject;
        panel.nextBtn = next;
        panel.prevBtn = prev;
        panel.debugText = debug;
        return panel;
    }
}
