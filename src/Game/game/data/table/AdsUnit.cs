using Engine;
using Zelib;

/// <summary>
/// One ad unit, a child object of the ads manager. The base shows nothing; showing stores the
/// unit's own completion (which clears the showing flag) ahead of the caller's callback.
/// </summary>
public partial class AdsUnit : MonoBehaviour
{
    protected int m_uuid;
    protected bool m_isShowing;
    protected string m_appId = "";
    protected string m_unitId = "";
    protected Action<eAdsShowResult, eAdsPlayResult>? m_callback;

    public int uuid => m_uuid;

    public string unitId => m_unitId;

    public bool isShowing => m_isShowing;

    public void Dispose() => Dispose(true);

    public virtual eCom comType => eCom.None;

    public virtual eUnit unitType => eUnit.None;

    public virtual void initialize(int uuid, string appId, string unitId)
    {
        m_uuid = uuid;
        m_appId = appId ?? "";
        m_unitId = unitId ?? "";
    }

    /// <summary>
    /// Stores the result callback and marks the unit showing. The unit's own completion is always
    /// stored, so a caller without a callback still frees the unit when the result comes.
    /// </summary>
    public virtual bool show(Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        m_callback = (s, p) =>
        {
            try { callback?.Invoke(s, p); }
            finally { showCallback(s, p); }
        };
        m_isShowing = true;
        return false;
    }

    protected void showCallback(eAdsShowResult showResult, eAdsPlayResult playResult) => m_isShowing = false;

    public virtual void hide()
    {
    }

    public virtual bool isLoaded() => false;

    public virtual void request()
    {
    }

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Hands the stored result to the caller once.</summary>
    protected void deliver(eAdsShowResult showResult, eAdsPlayResult playResult)
    {
        var cb = m_callback;
        m_callback = null;
        cb?.Invoke(showResult, playResult);
    }
}
