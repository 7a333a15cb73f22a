using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.UI.Hud;

/// <summary>
/// The durability gauge, shown on the scooter: the share as a percentage rounded half to even and a warning below a
/// tenth. Start: subscribes. Update: draws. OnDestroy: unsubscribes.
/// </summary>
public sealed class UIDurabilitySystem : Behaviour
{
    public const float LowDurabilityShare = 0.1f;

    public Slider? durabilityBar;
    public Text? durabilityText;
    public GameObject? group;
    public CanvasGroup? lowDurabilityGroup;
    public Text? lowDurabilityText;
    public bool isEnter;
    /// <summary>The bike's overall condition 0..1; none without a durability system.</summary>
    public Func<float?> reading = () => DurabilitySystem.Instance?.CurrentDurability;

    bool subscribed;

    protected override void Start()
    {
        PlayerCharacter.onEnterBike += OnEnterBike;
        subscribed = true;
        isEnter = PlayerBike.Instance != null;
        group?.SetActive(isEnter);
    }

    protected override void OnDestroy()
    {
        if (subscribed) PlayerCharacter.onEnterBike -= OnEnterBike;
    }

    public void OnEnterBike(bool enter)
    {
        isEnter = enter;
        group?.SetActive(enter);
    }

    protected override void Update()
    {
        if (!isEnter)
        {
            lowDurabilityGroup?.gameObject.SetActive(false);
            return;
        }
        if (reading() is not { } d || float.IsNaN(d)) return;
        float shown = Math.Clamp(d, 0f, 1f);
        if (durabilityBar != null)
        {
            durabilityBar.maxValue = 1f;
            durabilityBar.value = shown;
        }
        string percent = HudFormat.Percent(d);
        if (durabilityText != null) durabilityText.text = percent;
        bool low = d < LowDurabilityShare;
        if (lowDurabilityGroup != null)
        {
            lowDurabilityGroup.gameObject.SetActive(low);
            lowDurabilityGroup.alpha = low ? 1f : 0f;
        }
        if (low && lowDurabilityText != null) lowDurabilityText.text = percent;
    }
}
