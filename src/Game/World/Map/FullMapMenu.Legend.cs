/*
 * Builds the place list's rows and turns a choice in them into a map focus. A row reports back
 * through the two callbacks given at its creation; both lead to FocusToLocation, which sets the
 * marker, the destination and the camera glide. The selectedLegend field links this to map taps,
 * which select or clear rows through the same path.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.World.Locations;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;

namespace ZuvoDiri.World.Map;

// The place list: one row per legend setting, built at the menu's first showing.
public sealed partial class FullMapMenu
{
    /// <summary>The rows, in the order of <see cref="legendsSetting"/>; a setting naming no location group is left
    /// out (logged).</summary>
    public void CreateLegends()
    {
        if (legendsBuilt) return;
        // Set before the null check, so a first call without a parent or template also counts as
        // built and leaves the list empty.
        legendsBuilt = true;
        legendItems = [];
        if (legendItemParent == null || rowTemplate == null) return;
        foreach (var setting in legendsSetting)
        {
            // Only a null group is skipped; an empty one still gets a row, which hides itself if
            // its setting has hideIfEmpty.
            if (LocationManager.Instance?.GetLocations(setting.locationGroup) == null)
            {
                Log.Warn($"[FullMapMenu] No location group \"{setting.locationGroup}\"; its row is left out of the place list.");
                continue;
            }
            var row = rowTemplate(legendItemParent.transform);
            row.Init(setting, CollectIcons(setting.locationGroup), OnLegendSelected, OnLegendIndexChanged);
            legendItems.Add(row);
        }
        RebuildLegendLayout();
    }

    /// <summary>The group's map icons, in the order of its locations.</summary>
    static List<MinimapIcon> CollectIcons(string group)
    {
        var icons = new List<MinimapIcon>();
        var locations = LocationManager.Instance?.GetLocations(group);
        var controller = Controller;
        if (locations == null || controller == null) return icons;
        foreach (var location in locations)
            if (controller.GetIcon(location) is { } icon) icons.Add(icon);
        return icons;
    }

    /// <summary>Refreshes the row of a group whose places changed (the salons opening at level 10).</summary>
    public void UpdateLegend(string group)
    {
        if (!legendsBuilt) return;
        var row = legendItems.Find(r => r.setting.locationGroup == group);
        if (row == null)
        {
            Log.Error("UpdateLegend failed, no " + group + " group was found!");
            return;
        }
        // The row keeps its index if it still fits: index 4 with 3 icons left goes back to 0. No
        // callback fires, so the map does not move.
        row.UpdateIcons(CollectIcons(group));
        RebuildLegendLayout();
    }

    void RebuildLegendLayout()
    {
        if (legendItemParent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(legendItemParent);
    }

    void OnLegendSelected(FullmapLegendItem row, bool isSelected)
    {
        // ClearSelectedLegend re-enters here with false; returning stops the row being cleared
        // from taking the focus again.
        if (!isSelected) return;
        // Must precede FocusToLocation, which overwrites selectedLegend and would leave the old
        // row highlighted.
        if (selectedLegend != null && !ReferenceEquals(selectedLegend, row)) ClearSelectedLegend();
        FocusToLocation(row);
    }

    void OnLegendIndexChanged(FullmapLegendItem row) => FocusToLocation(row);

    public void ClearSelectedLegend()
    {
        if (selectedLegend == null) return;
        // The -1 keeps the row's index, so a row left at "3 / 5" resumes there.
        selectedLegend.SetSelected(false, -1);
        selectedLegend = null;
        RebuildLegendLayout();
    }

    void FocusToLocation(FullmapLegendItem row)
    {
        var controller = Controller;
        if (row.selectedIcon is { } icon)
        {
            if (row.setting.onlyFocusWhenSelected) controller?.SetSelectedIcon((Transform?)null);
            else controller?.SetSelectedIcon(icon.transform);
            SetSelectedIcon(row, controller != null && controller.IsWaypointExist(Slot.Custom));
            RebuildLegendLayout();
        }
        selectedLegend = row;
    }

    void SetSelectedIcon(FullmapLegendItem row, bool pathExists)
    {
        SetSelectedIcon(row.selectedIcon, pathExists);
        // Must follow the call above, which enables travel and routing when no path exists. With a
        // path, the buttons stay as they are.
        if (row.setting.onlyFocusWhenSelected && !pathExists) ToggleButtons(false, false, false);
    }
}
