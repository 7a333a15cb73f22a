using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Customization;

/// <summary>
/// Marks where the player's rider stands in a scene. The rider is made once per run from the character record and
/// kept across scenes; each later marker only moves it.
/// Lifecycle: Awake loads the stored record (before any rider reads it); Start makes or reuses the rider, puts it on
/// the marker in its idle state and removes the marker.
/// </summary>
public sealed class CharacterInit : Behaviour
{
    protected override void Awake() => PlayerDatabase.LoadPlayerPart();

    protected override void Start()
    {
        PlaceRider(transform.position, transform.rotation);
        Destroy(gameObject);
    }

    /// <summary>What a marker does, for scene code that needs the rider at once: loads the stored record, makes or
    /// reuses the rider and stands it at the pose. Null only when the rider template is missing.</summary>
    public static CharacterVisual? SpawnRider(Vector3 position, Quaternion rotation)
    {
        PlayerDatabase.LoadPlayerPart();
        return PlaceRider(position, rotation);
    }

    static CharacterVisual? PlaceRider(Vector3 position, Quaternion rotation)
    {
        var visual = EnsureRider();
        if (visual == null) return null;
        visual.transform.SetPositionAndRotation(position, rotation);
        visual.SetState(CharacterVisual.State.Idle);
        return visual;
    }

    static CharacterVisual? EnsureRider()
    {
        if (CharacterVisual.playerVisual is { } kept && kept)
        {
            Log.Debug("Skip init visual (return to garage)");
            return kept;
        }
        CharacterTemplates.EnsureRegistered();
        int gendr = PlayerDatabase.PartDatabase.Gendr;
        // The record is repaired only once the rider's builder starts; a gender it will reset shows as Male.
        var gender = CharacterBuilderManager.IsValidGender(gendr) ? (GenderType)gendr : GenderType.Male;
        string path = CharacterTemplates.PathOf(gender);
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"[{nameof(CharacterInit)}] No rider template \"{path}\"; the player has no visual.");
            return null;
        }
        var rider = Instantiate(template);
        DontDestroyOnLoad(rider);
        var visual = rider.GetComponent<CharacterVisual>() ?? rider.AddComponent<CharacterVisual>();
        CharacterVisual.playerVisual = visual;
        var parts = rider.GetComponent<CosmeticParts>();
        var builder = rider.GetComponentInChildren<CharacterBuilderManager>(includeInactive: true);
        if (parts != null && builder != null)
        {
            builder.character = [parts];
            parts.Builder = builder;
        }
        else
        {
            Log.Error($"[{nameof(CharacterInit)}] \"{path}\" has no cosmetic parts or builder; the rider is not dressed.");
        }
        return visual;
    }
}
