namespace Engine;

/// <summary>
/// Logs exceptions thrown by hooks, routines and callbacks so the frame goes on. A hook that
/// throws every frame is logged once, then as a repeat count at 10, 100, 1000 … occurrences.
/// </summary>
public static class ExceptionReporter
{
    static readonly object s_lock = new();
    static readonly Dictionary<(int, string, string), int> s_counts = new();

    public static void report(Exception e, Object? source, string where)
    {
        try
        {
            var key = (source is null ? 0 : source.GetInstanceID(), where, e.GetType().FullName + ":" + e.Message);
            int n;
            lock (s_lock)
            {
                s_counts.TryGetValue(key, out n);
                n++;
                s_counts[key] = n;
            }
            if (n == 1)
            {
                var ctx = source is null ? where : where + " of " + describe(source);
                Debug.LogError("Exception in " + ctx + ": " + e.GetType().Name + ": " + e.Message);
                Debug.LogException(e);
            }
            else if (isRepeatMark(n))
            {
                Debug.LogError("Exception in " + where + (source is null ? "" : " of " + describe(source)) + " repeated " + n + " times: " + e.Message);
            }
        }
        catch
        {
            // never let reporting fail the loop
        }
    }

    static bool isRepeatMark(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    static string describe(Object o)
    {
        try
        {
            return o is Component c && c.gameObject is not null ? c.GetType().Name + " on '" + c.gameObject.name + "'" : o.GetType().Name + " '" + o.name + "'";
        }
        catch
        {
            return o.GetType().Name;
        }
    }

    internal static void reset()
    {
        lock (s_lock) s_counts.Clear();
    }
}
