/*
 * Keeps ad units and the packages that group them, and turns a call to show an ad into a call on
 * one package. A package holds only unit ids, so show lends it getUnit to find the units; the
 * package tries them in turn and hands the callback to the one it shows. A package must be added
 * before its units, since a unit joins its package while it is being registered. Dispose empties
 * both dictionaries and also runs when the component is destroyed.
 */
using Engine;

namespace Zelib;

/// <summary>
/// Ad packages and units of one manager, with uuids from one counter. Shows go through a package:
/// offline, unknown package and no loaded unit each answer at once.
/// </summary>
public abstract class AdsManager<T> : MonoSingleton<T> where T : AdsManager<T>
{
    protected readonly Dictionary<int, AdsUnit> m_units = new();
    protected readonly Dictionary<int, AdsPackage> m_packages = new();
    protected readonly UUID m_uuid = new();
    protected bool m_isNoAds;

    public bool isNoAds => m_isNoAds;

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(bool isNoAds)
    {
        m_uuid.initialize();
        setNoAds(isNoAds);
    }

    public virtual void setNoAds(bool isNoAds) => m_isNoAds = isNoAds;

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        // Loops over a copy, because a unit's Dispose that changed the dictionary would otherwise
        // break the enumeration.
        foreach (var unit in m_units.Values.ToArray())
            if (unit != null) unit.Dispose();
        m_units.Clear();
        foreach (var package in m_packages.Values.ToArray()) package.Dispose();
        m_packages.Clear();
    }

    public int addPackage<P>() where P : AdsPackage, new()
    {
        var p = new P();
        int id = m_uuid.make();
        p.initialize(id);
        m_packages[id] = p;
        return id;
    }

    public int addUnit<U>(int packageUuid, string appId, string unitId) where U : AdsUnit
    {
        var go = new GameObject(typeof(U).Name);
        go.transform.SetParent(transform, false);
        go.transform.localPosition = Vector3.zero;
        return register(go.AddComponent<U>(), packageUuid, appId, unitId);
    }

    public int addUnit<U>(U unit, int packageUuid, string appId, string unitId) where U : AdsUnit
    {
        unit.gameObject.name = typeof(U).Name;
        unit.transform.SetParent(transform, false);
        unit.transform.localPosition = Vector3.zero;
        return register(unit, packageUuid, appId, unitId);
    }

    int register(AdsUnit unit, int packageUuid, string appId, string unitId)
    {
        int id = m_uuid.make();
        unit.initialize(id, appId, unitId);
        m_units[id] = unit;
        // With an unknown package id the unit is still kept and its id returned, but no package
        // lists it.
        getPackage(packageUuid)?.addUnit(id);
        return id;
    }

    public AdsUnit? getUnit(int uuid) => m_units.TryGetValue(uuid, out var u) ? u : null;

    /// <summary>
    /// The first unit of that network and kind decides: if it is not a U the answer is null, with
    /// no further search.
    /// </summary>
    public U? getUnit<U>(AdsUnit.eCom com, AdsUnit.eUnit unit) where U : AdsUnit
    {
        foreach (var u in m_units.Values)
            if (u != null && u.comType == com && u.unitType == unit) return u as U;
        return null;
    }

    public AdsPackage? getPackage(int uuid) => m_packages.TryGetValue(uuid, out var p) ? p : null;

    public void show(int packageUuid, Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        if (!SystemHelper.isInternetReachable())
        {
            callback?.Invoke(eAdsShowResult.InternetNotRechable, eAdsPlayResult.None);
            return;
        }
        var package = getPackage(packageUuid);
        if (package is null)
        {
            callback?.Invoke(eAdsShowResult.InvalidPackage, eAdsPlayResult.None);
            return;
        }
        // False means no unit took the show, so Exhausted is reported here; on true the callback
        // is left to the unit that took it.
        if (!package.show(getUnit, callback)) callback?.Invoke(eAdsShowResult.Exhausted, eAdsPlayResult.None);
    }

    public bool isShowing()
    {
        foreach (var u in m_units.Values)
            if (u != null && u.isShowing) return true;
        return false;
    }

    public void request(int unitUuid) => getUnit(unitUuid)?.request();
}
