/*
 * Drives the pool manager through its public calls: pools are made at once, over frames or from
 * the next frame, then clones are popped, returned and destroyed while counts and identities are
 * checked. The constructor registers a template built in code under the pool's path. Pools are
 * created by path but asked for by file name, so "Effect/UICoin" answers to the name UICoin. Work
 * spread over frames moves on when the fixture's host is stepped, so a test that omits a step sees
 * the state before that work.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

/// <summary>
/// Adds nothing to its base; it gives the templates a concrete component type that pop and
/// instantiate can ask for, in the resource tests as well.
/// </summary>
public class PoolItem : GameBasePool
{
}

public sealed class ObjectPoolTests : IDisposable
{
    const string Path = "Effect/UICoin";
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is in place before the
    /// template is registered and the manager is fetched.
    /// </summary>
    readonly AssetsFixture m_f = new();
    readonly GamePoolManager m_manager;

    public ObjectPoolTests()
    {
        TemplateRegistry.Register(Path, () =>
        {
            var go = new GameObject("UICoin");
            go.AddComponent<PoolItem>();
            return go;
        });
        m_manager = GamePoolManager.instance;
    }

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// In the second row the limit of 5 wins over the larger starting count; in the first, filling
    /// has to go on past two batches for three more clones.
    /// </summary>
    [Theory]
    // starting count, limit (-1: none), clones there when the filling ends
    [InlineData(GamePoolManager.clonesPerFrame * 2 + 3, -1, GamePoolManager.clonesPerFrame * 2 + 3)]
    [InlineData(GamePoolManager.clonesPerFrame * 2, 5, 5)]
    public void PoolsFilledOverFramesReachTheirStartingCountWithClonesGivenOutMeanwhile(int initCount, int maxCount, int expected)
    {
        m_manager.m_gamePools = new() { new GamePoolManager.Pool { resPath = Path, initCount = initCount, maxCount = maxCount } };
        m_manager.initializeOverFrames();
        var pool = m_manager.getPool(ePool.UICoin)!;
        // The call itself may make one batch at most; the rest has to wait for the frames run
        // below.
        Assert.True(pool.cloneCount <= GamePoolManager.clonesPerFrame);
        var early = m_manager.pop<PoolItem>(ePool.UICoin); // before the pool is full: still a clone
        Assert.NotNull(early);
        // RunUntil gives up after its time limit, so a filling that never ends fails here instead
        // of hanging the run.
        Assert.True(m_f.host.RunUntil(() => !m_manager.isFilling, 5f));
        // cloneCount includes the clone that is out, so the early pop neither adds to the starting
        // count nor leaves a gap in it.
        Assert.Equal(expected, pool.cloneCount);
        Assert.Equal(1, m_manager.getPoolPopCount(ePool.UICoin));
    }

    [Theory]
    // frames run before the pools are asked for (a scene about to pop from them): none, some, more than there are pools
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void PoolsStartedFromTheNextFrameAreMadeOneAFrameAndAllOnceAskedFor(int frames)
    {
        string[] paths = { Path, "Effect/UILetterGain", "Effect/UICellEffect" };
        // The constructor has already registered the first path.
        foreach (var p in paths.Skip(1))
            TemplateRegistry.Register(p, () =>
            {
                var go = new GameObject("item");
                go.AddComponent<PoolItem>();
                return go;
            });
        m_manager.m_gamePools = paths.Select(p => new GamePoolManager.Pool { resPath = p, initCount = GamePoolManager.clonesPerFrame }).ToList();
        // Pools are keyed by file name, so the path has to be cut down before asking.
        int made() => paths.Count(p => m_manager.existPool(ObjectPool.fileName(p)));
        m_manager.initializeFromNextFrame();
        Assert.Equal(0, made());
        for (int i = 1; i <= frames; i++)
        {
            m_f.host.Step();
            // With three paths and five frames the expected counts run 1, 2, 3, 3, 3.
            Assert.Equal(Math.Min(i, paths.Length), made());
        }
        // After no frames this makes three pools, after two frames the last one, and after five it
        // finds nothing waiting and must leave the pools as they are.
        m_manager.makeWaitingPools();
        Assert.Equal(paths.Length, made());
        Assert.All(paths, p => Assert.NotNull(m_manager.pop<PoolItem>(ObjectPool.fileName(p))));
        Assert.True(m_f.host.RunUntil(() => !m_manager.isFilling, 5f));
        // One clone of each pool is out by now, yet the total is still the starting count: the
        // pops above were served from it.
        Assert.All(paths, p => Assert.Equal(GamePoolManager.clonesPerFrame, m_manager.getPool(ObjectPool.fileName(p))!.cloneCount));
    }

    [Theory]
    // frames the filling ran before it is finished at once (the start-up does it under the black cover)
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void AFillingFinishedAtOnceMakesWhatItStillOwesThenNothingMore(int frames)
    {
        // Three batches and five more: even after three frames of one batch each, something is
        // still owed when the filling is finished at once.
        int owed = GamePoolManager.clonesPerFrame * 3 + 5;
        m_manager.m_gamePools = new() { new GamePoolManager.Pool { resPath = Path, initCount = owed } };
        m_manager.initializeFromNextFrame();
        for (int i = 0; i < frames; i++) m_f.host.Step();
        // With no frame run the pool itself is not made yet, so this call has to create it as well
        // as fill it; otherwise getPool below would give null.
        m_manager.finishFilling();
        var pool = m_manager.getPool(ePool.UICoin)!;
        Assert.False(m_manager.isFilling);
        Assert.Equal(owed, pool.cloneCount);
        // Further frames show that the filling driven by frames has really ended: a leftover batch
        // would lift the count above what was owed.
        for (int i = 0; i < 5; i++) m_f.host.Step();
        Assert.Equal(owed, pool.cloneCount);
    }

    [Fact]
    public void CappedPoolGrowsByOneToItsLimitThenGivesNull()
    {
        // After the path come the starting count, the limit (-1 for none), whether it is an
        // interface pool, and whether the template loads in the background.
        m_manager.createPool(Path, 3, 4, false, false);
        // Three pops use up the starting clones and the fourth makes one more, reaching the limit.
        // ToList runs the pops now and once; a lazy query would pop again at every later
        // enumeration.
        var got = Enumerable.Range(0, 4).Select(_ => m_manager.pop<PoolItem>(ePool.UICoin)).ToList();
        Assert.All(got, Assert.NotNull);
        Assert.Null(m_manager.pop<PoolItem>(ePool.UICoin));
        Assert.True(m_manager.isMaxCount(ePool.UICoin));
        Assert.Equal(4, m_manager.getPoolPopCount(ePool.UICoin));
        Assert.All(got, g => Assert.True(g!.gameObject.activeSelf));
    }

    [Fact]
    public void UncappedEmptyPoolMakesTwoPerShortageNamedAndNumberedInOrder()
    {
        m_manager.createPool(Path, 0, -1, false, false);
        var a = m_manager.pop<PoolItem>(ePool.UICoin)!;
        var pool = m_manager.getPool(ePool.UICoin)!;
        // A popped clone stays a child of the pool until a caller moves it, so childCount covers
        // idle and used clones alike.
        Assert.Equal(2, pool.transform.childCount);
        var b = m_manager.pop<PoolItem>(ePool.UICoin)!;
        var c = m_manager.pop<PoolItem>(ePool.UICoin)!;
        Assert.Equal(4, pool.transform.childCount);
        Assert.All(new[] { a, b, c }, p => Assert.Equal("UICoin", p.name));
        // Last pushed is taken first.
        Assert.Equal(new[] { 2, 1, 4 }, new[] { a.poolUuid, b.poolUuid, c.poolUuid });
    }

    [Fact]
    public void PushingTwiceKeepsOneIdleEntryAndDisposeReturnsItself()
    {
        m_manager.createPool(Path, 1, 1, false, false);
        var item = m_manager.pop<PoolItem>(ePool.UICoin)!;
        var elsewhere = new GameObject("board");
        item.transform.SetParent(elsewhere.transform, false);
        item.transform.localPosition = new Vector3(5, 5, 0);
        item.Dispose();
        // A second idle entry would let the pool hand the same object to two users. The limit of 1
        // exposes it: after one pop below, the next must give null.
        item.Dispose();
        Assert.Equal(0, m_manager.getPoolPopCount(ePool.UICoin));
        Assert.False(item.gameObject.activeSelf);
        Assert.Same(m_manager.getPool(ePool.UICoin)!.transform, item.transform.parent);
        Assert.Equal(Vector3.zero, item.transform.localPosition);
        Assert.Same(item, m_manager.pop<PoolItem>(ePool.UICoin));
        Assert.Null(m_manager.pop<PoolItem>(ePool.UICoin));
    }

    [Fact]
    public void ManagerDisposeBringsEverythingBackAndPoolsStayUsable()
    {
        m_manager.createPool(Path, 2, -1, true, false);
        var parent = new GameObject("hud");
        var a = m_manager.pop<PoolItem>(ePool.UICoin)!;
        var b = m_manager.pop<PoolItem>(ePool.UICoin)!;
        // One clone leaves the pool's hierarchy and the other stays, so the manager has to bring
        // back both kinds.
        a.transform.SetParent(parent.transform, true);
        Assert.Equal(1f, a.GetComponent<CanvasGroup>()!.alpha);
        m_manager.Dispose();
        Assert.Equal(0, m_manager.getPoolPopCount(ePool.UICoin));
        var group = a.GetComponent<CanvasGroup>()!;
        // An interface clone is hidden through its group: transparent, and neither interactable
        // nor blocking raycasts, so it takes no input while idle.
        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
        Assert.True(a.gameObject.activeSelf); // interface objects are hidden, not deactivated
        Assert.NotNull(m_manager.pop<PoolItem>(ePool.UICoin));
        Assert.NotNull(b);
    }

    [Fact]
    public void ObjectsDestroyedOutsideThePoolAreDroppedAndFreeTheirPlace()
    {
        m_manager.createPool(Path, 2, 2, false, false);
        var parent = new GameObject("cells");
        var a = m_manager.pop<PoolItem>(ePool.UICoin)!;
        var b = m_manager.pop<PoolItem>(ePool.UICoin)!;
        a.transform.SetParent(parent.transform, true);
        Object.Destroy(parent);
        // Destruction is carried out by the frame, so without this step the manager would still
        // find the clone alive.
        m_f.host.Step();

        m_manager.Dispose();
        Assert.Equal(0, m_manager.getPoolPopCount(ePool.UICoin));
        Assert.Same(b, m_manager.pop<PoolItem>(ePool.UICoin));
        // The dead clone no longer counts, so the capped pool can make a replacement.
        var replacement = m_manager.pop<PoolItem>(ePool.UICoin);
        Assert.NotNull(replacement);
        // The starting clones took 1 and 2, and a dead clone's number is not used again.
        Assert.Equal(3, replacement.poolUuid);
    }

    [Fact]
    public void DestroyedIdleObjectsAreSkippedAndReplaced()
    {
        m_manager.createPool(Path, 2, 2, false, false);
        var pool = m_manager.getPool(ePool.UICoin)!;
        // Idle clones of this pool are inactive, so the search has to include inactive objects.
        foreach (var item in pool.GetComponentsInChildren<PoolItem>(true)) Object.Destroy(item.gameObject);
        m_f.host.Step();

        var fresh = m_manager.pop<PoolItem>(ePool.UICoin);
        Assert.NotNull(fresh);
        // Both dead clones give up their places, so the shortage makes 3 and 4 and the last one is
        // handed out. Had one place been freed, the number would be 3.
        Assert.Equal(4, fresh.poolUuid);
        Assert.Equal(1, m_manager.getPoolPopCount(ePool.UICoin));
    }

    [Fact]
    public void UnknownPoolsAndMissingTemplatesGiveNull()
    {
        Assert.Null(m_manager.pop<PoolItem>("Nope"));
        Assert.False(m_manager.isAsyncLoading("Nope"));
        // A pool that does not exist counts as full, so a caller that checks for room first does
        // not go on to pop.
        Assert.True(m_manager.isMaxCount("Nope"));
        Assert.Equal(0, m_manager.getPoolPopCount("Nope"));
        m_manager.createPool("Effect/Missing", 3, -1, false, false);
        Assert.Null(m_manager.pop<PoolItem>("Missing"));
        // The file name alone identifies a pool, so a second path ending in the same name clashes
        // with the first and is refused.
        Assert.Throws<ArgumentException>(() => m_manager.createPool("Other/Missing", 1, -1, false, false));
    }

    [Fact]
    public void AsyncPoolGivesNullWhileLoadingThenServes()
    {
        m_manager.createPool(Path, 1, -1, false, true);
        Assert.True(m_manager.isAsyncLoading(ePool.UICoin));
        Assert.Null(m_manager.pop<PoolItem>(ePool.UICoin));
        m_f.host.RunUntil(() => !m_manager.isAsyncLoading(ePool.UICoin), 1f);
        Assert.NotNull(m_manager.pop<PoolItem>(ePool.UICoin));
    }

    [Fact]
    public void GamePoolManagerMakesItsListedPools()
    {
        m_manager.m_gamePools.Add(new GamePoolManager.Pool { resPath = Path, initCount = 2, maxCount = 5, isUi = false });
        // No frame is stepped: the pool and both starting clones must be there when the call
        // returns.
        m_manager.initialize();
        Assert.True(m_manager.existPool(ePool.UICoin));
        Assert.Equal(2, m_manager.getPool(ePool.UICoin)!.transform.childCount);
    }
}
