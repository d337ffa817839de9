/*
 * These tests check that a layout list keeps three things in step: its own item order, the sibling
 * order of the item transforms, and who owns each item. Items come in through `addItem`,
 * `addPoolItem` or `setChild`, and leave by being destroyed, returned to their pool or handed back
 * whole. After most changes a test compares `m_items` or `siblings` with the expected order. The
 * last test changes the list from inside item callbacks while the list is walking itself.
 */
using Engine;
using Engine.UI;
using Game.Tests.framework;
using Zelib;

namespace Game.Tests.ui;

public sealed class UILayoutGroupTests : IDisposable
{
    readonly AssetsFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// The index picks the template. The fixture's list has a usable template at 0, while 1, 3 and
    /// -1 serve as indices outside it.
    /// </summary>
    static UILayoutGroupItemCreateData record(int index = 0) => new() { itemPrefabIndex = index };

    /// <summary>
    /// Walks the list in its own order and reads each item's place under the layout. A result of 0,
    /// 1, 2... means both orders agree and no foreign child sits between the items.
    /// </summary>
    static int[] siblings(UILayoutGroup list)
    {
        var result = new List<int>();
        foreach (var item in list) result.Add(item.transform.GetSiblingIndex());
        return result.ToArray();
    }

    /// <summary>
    /// Adding also writes the list into the record's `parent`, so the caller's record changes.
    /// `getIndex` answers -1 for null instead of throwing.
    /// </summary>
    [Fact]
    public void AddedItemsAreInitialisedChildrenOfTheLayoutInOrder()
    {
        var list = ListFixture.list();
        var data = record();
        var a = list.addItem<TestListItem>(data)!;
        var b = list.addItem<TestListItem>(record())!;

        Assert.Same(list, data.parent);
        Assert.Same(list, a.parent);
        Assert.False(a.isPoolObject);
        Assert.Same(list.m_layoutGroup!.transform, a.transform.parent);
        Assert.Equal(new[] { 0, 1 }, siblings(list));
        Assert.Equal((0, 1, -1), (list.getIndex(a), list.getIndex(b), list.getIndex(null!)));
    }

    [Fact]
    public void RemovingTheMiddleOfThreeLeavesSiblingsZeroAndOne()
    {
        var list = ListFixture.list();
        var items = Enumerable.Range(0, 3).Select(_ => list.addItem<TestListItem>(record())!).ToArray();
        // The second removal of the same item must report false and leave the list as it is.
        Assert.True(list.removeItem(items[1]));
        Assert.False(list.removeItem(items[1]));

        Assert.Equal(new UILayoutGroupItem[] { items[0], items[2] }, list.m_items);
        // Checked before the frame step: the remaining items must close the gap at once, not when
        // the removed object is destroyed.
        Assert.Equal(new[] { 0, 1 }, siblings(list));
        m_f.host.Step();
        // The array still holds the reference; the engine's `==` is what reports a destroyed
        // object as null.
        Assert.True(items[1] == null);
    }

    /// <summary>
    /// Pooled items must survive `removeAll`. The pop count falls from 5 to 0 and each item moves
    /// under the pool's transform. A pool registered with (2, -1) has to hand out five items here,
    /// so the 2 is no upper limit.
    /// </summary>
    [Fact]
    public void RemoveAllGivesPooledItemsBackToTheirPool()
    {
        ListFixture.registerPool(2, -1);
        var list = ListFixture.list();
        var items = Enumerable.Range(0, 5).Select(_ => list.addPoolItem<TestListItem>(record())!).ToArray();
        Assert.All(items, i => Assert.True(i.isPoolObject));
        Assert.Equal(5, GamePoolManager.instance.getPoolPopCount("UITestListItem"));

        list.removeAll();

        Assert.Equal(0, list.itemCount);
        Assert.Equal(0, GamePoolManager.instance.getPoolPopCount("UITestListItem"));
        var pool = GamePoolManager.instance.getPool("UITestListItem")!;
        Assert.All(items, i => Assert.Same(pool.transform, i.transform.parent));
    }

    /// <summary>
    /// A pool registered with (1, 1) gives one item and then null. The two closing checks make sure
    /// that a failed add leaves neither a list entry nor a stray child under the layout.
    /// </summary>
    [Fact]
    public void AnExhaustedPoolOrABadTemplateIndexMakesNothing()
    {
        ListFixture.registerPool(1, 1);
        var list = ListFixture.list();
        Assert.NotNull(list.addPoolItem<TestListItem>(record()));
        Assert.Null(list.addPoolItem<TestListItem>(record()));
        Assert.Null(list.addItem<TestListItem>(record(1)));
        Assert.Null(list.addItem<TestListItem>(record(-1)));
        Assert.Null(list.addPoolItem<TestListItem>(record(3)));
        Assert.Equal(1, list.itemCount);
        Assert.Single(list.m_layoutGroup!.transform);
    }

    /// <summary>
    /// The size is read from the template, so the list needs no items for it; an index outside the
    /// templates gives zero instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 40f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void ItemSizeIsTheTemplatesOrZeroOutsideTheList(int index, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), ListFixture.list().getItemSize(index));
    }

    [Fact]
    public void SetChildMovesAnItemInAndRemoveChildTakesItOutWhole()
    {
        var list = ListFixture.list();
        var other = ListFixture.list("other");
        var a = list.addItem<TestListItem>(record())!;
        var b = list.addItem<TestListItem>(record())!;
        var stranger = other.addItem<TestListItem>(record())!;
        // `removeChild` detaches the item without disposing of it, so the same object can go into
        // another list below.
        other.removeChild(stranger);
        Assert.Null(stranger.transform.parent);

        // An index of -1 appends.
        list.setChild(stranger, -1);
        Assert.Equal(new UILayoutGroupItem[] { a, b, stranger }, list.m_items);
        Assert.Equal(new[] { 0, 1, 2 }, siblings(list));

        // The item is already in the list, so this must move it and not add it twice: it goes from
        // place 2 to 0, and `a` and `b` shift to 1 and 2.
        list.setChild(stranger, 0);
        Assert.Equal(new UILayoutGroupItem[] { stranger, a, b }, list.m_items);
        Assert.Equal(new[] { 0, 1, 2 }, siblings(list));

        Assert.True(list.removeChild(a));
        Assert.False(list.removeChild(a));
        Assert.True(a != null && a.gameObject.activeSelf);
        Assert.Equal(new[] { 0, 1 }, siblings(list));
    }

    [Fact]
    public void ItemsThatChangeTheListWhileItIsWalkedBreakNothing()
    {
        var list = ListFixture.list();
        var items = Enumerable.Range(0, 4).Select(_ => list.addItem<TestListItem>(record())!).ToArray();
        // refreshing the first removes the third; disposing the second adds a new item
        items[0].onRefresh = () => list.removeItem(items[2]);
        list.refresh();
        // The third item is removed before its turn, so its count stays 0. The fourth must still
        // be refreshed once: the removal may not make the walk skip the item that moves up.
        Assert.Equal(new[] { 1, 1, 0, 1 }, items.Select(i => i.refreshed));
        Assert.Equal(3, list.itemCount);

        // Items 0, 1 and 3 are left. Disposing item 1 removes item 3 while `removeAll` is still at
        // work, and the list must end empty.
        items[1].onDispose = () => list.removeItem(items[3]);
        list.removeAll();
        Assert.Equal(0, list.itemCount);

        // The list is used again after `removeAll`, this time to run the same kind of nested
        // removal through `Dispose`.
        var again = Enumerable.Range(0, 3).Select(_ => list.addItem<TestListItem>(record())!).ToArray();
        again[0].onDispose = () => list.removeItem(again[2]);
        list.Dispose();
        Assert.Equal(0, list.itemCount);
        m_f.host.Step();
        Assert.All(again, i => Assert.True(i == null));
    }
}
