namespace ZuvoDiri.Orders;

/// <summary>The salon's door: standing inside on foot shows the HUD's salon button; leaving hides it.</summary>
public sealed class SalonTrigger : TriggerPoint
{
    /// <summary>Object name of the HUD's salon button.</summary>
    public const string SalonButtonName = "UISalonButton";

    public GameObject? salonButton;

    protected override void OnCreated()
    {
        triggerPointType = TriggerPointType.Salon;
        salonButton = FindAll<Transform>(includeInactive: true).FirstOrDefault(t => t.name == SalonButtonName)?.gameObject;
    }

    public override void OnEnter()
    {
        // TODO: the HUD's salon button comes with the character customisation; until then the salon only hints.
        if (salonButton != null) salonButton.SetActive(true);
        else Log.WarnOnce("SalonTrigger.NoButton", "[SalonTrigger] No salon button on the HUD; the salon cannot be opened yet.");
    }

    public override void OnExit()
    {
        if (salonButton != null) salonButton.SetActive(false);
    }
}
