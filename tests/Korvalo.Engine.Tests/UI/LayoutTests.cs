/*
 * Checks that the layout groups place and size their children as the padding, spacing, preferred
 * sizes and weights demand. Each test builds a small tree, forces a rebuild at once instead of
 * stepping a frame, and compares rectangles. Screen y grows upwards here, so rows are measured
 * down from the yMax of their container.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class LayoutTests : UiTest
{
    /// <summary>
    /// Makes a child that asks for a width of 80 and the given height. Its own 50 by 50 size
    /// matters only on an axis the group does not control, and a flexible width of -1 leaves it
    /// without a share of spare room.
    /// </summary>
    private static RectTransform Row(Transform parent, string name, float preferredHeight, float flexibleWidth = -1f)
    {
        var rt = Element(name, parent, new Vector2(50f, 50f));
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredHeight = preferredHeight;
        le.preferredWidth = 80f;
        le.flexibleWidth = flexibleWidth;
        return rt;
    }

    [Fact]
    public void AVerticalListStacksRowsWithPaddingAndSpacingAndFitsItsHeight()
    {
        var list = Element("List", Canvas.transform, new Vector2(400f, 10f));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, as the checks show: the first row starts 30 below
        // the top and the rows are 400 - 10 - 20 = 370 wide.
        group.padding = new RectOffset(10f, 20f, 30f, 40f);
        group.spacing = 5f;
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = true;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var rows = new[] { Row(list.transform, "A", 100f), Row(list.transform, "B", 60f), Row(list.transform, "C", 40f) };
        var hidden = Row(list.transform, "Hidden", 500f);
        // An inactive child must take no room. If it counted, its 500 would show in the fitted
        // height, which should come to 280.
        hidden.gameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(30f + 100f + 5f + 60f + 5f + 40f + 40f, list.rect.height);
        var top = list.GetScreenRect().yMax;
        Assert.Equal(top - 30f, rows[0].GetScreenRect().yMax, 2);
        Assert.Equal(top - 30f - 100f - 5f, rows[1].GetScreenRect().yMax, 2);
        Assert.Equal(370f, rows[2].rect.width, 2);
        Assert.Equal(list.GetScreenRect().x + 10f, rows[2].GetScreenRect().x, 2);
    }

    [Fact]
    public void AHorizontalRowSharesSpareRoomByFlexibleWeightAndCentresWhenNotExpanding()
    {
        var bar = Element("Bar", Canvas.transform, new Vector2(500f, 100f));
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        var a = Row(bar.transform, "A", 10f, flexibleWidth: 1f);
        var b = Row(bar.transform, "B", 10f, flexibleWidth: 3f);
        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        // Two preferred widths of 80 leave 500 - 160 = 340 spare. Weights of 1 and 3 split that
        // into 85 and 255, so the widths are 165 and 335 and fill the bar.
        Assert.Equal(80f + 340f * 0.25f, a.rect.width, 2);
        Assert.Equal(80f + 340f * 0.75f, b.rect.width, 2);

        // With both weights gone nobody takes the spare 340, so the pair keeps its 160 and is
        // centred with half of the rest, 170, on the left.
        a.GetComponent<LayoutElement>()!.flexibleWidth = -1f;
        b.GetComponent<LayoutElement>()!.flexibleWidth = -1f;
        group.childAlignment = TextAnchor.MiddleCenter;
        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);
        Assert.Equal(bar.GetScreenRect().x + 170f, a.GetScreenRect().x, 2);
    }

    [Fact]
    public void AGridFillsRowsLeftToRight()
    {
        var grid = Element("Grid", Canvas.transform, new Vector2(330f, 400f));
        var group = grid.gameObject.AddComponent<GridLayoutGroup>();
        group.cellSize = new Vector2(100f, 50f);
        group.spacing = new Vector2(10f, 10f);
        // Three cells and two gaps need 320 of the 330 available and a fourth would need 430, so
        // the cell at index 3 starts the second row, 50 + 10 = 60 further down.
        var cells = Enumerable.Range(0, 5).Select(i => Element("Cell" + i, grid.transform, Vector2.One)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        var origin = grid.GetScreenRect();
        Assert.Equal(origin.x + 220f, cells[2].GetScreenRect().x, 2);
        Assert.Equal(origin.x, cells[3].GetScreenRect().x, 2);
        Assert.Equal(origin.yMax - 60f, cells[3].GetScreenRect().yMax, 2);
        Assert.Equal(new Vector2(100f, 50f), cells[4].rect.size);
    }

    [Fact]
    public void ALabelRowGrowsWithItsWrappedText()
    {
        var list = Element("List", Canvas.transform, new Vector2(200f, 10f));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = true;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var label = Element("Text", list.transform, Vector2.One).gameObject.AddComponent<Label>();
        label.fontSize = 20f;
        label.lineSpacing = 1f;
        label.text = "twenty characters!! and twenty more...";
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        // A line holds 200 / 10 = 20 characters, so the 38 character text wraps after "twenty
        // characters!!" into two lines of 20. The height is right only if the label's width is
        // settled first, as it starts out 1 by 1.
        Assert.Equal(40f, list.rect.height, 2);
    }
}
