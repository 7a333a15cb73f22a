using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Economy;

/// <summary>
/// The one place where the parts' condition changes in play. Hard knocks of the player's scooter (contact impulses
/// from our physics, reported by a <see cref="HitSystem"/> on each scooter) become damage that wears one random
/// fitted part; repair kits mend one. It keeps the bike's overall condition, raises the condition events on every
/// check, sounds the knocks and puffs smoke from the scooter as it falls apart.
/// Awake: audio, the hit listener, <see cref="Instance"/>. Start: once the scooters' scene is in, gives each its
/// (disabled) hit reporter and hears the mount. Update: the developer keys. OnDestroy: lets go of all of it.
/// </summary>
public sealed class DurabilitySystem : Behaviour
{
    public const float DEFAULT_HIT_DAMAGE_RATE = 0.003f;      // damage per N·s of impulse above the upper threshold
    public const float MIN_DAMAGE_MAGNITUDE_THRESHOLD = 400f; // N·s: at or below, no damage
    public const float MAX_MINIMUM_DAMAGE_MAGNITUDE = 1000f;  // N·s: up to here, the minimum damage
    public const float MINIMUM_COLLISION_DAMAGE = 0.5f;
    public const float MAX_COLLISION_DAMAGE = 15f;
    public const int BOUNDARY_COLLIDER_LAYER = 9;
    public const int IGNORED_COLLIDER_LAYER = 6;
    public const float SPEED_DISPLAY_MULTIPLIER = 2f;
    public const float LowDurability = 0.25f;
    public const float DeveloperKeyAmount = 10f;
    public const int MaxSmokeParticles = 200;

    /// <summary>One counted knock, as the developer tools list it.</summary>
    public readonly record struct DurabilityImpactSnapshot(string ColliderName, float Magnitude, float Damage, float Timestamp, float Speed);

    static readonly RunScoped<DurabilitySystem> instance = new();
    public static DurabilitySystem? Instance => instance.Get();

    /// <summary>The developer tools' impact list; they plug it in. Called for every counted knock, in every build.</summary>
    public static Action<DurabilityImpactSnapshot>? recordImpact;

    /// <summary>The scooter that carries the smoke; unset: the ridden (or nearest) one when the smoke is first needed.</summary>
    public Bike? bike;
    /// <summary>The scene whose scooters get hit reporters; the system waits for it before the first.</summary>
    public string bikeSceneName = "Gameplay";
    /// <summary>Smoke opacity by damage (1 − condition).</summary>
    public BikeCurve curveAlpha = new((0f, 0.55f), (0.5f, 0.85f), (1f, 1f));
    /// <summary>Smoke amount by damage (1 − condition), as a share of <see cref="MaxSmokeParticles"/>.</summary>
    public BikeCurve curveQuantity = new((0f, 0.06f), (0.5f, 0.15f), (1f, 0.25f));
    public AudioClip? hitSoundClip;
    public float maxHitVolume = 1f;
    public AudioSource? audioSource;
    public Engine.Rendering.ParticleSystem? dmgVFX;

    public InventoryBike? BikeData { get; set; }
    /// <summary>Overall condition of <see cref="BikeData"/>, 0..1; 0 before the first <see cref="Init"/>.</summary>
    public float CurrentDurability { get; private set; }

    public event Action<float>? OnVehicleHit;
    public event Action? OnLowDurability, OnEmptyDurability, OnNormalDurability;

    DurabilityImpactSnapshot lastImpactSnapshot;
    bool hasImpactSnapshot;
    bool hearsMount;
    bool published;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Log.Warn($"[DurabilitySystem] A second durability system on \"{name}\" removes itself.");
            Destroy(this);
            return;
        }
        instance.Value = this;
        published = true;
        audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.outputAudioMixerGroup = GlobalSoundManager.SFXMixerGroup;
        maxHitVolume = GlobalSoundManager.CurrentSFXVolume;
        audioSource.volume = maxHitVolume;
        hitSoundClip ??= Resources.Load<AudioClip>(ProceduralClips.Hit);
        OnVehicleHit += DecreaseDurabilityPart;
        UIEvent.onSFXVolumeChanged += OnSFXVolumeChanged;
    }

    protected override void Start() => StartRoutine(InitBikesOnceLoaded());

    IEnumerator InitBikesOnceLoaded()
    {
        while (!ScenesManager.IsLoaded(bikeSceneName)) yield return null;
        foreach (var b in FindAll<Bike>(includeInactive: true)) InitBike(b);
        PlayerCharacter.onEnterBike += OnEnterBike;
        hearsMount = true;
        // Already riding (a scene that starts on the scooter): the mount was missed.
        if (PlayerBike.Instance != null) OnEnterBike(true);
    }

    protected override void OnDestroy()
    {
        if (!published) return;
        if (hearsMount) PlayerCharacter.onEnterBike -= OnEnterBike;
        UIEvent.onSFXVolumeChanged -= OnSFXVolumeChanged;
        OnVehicleHit -= DecreaseDurabilityPart;
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
        hasImpactSnapshot = false;
    }

    protected override void Update()
    {
        // Free wear and repair is for developers only.
        if (PlayerBike.Instance == null || !BuildSettings.Instance.devTools) return;
        if (UserInput.GetKeyDown(KeyCode.J)) DecreaseDurabilityPart(DeveloperKeyAmount);
        if (UserInput.GetKeyDown(KeyCode.N)) IncreaseDurabilityPart(DeveloperKeyAmount);
    }

    public bool HasDurability() => CurrentDurability > 0f;

    /// <summary>Binds the bike whose parts wear; none leaves the condition as it was.</summary>
    public void Init(InventoryBike? data)
    {
        BikeData = data;
        if (data != null) UpdateDurabilityOverall();
    }

    public void UpdateDurabilityOverall()
    {
        if (BikeData != null) CurrentDurability = BikeData.GetDurability();
        CheckDurability();
        UpdateAndPlayVFX();
    }

    /// <summary>Raises the one condition event the overall condition falls in, changed or not.</summary>
    public void CheckDurability()
    {
        if (CurrentDurability <= 0f) Guard.Raise(OnEmptyDurability, "DurabilitySystem.OnEmptyDurability");
        else if (CurrentDurability <= LowDurability) Guard.Raise(OnLowDurability, "DurabilitySystem.OnLowDurability");
        else Guard.Raise(OnNormalDurability, "DurabilitySystem.OnNormalDurability");
    }

    public void DecreaseDurabilityPart(float value)
    {
        if (ChangeRandomPart(increase: false, value)) UpdateDurabilityOverall();
    }

    public void IncreaseDurabilityPart(float value)
    {
        if (ChangeRandomPart(increase: true, value)) UpdateDurabilityOverall();
    }

    /// <summary>
    /// Wears or mends one fitted part of the current bike picked at random among those that can move that way, by
    /// value / the part's durability statistic (a sturdier part moves less per point). False when none can.
    /// </summary>
    public static bool ChangeRandomPart(bool increase, float value)
    {
        var part = GetRandomPart(increase);
        if (part == null) return false;
        float share = part.durability > 0f ? Math.Clamp(value / part.durability, 0f, 1f) : 1f;
        float next = part.currentDurabilityNormalized + (increase ? share : -share);
        part.currentDurabilityNormalized = Math.Clamp(next, 0f, 1f);
        return true;
    }

    public static InventoryBikePart? GetRandomPart(bool increase)
    {
        var parts = InventoryManager.GetCurrentBikeParts();
        parts.RemoveAll(p => increase ? p.currentDurabilityNormalized >= 1f : p.currentDurabilityNormalized <= 0f);
        return parts.Count == 0 ? null : parts[RandomSource.Shared.Range(0, parts.Count)];
    }

    /// <summary>Gives the scooter its collision reporter, disabled until the first mount. Twice gives the same one.</summary>
    public HitSystem InitBike(Bike target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var hits = target.GetComponent<HitSystem>() ?? target.gameObject.AddComponent<HitSystem>();
        if (hits.onBikeCollisionEnter == null) hits.enabled = false;
        hits.onBikeCollisionEnter = OnBikeCollision;
        return hits;
    }

    public static void SetHitSystemsEnabled(Bike? target, bool isEnabled)
    {
        if (target == null || !target) return;
        foreach (var h in target.GetComponentsInChildren<HitSystem>(includeInactive: true)) h.enabled = isEnabled;
    }

    /// <summary>The damage of a knock of this impulse (N·s): none up to 400, 0.5 up to 1000, then 0.003 per N·s
    /// rounded half to even, at most 15.</summary>
    public static float DamageOf(float magnitude)
    {
        if (magnitude <= MIN_DAMAGE_MAGNITUDE_THRESHOLD) return 0f;
        if (magnitude <= MAX_MINIMUM_DAMAGE_MAGNITUDE) return MINIMUM_COLLISION_DAMAGE;
        float raw = MathF.Round(magnitude * DEFAULT_HIT_DAMAGE_RATE, MidpointRounding.ToEven);
        return Math.Clamp(raw, 0f, MAX_COLLISION_DAMAGE);
    }

    public void OnBikeCollision(Bike? hitBike, Collision col)
    {
        if (BikeData == null || BikeData.item == null) return;
        int layer = col.gameObject.layer;
        if (layer is BOUNDARY_COLLIDER_LAYER or IGNORED_COLLIDER_LAYER) return;
        float magnitude = col.impulse.Length();
        string hitName = col.gameObject.name;
        float speed = hitBike == null ? 0f : MathF.Round(MathF.Abs(hitBike.absSpeed) * SPEED_DISPLAY_MULTIPLIER, MidpointRounding.ToEven);
        if (audioSource != null && hitSoundClip != null) audioSource.PlayOneShot(hitSoundClip, MathF.Min(maxHitVolume, magnitude / 1000f));
        float damage = DamageOf(magnitude);
        lastImpactSnapshot = new DurabilityImpactSnapshot(hitName, magnitude, damage, Time.time, speed);
        hasImpactSnapshot = true;
        if (recordImpact != null) Guard.Raise(recordImpact, "DurabilitySystem.recordImpact", lastImpactSnapshot);
        if (damage <= 0f) return;
        Guard.Raise(OnVehicleHit, "DurabilitySystem.OnVehicleHit", damage);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Hit: {0}, Magnitude: {1}, Damage: {2}", hitName, magnitude, damage));
    }

    public bool TryGetLastImpact(out DurabilityImpactSnapshot snapshot)
    {
        snapshot = lastImpactSnapshot;
        return hasImpactSnapshot;
    }

    /// <summary>
    /// Mounting checks the condition and switches the reporters on; they stay on after dismounting. A bike chosen since
    /// the last binding is bound first, so the stop and the wear follow the bike actually ridden.
    /// </summary>
    public void OnEnterBike(bool enter)
    {
        if (!enter) return;
        if (InventoryManager.GetCurrentBike() is { } current && !ReferenceEquals(current, BikeData)) Init(current);
        CheckDurability();
        SetHitSystemsEnabled(RiddenOrNearest(), true);
    }

    public void OnSFXVolumeChanged(float volume)
    {
        if (audioSource != null) maxHitVolume = volume;
    }

    static Bike? RiddenOrNearest() =>
        PlayerBike.Instance?.bike ?? PlayerBikeController.Instance?.nearestBike?.bike;

    /// <summary>No smoke on a whole bike; below, more and denser smoke the more it is worn.</summary>
    public void UpdateAndPlayVFX()
    {
        var carrier = bike != null && bike ? bike : RiddenOrNearest();
        if (dmgVFX == null || !dmgVFX)
        {
            if (carrier == null) return;
            dmgVFX = DamageSmoke.Create(carrier.transform);
        }
        if (CurrentDurability >= 1f)
        {
            dmgVFX.Stop();
            return;
        }
        float damage = 1f - CurrentDurability;
        var c = dmgVFX.startColor;
        dmgVFX.startColor = new Color(c.r, c.g, c.b, curveAlpha.Evaluate(damage) * 0.5f);
        dmgVFX.maxParticles = (int)MathF.Ceiling(curveQuantity.Evaluate(damage) * MaxSmokeParticles);
        dmgVFX.Play();
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => recordImpact = null;
}
