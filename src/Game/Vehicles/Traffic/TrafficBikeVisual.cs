using ZuvoDiri.Engine.Assets;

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
        if (model == null)
        {
            var template = Resources.Load<Template>(path);
            if (template == null)
            {
                Log.WarnOnce("TrafficBikeVisual." + path, $"[TrafficBikeVisual] Template \"{path}\" not found.");
                return null;
            }
            model = template.Build(null);
            model.name = path[start..];
        }
        model.SetActive(true);
        model.transform.SetParent(visualRoot, false);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        return model;
    }
}
