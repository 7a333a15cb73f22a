using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// Shows a house's inside or its outside, and after a fast travel works out whether the player landed in it.
/// Lifecycle: Awake follows fast travels (until OnDestroy); Start, in the city, shows the side the last play left the player on.
/// </summary>
public sealed class InteractiveBuilding : Behaviour
{
    public const float InsideRange = 15f;     // m from the house within which a landing may be inside it
    public const float FloorProbeLift = 0.5f; // m above the point the ray down starts
    public const float FloorProbeLength = 10f; // m

    public ReflectionProbe[] probes = [];
    public GameObject? exterior, interior, enterMark, exitMark;

    protected override void Awake() => UIEvent.onFastTravel += CheckIfPlayerIsInside;

    protected override void OnDestroy() => UIEvent.onFastTravel -= CheckIfPlayerIsInside;

    // Outside the city the view that shows the house (the main menu's) picks the side itself; a late first frame of
    // this house must not undo a switch to the inside made in between.
    protected override void Start()
    {
        if (GameController.IsInGameplayScene()) ToggleInterior(GameplayState.Instance?.isInsideHouse ?? false, true);
    }

    public void ToggleInterior(bool on, bool affectExterior)
    {
        if (interior != null) interior.SetActive(on);
        if (affectExterior && exterior != null) exterior.SetActive(!on);
        if (on) BakeProbes();
    }

    /// <summary>After a fast travel: inside when the point is near the house and stands on one of its floors.</summary>
    public void CheckIfPlayerIsInside(Vector3 playerPos)
    {
        bool inside = false;
        if (GameController.IsInGameplayScene())
        {
            if (playerPos == Vector3.Zero && CharacterVisual.playerVisual is { } visual && visual != null) playerPos = visual.transform.position;
            inside = Vector3.Distance(playerPos, transform.position) < InsideRange
                && Physics.Raycast(playerPos + new Vector3(0f, FloorProbeLift, 0f), -Vector3.UnitY, FloorProbeLength, 1 << HouseTemplates.FloorLayer, QueryTriggerInteraction.Ignore);
        }
        (GameplayState.Instance ??= new GameplayState()).isInsideHouse = inside;
        ToggleInterior(inside, true);
    }

    public void BakeProbes()
    {
        foreach (var probe in probes) if (probe != null) probe.RenderProbe();
    }

    /// <summary>Authoring aid: the probes below, and the parts found by their names (the last match wins).</summary>
    public void FindComponents()
    {
        probes = [.. GetComponentsInChildren<ReflectionProbe>(includeInactive: true)];
        foreach (var t in transform.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.name.Contains("Enter", StringComparison.Ordinal)) enterMark = t.gameObject;
            if (t.name.Contains("Exit", StringComparison.Ordinal)) exitMark = t.gameObject;
            if (t.name == "Exterior") exterior = t.gameObject;
            if (t.name == "Interior") interior = t.gameObject;
        }
    }
}
