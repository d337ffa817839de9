namespace Engine;

/// <summary>
/// Counts durations for percentiles without keeping every frame: 1 µs steps up to 16 ms, then 64 µs steps
/// up to about a second (longer ones count as that). Allocates only when made.
/// </summary>
internal sealed class FrameStatsHistogram
{
    const int fineCount = 16384;
    const int coarseStep = 64;
    const int coarseCount = 16384;

    readonly int[] m_counts = new int[fineCount + coarseCount];
    long m_total;

    internal long total => m_total;

    internal void add(long ns)
    {
        long us = ns <= 0 ? 0 : ns / 1000;
        long index = us < fineCount ? us : fineCount + Math.Min((us - fineCount) / coarseStep, coarseCount - 1);
        m_counts[index]++;
        m_total++;
    }

    /// <summary>The duration in ms below which the given share (0..1) of the counted frames fall.</summary>
    internal double percentileMs(double share)
    {
        if (m_total == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(share * m_total));
        long seen = 0;
        for (int i = 0; i < m_counts.Length; i++)
        {
            seen += m_counts[i];
            if (seen < rank) continue;
            long us = i < fineCount ? i : fineCount + (long)(i - fineCount) * coarseStep;
            return us / 1000.0;
        }
        return (fineCount + (long)coarseCount * coarseStep) / 1000.0;
    }
}
