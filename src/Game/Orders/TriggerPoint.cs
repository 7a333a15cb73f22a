using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Orders;

/// <summary>
/// A volume of the city that reacts when the player comes to rest inside it. An entry by the player's body
/// ("Player"), the scooter ("Bike") or another player ("OtherPlayer") that the point's mode accepts is settled
/// first: 0.5 s of real time, then until the measured speed is at most 1.0 m/s, then 0.2 s more; only then does
/// <see cref="OnEnter"/> run (and only for the local player). A leave counts one frame later, so leaving and coming
/// back within a frame is no leave; <see cref="OnExit"/> follows any accepted entry, settled or not.
/// The trigger collider must be on this object. Awake: registers with the manager (destinations and objectives' points never do).
/// Update: the speed measure. OnDestroy: unregisters.
/// </summary>
public abstract class TriggerPoint : Behaviour
{
    public const string TemplatePath = "TriggerPoint";
    public const string PlayerTag = "Player";
    public const string BikeTag = "Bike";
    public const string OtherPlayerTag = "OtherPlayer";
    public const float SettleFirstWait = 0.5f;   // s of real time before the speed test
    public const float SettleSpeed = 1.0f;       // m/s: at or below counts as standing
    public const float SettleLastWait = 0.2f;    // s of real time after standing

    public TriggerPointType triggerPointType;
    public TriggerMode triggerMode;
    public bool requireInteraction;
    public bool beingProcessed;
    public bool isLocalPlayerOnTrigger;
    public GameObject? player;
    public Routine? waiting;
    public Routine? triggerExit;
    public readonly List<Collider> colliderExitQuerries = [];
    public readonly List<Collider> collidingObjectQueries = [];
    public Vector3 lastPlayerPosition;
    public float playerSpeed; // m/s
    Transform? location;
    MinimapIcon? minimapIcon;

    /// <summary>The named city location the point stands on.</summary>
    public Transform? locationItem => location;

    public MinimapIcon? icon => minimapIcon;

    /// <summary>Lets go of the walk or steer panel and the camera drag, so the player stops where the point caught them.</summary>
    public static void StopBike()
    {
        UserInput.movePressed = false;
        UserInput.cameraDrag = Vector2.Zero;
    }

    /// <summary>
    /// A point of class <typeparamref name="T"/> made from the template "TriggerPoint" at <paramref name="pos"/>
    /// (the order steps' destinations, quest objectives and talkable NPCs use it).
    /// </summary>
    public static T Create<T>(Vector3 pos, TriggerMode mode) where T : TriggerPoint, new()
    {
        var template = Resources.Load<Template>(TemplatePath)
            ?? throw new InvalidOperationException($"{nameof(Create)} needs the template \"{TemplatePath}\"; register it with {nameof(TriggerTemplates)}.{nameof(TriggerTemplates.Register)}.");
        var go = Instantiate(template);
        go.transform.position = pos;
        var point = go.AddComponent<T>();
        point.triggerMode = mode;
        return point;
    }

    /// <summary>The localisation key of the hint for a place of that kind; empty for none.</summary>
    public static string GetTriggerPointTypeDescription(TriggerPointType type) => type switch
    {
        TriggerPointType.Salon => "info_trigger_salon",
        TriggerPointType.Shop => "info_trigger_shop",
        TriggerPointType.GasStation => "info_trigger_gas_station",
        TriggerPointType.Dealer => "info_trigger_dealer",
        TriggerPointType.Workshop => "info_trigger_workshop",
        TriggerPointType.ChargingStation => "info_trigger_charging_station",
        _ => "",
    };

    public virtual void InitLocation(Transform? newLocation)
    {
        location = newLocation;
        minimapIcon = GetComponentInChildren<MinimapIcon>(includeInactive: true);
        if (minimapIcon != null) minimapIcon.locationItem = newLocation;
    }

    protected override void Awake()
    {
        OnCreated();
        if (Registers) StartRoutine(RegisterWhenManagerExists());
    }

    /// <summary>Whether the point joins the manager's registry (an order's destinations and quest objectives' points do not).</summary>
    protected virtual bool Registers => this is not DestinationTrigger;

    /// <summary>The creation hook of each kind (its type, its listeners).</summary>
    protected virtual void OnCreated() { }

    /// <summary>The destruction hook of each kind.</summary>
    protected virtual void OnDestroyed() { }

    protected override void OnDestroy()
    {
        OnDestroyed();
        TriggerPointManager.Instance?.RemoveTrigger(this);
    }

    IEnumerator RegisterWhenManagerExists()
    {
        while (TriggerPointManager.Instance == null) yield return null;
        TriggerPointManager.Instance.AddTrigger(this);
    }

    /// <summary>The player settled inside.</summary>
    public virtual void OnEnter() { }

    /// <summary>The player left, one frame after the volume was left.</summary>
    public virtual void OnExit() { }

    protected override void OnTriggerEnter(Collider other) => HandleEnter(other);

    protected override void OnTriggerExit(Collider other) => HandleExit(other);

    public void HandleEnter(Collider other)
    {
        if (other.isTrigger) return;
        if (colliderExitQuerries.Contains(other))
        {
            StopRoutine(triggerExit);
            triggerExit = null;
            colliderExitQuerries.Remove(other);
            return;
        }
        string tag = other.gameObject.tag;
        if (tag != PlayerTag && tag != OtherPlayerTag && tag != BikeTag) return;
        if (player != null || beingProcessed) return;
        if ((triggerMode == TriggerMode.Driver && tag == BikeTag) || (triggerMode == TriggerMode.Bike && tag == PlayerTag))
        {
            GameplayEvent.RaisePlayerTriggerPoint(false, gameObject);
            return;
        }
        GameplayEvent.RaisePlayerTriggerPoint(true, gameObject);
        beingProcessed = true;
        player = other.gameObject;
        lastPlayerPosition = player.transform.position;
        playerSpeed = 0f;
        isLocalPlayerOnTrigger = tag == PlayerTag || tag == BikeTag;
        if (!collidingObjectQueries.Contains(other)) collidingObjectQueries.Add(other);
        waiting = StartRoutine(Settle());
    }

    public void HandleExit(Collider other)
    {
        if (other.isTrigger) return;
        string tag = other.gameObject.tag;
        if (tag != PlayerTag && tag != OtherPlayerTag && tag != BikeTag) return;
        if (!gameObject.activeInHierarchy) return;
        triggerExit = StartRoutine(Exit(other));
    }

    protected override void Update()
    {
        if (player == null) return;
        var p = player.transform.position;
        // A paused frame has no time to divide by; the last measure stands.
        if (Time.deltaTime > 0f) playerSpeed = Vector3.Distance(p, lastPlayerPosition) / Time.deltaTime;
        lastPlayerPosition = p;
    }

    IEnumerator Settle()
    {
        yield return new WaitForSecondsRealtime(SettleFirstWait);
        while (playerSpeed > SettleSpeed) yield return null;
        yield return new WaitForSecondsRealtime(SettleLastWait);
        // Real time runs under a pause: a screen must not open over a paused game.
        while (GameState.IsPaused) yield return null;
        waiting = null;
        if (!isLocalPlayerOnTrigger) yield break;
        StopBike();
        OnEnter();
    }

    IEnumerator Exit(Collider other)
    {
        colliderExitQuerries.Add(other);
        yield return null;
        colliderExitQuerries.Remove(other);
        // Another collider of the same body may be the one still inside; only the entering one's leave counts.
        bool wasInside = collidingObjectQueries.Contains(other);
        if (wasInside)
        {
            player = null;
            beingProcessed = false;
            if (waiting != null) StopRoutine(waiting);
            waiting = null;
            if (isLocalPlayerOnTrigger) OnExit();
        }
        collidingObjectQueries.Remove(other);
    }
}
