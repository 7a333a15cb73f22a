using ZuvoDiri.Core;
using ZuvoDiri.Core.Analytics;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Items;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Tweening;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Economy.BikeScreens;

/// <summary>
/// The dealer in the city: pages through every bike of the catalogue and sells the ones the player lacks. A bought
/// bike waits in the garage; the change guide offers the main menu to choose it, cancelling a running order first
/// when the player agrees. OnInit wires the buttons; OnShow builds the models; OnHide destroys them.
/// </summary>
public sealed class DealerMenu : MenuBase
{
    public const string BoughtTitleKey = "popup_bought";
    public const string BuyFailedKey = "info_buy_failed";
    public const string ChangeGuideKey = "label_common_bike_change_guide";
    public const string OrderMainMenuKey = "label_common_order_mainmenu";

    public ModelPreview? containerParent;
    public Button? nextButton, prevButton, buyButton;
    public Text? infoText, priceText, bikeNameText, pageText, compareText;
    public RectTransform? priceBox;
    public PanelBikeStats? panelBikeStats;
    public PopupInfo? popupInfo;
    public readonly List<GameObject> bikeModels = [];
    public int currentIdx;
    public readonly List<BikeData> bikeData = [];

    /// <summary>True from the purchase's Yes to its answer, so a second press cannot buy twice.</summary>
    public bool isBuying { get; private set; }

    /// <summary>A bike bought this run waits at the dealer's door until the bike screen makes it the ridden one.</summary>
    public sealed record BikeDelivery(string bikeId, Vector3 position);

    static readonly RunScoped<BikeDelivery> delivery = new();

    /// <summary>Where the bike bought last stands, once; null for any other bike.</summary>
    public static Vector3? TakeDelivery(string bikeId)
    {
        if (delivery.Value is not { } d || d.bikeId != bikeId) return null;
        delivery.Value = null;
        return d.position;
    }

    /// <summary>How the change guide leaves the city; the scene flow by default.</summary>
    public Action backToMainMenu = () => GameController.BackToMainMenu(dontSave: false, enterHome: false);

    public override void OnInit()
    {
        nextButton?.onClick.AddListener(() => ChangeItem(1));
        prevButton?.onClick.AddListener(() => ChangeItem(-1));
        buyButton?.onClick.AddListener(BuySelectedItem);
    }

    public override void OnShow()
    {
        bikeData.Clear();
        bikeData.AddRange(BaseItem.GetAllData<BikeData>());
        string selected = PlayerBikeData.PlayerBike?.selectedBike ?? "";
        for (int i = 0; i < bikeData.Count; i++)
        {
            BikeModels.FindOrCreate(bikeModels, bikeData[i], containerParent).SetActive(false);
            if (!string.IsNullOrEmpty(selected) && selected == bikeData[i].id) currentIdx = i;
        }
        // The catalogue can be shorter than when the dealer last closed.
        currentIdx = Math.Clamp(currentIdx, 0, Math.Max(0, bikeModels.Count - 1));
        if (compareText != null) compareText.text = ScreenKit.T("label_dealer_compare");
        containerParent?.ResetTurn();
        if (bikeModels.Count > 0) ShowItem(currentIdx);
    }

    public override void OnHide()
    {
        foreach (var model in bikeModels)
            if (model != null) Destroy(model);
        bikeModels.Clear();
        popupInfo?.Hide();
        isBuying = false;
    }

    public void ShowItem(int idx)
    {
        if (bikeModels.Count == 0) return;
        idx = Math.Clamp(idx, 0, bikeModels.Count - 1);
        if (currentIdx >= 0 && currentIdx < bikeModels.Count) bikeModels[currentIdx].SetActive(false);
        bikeModels[idx].SetActive(true);
        currentIdx = idx;
        if (nextButton != null) nextButton.interactable = idx < bikeModels.Count - 1;
        if (prevButton != null) prevButton.interactable = currentIdx > 0;
        if (pageText != null) pageText.text = (idx + 1) + " / " + bikeModels.Count;
        var bike = ShownBike();
        if (bike == null) return;
        // The name key is looked up, so the player reads the bike's name and not its key.
        if (bikeNameText != null) bikeNameText.text = ScreenKit.T(bike.name);
        bool owned = InventoryManager.IsOwned(bike.id);
        if (buyButton != null) buyButton.interactable = !owned;
        if (infoText != null)
        {
            infoText.gameObject.SetActive(owned);
            if (owned) infoText.text = ScreenKit.T("label_common_itemalready");
        }
        if (priceText != null) priceText.text = ScreenKit.Rupiah(bike.cost);
        if (priceBox != null && priceText != null)
            priceBox.sizeDelta = new Vector2(MathF.Max(220f, priceText.preferredWidth + 48f), priceBox.sizeDelta.Y);
        // The bars compare the shown bike, as the dealer sells it, with the bike ridden now.
        panelBikeStats?.UpdateStatsPanel(bike, owned ? null : CatalogueStats(bike));
    }

    /// <summary>A bike as sold: the sum of its default parts at level 1.</summary>
    public static BikeStatsComparer CatalogueStats(BikeData bike)
    {
        var sum = new BikeStatsComparer();
        foreach (var part in BikePartData.GetDefaultParts(bike.id)) sum += part.GetStats(1);
        return sum;
    }

    BikeData? ShownBike() =>
        currentIdx >= 0 && currentIdx < bikeModels.Count ? BaseItem.Get<BikeData>(bikeModels[currentIdx].name) : null;

    public void ChangeItem(int step)
    {
        int idx = step > 0 ? currentIdx + 1 : currentIdx - 1;
        ShowItem(Math.Clamp(idx, 0, Math.Max(0, bikeModels.Count - 1)));
    }

    public void BuySelectedItem()
    {
        var bike = ShownBike();
        if (bike == null || popupInfo == null) return;
        popupInfo.ShowPopupConfirm(ScreenKit.T("popup_buy_confirmation"), ScreenKit.T(bike.name), () => Buy(bike), null, "", "", false);
    }

    void Buy(BikeData bike)
    {
        if (isBuying) return;
        isBuying = true;
        InventoryManager.BuyItem(bike.id, 0, (success, message) => OnBought(bike, success, message));
    }

    void OnBought(BikeData bike, bool success, string message)
    {
        isBuying = false;
        AnalyticsManager.LogEvent(AnalyticsEvent.BuyBike, new Dictionary<string, object>
        {
            [AnalyticsEvent.ParamItemId] = bike.id,
            [AnalyticsEvent.ParamSuccess] = success,
        });
        if (!success)
        {
            popupInfo?.ShowPopupInfo(ScreenKit.T(BuyFailedKey), message);
            return;
        }
        UnseenItemTracker.AddUnseen(bike.id);
        // The new bike is wheeled out beside the buyer, at the dealer's door.
        if (PlayerCharacter.Instance is { } buyer)
            delivery.Value = new BikeDelivery(bike.id, buyer.Position + Vector3.Transform(new Vector3(1.8f, 0f, 0.5f), buyer.transform.rotation));
        popupInfo?.ShowPopupInfo(ScreenKit.T(BoughtTitleKey), "<b>" + ScreenKit.T(bike.name) + "</b>", true, ShowChangeGuide);
        ShowItem(currentIdx);
    }

    /// <summary>Offers the main menu to change bikes; with a running order, asks again and cancels it first.</summary>
    public void ShowChangeGuide()
    {
        var popup = Popup.Instance;
        if (popup == null)
        {
            Log.Warn("[DealerMenu] No popup to offer the change of bikes.");
            return;
        }
        popup.Show("info", ChangeGuideKey, "label_yes", "label_no", () =>
        {
            var orders = OrderManager.Instance;
            if (orders == null || !orders.HasActiveOrder)
            {
                backToMainMenu();
                return;
            }
            popup.Show("info", OrderMainMenuKey, "label_yes", "label_no", () =>
            {
                if (orders.ActiveOrder is { } order) GameplayEvent.RaiseOrderCancelled(order.id);
                backToMainMenu();
            }, () => { });
        }, () => { });
    }

    public void OnPartClick() => popupInfo?.ShowPopupInfo("Info", ScreenKit.T("popup_change_part"));

    /// <summary>The rows' squeeze on any button, then <paramref name="onComplete"/>.</summary>
    public void AnimateOnClick(Transform btnTransform, Action? onComplete) =>
        btnTransform.DOScale(BikePartItemUI.PressScale, BikePartItemUI.PressSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            onComplete?.Invoke();
            btnTransform.localScale = Vector3.One;
        });
}
