using System.Collections;
using System.Globalization;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Core;

/// <summary>
/// The player's level, experience, stamina and stress while in the city, taken from the stat store and given back
/// to it. Stamina drains once a second by what the player does, comes back one point a minute (and a point per
/// whole minute away), and opens or closes running, the scooter's top speed and taking orders.
/// Awake: publishes <see cref="Instance"/>. Start: the loading routine (waits for the player and the stat record).
/// Update: regeneration, on unscaled time. CustomUpdate (1 s, scaled time): the drain. OnDestroy: unregisters.
/// </summary>
public sealed class PlayerStats : Behaviour, ICustomUpdate
{
    public const float DEFAULT_STAMINA_REGENERATION_TIME = 60f; // seconds per regenerated point
    public const float DEFAULT_STAMINA_REGENERATION_RATE = 1f;  // points per regeneration
    public const float MINIMUM_RUNNING_STAMINA_REQUIREMENT = 10f;
    public const float MINIMUM_BIKESPEEDING_STAMINA_REQUIREMENT = 25f;
    /// <summary>Maximum stamina and stress are the level plus this.</summary>
    public const int MaxStaminaOverLevel = 99;
    public const string GameplayGameScene = GameplayLoader.GameplayGameScene;

    // Drain terms, stamina points per second.
    public const float MaxMovementDrain = 0.367f;
    public const float CarryDrain = 0.1f;
    public const float MaxBikeDrain = 0.12f;
    public const float ClimbDrain = 0.1f;
    public const float FloatDrain = 0.1f;
    /// <summary>Stress at or above this share of its maximum stops new orders.</summary>
    public const float TakeOrderStressShare = 0.75f;

    static readonly RunScoped<PlayerStats> instance = new();

    public static PlayerStats? Instance => instance.Get();

    /// <summary>Tells the order service whether stress stops new orders; plugged in before the first scene.</summary>
    public static Action<bool>? setMaximumTakeOrderStress;

    /// <summary>When set in the scene: no drain, no regeneration, no throttled update.</summary>
    public bool dontUpdate;
    public float maxStamina = 100f;
    public float currentStamina = 100f;
    public float maxStressMeter = 100f;
    public float currentStressMeter;
    public int playerLevel = 1;
    public double playerExperience;
    public double maxPlayerExperience = 100;
    public float currentUpdateTime { get; set; }
    /// <summary>Seconds gathered towards the next regenerated point (the stamina display reads it).</summary>
    public float currentRegenUpdateRate;
    public string? lastTimestampStaminaRecovery;

    public float updateRate => 1f;

    bool registered;
    bool subscribedUnload;

    public float MaxStamina => maxStamina;
    public float CurrentStamina => currentStamina;
    public float MaxStressMeter => maxStressMeter;
    public float CurrentStressMeter => currentStressMeter;
    public double MaxPlayerExperience => maxPlayerExperience;
    public bool HasStamina => currentStamina > 0f;
    public bool StaminaRegenMinimum => currentStamina < maxStamina;
    public float stressRequirementForTakeOrder => TakeOrderStressShare * maxStressMeter;

    public float playerActivityMovement => PlayerCharacter.Instance is { } p ? Math.Clamp(p.speed, 0f, MaxMovementDrain) : 0f;
    public float playerCarry => PlayerCharacter.Instance is { carryCargo: not null } ? CarryDrain : 0f;
    public float playerBike => PlayerBike.Instance is { bike: { } b } ? MathF.Min(MathF.Abs(b.speed), MaxBikeDrain) : 0f;
    public float playerClimb => PlayerCharacter.Instance is { IsClimbing: true } ? ClimbDrain : 0f;
    public float playerFloat => PlayerCharacter.Instance is { IsFloating: true } ? FloatDrain : 0f;

    protected override void Awake() => instance.Value = this;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        if (!dontUpdate)
        {
            while (PlayerCharacter.Instance == null) yield return null;
            CustomUpdateManager.CreateInstance().AddListener(this);
            registered = true;
            PlayerCharacter.onEnterBike += OnPlayerEnterBike;
        }
        while (PlayerStatData.PlayerStat == null) yield return null;
        var record = PlayerStatData.PlayerStat;
        SetLevel(record.Level);
        playerExperience = record.Exp;
        SetStamina(record.Stamina);
        SetStressMeter(record.Stress);
        CalculateStaminaRecovery(record.LastStaminaRecoveryTime);
        ScenesManager.EnsureSubscribed();
        GameplayEvent.onSceneUnloaded += OnSceneUnloaded;
        subscribedUnload = true;
    }

    protected override void OnDestroy()
    {
        // The city's scenes go one by one in load order, so this may go before "GameplayGame"'s notice: the values
        // reach the store as the component goes with its scene.
        if (subscribedUnload && !gameObject.scene.isLoaded) SaveData();
        if (registered && CustomUpdateManager.Instance is { } manager) manager.RemoveListener(this);
        PlayerCharacter.onEnterBike -= OnPlayerEnterBike;
        if (subscribedUnload) GameplayEvent.onSceneUnloaded -= OnSceneUnloaded;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    // The scooter just mounted gets the stamina's top-speed limit at once, not at the next drain tick.
    void OnPlayerEnterBike(bool isEnter)
    {
        if (isEnter) UpdateCharacterAndBikeLimits();
    }

    void OnSceneUnloaded(string sceneName)
    {
        if (sceneName == GameplayGameScene) SaveData();
    }

    /// <summary>The drain, once a second of game time, while the player exists.</summary>
    public void CustomUpdate()
    {
        if (dontUpdate || PlayerCharacter.Instance == null) return;
        DecreaseStamina(CalculateStaminaDepletion(), false);
    }

    protected override void Update()
    {
        if (dontUpdate) return;
        if (currentStamina >= maxStamina)
        {
            currentRegenUpdateRate = 0f;
            return;
        }
        currentRegenUpdateRate += Time.unscaledDeltaTime;
        if (currentRegenUpdateRate < DEFAULT_STAMINA_REGENERATION_TIME) return;
        currentRegenUpdateRate = 0f;
        IncreaseStamina(DEFAULT_STAMINA_REGENERATION_RATE, true);
    }

    public float CalculateStaminaDepletion() => playerActivityMovement + playerCarry + playerBike + playerClimb + playerFloat;

    public void AddExperience(double experience)
    {
        playerExperience += experience;
        CheckLevelUp();
        GameplayEvent.RaisePlayerReceiveExp(experience);
        if (PlayerStatData.PlayerStat is { } record) record.Exp = playerExperience;
        PlayerStatData.SaveRecord();
    }

    /// <summary>At most one level per call; experience beyond the new level's need waits for the next gain.</summary>
    public void CheckLevelUp()
    {
        if (playerExperience < maxPlayerExperience) return;
        playerExperience -= maxPlayerExperience;
        SetLevel(playerLevel + 1);
        GameplayEvent.RaisePlayerLevelUp();
    }

    public void SetLevel(int level)
    {
        level = Math.Max(level, 1);
        playerLevel = level;
        if (PlayerStatData.PlayerStat is { } record) record.Level = level;
        maxPlayerExperience = PlayerStatData.GetMaxExperienceForLevel(level);
        maxStamina = maxStressMeter = level + MaxStaminaOverLevel;
        PlayerStatData.SaveRecord();
    }

    /// <summary>The developer tools' level change; the same as <see cref="SetLevel"/>.</summary>
    public void ForceSetLevel(int level) => SetLevel(level);

    public void SetExperience(double experience) => playerExperience = experience;

    /// <summary>Nothing at full stamina; otherwise raised (held to the maximum) and stored, saved when asked.</summary>
    public void IncreaseStamina(float value, bool forceSave)
    {
        if (currentStamina >= maxStamina) return;
        currentStamina = Math.Clamp(currentStamina + Finite(value), 0f, maxStamina);
        UpdateCharacterAndBikeLimits();
        StoreStamina();
        if (forceSave) SaveData();
    }

    /// <summary>Nothing at 0; otherwise lowered (never below 0) and stored, saved when asked.</summary>
    public void DecreaseStamina(float value, bool forceSave)
    {
        if (currentStamina <= 0f) return;
        currentStamina = Math.Clamp(currentStamina - Finite(value), 0f, maxStamina);
        UpdateCharacterAndBikeLimits();
        StoreStamina();
        if (forceSave) SaveData();
    }

    public void SetStamina(float value)
    {
        currentStamina = Math.Clamp(Finite(value), 0f, maxStamina);
        UpdateCharacterAndBikeLimits();
        UpdateOrderLimit();
    }

    public void SetStressMeter(float value)
    {
        currentStressMeter = Math.Clamp(Finite(value), 0f, maxStressMeter);
        UpdateCharacterAndBikeLimits();
        UpdateOrderLimit();
    }

    public void IncreaseStressMeter(float value)
    {
        if (currentStressMeter >= maxStressMeter) return;
        currentStressMeter = Math.Clamp(currentStressMeter + Finite(value), 0f, maxStressMeter);
        UpdateOrderLimit();
        if (PlayerStatData.PlayerStat is { } record) record.Stress = currentStressMeter;
    }

    public void DecreaseStressMeter(float value)
    {
        if (currentStressMeter <= 0f) return;
        currentStressMeter = Math.Clamp(currentStressMeter - Finite(value), 0f, maxStressMeter);
        UpdateOrderLimit();
        if (PlayerStatData.PlayerStat is { } record) record.Stress = currentStressMeter;
    }

    public void SetMaxStamina(float value) => maxStamina = value;

    public void SetMaxStressMeter(float value) => maxStressMeter = value;

    /// <summary>Stamps the stamina (UTC-7 ticks) and puts everything into the stat store, which saves.</summary>
    public void SaveData()
    {
        if (PlayerStatData.PlayerStat == null) return;
        lastTimestampStaminaRecovery = GetGameServicesTime().Ticks.ToString(CultureInfo.InvariantCulture);
        PlayerStatData.SetPlayerStats(currentStamina, currentStressMeter, lastTimestampStaminaRecovery, playerLevel, playerExperience);
    }

    /// <summary>One point per whole minute since the stamp, never above the maximum; a clock set back gives nothing.</summary>
    public void CalculateStaminaRecovery(string? stamp)
    {
        if (string.IsNullOrEmpty(stamp)) return;
        if (!long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out long then))
        {
            Log.Warn($"[PlayerStats] The stamina stamp \"{stamp}\" is not a tick count; no recovery for the time away.");
            return;
        }
        long elapsed = GetGameServicesTime().Ticks - then;
        if (elapsed < 0) return;
        double minutes = Math.Floor(TimeSpan.FromTicks(elapsed).TotalMinutes);
        IncreaseStamina((float)Math.Min(minutes, float.MaxValue), true);
    }

    public static DateTime GetGameServicesTime() => GameClock.NowUtcMinus7();

    void UpdateCharacterAndBikeLimits()
    {
        if (PlayerCharacter.Instance is { } player) player.MinimumRunningStamina = currentStamina >= MINIMUM_RUNNING_STAMINA_REQUIREMENT;
        if (PlayerBike.Instance is { bike: { } bike })
            bike.MinimumMaxSpeedStamina = currentStamina >= MINIMUM_BIKESPEEDING_STAMINA_REQUIREMENT || BuildSettings.Instance.infiniteStamina;
    }

    void UpdateOrderLimit() => setMaximumTakeOrderStress?.Invoke(currentStressMeter >= stressRequirementForTakeOrder);

    void StoreStamina()
    {
        if (PlayerStatData.PlayerStat is { } record) record.Stamina = currentStamina;
    }

    static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => setMaximumTakeOrderStress = null;
}
