/// <summary>Runs the on-screen coin counters from one total to the next.</summary>
public interface ICoinCounter
{
    void runCoinCounter(long before, long after);

    /// <summary>
    /// Coins were booked without a count (it comes later, in a quiet frame, over part of this range):
    /// make now what the counters will show.
    /// </summary>
    void prepareCoinCounter(long before, long after) { }
}
