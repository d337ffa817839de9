namespace Engine;

/// <summary>
/// Per-phase hook lists. Hooks run in (order, registration) order; a throwing hook is logged
/// and the frame goes on. Reset actions run when a new host starts, so subsystems drop state.
/// </summary>
public static class FrameHooks
{
    sealed record Hook(int order, long seq, string name, Action action);

    static readonly Dictionary<FramePhase, List<Hook>> s_hooks = new();
    static readonly Dictionary<FramePhase, Hook[]> s_snapshots = new();
    static readonly List<(string name, Action action)> s_resets = new();
    static long s_seq;

    /// <summary>Adds a hook; a second hook of the same name in the same phase replaces the first.</summary>
    public static void add(FramePhase phase, string name, Action action, int order = 0)
    {
        if (!s_hooks.TryGetValue(phase, out var list)) s_hooks[phase] = list = new List<Hook>();
        list.RemoveAll(h => h.name == name);
        list.Add(new Hook(order, s_seq++, name, action));
        list.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        s_snapshots[phase] = list.ToArray();
    }

    public static void remove(FramePhase phase, string name)
    {
        if (!s_hooks.TryGetValue(phase, out var list)) return;
        list.RemoveAll(h => h.name == name);
        s_snapshots[phase] = list.ToArray();
    }

    /// <summary>Registers an action run whenever a host starts (tests start many).</summary>
    public static void onReset(string name, Action action)
    {
        s_resets.RemoveAll(r => r.name == name);
        s_resets.Add((name, action));
    }

    internal static void run(FramePhase phase)
    {
        if (!s_snapshots.TryGetValue(phase, out var hooks)) return;
        foreach (var h in hooks)
        {
            try { h.action(); }
            catch (Exception e) { ExceptionReporter.report(e, null, h.name); }
        }
    }

    internal static void runResets()
    {
        foreach (var (name, action) in s_resets.ToArray())
        {
            try { action(); }
            catch (Exception e) { ExceptionReporter.report(e, null, "reset " + name); }
        }
    }
}
