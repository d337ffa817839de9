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

    [SerializeField] internal List<Pool> m_gamePools = new();

    public override void initialize()
    {
        foreach (var pool in m_gamePools) createPool(pool.resPath, pool.initCount, pool.maxCount, pool.isUi, false);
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
