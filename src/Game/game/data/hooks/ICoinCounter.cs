/// <summary>Runs the on-screen coin counters from one total to the next.</summary>
public interface ICoinCounter
{
    void runCoinCounter(long before, long after);
}
