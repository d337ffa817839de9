using Engine.SceneManagement;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Per-frame figures of a run (<see cref="HostOptions.FrameStatsPath"/>): one CSV row per frame with the CPU
/// time of each part of the frame, the bytes the main thread allocated and the collection counts, and a
/// summary at exit. The frame loop fills preallocated rows; a background thread formats and writes them in
/// blocks without allocating, so recording adds no garbage to the frames it measures.
/// A steady frame is one with no input edge (press, release, key, text, scroll), no scene loaded or
/// unloaded, no load pending or finishing, nothing instantiated, no platform screen coming up or going away
/// (a window of its own) and no interface dump written (the dump serves an outside tool, not the game).
/// The frame after one that instantiated is not steady either when it runs Starts: a clone made during a
/// frame starts in the next one (a window opened by a tween or routine sets its texts there).
/// A window opening (<see cref="markWindowOpened"/>: a kept window shown again makes no clone) makes its
/// frame and the next one not steady. A frame in which the game pauses or resumes, or gains or loses focus
/// (the window minimised, restored or switched away from: an input edge from the window system), is not
/// steady either.
/// </summary>
public sealed class FrameStats
{
    const int blockSize = 64;
    const int blockCount = 64;

    /// <summary>Window openings so far (<see cref="markWindowOpened"/>).</summary>
    static int s_windowOpenings;

    /// <summary>
    /// Tells the frame stats that a window opens in this frame, a new one or a kept one shown again: the
    /// frame and the next one (where the window lays out and first draws its parts) are not steady.
    /// </summary>
    public static void markWindowOpened() => s_windowOpenings++;

    /// <summary>Pause, resume and focus changes so far (the host tells them as it passes them on).</summary>
    static int s_appStateChanges;

    internal static void markAppStateChanged() => s_appStateChanges++;

    /// <summary>Names the top game window for the rows; must not allocate (return a kept string).</summary>
    public static Func<string?>? windowName { get; set; }

    const string header = "frame,scene,window,steady,interval_ms,wall_ms,input_ms,update_ms,animate_ms,prep_ms,draw_ms,end_ms,own_ms,alloc_bytes,gc0,gc1,gc2,input_edges,scene_loads,instantiations,pending_loads";

    readonly FileStream m_file;
    readonly FrameStatsRow[][] m_blocks = new FrameStatsRow[blockCount][];
    readonly int[] m_blockFill = new int[blockCount];
    readonly Queue<int> m_full = new(blockCount);
    readonly Stack<int> m_free = new(blockCount);
    readonly object m_lock = new();
    readonly Thread m_writer;
    readonly byte[] m_text = new byte[blockSize * 1024];
    bool m_closing;
    bool m_finished;
    int m_current;
    int m_fill;

    // the frame being measured
    FrameStatsRow m_row;
    long m_lapNs;
    long m_startTicks;
    long m_lastStartTicks;
    long m_startAllocated;
    int m_startEdges;
    int m_startLoads;
    int m_startAssetLoads;
    int m_startInstantiations;
    int m_startPending;
    int m_startDumps;
    int m_startOverlays;
    int m_startStarts;
    int m_startOpenings;
    int m_startAppStates;
    bool m_lastInstantiated;
    bool m_lastOpened;

    // the summary
    readonly FrameStatsHistogram m_input = new(), m_update = new(), m_animate = new(), m_prep = new(), m_draw = new(), m_end = new();
    readonly FrameStatsHistogram m_own = new(), m_ownSteady = new(), m_drawSteady = new(), m_interval = new(), m_intervalSteady = new();
    long m_frames;
    long m_steadyFrames;
    long m_steadyAllocated;
    long m_steadyAllocatedMax;
    long m_steadyAllocating;
    readonly int m_firstGc0 = GC.CollectionCount(0), m_firstGc1 = GC.CollectionCount(1), m_firstGc2 = GC.CollectionCount(2);

    public string path { get; }

    /// <summary>The summary line, once the run has finished.</summary>
    public string? summary { get; private set; }

    FrameStats(string path, FileStream file)
    {
        this.path = path;
        m_file = file;
        for (int i = 0; i < blockCount; i++)
        {
            m_blocks[i] = new FrameStatsRow[blockSize];
            if (i > 0) m_free.Push(i);
        }
        var head = Encoding.UTF8.GetBytes(header + "\n");
        m_file.Write(head, 0, head.Length);
        m_writer = new Thread(writeLoop) { IsBackground = true, Name = "frame stats" };
        m_writer.Start();
    }

    /// <summary>Opens the file; null (and a log line) when it cannot be written.</summary>
    internal static FrameStats? open(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            return new FrameStats(path, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("Frame stats cannot be written to " + path + ": " + e.Message);
            return null;
        }
    }

    internal void beginFrame()
    {
        m_row = default;
        m_startTicks = Stopwatch.GetTimestamp();
        m_row.intervalNs = m_lastStartTicks == 0 ? 0 : ticksToNs(m_startTicks - m_lastStartTicks);
        m_lastStartTicks = m_startTicks;
        m_startEdges = InputState.edgeCount;
        m_startLoads = SceneManager.loadCount;
        m_startAssetLoads = Resources.loadCount;
        m_startInstantiations = Instantiation.count;
        m_startPending = AsyncOperationQueue.count;
        m_startDumps = IntrospectionDump.writeCount;
        m_startOverlays = PlatformOverlayState.changeCount;
        m_startStarts = EngineRuntime.startCount;
        m_startOpenings = s_windowOpenings;
        m_startAppStates = s_appStateChanges;
        m_startAllocated = GC.GetAllocatedBytesForCurrentThread();
        m_lapNs = ThreadCpuClock.nowNs();
    }

    long lap()
    {
        long now = ThreadCpuClock.nowNs();
        long d = now - m_lapNs;
        m_lapNs = now;
        return d;
    }

    internal void endInput() => m_row.inputNs += lap();

    internal void endUpdate() => m_row.updateNs += lap();

    internal void endAnimate() => m_row.animateNs += lap();

    internal void endPrep() => m_row.prepNs += lap();

    internal void endDraw() => m_row.drawNs += lap();

    internal void endOther() => m_row.endNs += lap();

    internal void endFrame()
    {
        m_row.endNs += lap();
        m_row.allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - m_startAllocated;
        m_row.wallNs = ticksToNs(Stopwatch.GetTimestamp() - m_startTicks);
        m_row.frame = Time.frameCount;
        m_row.scene = EngineRuntime.s_activeScene?.name ?? "";
        m_row.window = windowName?.Invoke();
        // edges counted since the frame began (the platform poll adds them)
        m_row.inputEdges = InputState.edgeCount - m_startEdges;
        m_row.sceneLoads = SceneManager.loadCount - m_startLoads;
        m_row.instantiations = Instantiation.count - m_startInstantiations;
        // a load that finished in this frame ran its completion here
        m_row.asyncPending = Math.Max(AsyncOperationQueue.count, m_startPending);
        m_row.gc0 = GC.CollectionCount(0);
        m_row.gc1 = GC.CollectionCount(1);
        m_row.gc2 = GC.CollectionCount(2);
        bool clonesStarted = m_lastInstantiated && EngineRuntime.startCount != m_startStarts;
        m_lastInstantiated = m_row.instantiations > 0;
        bool opened = s_windowOpenings != m_startOpenings;
        bool opening = opened || m_lastOpened;
        m_lastOpened = opened;
        m_row.steady = !opening && s_appStateChanges == m_startAppStates && m_row.inputEdges == 0 && m_row.sceneLoads == 0 && m_row.instantiations == 0 && m_row.asyncPending == 0
            && !clonesStarted && Resources.loadCount == m_startAssetLoads && IntrospectionDump.writeCount == m_startDumps && PlatformOverlayState.changeCount == m_startOverlays
            && !PlatformOverlayState.changedSinceUpdate;
        count(in m_row);

        m_blocks[m_current][m_fill++] = m_row;
        if (m_fill == blockSize) handOver();
    }

    void count(in FrameStatsRow r)
    {
        m_frames++;
        m_input.add(r.inputNs);
        m_update.add(r.updateNs);
        m_animate.add(r.animateNs);
        m_prep.add(r.prepNs);
        m_draw.add(r.drawNs);
        m_end.add(r.endNs);
        m_own.add(r.ownNs);
        if (r.intervalNs > 0) m_interval.add(r.intervalNs);
        if (!r.steady) return;
        m_steadyFrames++;
        m_ownSteady.add(r.ownNs);
        m_drawSteady.add(r.drawNs);
        if (r.intervalNs > 0) m_intervalSteady.add(r.intervalNs);
        m_steadyAllocated += r.allocatedBytes;
        if (r.allocatedBytes > m_steadyAllocatedMax) m_steadyAllocatedMax = r.allocatedBytes;
        if (r.allocatedBytes > 0) m_steadyAllocating++;
    }

    void handOver()
    {
        lock (m_lock)
        {
            m_blockFill[m_current] = m_fill;
            m_full.Enqueue(m_current);
            Monitor.PulseAll(m_lock);
            // the writer is far behind only on a stalled disk: wait rather than grow
            while (m_free.Count == 0) Monitor.Wait(m_lock);
            m_current = m_free.Pop();
        }
        m_fill = 0;
    }

    /// <summary>Writes what is left and the summary, and closes the file. Runs once, at quit.</summary>
    internal void finish()
    {
        if (m_finished) return;
        m_finished = true;
        lock (m_lock)
        {
            if (m_fill > 0)
            {
                m_blockFill[m_current] = m_fill;
                m_full.Enqueue(m_current);
            }
            m_closing = true;
            Monitor.PulseAll(m_lock);
        }
        m_writer.Join();
        summary = makeSummary();
        try
        {
            var tail = Encoding.UTF8.GetBytes("# " + summary + "\n");
            m_file.Write(tail, 0, tail.Length);
            m_file.Dispose();
        }
        catch (IOException e)
        {
            Debug.LogError("Frame stats could not be finished in " + path + ": " + e.Message);
        }
        Debug.Log(summary);
    }

    void writeLoop()
    {
        while (true)
        {
            int block;
            lock (m_lock)
            {
                while (m_full.Count == 0 && !m_closing) Monitor.Wait(m_lock);
                if (m_full.Count == 0) return;
                block = m_full.Dequeue();
            }
            try
            {
                var rows = m_blocks[block];
                int n = m_blockFill[block];
                int at = 0;
                for (int i = 0; i < n; i++)
                {
                    at = FrameStatsFormat.row(m_text, at, in rows[i]);
                    if (at > m_text.Length - 1024) { m_file.Write(m_text, 0, at); at = 0; }
                }
                m_file.Write(m_text, 0, at);
                m_file.Flush();
            }
            catch (IOException)
            {
                // a full disk loses rows, not the game; the summary still comes at exit
            }
            lock (m_lock)
            {
                m_free.Push(block);
                Monitor.PulseAll(m_lock);
            }
        }
    }

    string makeSummary()
    {
        var c = CultureInfo.InvariantCulture;
        string p(FrameStatsHistogram h) => string.Format(c, "{0:0.000}/{1:0.000}/{2:0.000}", h.percentileMs(0.5), h.percentileMs(0.95), h.percentileMs(0.99));
        double mean = m_steadyFrames == 0 ? 0 : m_steadyAllocated / (double)m_steadyFrames;
        int gc0 = GC.CollectionCount(0) - m_firstGc0, gc1 = GC.CollectionCount(1) - m_firstGc1, gc2 = GC.CollectionCount(2) - m_firstGc2;
        var clock = ThreadCpuClock.isThreadTime ? "main-thread CPU time" : "wall time";
        return string.Format(c,
            "frame-stats: {0} frames, {1} steady; ms p50/p95/p99 ({2}): input {3}, update {4}, animate {5}, prep {6}, draw {7}, end {8}, own {9}, own steady {10}, draw steady {11}; "
            + "frame interval ms p50/p95/p99: all {12}, steady {13}; allocated per steady frame: mean {14:0.#} B, max {15} B, {16} steady frames above 0 B; "
            + "collections during the run: gen0 {17}, gen1 {18}, gen2 {19}",
            m_frames, m_steadyFrames, clock, p(m_input), p(m_update), p(m_animate), p(m_prep), p(m_draw), p(m_end), p(m_own), p(m_ownSteady), p(m_drawSteady),
            p(m_interval), p(m_intervalSteady), mean, m_steadyAllocatedMax, m_steadyAllocating, gc0, gc1, gc2);
    }

    static long ticksToNs(long ticks) => (long)(ticks * (1e9 / Stopwatch.Frequency));
}
