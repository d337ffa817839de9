namespace SoundGen;

/// <summary>
/// SplitMix64. Our own so a seed gives the same sounds on every runtime; System.Random's
/// algorithm is not promised to stay put.
/// </summary>
public sealed class Rng
{
    private ulong m_state;

    public Rng(ulong seed)
    {
        m_state = seed;
    }

    /// <summary>An independent generator per clip, so editing one clip leaves the others' draws alone.</summary>
    public static Rng ForJob(ulong seed, string job)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in job)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return new Rng(seed ^ h);
    }

    public ulong NextULong()
    {
        ulong z = m_state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double NextSigned() => NextDouble() * 2.0 - 1.0;

    public double Range(double low, double high) => low + (high - low) * NextDouble();

    /// <summary>Uniform integer in [0, bound); the tiny modulo bias does not matter for sound.</summary>
    public int NextInt(int bound) => (int)(NextULong() % (ulong)bound);
}
