namespace ZuvoDiri.Framework.Loading;

/// <summary>For a test scene: enters gameplay through the loader as soon as it starts.</summary>
public sealed class ArtistsGarageController : Behaviour
{
    protected override void Start()
    {
        if (GameplayLoader.Instance is { } loader) loader.LoadGameplay(null);
        else Log.Warn("[ArtistsGarageController] No gameplay loader in the scene.");
    }
}
