namespace Engine.Tests.Runtime;

public class ThreadAllocationsTests
{
    static double spin(int seed)
    {
        double a = 0;
        for (int k = 0; k < 20000; k++) a += Math.Sqrt(k + seed);
        return a;
    }

    /// <summary>
    /// Another thread's large buffers keep background collections running while this thread does work
    /// that allocates nothing: every count reads zero. (Read from a half-used buffer, some read a few KB.)
    /// </summary>
    [Fact]
    public void WorkThatAllocatesNothingCountsZeroWhileOtherThreadsCollect()
    {
        bool stop = false;
        var garbage = new Thread(() =>
        {
            while (!Volatile.Read(ref stop)) GC.KeepAlive(new byte[100_000]);
        });
        var counts = new long[40];
        double sum = spin(0);
        garbage.Start();
        try
        {
            for (int w = 0; w < counts.Length; w++)
            {
                _ = new object(); // a half-used buffer
                long before = ThreadAllocations.begin();
                for (int i = 0; i < 50; i++) sum += spin(i);
                counts[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            garbage.Join();
        }
        Assert.True(sum > 0);
        Assert.All(counts, c => Assert.Equal(0, c));
    }
}
