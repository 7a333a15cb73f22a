/*
 * Checks the positions and sizes that vertical, horizontal and grid layout groups give their
 * children. Each test builds a container and its rows or cells, runs the layout by a forced
 * rebuild or a Step, and compares screen rectangles with values worked out by hand. Screen y grows
 * upwards while children are stacked from the top, so a child's y is the container's top less
 * everything down to that child's lower edge.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Engine.Tests.UI;

public sealed class LayoutGroupTests : UITest
{
    /// <summary>
    /// Rows that name no width pass -1 as their preference; the vertical groups still stretch them
    /// to the full inner width.
    /// </summary>
    static RectTransform Row(Transform parent, string name, float preferredHeight, float preferredWidth = -1)
    {
        var rt = UIBuild.Child(parent, name);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredHeight = preferredHeight;
        le.preferredWidth = preferredWidth;
        return rt;
    }

    static Rect ScreenRect(RectTransform rt) => rt.GetScreenRect();

    [Fact]
    public void VerticalGroup_StacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        var canvas = MakeCanvas();
        var list = Box(canvas.transform, "List", 100, 100, 300, 400); // top edge at y = 500
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, as the sums below show.
        group.padding = new RectOffset(10, 20, 15, 5);
        group.spacing = 5;
        // With expansion on, the spare height of the 400-high list could go to the rows, and they
        // would not keep their preferred heights.
        group.childForceExpandHeight = false;
        var a = Row(list.transform, "A", 20);
        var b = Row(list.transform, "B", 30);
        var c = Row(list.transform, "C", 40);
        // Rebuilds at once, so the rectangles can be read without a Step.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Width: 300 - 10 - 20 = 270 from x = 110. Tops: 500 - 15 = 485, then 485 - 20 - 5 = 460, then 460 - 30 - 5 = 425.
        Assert.Equal(new Rect(110, 465, 270, 20), ScreenRect(a));
        Assert.Equal(new Rect(110, 430, 270, 30), ScreenRect(b));
        Assert.Equal(new Rect(110, 385, 270, 40), ScreenRect(c));
        // The group asks for 15 + 20 + 5 + 30 + 5 + 40 + 5 = 120.
        Assert.Equal(120f, group.preferredHeight, 2);
    }

    [Fact]
    public void VerticalGroup_WithAFitter_GrowsToItsRows_AndSkipsIgnoredAndInactiveChildren()
    {
        var canvas = MakeCanvas();
        var list = Box(canvas.transform, "List", 0, 0, 200, 10);
        // With the pivot at the top left, the fitter's change of height moves the bottom edge and
        // the top stays at 600.
        list.pivot = new Vector2(0, 1);
        list.anchoredPosition = new Vector2(0, 600); // top at 600
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Row(list.transform, "A", 50);
        // Neither this inactive row nor the floating one takes up space: the height is 50 + 25 =
        // 75, and B follows A directly at 600 - 75 = 525.
        Row(list.transform, "Hidden", 50).gameObject.SetActive(false);
        var floating = Row(list.transform, "Floating", 50);
        floating.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var b = Row(list.transform, "B", 25);
        Step();
        Assert.Equal(75f, list.rect.height, 2);
        Assert.Equal(new Rect(0, 525, 200, 25), ScreenRect(b));
    }

    [Fact]
    public void HorizontalGroup_SharesSpareWidthByFlexibleWeight_AndCentresVertically()
    {
        var canvas = MakeCanvas();
        var bar = Box(canvas.transform, "Bar", 0, 0, 400, 100);
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childControlHeight = true;
        // Centring applies to each child by its own height: (100 - 40) / 2 = 30 for the first and
        // (100 - 60) / 2 = 20 for the second.
        group.childAlignment = Text.TextAnchor.MiddleLeft;
        var fixedBox = Row(bar.transform, "Fixed", 40, 100);
        var grow = Row(bar.transform, "Grow", 60, 50);
        // The other child has no flexible width set, so it must stay at its preferred 100.
        grow.GetComponent<LayoutElement>()!.flexibleWidth = 1;
        Step();
        // Preferred 100 + 50 leaves 250 spare, all to the flexible child: 300 wide from x = 100.
        Assert.Equal(new Rect(0, 30, 100, 40), ScreenRect(fixedBox));
        Assert.Equal(new Rect(100, 20, 300, 60), ScreenRect(grow));
    }

    [Fact]
    public void Grid_FillsRowsOfCellsFromTheTopLeft()
    {
        var canvas = MakeCanvas();
        var grid = Box(canvas.transform, "Grid", 0, 0, 230, 300); // top at 300
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(70, 40);
        g.spacing = new Vector2(10, 5);
        // The cells are given no size of their own; the grid must impose its cell size.
        var cells = Enumerable.Range(0, 5).Select(i => UIBuild.Child(grid.transform, "Cell" + i)).ToList();
        Step();
        // (230 + 10) / 80 = 3 columns; cell 4 is row 1, column 1: x = 80, top = 300 - 45 = 255.
        Assert.Equal(new Rect(0, 260, 70, 40), ScreenRect(cells[0]));
        // The third column starts at 2 x 80 = 160 and ends exactly at 230. There is no gap after
        // the last column, which is why the column count adds one spacing to the width.
        Assert.Equal(new Rect(160, 260, 70, 40), ScreenRect(cells[2]));
        Assert.Equal(new Rect(80, 215, 70, 40), ScreenRect(cells[4]));
        // Two rows of 40 and the single gap of 5 between them.
        Assert.Equal(85f, g.preferredHeight, 2);
    }
}
