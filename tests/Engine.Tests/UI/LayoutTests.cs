/*
 * Checks the layout groups, the grid and the ContentSizeFitter by building small trees on a canvas
 * and reading the resulting rects. Layout is brought up to date by host.Step, or at once by
 * LayoutRebuilder.ForceRebuildLayoutImmediate; a rect read in between can still hold its old size.
 * The child helper makes elements with stated preferred and flexible sizes, while plain UIKit.rect
 * children bring only their own size. No scaler is added, so canvas units and world units match.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Makes a 10 × 10 rect whose LayoutElement asks for other sizes, so a test can tell whether
    /// the group applied them. A flexible size of −1 claims no share of spare room.
    /// </summary>
    static RectTransform child(Transform parent, string name, float prefW, float prefH, float flexW = -1, float flexH = -1)
    {
        var rt = UIKit.rect(name, parent, new Vector2(10, 10));
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = prefW;
        le.preferredHeight = prefH;
        le.flexibleWidth = flexW;
        le.flexibleHeight = flexH;
        return rt;
    }

    /// <summary>
    /// In the expanding row, 300 less 20 padding and 5 spacing leaves 275. The preferred 30 and 50
    /// use 80 of it, and the other 195 is split evenly: 30 + 97.5 and 50 + 97.5. The width is 200 −
    /// 20 = 180. Without control the children keep their own 10 × 10.
    /// </summary>
    [Theory]
    // control, expand → child heights, first child's top edge and width
    [InlineData(true, false, 30f, 50f, 10f, 100f)]
    [InlineData(true, true, 127.5f, 147.5f, 10f, 180f)]
    [InlineData(false, false, 10f, 10f, 10f, 10f)]
    public void verticalGroupStacksChildren(bool control, bool expand, float h0, float h1, float top0, float w0)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var group = UIKit.rect("group", c.transform, new Vector2(200, 300));
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(10, 10, 10, 10);
        v.spacing = 5;
        v.childControlWidth = control;
        v.childControlHeight = control;
        v.childForceExpandWidth = expand;
        v.childForceExpandHeight = expand;
        var a = child(group, "a", 100, 30);
        var b = child(group, "b", 100, 50);
        // Would ask for 500 more if it counted; the expected heights hold only if inactive
        // children take neither room nor spacing.
        var hidden = child(group, "hidden", 100, 500);
        hidden.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(h0, a.rect.height, 3);
        Assert.Equal(h1, b.rect.height, 3);
        Assert.Equal(w0, a.rect.width, 3);
        // top edge of a, measured down from the group's top
        var corners = new Vector3[4];
        a.GetWorldCorners(corners);
        // The group is 300 high with its position at its centre, so the top is 150 above. Corner 1
        // is the top left.
        float groupTop = group.position.y + 150;
        Assert.Equal(top0, groupTop - corners[1].y, 3);
        // The group also re-anchors its children to its own top-left corner.
        Assert.Equal(new Vector2(0, 1), a.anchorMin);
    }

    [Fact]
    public void hidingOrShowingAChildLaysTheGroupOutAgain()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var group = UIKit.rect("group", c.transform, new Vector2(200, 300));
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>();
        // With height neither controlled nor expanded the children stay 40 high, so only a's
        // presence can move b.
        v.childForceExpandHeight = false;
        v.childControlHeight = false;
        // plain children: nothing on them says they changed but their active flag
        var a = UIKit.rect("a", group, new Vector2(100, 40));
        var b = UIKit.rect("b", group, new Vector2(100, 40));
        host.Step();
        float below = b.anchoredPosition.y;
        a.gameObject.SetActive(false);
        host.Step();
        // y grows upwards, so moving up raises it; the 39 leaves one unit of slack on a's height
        // of 40.
        Assert.True(b.anchoredPosition.y > below + 39f, "b moves up into a's place");
        a.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(below, b.anchoredPosition.y, 3);
    }

    [Fact]
    public void horizontalGroupSharesFlexibleSpaceAndReadsAreStaleUntilRebuilt()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var row = UIKit.rect("row", c.transform, new Vector2(300, 50));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childForceExpandWidth = false;
        h.spacing = 10;
        var a = child(row, "a", 50, 20, flexW: 1);
        var b = child(row, "b", 50, 20, flexW: 3);
        host.Step();
        // 300 − 110 preferred = 190 shared 1:3
        Assert.Equal(50 + 47.5f, a.rect.width, 3);
        Assert.Equal(50 + 142.5f, b.rect.width, 3);

        var late = child(row, "late", 40, 20);
        Assert.Equal(97.5f, a.rect.width, 3); // not rebuilt yet
        // Rebuilds this row at once, without waiting for a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(40f, late.rect.width, 3);
        // The 160 is 50 + 50 + 40 plus two gaps of 10. Of the 140 left, a gets a quarter, 35; late
        // has no flexible width and stays at 40.
        Assert.Equal(50 + 35f, a.rect.width, 3); // 300 − 160 preferred, shared 1:3
    }

    [Fact]
    public void gridWithFixedColumnsAndSizeFitter()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var board = UIKit.rect("board", c.transform, new Vector2(10, 10));
        var grid = board.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.startCorner = GridLayoutGroup.Corner.UpperLeft;
        grid.startAxis = GridLayoutGroup.Axis.Horizontal;
        grid.cellSize = new Vector2(40, 30);
        grid.spacing = new Vector2(2, 4);
        grid.padding = new RectOffset(1, 1, 1, 1);
        var fit = board.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UIKit.rect("c" + i, board, new Vector2(5, 5))).ToArray();
        host.Step();
        // Seven cells in three columns need three rows: 126 wide and 100 high, padding included.
        // The board's own 10 × 10 and the cells' 5 × 5 are both overridden.
        Assert.Equal(new Vector2(2 + 3 * 40 + 2 * 2, 2 + 3 * 30 + 2 * 4), board.rect.size);
        Assert.Equal(new Vector2(40, 30), cells[6].rect.size);
        // cell 4 is row 1, column 1: its centre from the board's top-left corner
        var topLeft = board.TransformPoint(new Vector3(board.rect.xMin, board.rect.yMax, 0));
        var p = cells[4].position - topLeft;
        // Cell 4 is 4 / 3 = 1 row down with 1 left over as its column. From the corner that is 1
        // padding, one step of 40 + 2, and half a cell; y works the same way with 30 + 4 and is
        // negative because it runs down.
        Assert.Equal(1 + 42 + 20, p.x, 3);
        Assert.Equal(-(1 + 34 + 15), p.y, 3);

        // one more child: the fitter grows the board on the next rebuild
        UIKit.rect("c7", board, new Vector2(5, 5));
        UIKit.rect("c8", board, new Vector2(5, 5));
        UIKit.rect("c9", board, new Vector2(5, 5));
        host.Step();
        // Ten cells now need a fourth row, so the height becomes 134.
        Assert.Equal(2 + 4 * 30 + 3 * 4, board.rect.height, 3);
    }

    [Fact]
    public void textPreferredSizeDrivesAFitter()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var label = UIKit.rect("label", c.transform, new Vector2(10, 10));
        var text = label.gameObject.AddComponent<Engine.UI.Text>();
        text.fontSize = 20;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.text = "Hello";
        var fit = label.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        int calls = 0;
        // Registered after the text is set, so the count starts from zero for the change made
        // below.
        text.RegisterDirtyLayoutCallback(() => calls++);
        host.Step();
        // Zero extents do no harm here, because text that overflows horizontally is measured
        // without wrapping.
        var expected = TextEngine.preferredWidth("Hello", text.settings(Vector2.zero));
        Assert.True(expected > 0f);
        Assert.Equal(expected, label.rect.width, 3);
        text.text = "Hello, world";
        // The callback runs during the assignment, before any step, and the fitter's resizing in
        // the step above must not have triggered it.
        Assert.Equal(1, calls);
        host.Step();
        Assert.Equal(TextEngine.preferredWidth("Hello, world", text.settings(Vector2.zero)), label.rect.width, 3);
    }
}
