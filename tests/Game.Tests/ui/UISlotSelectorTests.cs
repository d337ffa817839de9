/*
 * These tests run a slot reel from layout to stop: a few slots move down, wrap to the top and show
 * items taken in turn from a larger buffer, until the chosen item rests on the centre line. `reel`
 * builds the slots and must set the list, buffer size and speeds before it calls `initialize`;
 * `run` then starts the motion, and stepping the host moves it. Labels on `TestSlotItem` tell the
 * chosen item's content from the buffer's. The edge cases are a reel without slots and a
 * deceleration threshold of zero.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui;

/// <summary>A reel item that shows a label and copies it.</summary>
public class TestSlotItem : UISlotSelectorNodeItem
{
    public string label = "";

    /// <summary>
    /// The buffer index goes into the label, so no buffer item can be taken for the one labelled
    /// "chosen".
    /// </summary>
    public override void initialize(GameObject parent, int bufferIndex)
    {
        base.initialize(parent, bufferIndex);
        label = "item" + bufferIndex;
    }

    /// <summary>
    /// The cast requires both items to be of this type; another item type would throw.
    /// </summary>
    public override void copy(UISlotSelectorNodeItem item) => label = ((TestSlotItem)item).label;
}

public sealed class UISlotSelectorTests : IDisposable
{
    const string itemPath = "UI/Test/TestSlotItem";
    readonly HeadlessHost m_host = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// template is registered.
    /// </summary>
    public UISlotSelectorTests()
    {
        TemplateRegistry.Register(itemPath, () =>
        {
            var go = new GameObject("TestSlotItem");
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
            go.AddComponent<TestSlotItem>();
            return go;
        });
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The defaults give 7 buffer items for 5 slots, so two are spare when the reel is first
    /// filled. Slots are 100 high, which sets the spacing the tests expect.
    /// </summary>
    UISlotSelector reel(int slots, int buffer = 7, float threshold = 300f)
    {
        var go = new GameObject("reel");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 300);
        var selector = go.AddComponent<UISlotSelector>();
        for (int i = 0; i < slots; i++)
        {
            var slot = new GameObject("slot" + i);
            var rt = slot.AddComponent<RectTransform>();
            rt.SetParent(go.transform, false);
            rt.sizeDelta = new Vector2(100, 100);
            selector.m_maskNodeList.Add(slot.AddComponent<UISlotSelectorNode>());
        }
        selector.m_bufferCount = buffer;
        selector.m_initA = 2000f;
        selector.m_maxV = 1000f;
        selector.m_constantStepTime = 1.5f;
        selector.m_decelerationThrashHold = threshold;
        selector.initialize(Resources.Load<GameObject>(itemPath)!);
        return selector;
    }

    /// <summary>
    /// Built without `initialize`, so the label set here is not replaced by a buffer label.
    /// </summary>
    static TestSlotItem chosen()
    {
        var item = new GameObject("chosen").AddComponent<TestSlotItem>();
        item.label = "chosen";
        return item;
    }

    [Fact]
    public void FiveSlotsAreLaidOutAroundTheCentreInReverseTemplateOrder()
    {
        var selector = reel(5);
        // The linked order runs from top to bottom and is the reverse of `m_maskNodeList`: the
        // first node is the list's last slot, at y 200.
        Assert.Equal(new[] { 200f, 100f, 0f, -100f, -200f }, selector.maskNodes.Select(n => n.transform.localPosition.y));
        Assert.Same(selector.m_maskNodeList[4], selector.maskNodes.First!.Value);
        Assert.Equal(-200f, selector.lastNodePos.y);
        Assert.False(selector.isRunning);
        // the first five buffer items, one per slot in linked order
        var buffer = selector.nodeItemBuffer.nodeItems;
        Assert.Equal(buffer.Take(5), selector.maskNodes.Select(n => n.nodeItem));
        Assert.All(buffer.Skip(5), i => Assert.False(i.gameObject.activeSelf));
    }

    [Fact]
    public void TheReelStopsWithTheChosenItemOnTheCentreLineAndCallsBackOnce()
    {
        var selector = reel(5);
        var item = chosen();
        int called = 0;
        selector.run(item, () => called++);
        Assert.True(selector.isRunning);
        Assert.True(m_host.RunUntil(() => !selector.isRunning, 10f));
        // Runs on after the stop, so that a callback repeated in a later frame would be counted.
        m_host.Step(5);

        Assert.Equal(1, called);
        var centre = selector.maskNodes.Single(n => MathF.Abs(n.transform.localPosition.y) < 0.01f);
        Assert.Same(selector.selectNode!.Value, centre);
        Assert.Equal("chosen", ((TestSlotItem)centre.nodeItem!).label);
        // The reel keeps the chosen item's content, copied into a buffer item, and destroys the
        // object it was given.
        Assert.True(item == null);
        // the slots still stand one slot apart
        var ys = selector.maskNodes.Select(n => n.transform.localPosition.y).ToArray();
        // Each node minus the next must be +100, so after all the wraps the linked list still runs
        // from top to bottom without gaps.
        Assert.All(ys.Zip(ys.Skip(1), (a, b) => a - b), d => Assert.Equal(100f, d, 2));
    }

    [Fact]
    public void MoreWrapsThanBufferItemsRepeatTheBuffersOrder()
    {
        var selector = reel(5);
        // A copy of the starting order, so later changes to the live buffer cannot shift the
        // indices compared below.
        var buffer = selector.nodeItemBuffer.nodeItems.ToList();
        var taken = new List<UISlotSelectorNodeItem>();
        selector.run(chosen(), null);
        // The frame limit ends the loop if the reel never stops; the count check below then says
        // how many items were seen.
        for (int frame = 0; frame < 1200 && selector.isRunning; frame++)
        {
            // a slot that went up has wrapped; at full speed it takes the next buffer item
            bool full = selector.step == UISlotSelector.eStep.Constant;
            var before = selector.maskNodes.ToDictionary(n => n, n => n.transform.localPosition.y);
            m_host.Step();
            foreach (var n in selector.maskNodes)
                if (full && n.transform.localPosition.y > before[n]) taken.Add(n.nodeItem!);
        }

        // More than one full round is needed, or the step from the last buffer item back to the
        // first would go untested. With 7 items the expected order is 5, 6, 0, 1 and so on. It
        // starts at 5, so the test also notices buffer items used up before full speed.
        Assert.True(taken.Count > buffer.Count, "only " + taken.Count + " new items");
        // the fill took items 0-4; every wrap takes the next one round the buffer
        Assert.Equal(Enumerable.Range(0, taken.Count).Select(i => (5 + i) % buffer.Count), taken.Select(t => buffer.IndexOf(t)));
    }

    /// <summary>
    /// With no slots there is nothing to line up, yet the run must still end and call back once, or
    /// a caller waiting for it would hang.
    /// </summary>
    [Fact]
    public void WithoutASlotToStopOnTheReelStillCallsBack()
    {
        var selector = reel(0);
        int called = 0;
        selector.run(chosen(), () => called++);
        Assert.True(m_host.RunUntil(() => !selector.isRunning, 10f));
        m_host.Step(3);
        Assert.Equal(1, called);
        Assert.Null(selector.selectNode);
    }

    /// <summary>
    /// The other tests use a threshold of 300. With 0 the stop must still be exact to three
    /// decimals and show the chosen item.
    /// </summary>
    [Fact]
    public void AThresholdOfZeroStillStopsOnTheLine()
    {
        var selector = reel(5, threshold: 0f);
        int called = 0;
        selector.run(chosen(), () => called++);
        Assert.True(m_host.RunUntil(() => !selector.isRunning, 20f));
        Assert.Equal(1, called);
        Assert.Equal(0f, selector.selectNode!.Value.transform.localPosition.y, 3);
        Assert.Equal("chosen", ((TestSlotItem)selector.selectNode.Value.nodeItem!).label);
    }
}
