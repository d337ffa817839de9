/*
 * Carries one frame's measurements by value from the frame loop into preallocated blocks, which
 * the writer thread later formats.
 */
namespace Engine;

/// <summary>One frame's figures as the frame loop measured them; durations in ns.</summary>
internal struct FrameStatsRow
{
    public int frame;
    public string scene;
    public string? window;
    public bool steady;
    public long intervalNs;
    public long wallNs;
    public long inputNs;
    public long updateNs;
    public long animateNs;
    public long prepNs;
    public long drawNs;
    public long endNs;
    public long allocatedBytes;
    /// <summary>
    /// Running process totals at frame end, not this frame's collections.
    /// </summary>
    public int gc0;
    public int gc1;
    public int gc2;
    public int inputEdges;
    public int sceneLoads;
    public int instantiations;
    public int asyncPending;

    /// <summary>
    /// Leaves out drawNs, which is reported separately.
    /// </summary>
    public readonly long ownNs => inputNs + updateNs + animateNs + prepNs + endNs;
}
