/*
 * Drives enumerators as coroutines for their MonoBehaviour owners. `start` registers a routine in
 * the active list and under its owner, then `step` runs it to its next yield, where `setWait`
 * turns the yielded value into a wait kind. `update` polls the next-frame, time, predicate and
 * async waits, `endOfFrame` serves its own list, and a nested wait is resumed by `finish` of the
 * routine it waits for. A routine that is inside MoveNext when it is stopped is merely flagged,
 * and is finished once that step returns.
 */
using System.Buffers;
using System.Collections;
using Engine.SceneManagement;

namespace Engine;

/// <summary>
/// Runs routines: the first step inside StartCoroutine, later steps in the coroutine phase
/// (after Update), end-of-frame waits after drawing. A routine dies silently with its runner.
/// </summary>
internal static class CoroutineScheduler
{
    static readonly List<Coroutine> s_active = new();
    static readonly List<Coroutine> s_endOfFrame = new();
    /// <summary>
    /// An owner has an entry only while it has unfinished routines; `finish` removes the entry
    /// together with the last one.
    /// </summary>
    static readonly Dictionary<MonoBehaviour, List<Coroutine>> s_byOwner = new(ReferenceEqualityComparer.Instance);
    static Coroutine[] s_snapshot = new Coroutine[64];
    static long s_nextOrder;

    internal static int activeCount => s_active.Count;

    internal static void reset()
    {
        s_active.Clear();
        s_endOfFrame.Clear();
        s_byOwner.Clear();
        s_nextOrder = 0;
    }

    internal static Coroutine start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine, s_nextOrder++);
        // Registered before the first step, so a stop or a kill coming from inside that step can
        // find it. The first step may also end the routine, in which case the returned handle is
        // already done.
        s_active.Add(co);
        if (!s_byOwner.TryGetValue(owner, out var list))
        {
            list = new List<Coroutine>(2);
            s_byOwner[owner] = list;
        }
        list.Add(co);
        step(co);
        return co;
    }

    internal static void stop(Coroutine co)
    {
        if (co.m_done) return;
        if (co.m_running)
        {
            // An enumerator cannot be ended while it is executing, so the request is left for
            // `step` to act on after MoveNext returns.
            co.m_stopRequested = true;
            return;
        }
        finish(co, resumeWaiters: true);
    }

    internal static void stopByEnumerator(MonoBehaviour owner, IEnumerator routine)
    {
        if (!s_byOwner.TryGetValue(owner, out var list) || list.Count == 0) return;
        var copy = rentCopy(list, out int n);
        try
        {
            for (int i = 0; i < n; i++)
                if (ReferenceEquals(copy[i].m_routine, routine)) stop(copy[i]);
        }
        finally { ArrayPool<Coroutine>.Shared.Return(copy, clearArray: true); }
    }

    // a copy to walk while stopping changes the list: rented, so that a pooled effect switched off in
    // its own routine (the usual end of one) makes no garbage
    static Coroutine[] rentCopy(List<Coroutine> list, out int n)
    {
        // The rented array may be longer than the list, so callers must stop at `n` and must
        // return the array.
        n = list.Count;
        var copy = ArrayPool<Coroutine>.Shared.Rent(n);
        list.CopyTo(copy);
        return copy;
    }

    internal static void stopAll(MonoBehaviour owner)
    {
        if (!s_byOwner.TryGetValue(owner, out var list) || list.Count == 0) return;
        var copy = rentCopy(list, out int n);
        try
        {
            for (int i = 0; i < n; i++) stop(copy[i]);
        }
        finally { ArrayPool<Coroutine>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>The runner went inactive or was destroyed: its routines end with no further steps.</summary>
    internal static void killAll(MonoBehaviour owner)
    {
        if (!s_byOwner.TryGetValue(owner, out var list) || list.Count == 0) return;
        var copy = rentCopy(list, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var co = copy[i];
                // Waiters are resumed even here, but `step` ends those whose own runner is
                // inactive; a waiter on another, active runner goes on.
                if (co.m_running) co.m_stopRequested = true;
                else finish(co, resumeWaiters: true);
            }
        }
        finally { ArrayPool<Coroutine>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>Coroutine phase: resume every routine whose wait is over, in start order.</summary>
    internal static void update()
    {
        int n = s_active.Count;
        if (n == 0) return;
        if (s_snapshot.Length < n) s_snapshot = new Coroutine[Math.Max(n, s_snapshot.Length * 2)];
        // Steps start and finish routines, which changes the active list, so the pass walks a
        // copy; a routine started during the pass is not in it.
        s_active.CopyTo(s_snapshot);
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var co = s_snapshot[i];
            s_snapshot[i] = null!;
            // An earlier step in this pass may have ended this routine after the copy was taken.
            if (co.m_done || co.m_running) continue;
            if (ready(co, frame)) step(co);
        }
    }

    /// <summary>End-of-frame phase: resume the routines that waited for it.</summary>
    internal static void endOfFrame()
    {
        if (s_endOfFrame.Count == 0) return;
        var list = rentCopy(s_endOfFrame, out int n);
        // Emptied before the steps run, so a routine that yields WaitForEndOfFrame again lands in
        // the fresh list and is resumed in the next frame, not twice in this one.
        s_endOfFrame.Clear();
        int frame = Time.frameCount;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var co = list[i];
                if (co.m_done || co.m_wait != Coroutine.WaitKind.EndOfFrame) continue;
                if (co.m_waitFrame > frame) { s_endOfFrame.Add(co); continue; }
                step(co);
            }
        }
        finally { ArrayPool<Coroutine>.Shared.Return(list, clearArray: true); }
    }

    static bool ready(Coroutine co, int frame)
    {
        // A wait needs a later frame than its yield: a null yielded in frame 10 is refused while
        // the frame is 10 and passes in frame 11. Zero-second waits obey this too.
        if (co.m_waitFrame >= frame && co.m_wait != Coroutine.WaitKind.None) return false;
        switch (co.m_wait)
        {
            case Coroutine.WaitKind.None:
            case Coroutine.WaitKind.NextFrame:
                return true;
            case Coroutine.WaitKind.ScaledTime:
                return Time.time >= co.m_waitUntil;
            case Coroutine.WaitKind.RealTime:
                return Time.unscaledTime >= co.m_waitUntil;
            case Coroutine.WaitKind.Predicate:
                try
                {
                    // MoveNext returns true while the wait should go on, hence the negation. If it
                    // throws, the error is reported and the wait counts as over, so the routine is
                    // not stuck.
                    return !((IEnumerator)co.m_waitObject!).MoveNext();
                }
                catch (Exception e)
                {
                    ExceptionReporter.report(e, co.m_owner, "WaitUntil");
                    return true;
                }
            case Coroutine.WaitKind.Async:
                return ((AsyncOperation)co.m_waitObject!).isDone;
            default:
                return false; // nested and end-of-frame waits are resumed by their own events
        }
    }

    static void step(Coroutine co)
    {
        if (co.m_done) return;
        var owner = co.m_owner;
        // Checked before the step, because the runner may have been switched off or destroyed
        // since the routine began to wait.
        if (owner.m_destroyed || !owner.gameObject.activeInHierarchy)
        {
            finish(co, resumeWaiters: true);
            return;
        }
        bool more;
        object? yielded = null;
        co.m_running = true;
        // The old wait is cleared first, so that `finish` does not act on a wait that is already
        // over.
        co.m_wait = Coroutine.WaitKind.None;
        co.m_waitObject = null;
        try
        {
            more = co.m_routine.MoveNext();
            if (more) yielded = co.m_routine.Current;
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, owner, "Coroutine");
            more = false;
        }
        finally
        {
            co.m_running = false;
        }

        // Checked again, since the step itself may have stopped the routine or switched off its
        // runner; what it yielded is then ignored.
        if (!more || co.m_stopRequested || owner.m_destroyed || !owner.gameObject.activeInHierarchy)
        {
            finish(co, resumeWaiters: true);
            return;
        }
        setWait(co, yielded);
    }

    static void setWait(Coroutine co, object? yielded)
    {
        int frame = Time.frameCount;
        co.m_waitFrame = frame;
        switch (yielded)
        {
            case null:
                co.m_wait = Coroutine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                co.m_wait = Coroutine.WaitKind.ScaledTime;
                // Negative delays count as zero. At time 2.0 a wait of 0.5 is over in the first
                // later frame whose time is at least 2.5.
                co.m_waitUntil = Time.time + Math.Max(0f, w.m_seconds);
                break;
            case WaitForSecondsRealtime r:
                co.m_wait = Coroutine.WaitKind.RealTime;
                co.m_waitUntil = Time.unscaledTime + Math.Max(0f, r.waitTime);
                break;
            case WaitForEndOfFrame:
                co.m_wait = Coroutine.WaitKind.EndOfFrame;
                s_endOfFrame.Add(co);
                break;
            case AsyncOperation op:
                co.m_wait = Coroutine.WaitKind.Async;
                co.m_waitObject = op;
                break;
            case Coroutine nested:
                waitOn(co, nested);
                break;
            // This type is an IEnumerator as well, so it has to be matched before the bare
            // enumerator case; it is polled here, not run as a child routine.
            case CustomYieldInstruction custom:
                co.m_wait = Coroutine.WaitKind.Predicate;
                co.m_waitObject = custom;
                break;
            case IEnumerator inner:
                // a bare enumerator runs as a nested routine of the same runner
                var child = start(co.m_owner, inner);
                // The child has already taken its first step inside `start` and may be over; only
                // a live one is remembered, so that it can be stopped with its parent.
                if (!child.m_done) co.m_ownedChild = child;
                waitOn(co, child);
                break;
            default:
                co.m_wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

    static void waitOn(Coroutine co, Coroutine nested)
    {
        if (nested.m_done)
        {
            // already over: continue at once
            step(co);
            return;
        }
        co.m_wait = Coroutine.WaitKind.Nested;
        co.m_waitObject = nested;
        (nested.m_waiters ??= new List<Coroutine>(1)).Add(co);
    }

    static void finish(Coroutine co, bool resumeWaiters)
    {
        if (co.m_done) return;
        // Set before the lists are touched and the waiters resumed, so a second call for the same
        // routine returns at the top.
        co.m_done = true;
        s_active.Remove(co);
        if (co.m_wait == Coroutine.WaitKind.EndOfFrame) s_endOfFrame.Remove(co);
        // Stopped while waiting on another routine: it leaves that routine's waiter list so that
        // it is not resumed later.
        if (co.m_waitObject is Coroutine waitedOn && waitedOn.m_waiters is not null) waitedOn.m_waiters.Remove(co);
        var owned = co.m_ownedChild;
        co.m_ownedChild = null;
        if (owned is not null && !owned.m_done)
        {
            if (owned.m_running) owned.m_stopRequested = true;
            else finish(owned, resumeWaiters: false);
        }
        if (s_byOwner.TryGetValue(co.m_owner, out var list))
        {
            list.Remove(co);
            if (list.Count == 0) s_byOwner.Remove(co.m_owner);
        }
        if (!resumeWaiters || co.m_waiters is null) return;
        // detached first, so nothing can change it while the waiters go on (no copy: a nested routine ends in a quiet frame)
        var waiters = co.m_waiters;
        co.m_waiters = null;
        for (int i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i];
            // A waiter resumed earlier in this loop may have stopped this one or let it move on to
            // another wait.
            if (w.m_done || !ReferenceEquals(w.m_waitObject, co)) continue;
            step(w); // right after the nested routine's last step, in the same phase
        }
    }
}
