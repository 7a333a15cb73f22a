using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Popups;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's common page: the money cheats (empty, set, add, and subtract through the game's payment). Every
/// press reports on the panel's debug line; money changes go through the player's stats, which save them.
/// </summary>
public sealed class CommonTool : BaseDevTool
{
    public const string EmptyInputMessage = "please fill the form first.";
    public const string WrongInputMessage = "wrong input. please submit the correct input.";

    public DevTools? devTools;
    public InputField? moneyInputField;
    public Button? emptyMoneyBtn, setMoneyBtn, substractMoneyBtn, addMoneyBtn;

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        InitMoney();
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    void InitMoney()
    {
        Bind(emptyMoneyBtn, () =>
        {
            PlayerStatData.SetMoney(0);
            Report("reset money succeed.");
        });
        Bind(setMoneyBtn, () => WithAmount(amount =>
        {
            PlayerStatData.SetMoney(amount);
            Report(string.Format(CultureInfo.InvariantCulture, "set money to {0}.", amount));
        }));
        // The payment shows its own popup when the money is short.
        Bind(substractMoneyBtn, () => WithAmount(amount => TransactionManager.Pay(amount, null)));
        Bind(addMoneyBtn, () => WithAmount(amount =>
        {
            PlayerStatData.AddMoney(amount);
            Report(string.Format(CultureInfo.InvariantCulture, "added {0}.", amount));
        }));
    }

    /// <summary>The money input as a whole number, or the refusal to show. A negative number is used as it stands.</summary>
    public static bool TryReadAmount(string? text, out int amount, out string refusal)
    {
        amount = 0;
        refusal = "";
        if (string.IsNullOrEmpty(text))
        {
            refusal = EmptyInputMessage;
            return false;
        }
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out amount))
        {
            refusal = WrongInputMessage;
            return false;
        }
        return true;
    }

    void WithAmount(Action<int> use)
    {
        if (TryReadAmount(moneyInputField?.text, out int amount, out string refusal)) use(amount);
        else Report(refusal);
    }

    void Report(string message) => devTools?.SetDebugInfo(message);

    /// <summary>Exactly one listener per button, however often the page is set up.</summary>
    static void Bind(Button? button, Action onClick)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => onClick());
    }

    /// <summary>The page under the panel's page area: a money field and its four buttons.</summary>
    public static BaseDevTool Build(Transform parent)
    {
        var rt = UIBuild.Child(parent, "CommonTool");
        rt.Stretch();
        var page = rt.gameObject.AddComponent<CommonTool>();

        var heading = PopupLook.Label(rt.transform, "MoneyHeading", "Money", UITheme.BodySize, UITheme.MutedText, TextAnchor.MiddleLeft);
        heading.fontStyle = FontStyle.Bold;
        PopupLook.Place(heading.rectTransform, new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(300f, 30f));

        var fieldRt = UIBuild.Child(rt.transform, "MoneyInput");
        PopupLook.Place(fieldRt, new Vector2(0f, 1f), new Vector2(0f, -40f), new Vector2(528f, 44f));
        PopupLook.Rounded(fieldRt, UITheme.Field, 8);
        var field = fieldRt.gameObject.AddComponent<InputField>();
        var text = PopupLook.Label(fieldRt.transform, "Text", "", UITheme.BodySize, UITheme.DarkText, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(12f, 0f);
        text.rectTransform.offsetMax = new Vector2(-12f, 0f);
        field.textComponent = text;
        page.moneyInputField = field;

        page.emptyMoneyBtn = MoneyButton(rt.transform, "EmptyMoney", "Empty", 0);
        page.setMoneyBtn = MoneyButton(rt.transform, "SetMoney", "Set", 1);
        page.substractMoneyBtn = MoneyButton(rt.transform, "SubstractMoney", "Subtract", 2);
        page.addMoneyBtn = MoneyButton(rt.transform, "AddMoney", "Add", 3);
        return page;
    }

    static Button MoneyButton(Transform parent, string name, string label, int slot)
    {
        const float width = 126f, gap = 8f;
        var button = PopupLook.MakeButton(parent, name, label, slot == 0 ? UITheme.Danger : UITheme.Card, UITheme.Text);
        PopupLook.Place(button.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(slot * (width + gap), -94f), new Vector2(width, 40f));
        return button;
    }
}
