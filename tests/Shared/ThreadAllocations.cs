namespace TestSupport;

/// <summary>
/// Counts bytes allocated on the calling thread: <c>begin()</c>, the work, then
/// <c>GC.GetAllocatedBytesForCurrentThread() - begin</c>. The runtime's per-thread counter also moves,
/// by up to one allocation buffer (about 8 KB), when a background collection that another thread started
/// retires this thread's half-used buffer: its unused rest reads as allocated. So the count starts with the
/// buffer retired by a gen-0 collection; work that allocates nothing then reads exactly zero, however much
/// garbage the other threads make meanwhile.
/// </summary>
static class ThreadAllocations
{
    public static long begin()
    {
        GC.Collect(0);
        return GC.GetAllocatedBytesForCurrentThread();
    }
}
