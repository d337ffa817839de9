namespace Zelib;

/// <summary>A group of schedule works by integer key, advanced in creation order.</summary>
public class Scheduler : IDisposable
{
    readonly OrderedDictionary<int, ScheduleWork> m_scheduleWorks = new();
    protected readonly HashSet<int> endScheduleWorkKey = new();

    public void CreateScheduleWork(int key, DateTime start, TimeSpan interval, Action<int>? onReachTime) =>
        CreateScheduleWork(key, start, interval, onReachTime, false);

    /// <summary>Adds a work; a key already taken keeps its work.</summary>
    public void CreateScheduleWork(int key, DateTime start, TimeSpan interval, Action<int>? onReachTime, bool loop)
    {
        if (m_scheduleWorks.ContainsKey(key)) return;
        m_scheduleWorks.Add(key, new ScheduleWork(start, interval, onReachTime, loop));
    }

    public ScheduleWork? GetScheduleWork(int key) => m_scheduleWorks.TryGetValue(key, out var w) ? w : null;

    public int GetScheduleWorkCount() => m_scheduleWorks.Count;

    public IEnumerator<KeyValuePair<int, ScheduleWork>> GetScheduleEnumerator() => m_scheduleWorks.GetEnumerator();

    /// <summary>Marks the work ended; the next update pass removes it.</summary>
    public void EndScheduleWork(int key)
    {
        if (m_scheduleWorks.TryGetValue(key, out var w)) w.IsEnd = true;
    }

    public void RemoveScheduleWork(int key)
    {
        if (!m_scheduleWorks.Remove(key, out var w)) return;
        w.Dispose();
    }

    public void SyncScheduleWorks()
    {
        for (int k = 0; k < m_scheduleWorks.Count; k++) m_scheduleWorks.GetAt(k).Value.SyncWork();
    }

    public void SyncScheduleWork(int key) => GetScheduleWork(key)?.SyncWork();

    public void SyncScheduleWork(int key, DateTime syncTime) => GetScheduleWork(key)?.SyncWork(syncTime);

    public void SyncScheduleTimes()
    {
        for (int k = 0; k < m_scheduleWorks.Count; k++)
        {
            var w = m_scheduleWorks.GetAt(k).Value;
            w.SyncTime(w.StartTime);
        }
    }

    public void SyncScheduleTimes(DateTime syncTime)
    {
        for (int k = 0; k < m_scheduleWorks.Count; k++) m_scheduleWorks.GetAt(k).Value.SyncTime(syncTime);
    }

    public void SyncScheduleTime(int key)
    {
        var w = GetScheduleWork(key);
        w?.SyncTime(w.StartTime);
    }

    public void SyncScheduleTime(int key, DateTime syncTime) => GetScheduleWork(key)?.SyncTime(syncTime);

    /// <summary>One pass: works ended before it are removed, the others advance (and may end, staying readable until the next pass).</summary>
    public void Update()
    {
        if (m_scheduleWorks.Count == 0) return;
        // By index, so a callback that breaks the no-create rule cannot fault the pass.
        for (int k = 0; k < m_scheduleWorks.Count; k++)
        {
            var (key, work) = m_scheduleWorks.GetAt(k);
            if (work.IsEnd) endScheduleWorkKey.Add(key);
            else work.Update();
        }
        if (endScheduleWorkKey.Count == 0) return;
        foreach (var key in endScheduleWorkKey) RemoveScheduleWork(key);
        endScheduleWorkKey.Clear();
    }

    public virtual void Dispose() => Dispose(true);

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        for (int k = 0; k < m_scheduleWorks.Count; k++) m_scheduleWorks.GetAt(k).Value.Dispose();
        m_scheduleWorks.Clear();
    }
}
