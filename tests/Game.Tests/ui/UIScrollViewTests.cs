/*
 * These tests cover a scroll view's item list and its jumps and timed scrolls to a given place.
 * `view` builds a canvas, a ScrollRect and a content column whose height is worked out from the
 * item count, adds the items and runs one frame. The tests then drive the view and read the
 * ScrollRect's normalized position, where 1 is the top and 0 the bottom. Content shorter than the
 * 400-high view is the recurring edge case, since it has nothing to scroll.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

public class TestScrollItem : UIScrollItem
{
}

public sealed class UIScrollViewTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>A 400-high view over a column of 100-high items with 10 spacing.</summary>
    UIScrollView view(int items)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("scroll");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(canvas.transform, false);
        rt.sizeDelta = new Vector2(300, 400);
        var scroll = go.AddComponent<ScrollRect>();
        var content = new GameObject("content");
        var crt = content.AddComponent<RectTransform>();
        crt.SetParent(rt, false);
        // Anchors and pivot sit at the top edge, so the content grows downwards and a larger local
        // y means scrolled further down.
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        // Each item takes 110 with its spacing, less the 10 that the last one lacks: 10 items give
        // 1090. With no items the formula gives -10, hence the floor of 0.
        crt.sizeDelta = new Vector2(0, Math.Max(0, items * 110 - 10));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        scroll.content = crt;
        scroll.horizontal = false;
        var sv = go.AddComponent<UIScrollView>();
        sv.m_content = content;
        TemplateRegistry.Register("UI/Test/ScrollItem", () =>
        {
            var template = new GameObject("item");
            template.AddComponent<RectTransform>().sizeDelta = new Vector2(300, 100);
            template.AddComponent<TestScrollItem>();
            return template;
        });
        // Loads the template registered just above. It has to be in the prefab list before
        // `addItem` runs, since the default record takes prefab 0.
        sv.m_itemPrefabs.Add(Resources.Load<GameObject>("UI/Test/ScrollItem")!);
        for (int i = 0; i < items; i++) sv.addItem<TestScrollItem>(new UIScrollItemCreateData());
        m_host.Step();
        return sv;
    }

    /// <summary>
    /// Item 3 starts 330 below the top, so the position is 1 - 330 / 690, about 0.522. Item 9
    /// starts at 990, beyond the 690 that can be scrolled, so the result stops at 0.
    /// </summary>
    [Theory]
    // 10 items: content 1090 high, 690 of it hidden
    [InlineData(10, 0, 1f)]
    [InlineData(10, 3, 1f - 330f / 690f)]
    [InlineData(10, 9, 0f)]
    // content that fits the view has nowhere to go: the top
    [InlineData(3, 2, 1f)]
    [InlineData(0, 0, 1f)]
    public void VerticalNormalisePutsTheItemAtTheTop(int items, int index, float expected)
    {
        var sv = view(items);
        sv.setVerticalNomalize(index);
        float pos = sv.GetComponent<ScrollRect>()!.verticalNormalizedPosition;
        // Content that fits leaves no hidden height to divide by; this check names that failure
        // before the comparison does.
        Assert.False(float.IsNaN(pos));
        Assert.Equal(expected, pos, 3);
    }

    [Fact]
    public void ScrollingToTheBottomAndTopEnds()
    {
        var sv = view(10);
        var scroll = sv.GetComponent<ScrollRect>()!;
        sv.scrollToBottom(0.5f);
        m_host.Advance(0.2f);
        // After 0.2 of 0.5 seconds the scroll must be under way but not finished, which tells a
        // timed scroll from a jump.
        Assert.InRange(scroll.verticalNormalizedPosition, 0.05f, 0.95f);
        m_host.Advance(0.5f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        sv.scrollToTop(0.3f);
        m_host.Advance(0.5f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Two items are 210 high and fit the view, so even a scroll to the bottom must end at the
        // top value, 1.
        var fits = view(2);
        fits.scrollToBottom(0.2f);
        m_host.Advance(0.5f);
        Assert.Equal(1f, fits.GetComponent<ScrollRect>()!.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ItemsAreAddedRemovedAndDisposed()
    {
        var sv = view(3);
        Assert.Equal(3, sv.itemCount);
        // The view has one prefab, so index 1 is out of range and gives null.
        Assert.Null(sv.addItem<TestScrollItem>(new UIScrollItemCreateData { itemPrefabIndex = 1 }));
        var first = sv.getItem(0)!;
        Assert.Same(sv, first.parent);
        Assert.True(sv.removeItem<TestScrollItem>(first));
        Assert.False(sv.removeItem<TestScrollItem>(first));
        float y = sv.contentLocalPosition.y;
        sv.scrollToVertical(2);
        // Index 2 means 2 * 110 = 220 of travel. Two items remain at this point and the content
        // fits the view, so the move is limited neither by the item count nor by the scroll range.
        Assert.Equal(y + 220f, sv.contentLocalPosition.y, 3);
        sv.Dispose();
        Assert.Equal(0, sv.itemCount);
        Assert.Null(sv.getItem(0));
    }
}
