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
}
