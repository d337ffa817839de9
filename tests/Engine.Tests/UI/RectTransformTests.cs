/*
 * Checks the arithmetic that links anchors, pivot, sizeDelta, offsets and local position. Most
 * cases use a 200 × 100 parent with a centred pivot, so the expected numbers can be worked out by
 * hand. The rule behind them is that size equals the anchor span of the parent plus sizeDelta, and
 * anchoredPosition is the pivot's distance from the anchor reference point. The last test applies
 * the size helpers below a real canvas.
 */
namespace Engine.Tests.UI;

public class RectTransformTests
{
    // parent 200 × 100, centre pivot: its rect is (−100, −50, 200, 100)
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → rect (x, y, w, h), localPosition (x, y)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 40, 20, 0, 0, -20, -10, 40, 20, 0, 0)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 40, 20, 5, 6, 0, -20, 40, 20, 5, 6)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40, 20, 10, 10, 0, 0, 40, 20, -90, -40)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 40, 20, -10, -10, -40, -20, 40, 20, 90, 40)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, -100, -50, 200, 100, 0, 0)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -10, 3, 4, -90, -45, 180, 90, 3, 4)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, 0f, -40, 30, 0, 0, 0, 0, 160, 30, -100, 0)]
    public void rectAndPositionFollowAnchorsPivotAndSize(float minX, float minY, float maxX, float maxY, float px, float py,
        float sdX, float sdY, float apX, float apY, float rx, float ry, float rw, float rh, float lx, float ly)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = new GameObject("c").AddComponent<RectTransform>();
        child.SetParent(parent, false);
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(px, py);
        child.sizeDelta = new Vector2(sdX, sdY);
        child.anchoredPosition = new Vector2(apX, apY);
        // For the last row the anchors span the full width, so the width is 200 - 40 = 160, while
        // the height is just sizeDelta's 30. The rect is relative to the pivot: with pivot (0, 0)
        // it starts at (0, 0), and with pivot (1, 1) a 40 × 20 child starts at (-40, -20).
        Assert.Equal(new Rect(rx, ry, rw, rh), child.rect);
        // With both anchors at (1, 1) the reference point is the parent's corner (100, 50), so an
        // anchored position of (-10, -10) gives (90, 40).
        Assert.Equal(new Vector3(lx, ly, 0), child.localPosition);
        // The offsets follow from position, sizeDelta and pivot alone. For sizeDelta (-20, -10), a
        // centred pivot and position (3, 4) they are (13, 9) and (-7, -1).
        Assert.Equal(child.anchoredPosition - Vector2.Scale(child.sizeDelta, child.pivot), child.offsetMin);
        Assert.Equal(child.anchoredPosition + Vector2.Scale(child.sizeDelta, Vector2.one - child.pivot), child.offsetMax);
    }

    [Fact]
    public void offsetSettersKeepTheOtherSideAndStretchFollowsTheParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = new GameObject("c").AddComponent<RectTransform>();
        child.SetParent(parent, false);
        child.anchorMin = Vector2.zero;
        child.anchorMax = Vector2.one;
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        // The offsets are insets from the parent's edges: 200 - 10 - 30 = 160 and 100 - 20 - 40 =
        // 40.
        Assert.Equal(new Vector2(160, 40), child.rect.size);

        // Moving the lower left corner has to change both sizeDelta and anchoredPosition, because
        // the upper right corner must stay where it is.
        child.offsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        // the parent grows: the stretched child grows with it and keeps its offsets
        parent.sizeDelta = new Vector2(300, 200);
        Assert.Equal(new Vector2(270, 160), child.rect.size);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corners run from bottom left through top left and top right to bottom right. The
        // enlarged parent reaches from (-150, -100) to (150, 100), so the top right corner with
        // its insets is (120, 60).
        Assert.Equal(new Vector3(-150, -100, 0), corners[0]);
        Assert.Equal(new Vector3(120, 60, 0), corners[2]);
    }

    [Fact]
    public void localPositionAndAnchoredPositionAreOneValue()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").AddComponent<RectTransform>();
        parent.sizeDelta = new Vector2(200, 100);
        var child = new GameObject("c").AddComponent<RectTransform>();
        child.SetParent(parent, false);
        child.anchorMin = child.anchorMax = new Vector2(1, 1);
        child.localPosition = new Vector3(60, 30, 2);
        // Writing the local position updates the anchored one: (60, 30) minus the anchor point
        // (100, 50) is (-40, -20). The z value passes through unchanged.
        Assert.Equal(new Vector2(-40, -20), child.anchoredPosition);
        Assert.Equal(2f, child.anchoredPosition3D.z);

        // a parent move of its pivot keeps the child's anchored position
        parent.pivot = new Vector2(0, 0);
        // The new pivot moves the anchor point from (100, 50) to (200, 100) in the parent's space.
        // The child follows it, so its distance from that point stays the same.
        Assert.Equal(new Vector2(-40, -20), child.anchoredPosition);

        // re-parenting without keeping the world position keeps the anchored position
        var other = new GameObject("o").AddComponent<RectTransform>();
        other.sizeDelta = new Vector2(50, 50);
        child.SetParent(other, false);
        Assert.Equal(new Vector2(-40, -20), child.anchoredPosition);
        // The top right corner of the 50 × 50 parent is (25, 25), and adding (-40, -20) gives
        // (-15, 5).
        Assert.Equal(new Vector3(-15, 5, 2), child.localPosition);
    }

    [Fact]
    public void sizeHelpersAndCanvasRoot()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.canvas();
        var root = canvas.rectTransform;
        Assert.Equal(new Vector3(270, 480, 0), root.position);
        Assert.Equal(new Vector2(540, 960), root.rect.size);

        var child = UIKit.rect("c", root, new Vector2(10, 10));
        child.anchorMin = new Vector2(0, 0);
        child.anchorMax = new Vector2(0.5f, 1);
        // The anchors already span half of 540, which is 270, so the helper has to make up the
        // remaining 30 to reach a total width of 300.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300f, child.rect.width);
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 20, 100);
        Assert.Equal(100f, child.rect.height);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Index 1 is the top left corner. The canvas is 960 high and the inset is 20, so the top
        // edge lies at 940.
        Assert.Equal(940f, corners[1].y, 3);
    }
}
