using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Economy.Screens;

/// <summary>
/// The screen of the shop (menu kind Shop) and of the inventory (kind Inventory): two tabs, items and phones, switched
/// by their toggles; the items tab shows first; every confirmation and result of the tabs shows in the screen's
/// <see cref="popupInfo"/>. OnInit: each toggle switches its tab's object. OnHide: the popup closes with the screen.
/// </summary>
public sealed class InventoryMenu : MenuBase
{
    public Transform? phoneTab, itemsTab;
    public Toggle? phoneToggle, itemsToggle;
    /// <summary>The tab toggles' backgrounds: the chosen one is lit.</summary>
    public Image? phoneToggleImage, itemsToggleImage;
    public PopupInfo? popupInfo;

    /// <summary>How often the screen has opened (the smoke report reads it).</summary>
    public int timesShown;

    public override void OnInit()
    {
        itemsToggle?.onValueChanged.AddListener(on => SetTab(itemsTab, itemsToggleImage, on));
        phoneToggle?.onValueChanged.AddListener(on => SetTab(phoneTab, phoneToggleImage, on));
    }

    static void SetTab(Transform? tab, Image? light, bool on)
    {
        tab?.gameObject.SetActive(on);
        if (light != null) light.color = on ? UITheme.Accent : UITheme.Card;
    }

    public override void OnShow()
    {
        timesShown++;
        RunReport.Set(type + ".shown", timesShown);
        Log.Info($"[InventoryMenu] {type} opened.");
    }

    /// <summary>A question left open when the screen closes is not asked again at the next opening.</summary>
    public override void OnHide() => popupInfo?.Hide();

    /// <summary>Shows one of the two tabs, as a click on its toggle does.</summary>
    public void ShowTab(bool phones)
    {
        if (phones) phoneToggle!.isOn = true;
        else itemsToggle!.isOn = true;
    }

    public ItemTabBase? ItemsTab => itemsTab?.gameObject.GetComponent<ItemTabBase>();

    public ItemTabBase? PhoneTab => phoneTab?.gameObject.GetComponent<ItemTabBase>();
}
