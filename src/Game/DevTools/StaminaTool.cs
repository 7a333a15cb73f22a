/*
 * Changes the player's stamina from a page with one input field and five buttons. Build creates
 * the controls, then Init binds them and sets up the field. Empty and Max go straight to
 * WithStats, while the other three go through WithValue, which first checks the typed number with
 * TryReadValue and then calls WithStats. Either check can stop the press with a message, leaving
 * the stats untouched.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.DevTools;

/// <summary>The panel's stamina page: empty, set, lower, raise and fill the player's stamina through the player's stats.</summary>
public sealed class StaminaTool : BaseDevTool
{
    public const string NoStatsMessage = "PlayerStats.Instance is null.";
    public const string EmptyInputMessage = "Please fill the form first.";
    public const string WrongInputMessage = "Wrong input. Please submit the correct input.";

    public InputField? staminaInputField;
    public Button? emptyStaminaBtn, setStaminaBtn, depleteStaminaBtn, refillStaminaBtn, maxStaminaBtn;

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        // Shared by the reports below, so numbers are written with a decimal point, the same form
        // the input field is read in.
        var c = CultureInfo.InvariantCulture;
        Bind(emptyStaminaBtn, () => WithStats(s =>
        {
            s.SetStamina(0f);
            Report("Stamina emptied to 0.");
        }));
        Bind(setStaminaBtn, () => WithValue((s, v) =>
        {
            s.SetStamina(v);
            Report(string.Format(c, "Set stamina to {0}.", v));
        }));
        Bind(depleteStaminaBtn, () => WithValue((s, v) =>
        {
            s.DecreaseStamina(v, true);
            // Shows the amount asked for beside the stamina read back after the call, so a limit
            // applied by the stats shows up as a difference. F1 rounds to one decimal: 37.46 is
            // written as 37.5.
            Report(string.Format(c, "Depleted {0} stamina. Current: {1:F1}", v, s.currentStamina));
        }));
        Bind(refillStaminaBtn, () => WithValue((s, v) =>
        {
            s.IncreaseStamina(v, false);
            Report(string.Format(c, "Refilled {0} stamina. Current: {1:F1}", v, s.currentStamina));
        }));
        Bind(maxStaminaBtn, () => WithStats(s =>
        {
            s.SetStamina(s.maxStamina);
            Report(string.Format(c, "Stamina refilled to max: {0}", s.maxStamina));
        }));
        if (staminaInputField != null)
        {
            // Clears listeners added from code, so that typing does nothing by itself; the text is
            // read only when a button is pressed.
            staminaInputField.onValueChanged.RemoveAllListeners();
            staminaInputField.onEndEdit.RemoveAllListeners();
            staminaInputField.contentType = InputField.ContentType.DecimalNumber;
        }
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    /// <summary>The input as a decimal number, or the refusal to show.</summary>
    public static bool TryReadValue(string? text, out float value, out string refusal)
    {
        // Both outputs get a value before any return. The number may be used only when the result
        // is true, since a refused input can leave a value such as NaN in it.
        value = 0f;
        refusal = "";
        if (string.IsNullOrEmpty(text))
        {
            refusal = EmptyInputMessage;
            return false;
        }
        // Reads "1.5" and "1e2" (100) but refuses "1,5", because this style allows no group
        // separators. The finite test is needed as well, since "NaN" parses successfully.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
        {
            refusal = WrongInputMessage;
            return false;
        }
        return true;
    }

    void WithStats(Action<PlayerStats> use)
    {
        if (PlayerStats.Instance is { } stats) use(stats);
        else Report(NoStatsMessage);
    }

    void WithValue(Action<PlayerStats, float> use)
    {
        // The input is checked before the stats are looked up, so a bad text is reported even when
        // there is no player. A missing field gives null and is refused as empty.
        if (!TryReadValue(staminaInputField?.text, out float value, out string refusal))
        {
            Report(refusal);
            return;
        }
        WithStats(s => use(s, value));
    }

    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "StaminaTool");
        var page = b.AddPage<StaminaTool>();
        float w5 = b.Share(5);
        b.Heading("Stamina");
        page.staminaInputField = b.Input("StaminaInput", b.Width, InputField.ContentType.DecimalNumber);
        b.Row();
        page.emptyStaminaBtn = b.Button("EmptyStamina", "Empty", w5, UITheme.Danger);
        page.setStaminaBtn = b.Button("SetStamina", "Set", w5);
        page.depleteStaminaBtn = b.Button("DepleteStamina", "Deplete", w5);
        page.refillStaminaBtn = b.Button("RefillStamina", "Refill", w5);
        page.maxStaminaBtn = b.Button("MaxStamina", "Max", w5, UITheme.Accent);
        return page;
    }
}
