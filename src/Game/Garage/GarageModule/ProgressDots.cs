/*
 * Clones a template image into a row of dots and colours them by level. Setup rebuilds the row;
 * UpdateDots recolours the dots Setup made and cannot change their number.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>A row of level dots: level L lights the first L + 1. The template dot stays hidden.</summary>
public sealed class ProgressDots : Behaviour
{
    public Image? dotPrefab;
    public Color activeDotColor = new(0.98f, 0.76f, 0.2f), inactiveDotColor = new(0.25f, 0.3f, 0.4f);
    public readonly List<Image> spawnedDots = [];

    public void Setup(int dotsCount, int progress)
    {
        if (dotPrefab == null) return;
        dotPrefab.gameObject.SetActive(false);
        // Removed at once, so old and new dots never share the row.
        foreach (var d in spawnedDots) DestroyImmediate(d.gameObject);
        spawnedDots.Clear();
        for (int i = 0; i < dotsCount; i++)
        {
            var dot = Instantiate(dotPrefab, dotPrefab.transform.parent);
            dot.gameObject.SetActive(true);
            // Level 0 lights one dot; -1 lights none.
            dot.color = i <= progress ? activeDotColor : inactiveDotColor;
            spawnedDots.Add(dot);
        }
    }

    public void UpdateDots(int progress)
    {
        for (int i = 0; i < spawnedDots.Count; i++) spawnedDots[i].color = i <= progress ? activeDotColor : inactiveDotColor;
    }

    /// <summary>
    /// Counts by colour, so changing activeDotColor gives 0 until the dots are recoloured.
    /// </summary>
    public int ActiveCount => spawnedDots.Count(d => d.color == activeDotColor);
}
