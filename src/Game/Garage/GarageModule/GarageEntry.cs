using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Ways into and out of the garage scene: opened from another scene (the developer panel) it returns there; started
/// on its own (<c>--scene Garage</c>) leaving it quits the program.
/// </summary>
public static class GarageEntry
{
    public const string SceneName = "Garage";

    static readonly Framework.Loading.RunScoped<Holder> cameFrom = new();

    sealed class Holder
    {
        public string? scene;
    }

    /// <summary>The scene the garage returns to; none when it was started on its own.</summary>
    public static string? ReturnScene => cameFrom.Value?.scene;

    public static void Open()
    {
        var from = SceneManager.GetActiveScene().name;
        (cameFrom.Value ??= new Holder()).scene = string.IsNullOrEmpty(from) || from == SceneName ? null : from;
        SceneManager.LoadScene(SceneName);
    }

    public static void Leave()
    {
        if (ReturnScene is { } back) SceneManager.LoadScene(back);
        else Application.Quit();
    }
}
