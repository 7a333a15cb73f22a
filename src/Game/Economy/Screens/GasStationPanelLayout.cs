/*
 * Assembles the fuel station screen in code and connects it to a UIGasStationPanel on the frame's
 * root. Two views of equal size are laid over the same spot of the card: the options with the
 * litre buttons, price and refill button, and the pouring view, which starts hidden. Build
 * attaches no click handlers itself; it passes the buttons, labels, bars and both view objects to
 * the panel, then returns it with the whole screen inactive.
 */
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using static ZuvoDiri.Economy.Widgets.ScreenKit;

namespace ZuvoDiri.Economy;

/// <summary>The fuel station's card: the tank gauge, the litre controls with the price and the pump button, and the
/// pouring view. The fuel gauge of the HUD looks for "Group/Options Panel" to sit beside the litre controls.</summary>
public static class GasStationPanelLayout
{
    /// <summary>
    /// Build takes 80 off this width for its content, which leaves 40 on either side. The views
    /// reach down to 100 + 400 = 500 of the 520 height.
    /// </summary>
    public static readonly Vector2 CardSize = new(780f, 520f);
    /// <summary>Litre steps of the controls, left to right; the last fills what is free.</summary>
    public static readonly int[] Steps = [-5, -1, 1, 5];
    /// <summary>
    /// Travels in the same list as the litre steps but stays out of Steps, because the loop there
    /// would caption its button "+1000 L" and give it the ordinary colours.
    /// </summary>
    public const int FullStep = 1000;

    public static UIGasStationPanel Build(Transform manager)
    {
        var frame = CardScreen(manager, "GasStation Menu", CardSize, T("gas_station_title"), ItemIcons.Get("tank"));
        var card = frame.card.transform;
        float w = CardSize.X - 80f;

        // The blocks inside stack downwards from the top: tank 0 to 96, amount 112 to 212, price
        // 228 to 278, refill button 300 to 376. A taller block means shifting those below it.
        var options = Area(card, "Options Panel", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(w, 400f));
        var tank = Card(options.transform, "Tank", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(w, 96f), UITheme.Card);
        Label(tank.transform, "Caption", T("gas_station_tank"), UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(20f, -10f), new Vector2(300f, 34f));
        var content = Label(tank.transform, "Current Amount", "", 26f, UITheme.Text, TextAnchor.MiddleRight,
            new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(320f, 34f), bold: true);
        var bar = Bar(tank.transform, "Tank Bar", UITheme.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(w - 40f, 22f));

        // The HUD's fuel gauge sits at the options panel's second child (less 20 px): a slot under the card keeps it clear of the controls.
        Area(options.transform, "Gauge Slot", new Vector2(0.5f, 1f), new Vector2(0f, -436f), new Vector2(w, 1f));
        // Must be created after the gauge slot. Children are numbered in order of creation, and
        // the HUD relies on the slot being the second one, after the tank card.
        var amount = Card(options.transform, "Amount", new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(w, 100f), UITheme.Card);
        // Added before the buttons exist because the loop below appends to the panel's
        // amountButtons as it goes.
        var panel = frame.root.gameObject.AddComponent<UIGasStationPanel>();
        // Left edges of the step buttons, one for each entry of Steps; a longer Steps without a
        // longer list here would fail on the index. Buttons are 88 wide with gaps of 10, and the
        // jump from 114 to 402 leaves room for the litre label at 212 to 392.
        float[] xs = [16f, 114f, 402f, 500f];
        for (int i = 0; i < Steps.Length; i++)
        {
            int step = Steps[i];
            // The sign is written separately from the absolute value, so that increases carry a
            // plus: -5 gives "-5 L" and 5 gives "+5 L".
            var b = Button(amount.transform, "Step " + step, (step > 0 ? "+" : "-") + Math.Abs(step) + " L", step > 0 ? UITheme.Blue : UITheme.Track,
                new Vector2(0f, 0.5f), new Vector2(xs[i], 0f), new Vector2(88f, 64f));
            // Button and step are kept as a pair, so the panel can tell which amount a button
            // stands for without reading its caption.
            panel.amountButtons.Add((b, step));
        }
        var full = Button(amount.transform, "Step Full", T("gas_station_full"), UITheme.Gold, new Vector2(0f, 0.5f), new Vector2(598f, 0f), new Vector2(86f, 64f));
        // The shared Button helper takes only a background colour, so the caption is looked up
        // among the children and darkened to stand out on gold.
        full.GetComponentInChildren<ZuvoDiri.Engine.UI.Text>(includeInactive: true)!.color = UITheme.DarkText;
        panel.amountButtons.Add((full, FullStep));
        var litres = Label(amount.transform, "Refill Amount", "0.00 L", 34f, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(0f, 0.5f), new Vector2(212f, 0f), new Vector2(180f, 64f), bold: true);

        var priceRow = Area(options.transform, "Price", new Vector2(0.5f, 1f), new Vector2(0f, -228f), new Vector2(w, 50f));
        Label(priceRow.transform, "Caption", T("gas_station_price"), UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(360f, 40f));
        var price = Label(priceRow.transform, "Refill Price", "", 30f, UITheme.Gold, TextAnchor.MiddleRight,
            new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(320f, 44f), bold: true);
        var refill = Button(options.transform, "Refill Button", T("gas_station_refill"), UITheme.Accent,
            new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(360f, 76f));

        // Same anchor, offset and size as the options panel, so that swapping the two views leaves
        // the content in place.
        var pour = Area(card, "Refill Panel", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(w, 400f));
        Picture(pour.transform, "Pump", ItemIcons.Get("tank"), new Vector2(0.5f, 1f), new Vector2(0f, -20f), 120f);
        Label(pour.transform, "Filling", T("gas_station_filling"), UITheme.TitleSize, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(w, 44f), bold: true);
        var pourBar = Bar(pour.transform, "Tank Bar", UITheme.Gold, new Vector2(0.5f, 1f), new Vector2(0f, -224f), new Vector2(w - 80f, 30f));
        var pourText = Label(pour.transform, "Current Amount", "", 28f, UITheme.Text, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(w, 40f));
        // Only the options view may show at first, since the two overlap.
        pour.gameObject.SetActive(false);

        panel.type = MenuType.GasStation;
        panel.hideOtherMenu = true;
        panel.pauseGameWhileOpen = false;
        panel.backButton = frame.close;
        panel.optionsPanel = options.gameObject;
        panel.refillPanel = pour.gameObject;
        // Each view has its own amount label and tank bar, so the panel holds two of each. A
        // change to how the tank level is shown has to reach both pairs.
        panel.currentAmountText = content;
        panel.currentAmountRefillingText = pourText;
        panel.refillAmountText = litres;
        panel.refillPriceText = price;
        panel.refillButton = refill;
        panel.tankBar = bar;
        panel.refillTankBar = pourBar;
        frame.root.gameObject.SetActive(false);
        return panel;
    }
}
