using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.World;

/// <summary>
/// Lets a gameplay scene opened on its own show the city: on Start it adds the city's scenes (the first district
/// of "WorldLoadSceneNames" and its parts) that are not loaded yet. The gameplay loader turns it off by clearing
/// <see cref="loadWhenAlone"/> before it loads the scenes itself.
/// </summary>
public sealed class CityStandaloneLoader : Behaviour
{
    public static bool loadWhenAlone = true;

    protected override void Start()
    {
        if (!loadWhenAlone) return;
        foreach (var scene in SceneNames())
            if (SceneManager.GetSceneByName(scene) == null) SceneManager.LoadScene(scene, LoadSceneMode.Additive);
    }

    /// <summary>The district scene names in load order: the first district, then district + "_" + each part.</summary>
    public static List<string> SceneNames()
    {
        var names = Resources.Load<SceneNameAsset>("WorldLoadSceneNames");
        if (names == null || names.districts.Length == 0)
        {
            Log.Error("[CityStandaloneLoader] WorldLoadSceneNames not found in Resources");
            return [];
        }
        var list = new List<string> { names.districts[0] };
        list.AddRange(names.names.Select(n => names.districts[0] + "_" + n));
        return list;
    }

    sealed class SceneNameAsset
    {
        public string[] districts = [];
        public string[] names = [];
    }
}
