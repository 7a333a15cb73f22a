using System.Collections;
using System.Globalization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Clock;

/// <summary>
/// A real-world clock that does not depend on the device's: the "date" header of a web server, read once, then
/// advanced by the engine's real time since start-up. Kept in universal time and shown in the device's zone, so a
/// daylight-saving change while the game runs does not shift it.
/// Lifecycle: Awake makes the first component <see cref="Instance"/> and keeps it across scene loads (a later one
/// destroys its object). The state is static and lasts for the run.
/// </summary>
public sealed class GlobalTime : Behaviour
{
    const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    sealed class RunState
    {
        public bool initialized;
        public DateTime launchUtc = DateTime.MinValue;
        public Action? initializedHandlers;
        public GlobalTimeSettings? settings;
        public HttpMessageHandler? handler;
        public TimeZoneInfo zone = TimeZoneInfo.Local;
    }

    static readonly RunScoped<RunState> run = new();
    static readonly RunScoped<GlobalTime> instance = new();

    static RunState State => run.GetOrCreate(() => new RunState());

    public static GlobalTime? Instance => instance.Get();

    /// <summary>False until the first successful fetch; never cleared.</summary>
    public static bool initialized => State.initialized;

    /// <summary>The real-world time at which the application started, in the device's zone; the minimum until set.</summary>
    public static DateTime launchDateTime => State.initialized ? ToDeviceZone(State.launchUtc) : DateTime.MinValue;

    /// <summary>Raised after each successful fetch.</summary>
    public static event Action? OnGlobalTimeInitialized
    {
        add => State.initializedHandlers += value;
        remove => State.initializedHandlers -= value;
    }

    /// <summary>The time source; loaded from "GlobalTimeSettings" on first use (defaults when missing).</summary>
    public static GlobalTimeSettings settings
    {
        get => State.settings ??= Resources.Load<GlobalTimeSettings>(GlobalTimeSettings.ResourcePath) ?? new GlobalTimeSettings();
        set => State.settings = value;
    }

    /// <summary>The HTTP stack of the requests; null for the shared default (tests put a fake here).</summary>
    public static HttpMessageHandler? httpHandler
    {
        get => State.handler;
        set => State.handler = value;
    }

    /// <summary>The device's time zone (the local one unless a test sets another).</summary>
    public static TimeZoneInfo timeZone
    {
        get => State.zone;
        set => State.zone = value ?? TimeZoneInfo.Local;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Asks for the time unless it is already known (then answers true at once). <paramref name="onComplete"/> is
    /// called exactly once with the outcome: at once when offline or without a usable address, otherwise from a
    /// routine once the answer, an error or the time-out arrives.
    /// </summary>
    public void GetInternetTime(Action<bool>? onComplete)
    {
        if (initialized)
        {
            onComplete?.Invoke(true);
            return;
        }
        var s = settings;
        if (s.offline || !Uri.TryCreate(s.host, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Info(s.offline ? "[GlobalTime] Offline; the internet time is not fetched." : $"[GlobalTime] No usable time source \"{s.host}\".");
            onComplete?.Invoke(false);
            return;
        }
        // On the engine rather than this component, so a fetch outlives the scene that asked for it.
        Runtime.Current.Routines.StartGlobal(Fetch(uri, s.timeoutSeconds, onComplete));
    }

    /// <summary>The launch time plus the real time since start-up, in the device's zone.</summary>
    public static DateTime GetNowTime()
    {
        double elapsed = Time.realtimeSinceStartup;
        if (!initialized) return DateTime.MinValue.AddSeconds(elapsed);
        return ToDeviceZone(State.launchUtc.AddSeconds(elapsed));
    }

    static IEnumerator Fetch(Uri uri, float timeoutSeconds, Action<bool>? onComplete)
    {
        var cancel = new CancellationTokenSource();
        var task = DateHeaderRequest.Send(httpHandler ?? DateHeaderRequest.DefaultHandler, uri, cancel.Token);
        _ = task.ContinueWith(_ => cancel.Dispose(), TaskScheduler.Default);
        double start = Time.realtimeSinceStartup;
        do
        {
            yield return null;
            if (!task.IsCompleted && Time.realtimeSinceStartup - start >= timeoutSeconds)
            {
                cancel.Cancel();
                Log.Info($"[GlobalTime] No answer from {uri.Host} within {timeoutSeconds:0.#} s.");
                onComplete?.Invoke(false);
                yield break;
            }
        }
        while (!task.IsCompleted);

        var result = task.Result;
        if (result.date == null
            || !DateTime.TryParseExact(result.date, DateFormat, CultureInfo.InvariantCulture.DateTimeFormat,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var serverUtc))
        {
            Log.Info($"[GlobalTime] No internet time from {uri.Host}: {result.error ?? $"unreadable date \"{result.date}\""}.");
            onComplete?.Invoke(false);
            yield break;
        }

        var state = State;
        state.launchUtc = DateTime.SpecifyKind(serverUtc, DateTimeKind.Utc).AddSeconds(-Time.realtimeSinceStartup);
        state.initialized = true;
        Log.Info("[GlobalTime] Launch DateTime: " + launchDateTime.ToString(CultureInfo.CurrentCulture));
        Guard.Raise(state.initializedHandlers, "GlobalTime.OnGlobalTimeInitialized");
        onComplete?.Invoke(true);
    }

    static DateTime ToDeviceZone(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, State.zone);
}
