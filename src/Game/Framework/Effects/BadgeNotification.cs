using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Effects;

/// <summary>
/// Shows a small circle badge on its button while any of its conditions holds, checking about every
/// <see cref="checkingInterval"/> seconds. The badge is made from "CircleBadge" the first time it is needed and then
/// only shown or hidden.
/// OnEnable: checks at once. Update: counts down on real time (badges keep working while the game is paused).
/// OnDisable: hides the badge.
/// </summary>
public class BadgeNotification : Behaviour
{
    public const string BadgeTemplatePath = "CircleBadge";
    public static readonly Vector2 BadgeAnchoredPosition = new(-10f, -5f);

    public BadgeConditionData[] badgeConditions = [];
    public float checkingInterval = 2f; // s
    public GameObject? badge;
    public float currentCheckingTime; // s

    protected override void OnEnable() => CheckingCondition();

    protected override void OnDisable() => ShowBadge(false);

    protected override void Update()
    {
        if (currentCheckingTime >= 0f)
        {
            currentCheckingTime -= Time.unscaledDeltaTime;
            return;
        }
        currentCheckingTime = checkingInterval;
        CheckingCondition();
    }

    public virtual void CheckingCondition()
    {
        bool met = IsConditionMet();
        if (met && badge == null) badge = CreateBadge(transform);
        ShowBadge(met);
    }

    public bool IsConditionMet()
    {
        if (badgeConditions == null) return false;
        foreach (var condition in badgeConditions)
            if (condition != null && condition.IsConditionMet()) return true;
        return false;
    }

    public void ShowBadge(bool show)
    {
        if (badge != null) badge.SetActive(show);
    }

    /// <summary>A badge under <paramref name="parent"/>, or none when the template is missing.</summary>
    public static GameObject? CreateBadge(Transform parent)
    {
        CircleBadgeTemplate.EnsureRegistered();
        var template = Resources.Load<Template>(BadgeTemplatePath);
        if (template == null) return null;
        var go = EngineObject.Instantiate(template, parent);
        go.transform.localScale = Vector3.One;
        var rect = go.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = BadgeAnchoredPosition;
        return go;
    }
}
