using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// Seats a rider, and often a pillion or goods, on a traffic motorbike each time it comes on the road, reusing
/// models by name through the controller's cache.
/// Lifecycle: OnEnable loads the models; OnDisable hands them back to the cache while the controller lives.
/// </summary>
public sealed class TrafficBikeVisual : Behaviour
{
    public Transform? visualRoot;
    public GameObject? driver, rearObject;
    public TrafficCar? trafficCar;

    protected override void Awake() => trafficCar = GetComponent<TrafficCar>();

    protected override void OnEnable() => LoadVisual();

    protected override void OnDisable()
    {
        var controller = TrafficController.Instance;
        if (controller == null) return;
        Cache(controller, driver);
        Cache(controller, rearObject);
        driver = null;
        rearObject = null;
    }

    static void Cache(TrafficController controller, GameObject? model)
    {
        if (model == null) return;
        model.SetActive(false);
        model.transform.SetParent(controller.BikesCacheRoot, false);
        controller.bikesCache.Add(model);
    }

    /// <summary>
    /// Riders and loads made while the city loads, enough of each for the pool's motorbikes to share out, so a
    /// motorbike's first spawn takes them from the cache rather than building and uploading them mid-drive.
    /// </summary>
    public static void FillCache(TrafficController controller, int bikes)
    {
        if (bikes <= 0) return;
        var data = TrafficBikeData.Instance;
        foreach (var d in data.drivers) Fill(controller, d.driverPrefab, bikes, data.drivers.Count);
        foreach (var p in data.passengers) Fill(controller, p, bikes, data.passengers.Length + data.cargos.Length);
        foreach (var c in data.cargos) Fill(controller, c, bikes, data.passengers.Length + data.cargos.Length);
    }

    static void Fill(TrafficController controller, string path, int bikes, int kinds)
    {
        if (string.IsNullOrEmpty(path)) return;
        int start = path.LastIndexOf('/') + 1;
        int have = 0;
        for (int i = controller.bikesCache.Count - 1; i >= 0; i--)
            if (controller.bikesCache[i] is { } cached && cached && path.AsSpan(start).SequenceEqual(cached.name)) have++;
        for (int n = (bikes + kinds - 1) / Math.Max(1, kinds); have < n; have++)
        {
            var model = Build(path, start);
            if (model == null) return;
            Graphics.Prepare(model);
            Cache(controller, model);
        }
    }

    static GameObject? Build(string path, int start)
    {
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.WarnOnce("TrafficBikeVisual." + path, $"[TrafficBikeVisual] Template \"{path}\" not found.");
            return null;
        }
        var model = template.Build(null);
        model.name = path[start..];
        return model;
    }

    public void LoadVisual()
    {
        if (visualRoot == null || driver != null) return;
        TrafficBikeData.Instance.GetRandomDriverPrefab(out var riderPath, out var rearPath);
        driver = Take(riderPath);
        rearObject = Take(rearPath);
    }

    /// <summary>The cached model named by the last part of <paramref name="path"/>, compared in place.</summary>
    static int IndexOf(List<GameObject> cache, string path, int start)
    {
        var name = path.AsSpan(start);
        for (int i = 0; i < cache.Count; i++)
            if (cache[i] != null && name.SequenceEqual(cache[i].name)) return i;
        return -1;
    }

    GameObject? Take(string? path)
    {
        if (string.IsNullOrEmpty(path) || visualRoot == null) return null;
        var controller = TrafficController.Instance;
        int start = path.LastIndexOf('/') + 1;
        GameObject? model = null;
        if (controller != null)
        {
            int i = IndexOf(controller.bikesCache, path, start);
            if (i >= 0)
            {
                model = controller.bikesCache[i];
                controller.bikesCache.RemoveAt(i);
            }
        }
        model ??= Build(path, start);
        if (model == null) return null;
        model.SetActive(true);
        model.transform.SetParent(visualRoot, false);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        return model;
    }
}
