using System.Collections;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders.Screens;

namespace ZuvoDiri.Orders;

/// <summary>
/// The customer's verdict on a delivery: stars from the ride time against what the bike should manage on the route,
/// an emoticon and a reaction, and the rating panel where the fare is claimed, doubled after a rewarded advert.
/// A claim pays once per order, whichever button or path comes first; a late advert answer pays nothing more.
/// Awake/OnDestroy: the instance, also as the order screens' rating.
/// </summary>
public sealed class OrderRatingManager : Behaviour, IOrderRatingManager
{
    public enum ReactionMood { Angry = 0, Neutral = 1, Happy = 2 }

    public const float FX_TO_ANIM_DELAY = 0.2f; // s
    public const float REACTION_HOLD = 3.5f; // s
    public const float REACTION_DURATION_AFTER_START = 1f; // s, not used
    public const int MAX_RATING = 5, MIN_RATING = 0;
    public const float AdTimeout = 5f; // s
    public const float MinBikePerformance = 0.91f; // m/s, at or below: no stars
    public static readonly Vector3 EmoticonOffset = new(0f, 2.15f, 0f);
    public const float EmoticonScale = 1.6f;
    public const float ReactionHearingDistance = 15f; // m
    public static readonly Color StarOn = new(1f, 0.92156863f, 0.015686275f, 1f), StarOff = new(0f, 0f, 0f, 1f);

    static readonly RunScoped<OrderRatingManager> instance = new();

    public static OrderRatingManager? Instance => instance.Get();

    /// <summary>Every rating becomes 0 (developer switch).</summary>
    public static bool ForceLowRating;

    /// <summary>Whether the customer NPC has side quests, whose rated orders earn relationship points; the quests plug it.</summary>
    public static Func<int, bool>? customerHasStoryQuests;
    /// <summary>The relationship points a rating in whole stars earns; the quests plug it.</summary>
    public static Func<int, int>? relationshipPointsForRating;

    public bool enableRatingDebugLogs = true;
    public bool enableReactionDebugLogs = true;
    public bool EnableReactionDebugLogs => enableReactionDebugLogs;
    public int debugNPCId = 2;
    public OrderRatingPanel? panel;
    public GameObject? spawnedEmoticon;
    public AudioClip? reactionAngrySFX_Male, reactionNeutralSFX_Male, reactionHappySFX_Male;
    public AudioClip? reactionAngrySFX_Female, reactionNeutralSFX_Female, reactionHappySFX_Female;
    /// <summary>The order the panel shows and the claim pays.</summary>
    public OrderItem? panelOrder;
    public readonly Action<bool> onRewarded;
    /// <summary>Orders whose review is counted (the finish can be tapped twice).</summary>
    readonly HashSet<int> reviewed = [];
    bool advertRunning;

    public OrderRatingManager() => onRewarded = OnRewarded;

    bool IOrderRatingManager.ForceLowRating => ForceLowRating;

    protected override void Awake()
    {
        reactionAngrySFX_Male ??= OrderClips.Load(OrderClips.Reaction(ReactionMood.Angry, true));
        reactionNeutralSFX_Male ??= OrderClips.Load(OrderClips.Reaction(ReactionMood.Neutral, true));
        reactionHappySFX_Male ??= OrderClips.Load(OrderClips.Reaction(ReactionMood.Happy, true));
        reactionAngrySFX_Female ??= OrderClips.Load(OrderClips.Reaction(ReactionMood.Angry, false));
        reactionNeutralSFX_Female ??= OrderClips.Load(OrderClips.Reaction(ReactionMood.Neutral, false));
        reactionHappySFX_Female ??= OrderClips.Load(OrderClips.Reaction(ReactionMood.Happy, false));
        instance.Value = this;
        OrderRating.Instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
        if (ReferenceEquals(OrderRating.Instance, this)) OrderRating.Instance = null;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        ForceLowRating = false;
        customerHasStoryQuests = null;
        relationshipPointsForRating = null;
    }

    public static ReactionMood GetReactionMoodFromRating(float rating) =>
        rating < 3f ? ReactionMood.Angry : rating == 3f ? ReactionMood.Neutral : ReactionMood.Happy;

    /// <summary>Rating and reaction once the passenger is off or the item handed over.</summary>
    public void HandleDeliveryCompleted(OrderItem order) =>
        TriggerNpcReactionInternal(order, NormalizeRating(CalculateOrderRating()));

    /// <summary>0 to 5 stars, the fraction kept: 3.2 stars is a happy customer, not a neutral 3.</summary>
    public static float NormalizeRating(float rating) =>
        ForceLowRating || rating <= 0f ? 0f : rating > 5f ? 5f : rating;

    /// <summary>The stars of the active order.</summary>
    public float CalculateOrderRating()
    {
        var orders = OrderManager.Instance;
        var order = orders?.ActiveOrder;
        if (order == null)
        {
            Log.Error("[OrderRating] CalculateOrderRating called with null active order");
            return 0f;
        }
        var pickup = order.pickupLocation.Length > 0 ? order.pickupLocation[0] : null;
        var drop = order.dropLocation.Length > 0 ? order.dropLocation[0] : null;
        if (pickup == null || drop == null)
        {
            Log.Error("[OrderRating] Invalid pickup or drop location");
            return 0f;
        }
        float d;
        try
        {
            d = orders!.routes.GetDistance(pickup, drop);
        }
        catch (InvalidOperationException)
        {
            d = Vector3.Distance(pickup.position, drop.position);
        }
        return Rate(d, orders!.bikePerformance(), order.timeElapsed, enableRatingDebugLogs);
    }

    /// <summary>
    /// Stars from the route d (m), the bike's speed p (m/s) and the ride time (s): expected = d / (p - 0.9), efficiency
    /// = expected / actual within 0..2, stars = efficiency x 5 within 0..5, halves to even. Under 1 m: 3.
    /// </summary>
    public static int Rate(float d, float p, float actual, bool debugLogs = false)
    {
        if (d < 1f)
        {
            Log.Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[OrderRating] Delivery distance too short ({0:F2}m), defaulting to 3 stars", d));
            return 3;
        }
        float baseSpeed = p - 0.9f;
        // In single precision 0.91 - 0.9 lands just above 0.01: a bike of 0.91 m/s counts as too slow as well.
        if (baseSpeed <= 0.01f || p <= MinBikePerformance)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[OrderRating] Base speed is too low or negative ({0:F4}m/s). BikePerformance: {1:F2}m/s", baseSpeed, p));
            return 0;
        }
        float expected = d / baseSpeed;
        if (!(expected > 0f) || !float.IsFinite(expected))
        {
            Log.Error($"[OrderRating] Invalid expected time: {expected}s");
            return 0;
        }
        if (actual < 0.1f)
        {
            Log.Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[OrderRating] Actual time too low ({0:F2}s), clamping to 0.1s", actual));
            actual = 0.1f;
        }
        float efficiency = expected / actual;
        if (actual <= expected) efficiency = MathF.Min(efficiency, 2f);
        if (!float.IsFinite(efficiency))
        {
            Log.Error($"[OrderRating] Invalid efficiency value: {efficiency}");
            return 0;
        }
        efficiency = Math.Clamp(efficiency, 0f, 2f);
        float ratingFloat = Math.Clamp(efficiency * 5f, 0f, 5f);
        int stars = (int)MathF.Round(ratingFloat, MidpointRounding.ToEven);
        if (debugLogs)
        {
            var ci = System.Globalization.CultureInfo.InvariantCulture;
            Log.Debug(string.Join("\n",
                "<color=cyan>═══ ORDER RATING CALCULATION ═══</color>",
                string.Format(ci, "Delivery Distance: {0:F1}m", d),
                string.Format(ci, "Actual Time: {0:F1}s", actual),
                string.Format(ci, "Bike Performance: {0:F2}m/s", p),
                string.Format(ci, "Base Speed (with tolerance): {0:F2}m/s", baseSpeed),
                string.Format(ci, "Expected Time: {0:F1}s", expected),
                "Time Performance: " + (actual <= expected ? "FASTER" : "SLOWER") + " than expected",
                string.Format(ci, "Efficiency: {0:F2} (capped at 2.0 for fast delivery)", efficiency),
                string.Format(ci, "Rating Float: {0:F2}", ratingFloat),
                string.Format(ci, "<color=yellow>Final Rating: {0}/{1}</color>", stars, MAX_RATING)));
        }
        return stars;
    }

    /// <summary>Stores the stars and plays the reaction, once per order.</summary>
    public void TriggerNpcReactionInternal(OrderItem order, float rating)
    {
        order.rating = rating;
        if (order.hasNpcReacted)
        {
            if (enableReactionDebugLogs) Log.Info($"[OrderRating] Reaction already triggered for order {order.id}, skipping.");
            return;
        }
        SpawnEmoticon(order, rating);
        order.hasNpcReacted = true;
    }

    void IOrderRatingManager.TriggerNpcReactionInternal(OrderItem order, int stars) => TriggerNpcReactionInternal(order, (float)stars);

    void SpawnEmoticon(OrderItem order, float rating)
    {
        var entry = OrderManager.Instance?.GetOrderTask(order);
        if (entry?.taskPickTarget == null || entry.taskDropTarget == null)
        {
            if (enableReactionDebugLogs) Log.Warn("[OrderRating] SpawnEmoticon skipped because order task or targets are missing.");
            return;
        }
        var customer = entry.taskDropTarget.target ?? entry.taskPickTarget.target;
        if (customer == null || !customer)
        {
            if (enableReactionDebugLogs) Log.Warn("[OrderRating] SpawnEmoticon target is null even though task targets exist.");
            return;
        }
        var mood = GetReactionMoodFromRating(rating);
        HideEmoticon();
        spawnedEmoticon = EmoticonSpawner.SpawnEmoticon((int)mood, EmoticonOffset, new Vector3(0f, 180f, 0f), customer.transform);
        if (spawnedEmoticon != null) spawnedEmoticon.transform.localScale = new Vector3(EmoticonScale);
        if (customer.GetComponent<OrderRelatedNPC>() is { } npc)
        {
            npc.OnReturnToPoolEvt -= RemoveEmoticon;
            npc.OnReturnToPoolEvt += RemoveEmoticon;
            PlayReactionSFX(mood, customer.transform);
            CoroutineHelper.RunCoroutine(PlayReactionSequence(npc, mood));
        }
        else if (enableReactionDebugLogs)
            Log.Warn("[OrderRating] Target " + customer.name + " does not have OrderRelatedNPC component. Reaction skipped.");
    }

    /// <summary>The mood's sound in the customer's voice (a male or a female clip), heard within 15 m of them.</summary>
    public void PlayReactionSFX(ReactionMood mood, Transform customer)
    {
        var data = OrderManager.Instance?.ActiveOrder?.customerNPCdata;
        if (data == null)
        {
            if (enableReactionDebugLogs) Log.Warn("[OrderRating] Cannot play SFX - no customer NPC data found");
            return;
        }
        var clip = ReactionClip(mood, data.NPCGender);
        if (clip == null)
        {
            if (enableReactionDebugLogs) Log.Warn($"[OrderRating] No SFX assigned for reaction mood: {mood}, gender: {data.NPCGender}");
            return;
        }
        NPCAudioManager.Instance?.Play(clip, customer, ReactionHearingDistance);
    }

    public AudioClip? ReactionClip(ReactionMood mood, NPCGender gender)
    {
        bool male = gender == NPCGender.Male;
        return mood switch
        {
            ReactionMood.Angry => male ? reactionAngrySFX_Male : reactionAngrySFX_Female,
            ReactionMood.Neutral => male ? reactionNeutralSFX_Male : reactionNeutralSFX_Female,
            _ => male ? reactionHappySFX_Male : reactionHappySFX_Female,
        };
    }

    IEnumerator PlayReactionSequence(OrderRelatedNPC npc, ReactionMood mood)
    {
        yield return new WaitForSeconds(FX_TO_ANIM_DELAY);
        if (npc == null || !npc) yield break;
        npc.PlayReactionPlaceholder(mood);
        yield return new WaitForSeconds(REACTION_HOLD);
        HideEmoticon();
    }

    void RemoveEmoticon(GameObject customer)
    {
        if (customer.GetComponent<OrderRelatedNPC>() is not { } npc) return;
        HideEmoticon();
        npc.OnReturnToPoolEvt -= RemoveEmoticon;
    }

    public void HideEmoticon()
    {
        if (spawnedEmoticon != null && spawnedEmoticon) Destroy(spawnedEmoticon);
        spawnedEmoticon = null;
    }

    /// <summary>Opens and fills the rating panel for the active order.</summary>
    public void SetRate(int rating)
    {
        int r = (int)NormalizeRating(rating); // whole stars in, whole stars out
        HideEmoticon();
        var order = OrderManager.Instance?.ActiveOrder;
        panelOrder = order;
        ToggleOpen(true);
        if (order == null)
        {
            panel?.Show(r, GetReactionMoodFromRating(r), NoRelationshipLine);
            return;
        }
        // Counted once per order, however often the finish is tapped: the points too.
        bool firstRating = reviewed.Add(order.id);
        if (firstRating) relationshipLines[order.id] = GiveRelationshipPoints(order, r);
        panel?.Show(r, GetReactionMoodFromRating(r), relationshipLines.GetValueOrDefault(order.id, NoRelationshipLine));
        if (!order.hasNpcReacted) TriggerNpcReactionInternal(order, r);
        if (firstRating)
        {
            PlayerOrderData.AddOrderReviewTotal(null);
            PlayerOrderData.AddDriverRating(r, null);
        }
    }

    public const string NoRelationshipLine = "N/A.";
    readonly Dictionary<int, string> relationshipLines = [];

    /// <summary>
    /// Adds the points a customer with side quests gives for the rating, cut to what it may still give today, and
    /// says so on the panel's line; customers without side quests give none.
    /// </summary>
    internal static string GiveRelationshipPoints(OrderItem order, int rating)
    {
        if (order.customerNPCdata is not { } customer || customerHasStoryQuests == null || !customerHasStoryQuests(customer.NPCId))
            return NoRelationshipLine;
        int points = relationshipPointsForRating?.Invoke(rating) ?? 0;
        if (PlayerRelationshipData.PlayerRelationshipByID.TryGetValue(customer.NPCId, out var record))
        {
            if (!record.CanObtainMorePointThisDay()) return LanguageController.GetText("relationship_point_limit");
            points = record.CapToday(points);
        }
        string line = string.Format(System.Globalization.CultureInfo.CurrentCulture, "+{0} Relationship Point", points);
        Log.Debug(line);
        PlayerRelationshipData.UpdateRecord(customer.NPCId, points, null, true);
        return line;
    }

    public void ToggleOpen(bool open)
    {
        if (panel == null) return;
        panel.gameObject.SetActive(open);
        if (open) EnableRewardedBtn(RewardedAds.IsLoaded && !advertRunning);
    }

    public void EnableRewardedBtn(bool isEnabled) => panel?.SetAdvertButton(isEnabled);

    public void OnAdLoaded() => EnableRewardedBtn(true);

    /// <summary>Pays the active order's fare, twice with an advert; nothing when it is already paid.</summary>
    public bool GetReward(bool isAd) => Pay(panelOrder ?? OrderManager.Instance?.ActiveOrder, isAd);

    static bool Pay(OrderItem? order, bool isAd) => RunningOrder.PayFare(order, isAd);

    public void OnClaimBtnClick()
    {
        if (advertRunning) return;
        var order = panelOrder ?? OrderManager.Instance?.ActiveOrder;
        if (order != null) Claim(order, false);
    }

    public void OnAdBtnClick()
    {
        if (advertRunning || panelOrder == null && OrderManager.Instance?.ActiveOrder == null) return;
        advertRunning = true;
        panel?.SetButtonsEnabled(false);
        EnableRewardedBtn(false);
        RewardedAds.Show(AdTimeout, onRewarded);
    }

    void OnRewarded(bool ok)
    {
        advertRunning = false;
        panel?.SetButtonsEnabled(true);
        var order = panelOrder ?? OrderManager.Instance?.ActiveOrder;
        if (!ok || order == null || order.farePaid)
        {
            EnableRewardedBtn(false);
            return;
        }
        Claim(order, true);
    }

    /// <summary>Pays, ends the drop step and has the order service close the order, then hides the panel.</summary>
    public void Claim(OrderItem order, bool doubled)
    {
        var orders = OrderManager.Instance;
        if (orders != null ? !orders.Running.Transition(doubled ? RunningOrderStep.DoubledClaim : RunningOrderStep.Claim, order) : !Pay(order, doubled)) return;
        ClosePanel();
    }

    /// <summary>The panel goes with the order it showed.</summary>
    public void ClosePanel()
    {
        ToggleOpen(false);
        panelOrder = null;
    }

    /// <summary>The same claim without a rating manager in the scene.</summary>
    public static void ClaimWithout(OrderManager orders, OrderItem order, bool doubled) =>
        orders.Running.Transition(doubled ? RunningOrderStep.DoubledClaim : RunningOrderStep.Claim, order);
}
