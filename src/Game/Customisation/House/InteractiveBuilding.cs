namespace ZuvoDiri.Customisation.House;

/// <summary>Shows a house's inside or its outside.</summary>
public sealed class InteractiveBuilding : Behaviour
{
    public GameObject? exterior, interior, enterMark, exitMark;

    public void ToggleInterior(bool on, bool affectExterior)
    {
        if (interior != null) interior.SetActive(on);
        if (affectExterior && exterior != null) exterior.SetActive(!on);
    }

    /// <summary>Authoring aid: the parts found by their names ("Enter", "Exit", "Exterior", "Interior"; the last match wins).</summary>
    public void FindComponents()
    {
        foreach (var t in transform.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.name.Contains("Enter", StringComparison.Ordinal)) enterMark = t.gameObject;
            if (t.name.Contains("Exit", StringComparison.Ordinal)) exitMark = t.gameObject;
            if (t.name == "Exterior") exterior = t.gameObject;
            if (t.name == "Interior") interior = t.gameObject;
        }
    }
}
