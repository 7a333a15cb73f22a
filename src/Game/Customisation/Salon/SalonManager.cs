/*
 * Runs the salon screen around two states of the rider's hair: the preview in selectedHairIndex
 * and selectedHairColor, and the stored choice read through Record. Shelf buttons and tab handlers
 * change the preview, push it to the rider's Builder and refresh the buy button, which weighs
 * preview against record, price and money. A purchase goes from BuyButton through a confirm popup
 * to a Purchase method, whose Pay callback writes and saves the record. Awake must come before
 * Start, because the hair buttons set up in Start reach back through Instance and data. On
 * leaving, RevertToRecord undoes an unpaid preview on the rider that travels on.
 */
using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Customisation.Salon;

/// <summary>
/// The salon: the rider on the stand previews the hairstyles of its gender and the salon's hair colours; a style is
/// bought at its catalogue price and a colour change at <see cref="COLOR_CHANGE_PRICE"/>. Only a paid change reaches
/// the character record, and leaving puts the record's hair back on the rider.
/// Lifecycle: Awake publishes <see cref="Instance"/>, loads the catalogue and wires the buttons; Start puts the rider on
/// the stand and makes the hairstyle and colour buttons.
/// </summary>
public sealed class SalonManager : Behaviour
{
    public const int COLOR_CHANGE_PRICE = 10000; // rupiah, any colour
    public const float RevertDelay = 0.25f;      // seconds of real time after leaving

    /// <summary>
    /// UpdateBuyButton and BuyButton test for Color and treat any other value as Hair, so a third
    /// tab would need its own branch in both.
    /// </summary>
    public enum TabType
    {
        Hair = 0,
        Color = 1,
    }

    /// <summary>
    /// One entry of the sound list. PlaySFX finds it by exact name, and this class asks for
    /// "Select" and "Buy".
    /// </summary>
    [Serializable]
    public sealed class Sound
    {
        public string name = "";
        public AudioClip? clip;
    }

    static readonly Framework.Loading.RunScoped<SalonManager> instance = new();

    /// <summary>
    /// The second test uses the object's own truth value, so a held manager that tests false is
    /// given out as null and callers need just a null check.
    /// </summary>
    public static SalonManager? Instance => instance.Value is { } i && i ? i : null;

    public Text? moneyText;
    public Button? returnButton, buyBtn;
    public Text? buyBtnText;
    public GameObject? hairTab, colorTab;
    public Transform? characterParent;
    public ToggleGroup? hairToggleGroup, colorToggleGroup;
    public List<Sound> sound = [];
    public SalonHairButton[] hairButtons = [];
    public SalonColorButton[] colorButtons = [];
    public CosmeticData? data;
    public CosmeticParts? character;
    public GenderType genderType;
    public TabType tabType = TabType.Hair;
    /// <summary>
    /// Index into the style list of genderType. It is a preview and may differ from Record.Hair
    /// until a payment succeeds or the hair tab closes.
    /// </summary>
    public int selectedHairIndex;
    public string selectedHairColor = "";

    /// <summary>Makes one hairstyle button under the hairstyle group (the scene's look of a shelf item).</summary>
    public Func<Transform, SalonHairButton>? makeHairButton;
    /// <summary>Makes swatch i, in the catalogue's colour, under child 1 of the colour group.</summary>
    public Func<Transform, int, string, SalonColorButton>? makeColorButton;
    /// <summary>Back to the city; the scene flow's entry by default.</summary>
    public Action enterGameplay = () => GameController.EnterToGameplay();

    static PartDatabase Record => PlayerDatabase.PartDatabase;

    protected override void Awake()
    {
        instance.Value = this;
        data = CosmeticDatabase.Data;
        returnButton?.onClick.AddListener(ReturnToGameplay);
        buyBtn?.onClick.AddListener(BuyButton);
    }

    protected override void OnDestroy()
    {
        // The slot is cleared only while it still holds this object, so a manager that registered
        // later is not wiped when an older one goes.
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    protected override void Start()
    {
        character = FindFirst<CosmeticParts>(includeInactive: true);
        if (character == null)
        {
            Log.Warn($"[{nameof(SalonManager)}] No rider in the salon; nothing can be tried on.");
            // Without a character canBuy is false on both tabs, so the screen stays open but the
            // buy button is off.
            UpdateBuyButton();
            return;
        }
        // The preview starts equal to the record, so IsHairEquipped and IsColorSelected both hold
        // and there is nothing to buy yet.
        selectedHairIndex = Record.Hair;
        selectedHairColor = Record.Hclr;
        UpdateMoneyText();
        character.transform.SetParent(characterParent, false);
        character.transform.localPosition = Vector3.Zero;
        character.transform.localRotation = Quaternion.Identity;

        // Must be set before the first SetupButton call: the buttons ask GetHairPrice and
        // GetHairSprite, and both pick their list by genderType.
        genderType = character.gender;
        var styles = data?.HairOf(genderType) ?? [];
        var made = new List<SalonHairButton>();
        if (hairToggleGroup != null && makeHairButton != null)
            for (int i = 0; i < styles.Count; i++)
            {
                var b = makeHairButton(hairToggleGroup.transform);
                b.SetupButton(i);
                made.Add(b);
            }
        // UpdateHairButtons walks this array, so it has to be filled first; the call then turns on
        // the button of the recorded style.
        hairButtons = [.. made];
        UpdateHairButtons();

        var colours = data?.salonColor ?? [];
        var swatches = new List<SalonColorButton>();
        // With two or more children the swatches go under child 1; with none or one they go
        // straight under the group. Without a group shelf is null and no swatch is made.
        var shelf = colorToggleGroup != null && colorToggleGroup.transform.childCount > 1 ? colorToggleGroup.transform.GetChild(1) : colorToggleGroup?.transform;
        if (shelf != null && makeColorButton != null)
            for (int i = 0; i < colours.Length; i++)
            {
                var b = makeColorButton(shelf, i, colours[i]);
                b.SetupButton(i);
                swatches.Add(b);
            }
        colorButtons = [.. swatches];
        UpdateBuyButton();
    }

    /// <summary>
    /// An index outside the list, or a missing catalogue, gives 0 instead of an exception: with 5
    /// styles, 0 to 4 have a price, while -1 and 5 give 0.
    /// </summary>
    public int GetHairPrice(int i) => Styles() is { } list && i >= 0 && i < list.Count ? list[i].price : 0;

    public Texture? GetHairSprite(int i) => Styles() is { } list && i >= 0 && i < list.Count && !string.IsNullOrEmpty(list[i].hairIcon)
        ? Resources.LoadOptional<Texture2D>(list[i].hairIcon) : null;

    /// <summary>
    /// Any gender other than Male takes the female list. Its order must match that of HairOf,
    /// because Start counts the buttons from one and their prices come from the other.
    /// </summary>
    List<CosmeticData.HairPanel>? Styles() => genderType != GenderType.Male ? data?.femaleHair : data?.maleHair;

    public bool IsHairEquipped(int i) => i == Record.Hair;

    public bool IsHairSelected(int i) => i == selectedHairIndex;

    /// <summary>Exact text: "#8E5B5C" is not "#8E5B5B".</summary>
    public bool IsColorSelected() => string.Equals(selectedHairColor, Record.Hclr, StringComparison.Ordinal);

    /// <summary>
    /// Shows style i on the rider and leaves the record alone. OnHairTabChanged also uses it to
    /// undo a preview by passing Record.Hair, so the "Select" sound is heard then too.
    /// </summary>
    public void SelectHair(int i)
    {
        PlaySFX("Select");
        selectedHairIndex = i;
        character?.Builder?.ChangeHairStyle(i);
        UpdateBuyButton();
    }

    public void SelectColor(int i)
    {
        var colours = data?.salonColor ?? [];
        // Checked before the sound and the preview, so a bad index does nothing at all.
        if (i < 0 || i >= colours.Length) return;
        PlaySFX("Select");
        Preview(colours[i]);
    }

    /// <summary>
    /// Takes the colour text itself, so a recorded colour that is missing from salonColor can still
    /// be put back; no sound is played.
    /// </summary>
    public void SelectColor(string colour) => Preview(colour);

    void Preview(string colour)
    {
        selectedHairColor = colour;
        character?.Builder?.ChooseHairColor(colour);
        UpdateBuyButton();
    }

    /// <summary>
    /// Called for opening and closing. Closing drops an unpaid style by going back to the recorded
    /// one; tabType stays as it is, since the colour tab's handler sets it when that tab opens.
    /// </summary>
    public void OnHairTabChanged(bool on)
    {
        if (hairTab != null) hairTab.SetActive(on);
        if (colorTab != null) colorTab.SetActive(!on);
        if (on)
        {
            tabType = TabType.Hair;
            UpdateBuyButton();
            return;
        }
        selectedHairIndex = Record.Hair;
        SelectHair(Record.Hair);
        UpdateHairButtons();
    }

    public void OnColorTabChanged(bool on)
    {
        if (hairTab != null) hairTab.SetActive(!on);
        if (colorTab != null) colorTab.SetActive(on);
        // Swatches are cleared whichever way the tab turns. SalonColorButton reacts to "on" alone,
        // so clearing them picks no colour.
        foreach (var b in colorButtons) if (b != null && b.button != null) b.button.isOn = false;
        if (on)
        {
            tabType = TabType.Color;
            UpdateBuyButton();
            return;
        }
        selectedHairColor = Record.Hclr;
        SelectColor(Record.Hclr);
    }

    /// <summary>
    /// Buying needs a rider, a preview that differs from the record and enough money. The price
    /// itself is enough: 10000 buys a colour, 9999 does not. Call it after any change to preview,
    /// tab, money or record.
    /// </summary>
    public void UpdateBuyButton()
    {
        double money = PlayerStatData.Money;
        bool canBuy;
        if (tabType == TabType.Color)
        {
            canBuy = character != null && !IsColorSelected() && money >= COLOR_CHANGE_PRICE;
            if (buyBtnText != null) buyBtnText.text = "Rp." + Util.FormatMoney(COLOR_CHANGE_PRICE, false);
        }
        else
        {
            canBuy = character != null && !IsHairEquipped(selectedHairIndex) && money >= GetHairPrice(selectedHairIndex);
            if (buyBtnText != null) buyBtnText.text = LanguageController.GetText("btn_common_buy");
        }
        if (buyBtn != null) buyBtn.interactable = canBuy;
    }

    public void UpdateMoneyText()
    {
        if (moneyText != null) moneyText.text = Util.FormatMoney(PlayerStatData.Money, false);
    }

    public void UpdateHairButtons()
    {
        foreach (var b in hairButtons) if (b != null) b.UpdateButton();
    }

    public void BuyButton()
    {
        // Read once, so the popup's text and its action belong to the same tab. The Purchase
        // method reads the selection itself when the player confirms.
        bool colour = tabType == TabType.Color;
        string text = colour
            ? LanguageController.GetText("salon_confirm_buy_color").Replace("{0}", Util.FormatMoney(COLOR_CHANGE_PRICE, false), StringComparison.Ordinal)
            : LanguageController.GetText("salon_confirm_buy_hairstyle").Replace("{0}", Util.FormatMoney(GetHairPrice(selectedHairIndex), false), StringComparison.Ordinal);
        Popup.Instance?.Show(new PopupParam
        {
            title = "popup_txt_confirm",
            content = text,
            buttons =
            [
                new PopupButton { text = "btn_common_cancel" },
                new PopupButton { text = "btn_common_buy", action = colour ? PurchaseHairColor : PurchaseHairstyle },
            ],
        });
    }

    public void PurchaseHairstyle()
    {
        int price = GetHairPrice(selectedHairIndex);
        // Price and style are copied before paying, so the callback records the style that was
        // paid for even if the selection moves before it runs.
        int style = selectedHairIndex;
        TransactionManager.Pay(price, paid =>
        {
            if (paid)
            {
                // The record changes first, because the save and the badges drawn by
                // UpdateHairButtons both read it.
                PlayerDatabase.ChangeHairstyle(style);
                SaveRecord();
                UpdateHairButtons();
                PlaySFX("Buy");
            }
            // A refusal has shown the payment's own popup (no money, or the save failed and the money came back).
            LogPurchase("change_hair", price, paid);
        });
    }

    public void PurchaseHairColor()
    {
        string colour = selectedHairColor;
        TransactionManager.Pay(COLOR_CHANGE_PRICE, paid =>
        {
            if (paid)
            {
                PlayerDatabase.ChangeHairColor(colour);
                SaveRecord();
                PlaySFX("Buy");
            }
            LogPurchase("change_hair_color", COLOR_CHANGE_PRICE, paid);
        });
    }

    /// <summary>The paid change is written at once: a deferred save could still lose it to a crash.</summary>
    static void SaveRecord() => PlayerDatabase.SavePartDatabase(forced: true);

    void LogPurchase(string action, int price, bool success)
    {
        AnalyticsManager.LogEvent("salon", new Dictionary<string, object>
        {
            ["action"] = action,
            ["amount"] = price,
            ["success"] = success,
        });
        // Runs after paid and refused payments alike. After a success the record already equals
        // the preview, so this turns the buy button off.
        UpdateBuyButton();
        UpdateMoneyText();
    }

    public void ReturnToGameplay()
    {
        // The routine is static and uses nothing of this object, so it can finish after the
        // manager is gone.
        CoroutineHelper.RunCoroutine(RevertToRecord());
        if (character != null)
        {
            // DontDestroyOnLoad works on root objects, so the rider has to leave the stand first;
            // still parented, it would go with the salon scene.
            character.transform.SetParent(null, true);
            DontDestroyOnLoad(character.gameObject);
        }
        enterGameplay();
    }

    /// <summary>Runs on the shared runner, so it outlives this scene; real time, so a loading pause cannot hold it.</summary>
    static IEnumerator RevertToRecord()
    {
        yield return new WaitForSecondsRealtime(RevertDelay);
        // The rider is looked up after the wait, not carried over from the salon. With no rider or
        // no Builder the routine ends quietly.
        if (CharacterVisual() is not { } parts || parts.Builder is not { } builder) yield break;
        builder.ChooseHairColor(Record.Hclr);
        builder.ChangeHairStyle(Record.Hair);
    }

    static CosmeticParts? CharacterVisual() => FindFirst<CosmeticParts>(includeInactive: true);

    public void PlaySFX(string name)
    {
        // A name with no entry, or an entry without a clip, stays silent.
        var entry = sound.Find(s => s.name == name);
        if (entry?.clip != null) GlobalSoundControl.Instance?.PlaySFX(entry.clip, true);
    }
}
