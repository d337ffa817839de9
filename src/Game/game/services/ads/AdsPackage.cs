namespace Zelib;

/// <summary>Ad units taking turns: each show starts at the unit after the one tried last.</summary>
public class AdsPackage
{
    protected int m_uuid;
    protected readonly List<int> m_units = new();
    protected int m_curShowIndex;

    public int uuid => m_uuid;

    public IReadOnlyList<int> units => m_units;

    public int curShowIndex => m_curShowIndex;

    public void Dispose() => Dispose(true);

    public virtual void initialize(int uuid) => m_uuid = uuid;

    protected virtual void Dispose(bool disposing)
    {
    }

    public void addUnit(int unitUuid) => m_units.Add(unitUuid);

    /// <summary>Tries each unit once, from the current one; the first that shows ends it. Units not loaded are asked to load.</summary>
    public bool show(Func<int, AdsUnit?> getUnit, Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        int n = m_units.Count;
        if (n == 0) return false;
        for (int i = 0; i < n; i++)
        {
            var unit = getUnit(m_units[m_curShowIndex % n]);
            if (show(unit, callback)) return true;
        }
        return false;
    }

    public bool show(AdsUnit? unit, Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        nextShowIndex();
        if (unit == null) return false;
        if (unit.isLoaded()) return unit.show(callback);
        unit.request();
        return false;
    }

    void nextShowIndex()
    {
        m_curShowIndex++;
        if (m_curShowIndex >= m_units.Count) m_curShowIndex = 0;
    }
}
