/*
 * Drives groups of timed works, each group a Scheduler found by an integer type and each work by a
 * key within it. Initialize starts a coroutine that updates every scheduler once per frame;
 * without it, works never advance by themselves. The remaining methods look up one group or walk
 * them all and forward the call, and an unknown type or key is ignored or yields null or 0. The
 * Sync methods catch works up with the clock after time away.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Holds the schedulers by type and advances them once per frame, after the regular updates.</summary>
public class SchedulerManager<T> : MonoSingleton<T>, IDisposable where T : SchedulerManager<T>
{
    /// <summary>
    /// Ordered so that passes can walk it by index: a scheduler added by a work's callback is
    /// appended and reached in the same pass, where a foreach would throw.
    /// </summary>
    readonly OrderedDictionary<int, Scheduler> m_scheduler = new();
    protected Coroutine? m_coUpdate;

    /// <summary>Starts the per-frame routine; meant to be called once.</summary>
    public virtual void Initialize()
    {
        m_coUpdate = StartCoroutine(coUpdate());
    }

    IEnumerator coUpdate()
    {
        while (true)
        {
            for (int k = 0; k < m_scheduler.Count; k++) m_scheduler.GetAt(k).Value.Update();
            yield return null;
        }
    }

    /// <summary>
    /// Makes the scheduler on first use. If workKey is taken, the existing work stays and the new
    /// arguments are ignored. A start in the past does not shorten the first wait by itself,
    /// because works count frame time from zero until a time sync.
    /// </summary>
    public void CreateScheduler(int type, int workKey, DateTime start, TimeSpan interval, Action<int>? onReachTime, bool loop)
    {
        if (!m_scheduler.TryGetValue(type, out var scheduler))
        {
            scheduler = new Scheduler();
            m_scheduler.Add(type, scheduler);
        }
        scheduler.CreateScheduleWork(workKey, start, interval, onReachTime, loop);
    }

    public Scheduler? GetScheduler(int type) => m_scheduler.TryGetValue(type, out var s) ? s : null;

    public ScheduleWork? GetScheduleWork(int type, int workKey) => GetScheduler(type)?.GetScheduleWork(workKey);

    public int GetSchedulerCount() => m_scheduler.Count;

    public int GetScheduleWorkCount(int type) => GetScheduler(type)?.GetScheduleWorkCount() ?? 0;

    public int getAllScheduleWorkCount()
    {
        int total = 0;
        for (int k = 0; k < m_scheduler.Count; k++) total += m_scheduler.GetAt(k).Value.GetScheduleWorkCount();
        return total;
    }

    public IEnumerator<KeyValuePair<int, Scheduler>> GetSchedulerEnumerator() => m_scheduler.GetEnumerator();

    /// <summary>
    /// Only marks the work, which stays readable and counted until the next pass removes it;
    /// RemoveScheduleWork drops it at once. Neither fires the callback.
    /// </summary>
    public void EndScheduleWork(int type, int workKey) => GetScheduler(type)?.EndScheduleWork(workKey);

    public void RemoveScheduleWork(int type, int workKey) => GetScheduler(type)?.RemoveScheduleWork(workKey);

    public void RemoveScheduler(int type)
    {
        if (!m_scheduler.Remove(type, out var s)) return;
        s.Dispose();
    }

    /// <summary>
    /// Affects the works present now; ones created later start at speed 1.
    /// </summary>
    public void SetSpeed(int type, float speed)
    {
        var s = GetScheduler(type);
        if (s == null) return;
        var e = s.GetScheduleEnumerator();
        while (e.MoveNext()) e.Current.Value.Speed = speed;
    }

    public void SetSpeed(int type, int workKey, float speed)
    {
        var w = GetScheduleWork(type, workKey);
        if (w != null) w.Speed = speed;
    }

    public void SetPauseAll(bool pause)
    {
        for (int k = 0; k < m_scheduler.Count; k++)
        {
            var e = m_scheduler.GetAt(k).Value.GetScheduleEnumerator();
            while (e.MoveNext()) e.Current.Value.Pause = pause;
        }
    }

    /// <summary>
    /// Fires each callback with the whole intervals since its start, even for paused works: 35 s at
    /// a 10 s interval reports 3. Nothing is advanced, so a repeated call reports them again.
    /// </summary>
    public void SyncAllSchedulerWorks()
    {
        for (int k = 0; k < m_scheduler.Count; k++) m_scheduler.GetAt(k).Value.SyncScheduleWorks();
    }

    public void SyncSchedulerWorks(int type) => GetScheduler(type)?.SyncScheduleWorks();

    public void SyncScheduleWork(int type, int workKey) => GetScheduler(type)?.SyncScheduleWork(workKey);

    public void SyncScheduleWork(int type, int workKey, DateTime syncTime) => GetScheduler(type)?.SyncScheduleWork(workKey, syncTime);

    /// <summary>
    /// Fires no callbacks. In the same example a looping work is left 5 s into its interval, while
    /// a one-shot is marked ended, so use the works sync to have elapsed intervals reported.
    /// </summary>
    public void SyncAllSchedulerTimes()
    {
        for (int k = 0; k < m_scheduler.Count; k++) m_scheduler.GetAt(k).Value.SyncScheduleTimes();
    }

    public void SyncSchedulerTimes(int type) => GetScheduler(type)?.SyncScheduleTimes();

    /// <summary>
    /// Here syncTime becomes the start to count from, whereas in SyncScheduleWork it is the moment
    /// to count up to.
    /// </summary>
    public void SyncSchedulerTimes(int type, DateTime syncTime) => GetScheduler(type)?.SyncScheduleTimes(syncTime);

    public void SyncScheduleTime(int type, int workKey) => GetScheduler(type)?.SyncScheduleTime(workKey);

    public void SyncScheduleTime(int type, int workKey, DateTime syncTime) => GetScheduler(type)?.SyncScheduleTime(workKey, syncTime);

    /// <summary>Drops every scheduler and work; the per-frame routine keeps running.</summary>
    public virtual void Dispose() => Dispose(true);

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        for (int k = 0; k < m_scheduler.Count; k++) m_scheduler.GetAt(k).Value.Dispose();
        m_scheduler.Clear();
    }
}
