using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Orders.Screens;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>The real phone coming back at the tutorial order's drop: opened on the driver app with reception on and
/// the order panel's cancel button shown again.</summary>
public static class TutorialOrderPhone
{
    public static void ReturnRealPhone()
    {
        TutorialManager.CloseTutorialPhone();
        var phone = EngineObject.FindFirst<PhoneMenu>(true);
        if (phone == null) return;
        // The phone's own stack (the HUD's), not the first stack about: the lesson's phone, whose stack goes at the
        // end of this frame, would take the call and the real phone stay shut.
        var manager = phone.manager ?? MenuManager.instances.FirstOrDefault(m => m != null && m.isActiveAndEnabled && m.GetComponentInChildren<TutorialPhoneMenu>(true) == null);
        if (!phone.gameObject.activeInHierarchy && manager != null) manager.Goto(MenuType.Phone);
        if (phone.GetComponentInChildren<OrderUI>(true)?.CancelButton is { } cancel) cancel.gameObject.SetActive(true);
        PhoneMapMenu.Instance?.ForceToggleBid(true);
        phone.phoneMenuManager?.Goto(MenuType.ZuvoApp);
    }
}
