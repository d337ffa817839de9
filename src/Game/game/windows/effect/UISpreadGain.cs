/*
 * Flies a group of pooled items in two phases, driven by coroutines. run stores the request and
 * starts coRun, which pops the items one at a time and gives each a coSpread, waits for the last
 * to settle, then starts a coGain per item at intervals. m_items holds what the run popped and
 * m_flying counts the gains not yet landed; coRun clears m_coRun only when both that count and the
 * pool's popped count are zero. OnDisable resets the same state when the run is cut short.
 */
using System.Collections;
using Engine;
using Zelib;

namespace Lexigrid;

/// <summary>
/// Pooled items burst out around a start point, then fly one by one to an end point, each calling
/// back as it lands. The run ends when its pool has no item out. Runs on unscaled time, like every
/// item flight. Nothing in the game starts it.
/// </summary>
public class UISpreadGain : MonoBehaviour
{
    [SerializeField] public AnimationCurve m_spreadCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [SerializeField] public AnimationCurve m_gainCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// 0.9 of an effect unit, so items land within 90 canvas units of the start.
    /// </summary>
    [SerializeField] public float m_spreadRadius = 0.9f * UIEffectUnits.PerUnit;
    [SerializeField] public Vector2 m_popDelayRange = new(0.05f, 0.1f);
    [SerializeField] public float m_spreadTime = 0.7f;
    [SerializeField] public float m_scaleTime = 0.3f;
    [SerializeField] public float m_startScale = 0.7f;
    [SerializeField] public float m_gainWait = 0.3f;
    [SerializeField] public float m_gainInterval = 0.1f;
    [SerializeField] public float m_gainTime = 0.6f;

    string m_poolName = "";
    int m_count;
    Vector3 m_start;
    Vector3 m_end;
    Action? m_endCallback;
    Coroutine? m_coRun;
    readonly List<GameBasePool> m_items = new();
    /// <summary>
    /// Raised by coRun before each coGain starts and lowered by coGain on landing.
    /// </summary>
    int m_flying;

    public bool isRunning => m_coRun is not null;

    /// <summary>
    /// Starts a run of <paramref name="count"/> items of the pool; while one runs, a call only
    /// replaces its positions, count and callback.
    /// </summary>
    public void run(string poolName, int count, Vector3 start, Vector3 end, Action? endCallback)
    {
        // The routines read these fields as they go, so a call during a run bends items already
        // flying to the new end, and a new count matters only while items are still being popped.
        m_start = start;
        m_end = end;
        m_count = count;
        m_endCallback = endCallback;
        if (m_coRun is not null) return;
        // Set only for a new run: a running one keeps popping from, and waiting on, the pool it
        // began with.
        m_poolName = poolName;
        m_coRun = StartCoroutine(coRun());
    }

    IEnumerator coRun()
    {
        m_items.Clear();
        var pools = GamePoolManager.instance;
        for (int i = 0; i < m_count; i++)
        {
            if (i > 0) yield return new WaitForSecondsRealtime(Random.Range(m_popDelayRange.x, m_popDelayRange.y));
            var item = pools.pop<GameBasePool>(m_poolName);
            if (item == null)
            {
                Debug.LogWarning("UISpreadGain: no item in pool '" + m_poolName + "'");
                break;
            }
            item.transform.SetParent(transform, false);
            item.transform.position = m_start;
            m_items.Add(item);
            var target = m_start + (Vector3)(Random.insideUnitCircle * m_spreadRadius);
            StartCoroutine(coSpread(item, m_start, target));
        }

        // Counted from the last pop, so with the defaults that item spreads for 0.7 s and rests
        // about 0.3 s before the first one leaves.
        if (m_items.Count > 0) yield return new WaitForSecondsRealtime(m_spreadTime + m_gainWait);
        for (int i = 0; i < m_items.Count; i++)
        {
            if (i > 0) yield return new WaitForSecondsRealtime(m_gainInterval);
            m_flying++;
            StartCoroutine(coGain(m_items[i]));
        }
        while (m_flying > 0 || (pools.getPool(m_poolName)?.getPopCount() ?? 0) > 0) yield return null;
        m_items.Clear();
        m_coRun = null;
    }

    IEnumerator coSpread(GameBasePool item, Vector3 from, Vector3 to)
    {
        var t = item.transform;
        float e = 0f;
        while (e < m_spreadTime)
        {
            e += Time.unscaledDeltaTime;
            float f = Math.Min(e / m_spreadTime, 1f);
            t.position = Vector3.LerpUnclamped(from, to, m_spreadCurve.Evaluate(f));
            float s = m_scaleTime > 0f ? Math.Min(e / m_scaleTime, 1f) : 1f;
            // Grows from m_startScale to 1: with 0.7 and half of m_scaleTime gone, k is 0.7 + 0.3
            // * 0.5 = 0.85.
            float k = m_startScale + (1f - m_startScale) * s;
            t.localScale = new Vector3(k, k, 1f);
            yield return null;
        }
        // Sets the exact end state even if the curve doesn't end at 1, the scaling is slower than
        // the spread, or m_spreadTime is 0 and the loop never ran.
        t.position = to;
        t.localScale = Vector3.one;
    }

    IEnumerator coGain(GameBasePool item)
    {
        var t = item.transform;
        var from = t.position;
        float e = 0f;
        while (e < m_gainTime)
        {
            e += Time.unscaledDeltaTime;
            float f = Math.Min(e / m_gainTime, 1f);
            t.position = Vector3.LerpUnclamped(from, m_end, m_gainCurve.Evaluate(f));
            yield return null;
        }
        t.position = m_end;
        // Given back and uncounted before the callback, so an exception there can't keep coRun
        // waiting on m_flying.
        item.Dispose();
        m_flying--;
        m_endCallback?.Invoke();
    }

    protected override void OnDisable()
    {
        // a hidden run never finishes: give its items back
        foreach (var item in m_items)
            if (item != null && item.gameObject.activeSelf) item.Dispose();
        // With this state cleared, isRunning is false and run can start afresh.
        m_items.Clear();
        m_flying = 0;
        m_coRun = null;
    }
}
