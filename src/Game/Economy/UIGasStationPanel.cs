using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy;

/// <summary>
/// The fuel station's menu. While it is open the ridden scooter takes no input and the tank burns nothing; closing it
/// gives both back. OnShow / OnHide: the scooter's input switch and the fuel pause.
/// </summary>
// TODO: the litres to buy and their payment come with the gas-station screen; until then the panel says so and closes.
public sealed class UIGasStationPanel : MenuBase
{
    public Text? message;
    Bike? held;

    public override void OnShow()
    {
        held = PlayerBike.Instance is { } ridden && ridden ? ridden.bike : null;
        if (held != null) held.inputEnabled = false;
        if (FuelSystem.Instance is { } fuel) fuel.IsInTheGasStation = true;
    }

    public override void OnHide()
    {
        if (held != null && held) held.inputEnabled = true;
        held = null;
        if (FuelSystem.Instance is { } fuel) fuel.IsInTheGasStation = false;
    }

    /// <summary>The panel under <paramref name="manager"/>'s object, hidden until the manager opens it.</summary>
    public static UIGasStationPanel Build(Transform manager)
    {
        var card = PopupLook.Centred(manager, "GasStation Menu", new Vector2(560f, 340f));
        PopupLook.Rounded(card, UITheme.Panel, 22);
        var title = PopupLook.Label(card.transform, "Title", "<b>Gas station</b>", 32, UITheme.Text, TextAnchor.MiddleCenter);
        PopupLook.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(480f, 48f));
        var text = PopupLook.Label(card.transform, "Message", "The pump is not open yet.", 22, UITheme.MutedText, TextAnchor.MiddleCenter);
        PopupLook.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(480f, 80f));
        var close = PopupLook.MakeButton(card.transform, "Back Button", "Close", UITheme.Accent, UITheme.Text);
        PopupLook.Place(close.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(200f, 60f));
        var panel = card.gameObject.AddComponent<UIGasStationPanel>();
        panel.type = MenuType.GasStation;
        panel.hideOtherMenu = true;
        panel.pauseGameWhileOpen = false;
        panel.backButton = close;
        panel.message = text;
        card.gameObject.SetActive(false);
        return panel;
    }
}
