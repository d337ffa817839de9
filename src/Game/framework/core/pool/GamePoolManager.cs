using System.Collections;
using Engine;

namespace Zelib;

/// <summary>The game's pools, made from the list set on the manager object.</summary>
public class GamePoolManager : ObjectPoolManager<GamePoolManager, ObjectPool>
{
    [Serializable]
    public class Pool
    {
        public string resPath = "";
        public int initCount;
        public int maxCount = -1;
        public bool isUi;
    }

    /// <summary>Starting clones <see cref="initializeOverFrames"/> makes in one frame.</summary>
    public const int clonesPerFrame = 16;

    [SerializeField] internal List<Pool> m_gamePools = new();
    Coroutine? m_coFill;
    bool m_isFilling;
    // rows of m_gamePools whose pools exist; a filling started from the next frame makes the rest first
    int m_poolsMade;

    /// <summary>True while <see cref="initializeOverFrames"/> is still making starting clones.</summary>
    public bool isFilling => m_isFilling;

    public override void initialize()
    {
        foreach (var pool in m_gamePools) createPool(pool.resPath, pool.initCount, pool.maxCount, pool.isUi, false);
        m_poolsMade = m_gamePools.Count;
    }

    /// <summary>
    /// As <see cref="initialize"/>, but the pools are made empty now and their starting clones over the next
    /// frames, <see cref="clonesPerFrame"/> a frame, by this manager (it outlives scene loads), so a start-up
    /// with frames to spare is not held up by them. A pop before its pool is full still gets a clone.
    /// </summary>
    public void initializeOverFrames()
    {
        m_poolsMade = 0;
        makeWaitingPools();
        startFilling(poolsFirst: false);
    }

    /// <summary>
    /// As <see cref="initializeOverFrames"/>, but nothing is made in the calling frame: from the next frame on
    /// the pools are made, one a frame, then their starting clones. Whoever is about to pop from them (a scene
    /// load) calls <see cref="makeWaitingPools"/> first.
    /// </summary>
    public void initializeFromNextFrame()
    {
        m_poolsMade = 0;
        startFilling(poolsFirst: true);
    }

    /// <summary>Makes, empty, every pool a filling started from the next frame has not made yet.</summary>
    public void makeWaitingPools()
    {
        while (m_poolsMade < m_gamePools.Count) makeNextPool();
    }

    /// <summary>
    /// Makes now every pool and starting clone a filling has not made yet, and ends the filling: the start-up
    /// calls it while the screen is still black, so the frames after it (the flight over the world) make none.
    /// </summary>
    public void finishFilling()
    {
        if (!m_isFilling) return;
        if (m_coFill is not null) StopCoroutine(m_coFill);
        m_coFill = null;
        makeWaitingPools();
        foreach (var row in m_gamePools)
        {
            var pool = getPool(ObjectPool.fileName(row.resPath));
            while (makeOwedClone(pool, row)) { }
        }
        m_isFilling = false;
    }

    // one more starting clone while the pool is short of its count, clones given out meanwhile included;
    // false when none is owed or the pool cannot grow
    static bool makeOwedClone(ObjectPool? pool, Pool row)
    {
        if (pool == null || pool.cloneCount >= row.initCount) return false;
        int before = pool.cloneCount;
        pool.instantiatePool(1);
        return pool.cloneCount != before;
    }

    void makeNextPool()
    {
        var row = m_gamePools[m_poolsMade++];
        createPool(row.resPath, 0, row.maxCount, row.isUi, false);
    }

    void startFilling(bool poolsFirst)
    {
        if (m_coFill is not null) StopCoroutine(m_coFill);
        // set first: a filling with nothing to wait for ends inside the start call
        m_isFilling = true;
        m_coFill = StartCoroutine(coFill(poolsFirst));
    }

    IEnumerator coFill(bool poolsFirst)
    {
        if (poolsFirst)
        {
            yield return null;
            while (m_poolsMade < m_gamePools.Count)
            {
                makeNextPool();
                yield return null;
            }
        }
        int made = 0;
        foreach (var row in m_gamePools)
        {
            var pool = getPool(ObjectPool.fileName(row.resPath));
            while (makeOwedClone(pool, row))
                if (++made % clonesPerFrame == 0) yield return null;
        }
        m_isFilling = false;
    }

    /// <summary>
    /// After an interface language change: a text keeps the font a language gave it, and idle clones
    /// outlive scene loads, so the pools whose clones show text make their idle clones afresh.
    /// </summary>
    public void renewTextPools()
    {
        foreach (var pool in m_pools.Values)
            if (pool.templateHas<Engine.UI.Text>() || pool.templateHas<TextMesh>()) pool.renewIdle();
    }
}
