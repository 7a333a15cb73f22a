using System.Text.Json;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>
/// One live achievement rule: it judges game events, keeps its own counters in stored preferences under a key made
/// of a prefix and its object's name, and raises <see cref="OnUpdatedEvt"/> after a change; the handler tells the
/// account. Lifecycle: OnEnable (at creation, under the handler) reads the stored counters and subscribes; OnDisable
/// and OnDestroy drop the subscriptions; the scene-loaded passes run at every entry into gameplay.
/// </summary>
public abstract class BaseAchievement : ControllerGameplay
{
    /// <summary>Any order created in this run, by id; none for an unknown id.</summary>
    public static Func<int, OrderItem?>? findOrder;
    /// <summary>The device's local date and time.</summary>
    public static Func<DateTime>? localNow;

    public AchievementData AchievementData { get; set; } = new();
    public double PercentCompleted { get; set; }
    public int IncrementStep { get; set; } = 1;
    public virtual bool IsCompleted { get; set; }
    public virtual int CurrentSteps { get; set; }

    public event Action<BaseAchievement>? OnUpdatedEvt;

    /// <summary>False for the kinds that judge something other than the finished order.</summary>
    protected virtual bool ListensToFinishedOrders => true;

    bool subscribed;

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        if (ListensToFinishedOrders) GameplayEvent.onOrderFinished += OnOrderFinished;
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        GameplayEvent.onOrderFinished -= OnOrderFinished;
        Unsubscribed();
    }

    /// <summary>The kind's own subscriptions and stored state, read when the rule becomes enabled.</summary>
    protected virtual void Subscribe() { }

    protected virtual void Unsubscribed() { }

    public virtual void OnOrderFinished(int orderId) { }

    public virtual void SimulateCompletion() => Log.Info($"Simulate Update Achievement with ID {AchievementData.Id}...");

    public virtual void DeleteAchievementSavedData() => Log.Info("Delete achievement saved data.");

    protected void RaiseUpdated() => Guard.Raise(OnUpdatedEvt, "BaseAchievement.OnUpdatedEvt", this);

    /// <summary>The order, when it exists and was delivered.</summary>
    protected static OrderItem? DeliveredOrder(int orderId) =>
        findOrder?.Invoke(orderId) is { isOrderSuccess: true } order ? order : null;

    protected static DateTime Now => localNow?.Invoke() ?? DateTime.Now;

    /// <summary>Incremental: one more step, complete at MaxSteps; otherwise complete at once.</summary>
    protected void StandardStep(int steps)
    {
        if (AchievementData.IsIncremental)
        {
            CurrentSteps += steps;
            if (CurrentSteps >= AchievementData.MaxSteps) IsCompleted = true;
        }
        else IsCompleted = true;
    }

    // ---------------------------------------------------------------- stored counters

    protected string GetPrefKey(string prefix) => prefix + gameObject.name;

    protected static void StoreInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    protected static void StoreFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
    }

    protected static void StoreJson<T>(string key, T value)
    {
        PlayerPrefs.SetString(key, JsonSerializer.Serialize(value, Resources.JsonOptions));
        PlayerPrefs.Save();
    }

    /// <summary>The stored JSON, or a fresh value when there is none or it cannot be read.</summary>
    protected static T LoadJson<T>(string key, Func<T> fresh)
    {
        string text = PlayerPrefs.GetString(key, "");
        if (text.Length == 0) return fresh();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Resources.JsonOptions) ?? fresh();
        }
        catch (JsonException)
        {
            Log.Warn($"[Achievements] The stored counters \"{key}\" cannot be read; they start again.");
            return fresh();
        }
    }

    protected static void DeleteKeys(params string[] keys)
    {
        foreach (var k in keys) PlayerPrefs.DeleteKey(k);
        PlayerPrefs.Save();
    }

    /// <summary>Sets the authored fields of the template on this rule (public fields by name).</summary>
    internal void ApplyFields(Dictionary<string, JsonElement>? fields)
    {
        if (fields == null) return;
        foreach (var (name, value) in fields)
        {
            var field = GetType().GetField(name, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
            if (field == null)
            {
                Log.Warn($"[Achievements] {GetType().Name} has no field \"{name}\"; the authored value is ignored.");
                continue;
            }
            try
            {
                field.SetValue(this, value.Deserialize(field.FieldType, Resources.JsonOptions));
            }
            catch (JsonException e)
            {
                Log.Warn($"[Achievements] {GetType().Name}.{name}: {e.Message}; the default stays.");
            }
        }
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        findOrder = null;
        localNow = null;
    }
}
